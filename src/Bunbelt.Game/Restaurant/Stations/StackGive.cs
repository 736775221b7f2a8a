using Bunbelt.Engine;
using Bunbelt.Game.Core;
using Bunbelt.Game.Puzzle;
using Bunbelt.Game.Ui;

namespace Bunbelt.Game.Restaurant.Stations;

/// <summary>
/// A station that hands the items it holds (its own direct children) to a character who
/// steps onto it, such as the kitchen's output pile. It gives food only, and only to a
/// character whose hands are empty or already hold food.
/// </summary>
public class StackGive : StationaryItem
{
    public ItemType itemType;

    /// <summary>Where workers stand to take items.</summary>
    public Transform? movePoint;

    /// <summary>The hint shown once when food is first taken from here; may be unset.</summary>
    public ITutorialUnit? showRegisterDropPoint;

    private StationTutorial _registerDropPointHint;

    public override void OnCharacterEnter(Transform character)
    {
        if (Transform.ChildCount == 0
            || character.GetComponent<CharacterStack>() is not { } stack
            || itemType != ItemType.Food
            || (stack.IsThereStacking() && !stack.CheckStackType<IPooledFood>()))
        {
            return;
        }

        stack.TryAddObjectsInParent(Transform, jumpAnimation: true);
        _registerDropPointHint.ShowOnce(showRegisterDropPoint, nameof(showRegisterDropPoint), this);
    }

    public int GetThisChildCount() => Transform.ChildCount;
}
