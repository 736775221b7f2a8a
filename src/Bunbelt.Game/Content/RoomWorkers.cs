namespace Bunbelt.Game.Content;

/// <summary>
/// The restaurant's staff: the hidden general workers that hiring shows one by one, the register
/// workers and cooks present from the start, the office worker of the HR room, and their shirts.
/// </summary>
public sealed class RoomWorkers
{
    /// <summary>How many general workers wait hidden to be hired: one per level of the hire upgrade.</summary>
    public int GeneralWorkers { get; init; } = 5;

    /// <summary>Where a hired general worker appears.</summary>
    public float[] GeneralWorkerStart { get; init; } = [];

    /// <summary>Register workers in the restaurant, hidden until shown (by a purchase, say) unless counted in <see cref="RegisterWorkersShown"/>.</summary>
    public int RegisterWorkers { get; init; }

    /// <summary>How many of the register workers stand in the restaurant from the start.</summary>
    public int RegisterWorkersShown { get; init; }

    public float[] RegisterWorkerStart { get; init; } = [];

    /// <summary>Cooks present from the start, wandering the kitchen's way points.</summary>
    public int Cooks { get; init; } = 2;

    public float[] CookStart { get; init; } = [];

    /// <summary>The room the office worker sits in; it is placed only when a thing of that name exists.</summary>
    public string OfficeRoom { get; init; } = "";

    /// <summary>Where the office worker sits, from the middle of its room.</summary>
    public float[] OfficeSeat { get; init; } = [];

    /// <summary>How fast register workers and cooks walk; general workers walk at the worker speed of the upgrades.</summary>
    public float Speed { get; init; } = 1.8f;

    public string GeneralWorkerColor { get; init; } = "";

    public string RegisterWorkerColor { get; init; } = "";

    public string CookColor { get; init; } = "";

    public string OfficeWorkerColor { get; init; } = "";
}
