namespace Bunbelt.Engine.Physics;

/// <summary>Orders hits nearest first; one shared instance so sorting allocates nothing.</summary>
internal sealed class RaycastHitDistanceComparer : IComparer<RaycastHit>
{
    public static readonly RaycastHitDistanceComparer Instance = new();

    /// <summary>
    /// The comparison as a delegate made once: sorting a list with a comparer object wraps it in
    /// a new delegate on every sort, which a ray cast repeated every few frames cannot afford.
    /// </summary>
    public static readonly Comparison<RaycastHit> ByDistance = Instance.Compare;

    public int Compare(RaycastHit x, RaycastHit y) => x.Distance.CompareTo(y.Distance);
}
