/*
 * Drives the whole game scene through simulated key presses and stepped frames, and checks what
 * the pause menu stops, restores and saves. Each test builds its own GameSceneFixture, acts
 * through Press or straight on the menu objects, then reads the time scale, the panels and the
 * game's own managers. The time scale is the state the tests share an interest in: opening the
 * menu sets it to 0, and closing must give back the value found at opening. Settings changes go in
 * through SettingsManager.Preview, from a copy of the current values.
 */
using System.Numerics;
using Bunbelt.Engine.Input;
using Bunbelt.Game.Core;
using Bunbelt.Game.Tests.Core;
using Bunbelt.Game.Tests.Scenario;

namespace Bunbelt.Game.Tests.Ui;

/// <summary>The pause menu on the whole game scene: what stands still, what the keys do, and quitting.</summary>
public class PauseMenuTests
{
    /// <summary>
    /// Holds the key for one frame and leaves it up for another, so a call costs two frames. The
    /// frame with the key up lets the next Press of the same key count as a new press, which the
    /// tests that press Escape or P twice rely on.
    /// </summary>
    private static void Press(GameSceneFixture game, string key)
    {
        game.World.Input.SetKey(key, true);
        game.Step();
        game.World.Input.SetKey(key, false);
        game.Step();
    }

    /// <summary>
    /// Time scale, cook and countdown are checked apart because a countdown or a walk that ran on
    /// unscaled time would go on with the scale at 0.
    /// </summary>
    [Fact]
    public void EscapePausesTimeTheCookAndTheInterstitialCountdownAndResumeGivesThemBack()
    {
        using var game = new GameSceneFixture();
        var menus = game.Build.Menus;
        var countdown = game.Build.Monetisation.InterstitialAdManager;
        game.StepSeconds(2f);
        // Both values are read after two seconds of play, so the comparisons below are with a
        // running game and not with its first frame.
        float before = countdown.timerRemainingForAd;
        var at = game.Player.Transform.Position;

        Press(game, KeyNames.Escape);
        Assert.True(menus.PausePanel.ActiveSelf, "Escape must open the pause menu");
        Assert.Equal(0f, game.World.Time.TimeScale);
        // D is a walking key, held for five seconds so that a cook who ignored the pause would
        // clearly have moved.
        game.World.Input.SetKey(KeyNames.D, true);
        game.StepSeconds(5f);
        game.World.Input.SetKey(KeyNames.D, false);

        Assert.Equal(at, game.Player.Transform.Position);
        Assert.Equal(before, countdown.timerRemainingForAd);

        Press(game, KeyNames.Escape); // Escape on the menu is its Resume
        Assert.False(menus.PausePanel.ActiveSelf, "a second Escape must resume");
        Assert.Equal(1f, game.World.Time.TimeScale);
        game.StepSeconds(2.1f);
        Assert.True(countdown.timerRemainingForAd < before, "the countdown must run again after resuming");
    }

    /// <summary>
    /// The pause notice alone must stop time. The notice that the game is back must not start it
    /// again: the panel stays open and the scale stays 0 until the player resumes.
    /// </summary>
    [Fact]
    public void LosingFocusPausesAndTheMenuIsThereWhenFocusReturns()
    {
        using var game = new GameSceneFixture();
        game.World.NotifyApplicationPause(true);
        game.Step();
        Assert.Equal(0f, game.World.Time.TimeScale);

        game.World.NotifyApplicationPause(false);
        game.Step();
        Assert.True(game.Build.Menus.PausePanel.ActiveSelf, "the menu must wait for the player on coming back");
        Assert.Equal(0f, game.World.Time.TimeScale);
    }

    [Fact]
    public void AStoppedLevelStaysStoppedAfterThePauseMenuCloses()
    {
        using var game = new GameSceneFixture();
        // The scale is 0 before the menu opens, so Resume has to give back the value it found.
        // Setting a plain 1 would bring a finished level back to life.
        game.World.Time.TimeScale = 0f; // as a lost level leaves it
        game.Build.Menus.PauseMenu.Open();
        game.Build.Menus.PauseMenu.Resume();
        Assert.Equal(0f, game.World.Time.TimeScale);
    }

    /// <summary>
    /// Escape has two possible meanings while an offer is up, and one press may do just one of
    /// them: close the offer and leave the pause menu shut.
    /// </summary>
    [Fact]
    public void EscapeClosesTheOpenOfferFirstAndEnterPressesItsPlayButton()
    {
        using var game = new GameSceneFixture();
        game.WalkOntoLoader();
        game.StepUntil(() => game.Ui.FoodTransition.GameObject.ActiveSelf, 3f, "the puzzle offer");
        Press(game, KeyNames.Escape);
        Assert.False(game.Ui.FoodTransition.GameObject.ActiveSelf, "Escape must close the offer");
        Assert.False(game.Build.Menus.PausePanel.ActiveSelf, "closing the offer must not also pause");

        int started = 0;
        // The counter is added after the first offer was closed, so it counts what Enter starts on
        // the second one.
        EventManager.PuzzleLoadStarted.Add(() => started++);
        // The cook has to leave the pad before stepping on again, as it is the arrival that brings
        // up the offer.
        game.Walk(new Vector2(-100f, 0f), () => game.LoaderPad.PlayerOnPad is null, 4f, "leaving the pad");
        game.WalkOntoLoader();
        game.StepUntil(() => game.Ui.FoodTransition.GameObject.ActiveSelf, 3f, "the offer again");
        Press(game, KeyNames.Enter);
        Assert.Equal(1, started);
    }

    [Fact]
    public void QuitFromTheMenuSavesAndAsksTheWindowToClose()
    {
        using var folder = new TempDataFolder();
        using var game = new GameSceneFixture(folder.OpenPlatform());
        // Removing the file once the game is up means that its existence at the end can come only
        // from a save made during the test.
        File.Delete(folder.SaveFilePath);
        // The drag moves the cook away from the starting place, so the saved position is told
        // apart from the one the game began with.
        game.Drag(new Vector2(0f, -100f), 0.5f);
        var at = game.Player.Transform.Position;

        game.Build.Menus.PauseMenu.Open();
        game.Step();
        game.Build.Menus.Quit.Click();

        Assert.True(game.World.Window.QuitRequested, "quit must ask the window to close");
        Assert.True(File.Exists(folder.SaveFilePath), "quit must save first");
        Assert.Equal(at.X, game.Build.SaveManager.saveData.playerPosX, 3);
        Assert.Equal(at.Z, game.Build.SaveManager.saveData.playerPosZ, 3);
    }

    /// <summary>
    /// One assertion serves both cases: with reduced motion the card's scale is exactly 1 two
    /// frames after the key goes down, and without it the card must still be on its way there.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ReducedMotionShowsTheMenuCardAtItsSizeAtOnceInsteadOfPoppingIn(bool reduced)
    {
        using var game = new GameSceneFixture();
        var menus = game.Build.Menus;
        var v = new Bunbelt.Game.Ui.SettingsValues();
        v.CopyFrom(menus.SettingsManager.values);
        v.reducedMotion = reduced;
        menus.SettingsManager.Preview(v);

        Press(game, KeyNames.Escape);
        var card = menus.PausePanel.Transform.Find("Card")!;
        Assert.Equal(reduced, card.LocalScale.X == 1f);
    }

    /// <summary>
    /// F11 changes the fullscreen setting behind an open settings menu. The menu's own row must
    /// follow to "On", and closing the menu must not write back the value it had when it opened.
    /// </summary>
    [Fact]
    public void F11WhileTheSettingsAreOpenIsKeptWhenTheyClose()
    {
        using var game = new GameSceneFixture();
        var menus = game.Build.Menus;
        menus.PauseMenu.Open();
        menus.PauseMenu.ShowSettings();
        game.Step();

        Press(game, KeyNames.F11);
        Assert.True(game.World.Window.FullscreenWanted, "F11 must ask for fullscreen");
        Assert.Equal("On", menus.SettingsMenu.fullscreenValue!.Content);
        Press(game, KeyNames.Escape);

        Assert.True(menus.SettingsManager.values.fullscreen, "closing the settings must not undo F11");
        Assert.True(game.World.Window.FullscreenWanted);
    }

    [Fact]
    public void AReboundPauseKeyOpensAndClosesTheMenuAndEscapeStillCloses()
    {
        using var game = new GameSceneFixture();
        var menus = game.Build.Menus;
        var v = new Bunbelt.Game.Ui.SettingsValues();
        v.CopyFrom(menus.SettingsManager.values);
        // TryBind has to succeed here, or the rest of the test would run with Escape still as the
        // pause key.
        Assert.True(v.keys.TryBind(Bunbelt.Game.Ui.BindableAction.Pause, "P", out _));
        menus.SettingsManager.Preview(v);

        Press(game, KeyNames.Escape);
        Assert.False(menus.PausePanel.ActiveSelf, "Escape is no longer the pause key");
        Press(game, "P");
        Assert.True(menus.PausePanel.ActiveSelf, "the new pause key must open the menu");
        Press(game, "P");
        Assert.False(menus.PausePanel.ActiveSelf, "the new pause key must close it again");
        Press(game, "P");
        // Escape does nothing while the menu is closed, since P is now the pause key, but it keeps
        // its separate role of closing an open menu.
        Press(game, KeyNames.Escape);
        Assert.False(menus.PausePanel.ActiveSelf, "Escape still closes an open menu");
    }
}
