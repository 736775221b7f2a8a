namespace Bunbelt.Desktop.Autoplay;

/// <summary>The errand the bot is on in the restaurant.</summary>
public enum AutoplayTask
{
    None = 0,

    /// <summary>Hands the won pieces to the kitchen on its transfer pad.</summary>
    Transfer = 1,

    /// <summary>Stands on a purchase spot until it is paid.</summary>
    Buy = 2,

    /// <summary>Walks over a pile of bills.</summary>
    Collect = 3,

    /// <summary>Takes burgers from the kitchen's piles.</summary>
    TakeBurgers = 4,

    /// <summary>Drops the carried burgers on the register counter.</summary>
    DropBurgers = 5,

    /// <summary>Stands at the register while customers wait.</summary>
    Serve = 6,

    /// <summary>Stands at a dirty table until it is clean.</summary>
    Clean = 7,

    /// <summary>Goes to the puzzle pad and plays a level.</summary>
    Puzzle = 8,

    /// <summary>Walks into an upgrade room and presses a button it can pay for.</summary>
    Upgrade = 9,

    /// <summary>Nothing to do: waits at the register.</summary>
    Idle = 10,
}
