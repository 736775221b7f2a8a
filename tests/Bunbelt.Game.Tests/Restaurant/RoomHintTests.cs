/*
 * Checks the on-screen hints that tell the cook what to do next. A layout carries an ordered list
 * of steps, each with a condition, a text and often a target pad, and the room's hint component
 * writes the text of the first step that holds into the Text it is given. The tests attach that
 * Text after the fixture is built, then step the room and read its content.
 */
using Bunbelt.Engine.UI;
using Bunbelt.Game.Content;
using Xunit;

namespace Bunbelt.Game.Tests.Restaurant;

public sealed class RoomHintTests
{
    /// <summary>
    /// Swaps in pads with labels by position, so it depends on SmallRoom listing the loader fourth
    /// and the transfer pad fifth. The labels differ from the names, which shows that {pad} is
    /// filled from the label while Target looks up the name.
    /// </summary>
    private static RoomLayout HintedRoom(params RoomHintData[] hints)
    {
        var room = RoomFixture.SmallRoom();
        var things = room.Things.ToList();
        things[3] = new RoomThing { Kind = "loaderPad", Name = "Loader", Position = [4, 0, 0], Size = [1.6f, 1, 1.6f], StandTime = 1f, Label = "Belts" };
        things[4] = new RoomThing { Kind = "transferPad", Name = "Transfer", Position = [-4, 0, 0], Size = [1.6f, 1, 1.6f], Label = "Stove" };
        return new RoomLayout { Things = [.. things], Hints = hints };
    }

    /// <summary>
    /// Order decides when several conditions hold. On the loader pad with pieces in hand both the
    /// first and the third step apply, and the first wins; with empty hands the third goes before
    /// the fourth.
    /// </summary>
    private static readonly RoomHintData[] s_steps =
    [
        new() { When = "carryingPieces", Target = "Transfer", Text = "Pieces to the {pad} pad" },
        new() { When = "carryingBurgers", Text = "Burgers to the counter" },
        new() { When = "standingOnTarget", Target = "Loader", Text = "Wait on the {pad} pad" },
        new() { When = "emptyHanded", Target = "Loader", Text = "Walk to the {pad} pad" },
    ];

    public static TheoryData<string, string, string?> Moments => new()
    {
        // where the cook stands, what it carries, the hint shown and the thing the camera is sent to
        { "floor", "nothing", "Walk to the Belts pad" },
        { "loader", "nothing", "Wait on the Belts pad" },
        { "loader", "pieces", "Pieces to the Stove pad" },
        { "floor", "burgers", "Burgers to the counter" },
    };

    [Theory]
    [MemberData(nameof(Moments))]
    public void TheHintSaysTheNextStepInThePadsOwnNames(string where, string carrying, string? expected)
    {
        using var room = new RoomFixture(HintedRoom(s_steps));
        var hints = room.Build.Hints!;
        var text = room.World.CreateUiObject("Hint").AddComponent(new Text());
        hints.text = text;
        if (where == "loader")
        {
            // The player is placed straight onto the pad, so the case does not depend on walking
            // there.
            room.Player.Transform.Position = room.Build.LoaderPad!.Transform.Position;
        }

        if (carrying != "nothing")
        {
            var item = room.World.CreateObject("Carried");
            // The component on the item is what tells pieces from burgers; the object's name is
            // the same for both.
            if (carrying == "pieces")
            {
                item.AddComponent(new FakePiece());
            }
            else
            {
                item.AddComponent(new FakeFood());
            }

            room.Stack.AddObjectToStack(item);
        }

        room.Step(3);

        Assert.Equal(expected, text.Content);
    }

    [Fact]
    public void TheHintedPadBecomesTheCamerasGoalAndTheWordsAreNotRebuiltEachFrame()
    {
        var layout = HintedRoom(s_steps);
        var things = layout.Things.ToList();
        // Replaces the following camera with one that frames an area, the kind that has a goal for
        // the hint to set.
        things[5] = new RoomThing { Kind = "camera", Name = "Camera", Position = [0, 14, -14], Frame = [-6, -6, 6, 6], FrameHeight = 2.6f, Pitch = 55, FieldOfView = 45 };
        using var room = new RoomFixture(new RoomLayout { Things = [.. things], Hints = layout.Hints });
        var hints = room.Build.Hints!;
        var text = room.World.CreateUiObject("Hint").AddComponent(new Text());
        hints.text = text;
        room.Step(2);
        var shown = text.Content;

        room.Step(30);

        // Compares references, not characters: text formatted again each frame would be equal but
        // a new string.
        Assert.Same(shown, text.Content);
        // The player is empty-handed at the origin, so the last step applies and its target, the
        // loader pad, is the goal.
        Assert.Same(room.Build.LoaderPad!.Transform, room.Build.Framing!.Goal);
    }

    [Fact]
    public void AStepWithAnUnknownConditionOrTargetIsLoggedAndSkipped()
    {
        // The second step's condition would hold at once, so it would hide the third if its
        // unknown target did not rule it out.
        using var room = new RoomFixture(HintedRoom(
            new RoomHintData { When = "dancing", Text = "Dance" },
            new RoomHintData { When = "always", Target = "Nowhere", Text = "Go nowhere" },
            new RoomHintData { When = "always", Text = "Keep cooking" }));
        var text = room.World.CreateUiObject("Hint").AddComponent(new Text());
        room.Build.Hints!.text = text;
        room.Step(2);

        Assert.Equal("Keep cooking", text.Content);
        Assert.Contains(room.Log.Errors, line => line.Message.Contains("hints[0]") && line.Message.Contains("'dancing'"));
        Assert.Contains(room.Log.Errors, line => line.Message.Contains("hints[1]") && line.Message.Contains("'Nowhere'"));
    }
}
