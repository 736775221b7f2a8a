namespace Bunbelt.Game.Content;

/// <summary>
/// When a step of the hint bar applies, read from the cook and the step's target; a step whose
/// target is not open (not built yet, or switched off) never applies. A step names
/// its condition in camel case ("carryingPieces"); a new condition is a member here and its case
/// in <see cref="RoomHintPicker"/>.
/// </summary>
public enum RoomHintCondition
{
    /// <summary>Always; a last step that catches every other moment.</summary>
    Always = 0,

    /// <summary>The cook carries nothing.</summary>
    EmptyHanded = 1,

    /// <summary>The cook carries puzzle pieces (the bottom of the stack is a piece).</summary>
    CarryingPieces = 2,

    /// <summary>The cook carries burgers (the bottom of the stack is food).</summary>
    CarryingBurgers = 3,

    /// <summary>The cook stands on the step's target pad.</summary>
    StandingOnTarget = 4,

    /// <summary>The target is a purchase spot waiting for money and the cook has enough to finish it.</summary>
    CanAffordTarget = 5,

    /// <summary>Something lies on the target: burgers on a pile or the counter, bills on a drop point.</summary>
    TargetHasItems = 6,

    /// <summary>The target is a table left dirty by its last guests, with nobody seated at it.</summary>
    TargetDirty = 7,
}
