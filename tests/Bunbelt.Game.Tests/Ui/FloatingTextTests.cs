/*
 * Checks the texts that rise and fade in the world, using the full UI that UiContent builds from
 * the repository's data folder. A text comes either from raising createFloatingUi directly or from
 * the player's money event. Showing gathers the texts active in the hierarchy, so a text that has
 * gone back to its pool no longer counts.
 */
using System.Numerics;
using Bunbelt.Engine.Logging;
using Bunbelt.Engine.Resources;
using Bunbelt.Game.Content;
using Bunbelt.Game.Core;
using Bunbelt.Game.Restaurant.Characters;
using Bunbelt.Game.Restaurant.Stations;
using Bunbelt.Game.Tests.Core;
using Bunbelt.Game.Ui;

namespace Bunbelt.Game.Tests.Ui;

public class FloatingTextTests
{
    private static UiBuild Build(UiTestWorld t)
    {
        var ui = UiContent.Build(t.World, new ResourceLoader(RepositoryData.Folder));
        t.Step();
        return ui;
    }

    private static List<FloatingText> Showing(UiTestWorld t)
    {
        var all = new List<FloatingText>();
        t.World.FindObjectsOfType(all);
        all.RemoveAll(f => !f.GameObject.ActiveInHierarchy);
        return all;
    }

    /// <summary>
    /// After 2 frames (0.25 s) the text is partly faded, and after 14 (1.75 s) it is back in the
    /// pool. The second raise must return the same object with its alpha restored to 1, since the
    /// fade had taken it down.
    /// </summary>
    [Fact]
    public void AFloatingMessageRisesFadesAndGoesBackToItsPoolToBeUsedAgain()
    {
        using var t = new UiTestWorld();
        Build(t);

        UiActionManager.createFloatingUi.Raise(new Vector3(1f, 2f, 3f), "+5$");
        var text = Assert.Single(Showing(t));
        Assert.Equal("+5$", text.textVar!.Content);
        Assert.Equal(new Vector3(1f, 2f, 3f), text.Transform.Position);
        Assert.Equal(1f, text.textVar.Color.A);

        t.Step(2);
        Assert.True(text.Transform.Position.Y > 2f, "the text did not rise");
        Assert.True(text.textVar.Color.A is > 0f and < 1f, $"the text read alpha {text.textVar.Color.A} while fading");

        t.Step(12);
        Assert.Empty(Showing(t));

        UiActionManager.createFloatingUi.Raise(Vector3.Zero, "+7$");
        var again = Assert.Single(Showing(t));
        Assert.Equal(1f, again.textVar!.Color.A);
        Assert.Same(text, again);
        // Anything logged above or below Info during the round trip counts as a failure.
        Assert.DoesNotContain(t.Log.Lines, l => l.Level != LogLevel.Info);
    }

    [Fact]
    public void TheCooksPickUpsRiseOverTheCookButAWorkersDoNot()
    {
        using var t = new UiTestWorld();
        Build(t);
        var cook = t.World.CreateObject("Cook");
        cook.Transform.Position = new Vector3(2f, 0f, -1f);
        cook.AddComponent(new Player());
        t.Step();

        EventManager.OnMoneyCollected(CharacterType.GeneralWorker, 8f);
        Assert.Empty(Showing(t));

        // The text appears within the raise itself, without a step. 1500 is shown shortened as 2k,
        // and the text takes the cook's X but starts more than 2 units up, though the cook stands
        // at height 0.
        EventManager.OnMoneyCollected(CharacterType.Player, 1500f);
        var text = Assert.Single(Showing(t));
        Assert.Equal("+2k$", text.textVar!.Content);
        Assert.Equal(2f, text.Transform.Position.X, 4);
        Assert.True(text.Transform.Position.Y > 2f, "the income text did not start over the cook");
    }
}
