using System.Numerics;
using Bunbelt.Desktop.Autoplay;
using Bunbelt.Desktop.Fuzz;
using Bunbelt.Desktop.Rendering;
using Bunbelt.Engine.Navigation;
using Bunbelt.Engine.Physics;
using Bunbelt.Game.Core;
using Bunbelt.Game.Progression;
using Bunbelt.Game.Puzzle;
using Bunbelt.Game.Restaurant.Stations;
using Bunbelt.Game.Ui;

namespace Bunbelt.Desktop.Tests.Autoplay;

/// <summary>Whatever holds the bot up (a place it cannot reach, a popup over the level) is let go, and other work goes on.</summary>
public sealed class AutoplayGiveUpTests : IDisposable
{
    private readonly AutoplayGameFolder _game = new("giveup");

    [Fact]
    public void ASpotWalledInIsGivenUpAndTheNextOneIsBought()
    {
        // A spot behind a wall once held the bot for the rest of the run: it walked to it again
        // and again, and nobody took the register while the queue waited.
        var game = HeadlessGame.Open(_game.Path);
        var world = game.World;
        var trace = new StringWriter();
        var bot = new AutoplayBot(game.Build) { Trace = trace };
        var overlay = new PlatformOverlay();
        SourceActionManager.AddSource(100_000f, game.Build.Restaurant.Money);

        int frame = 0;
        while (bot.Task != AutoplayTask.Buy && frame++ < 60 * 60)
        {
            Step(world, bot, overlay);
        }

        Assert.True(bot.Task == AutoplayTask.Buy, "with money to spare the bot never went to buy a spot\n" + trace);
        var walledIn = SpotAt(game, bot.Target);
        Assert.NotNull(walledIn);
        WallIn(world, walledIn.Transform.Position);

        // Well before the errand's own time runs out, the missing headway gives it up.
        var caged = walledIn.Transform.Position;
        for (int f = 0; f < 60 * (AutoplayBot.StallSeconds + 10f) && (bot.Task != AutoplayTask.Buy || Vector3.Distance(bot.Target, caged) < 0.1f); f++)
        {
            Step(world, bot, overlay);
        }

        Assert.True(bot.GiveUps >= 1, "the walled-in spot was never given up\n" + trace);
        Assert.Contains("gave up Buy", trace.ToString());
        Assert.True(bot.Task == AutoplayTask.Buy && Vector3.Distance(bot.Target, caged) > 0.1f, "the bot did not go on to another spot\n" + trace);

        var spots = game.Build.Progression.Environment.allPurchaseSpots;
        for (int f = 0; f < 60 * 60 && !AnotherBought(spots, walledIn); f++)
        {
            Step(world, bot, overlay);
        }

        Assert.True(AnotherBought(spots, walledIn), "the next spot was not bought\n" + trace);
        Assert.True(walledIn.isEnabled && !walledIn.IsCompleting, "the walled-in spot was paid");
    }

    [Fact]
    public void AnOfferThatComesUpOverALevelIsClosedAndTheLevelPlayedOut()
    {
        // Staff brushing past the cook, held on the pad's edge during a level, once walked it off
        // the pad and on again: the offer came up over the win panel, hid its button, and the bot
        // pressed that button for the rest of the run. The game no longer offers during a level;
        // should an offer still come up there, the bot closes it.
        var game = HeadlessGame.Open(_game.Path);
        var world = game.World;
        var trace = new StringWriter();
        var bot = new AutoplayBot(game.Build) { Trace = trace };
        var overlay = new PlatformOverlay();
        var levels = game.Build.LevelManager;
        var offer = game.Build.Ui.FoodTransition.GameObject;
        int frame = 0;
        while (levels.puzzleLevel is null && frame++ < 4 * 60 * 60)
        {
            Step(world, bot, overlay);
        }

        Assert.True(levels.puzzleLevel is not null, "the bot never entered a level\n" + trace);
        var cook = game.Build.Room.Player!.Transform;
        var onPad = cook.Position;
        cook.Position = onPad + new Vector3(0f, 0f, -2.5f);
        Step(world, bot, overlay);
        cook.Position = onPad;
        for (int f = 0; f < 3 * 60 && levels.puzzleLevel is not null; f++)
        {
            Step(world, bot, overlay);
            Assert.False(offer.ActiveInHierarchy, "stepping off the pad and on again during the level brought up the offer");
        }

        Assert.True(levels.puzzleLevel is not null, "the level ended before the offer could be put over it\n" + trace);
        UiActionManager.showUiItem.Raise("FoodTransition", null);
        for (int f = 0; f < 3 * 60 * 60 && levels.puzzleLevel is not null; f++)
        {
            Step(world, bot, overlay);
        }

        Assert.True(levels.puzzleLevel is null, "the bot never got back from the level\n" + trace);
        Assert.Equal(1, bot.OffersClosed);
    }

    public void Dispose() => _game.Dispose();

    private static void Step(Bunbelt.Engine.World world, AutoplayBot bot, PlatformOverlay overlay)
    {
        bot.Tick(world).Apply(world, overlay);
        world.Step(HeadlessGame.FrameDelta);
        world.Input.EndFrame();
    }

    private static PurchaseSpotNew? SpotAt(HeadlessGame game, Vector3 at)
    {
        var spots = game.Build.Progression.Environment.allPurchaseSpots;
        for (int i = 0; i < spots.Length; i++)
        {
            if (spots[i] is { } spot && new Vector2(spot.Transform.Position.X - at.X, spot.Transform.Position.Z - at.Z).Length() < 0.1f)
            {
                return spot;
            }
        }

        return null;
    }

    private static bool AnotherBought(PurchaseSpotNew?[] spots, PurchaseSpotNew except)
    {
        for (int i = 0; i < spots.Length; i++)
        {
            if (spots[i] is { IsCompleting: true } spot && spot != except)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Four walls round the point, as solid to the cook as the room's own.</summary>
    private static void WallIn(Bunbelt.Engine.World world, Vector3 at)
    {
        const float Reach = 1.3f;
        var sides = new (Vector3 Offset, Vector3 Size)[]
        {
            (new Vector3(Reach, 0f, 0f), new Vector3(0.3f, 2.4f, 2.9f)),
            (new Vector3(-Reach, 0f, 0f), new Vector3(0.3f, 2.4f, 2.9f)),
            (new Vector3(0f, 0f, Reach), new Vector3(2.9f, 2.4f, 0.3f)),
            (new Vector3(0f, 0f, -Reach), new Vector3(2.9f, 2.4f, 0.3f)),
        };
        foreach (var (offset, size) in sides)
        {
            var wall = world.CreateObject("TestWall");
            wall.Transform.Position = new Vector3(at.X, 0f, at.Z) + offset;
            var center = new Vector3(0f, size.Y * 0.5f, 0f);
            wall.AddComponent(new BoxCollider { Center = center, Size = size });
            wall.AddComponent(new NavObstacle { Center = center, Size = size });
        }
    }
}
