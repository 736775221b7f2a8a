namespace Bunbelt.Engine.Physics;

/// <summary>Orders hits nearest first; one shared instance so sorting allocates nothing.</summary>
internal sealed class RaycastHitDistanceComparer : IComparer<RaycastHit>
{
    public static readonly RaycastHitDistanceComparer Instance = new();

    public int Compare(RaycastHit x, RaycastHit y) => x.Distance.CompareTo(y.Distance);
}
