using System.Runtime.CompilerServices;

namespace Bunbelt.Engine.Diagnostics;

/// <summary>
/// One kind of work by one object, as <see cref="AllocationProbe.Site"/> tells it: equal when
/// the same object did the same kind of work (objects compared by identity, never by value).
/// </summary>
public readonly struct AllocationSite : IEquatable<AllocationSite>
{
    public AllocationSite(string what, object? who, object? detail)
    {
        What = what;
        Who = who;
        Detail = detail;
    }

    public string What { get; }

    public object? Who { get; }

    public object? Detail { get; }

    public bool Equals(AllocationSite other) =>
        string.Equals(What, other.What, StringComparison.Ordinal) && ReferenceEquals(Who, other.Who) && ReferenceEquals(Detail, other.Detail);

    public override bool Equals(object? obj) => obj is AllocationSite other && Equals(other);

    public override int GetHashCode() =>
        HashCode.Combine(What, Who is null ? 0 : RuntimeHelpers.GetHashCode(Who), Detail is null ? 0 : RuntimeHelpers.GetHashCode(Detail));

    public static bool operator ==(AllocationSite left, AllocationSite right) => left.Equals(right);

    public static bool operator !=(AllocationSite left, AllocationSite right) => !left.Equals(right);
}
