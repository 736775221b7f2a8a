/*
 * Covers two ways into the game scene: through the loader scene in a bare GameTestWorld, and
 * through two successive GameSceneFixture runs that share one temporary data folder. The first
 * test steps until the active scene changes, then checks what survived the hand-over. The second
 * walks, quits and starts again, expecting the same position and level index. Both measure the
 * player against PlayerStart.
 */
using System.Numerics;
using Bunbelt.Engine.Resources;
using Bunbelt.Game.Content;
using Bunbelt.Game.Core;
using Bunbelt.Game.Tests.Core;
using Bunbelt.Game.Ui;

namespace Bunbelt.Game.Tests.Scenario;

/// <summary>Starting the game through the loader scene, and the save written at quit read back by the next start.</summary>
public class GameSceneStartTests
{
    [Fact]
    public void TheLoaderBringsTheGameSceneInAndHandsOverToItsCameraKeepingOneFrameRateManager()
    {
        UiActionManager.ResetAll();
        using var run = new GameTestWorld();
        try
        {
            var world = run.World;
            world.Screen.Width = 1080;
            world.Screen.Height = 1920;
            GameSceneContent.RegisterScenes(world.SceneManager, platform: null, new ResourceLoader(RepositoryData.Folder));

            world.SceneManager.LoadScene(Defs.SCENE_NAME_LOADER);
            // Bounded at 60 frames so that a load that never finishes fails on the scene name
            // below instead of hanging.
            for (int frame = 0; frame < 60 && world.ActiveScene.Name != GameSceneContent.SceneName; frame++)
            {
                run.Step();
            }

            run.Step(2);
            Assert.Equal(GameSceneContent.SceneName, world.ActiveScene.Name);
            var player = GameManager.GetInstance(world).Player;
            Assert.NotNull(player);
            Assert.Equal(GameSceneContent.SceneName, player.GameObject.Scene.Name);
            Assert.Equal(PlayerStart, player.Transform.Position);

            var managers = world.FindObjectsOfType<BaseGameManager>();
            // Single fails on no manager as well as on two, so a duplicate brought in by the
            // second scene is caught.
            var manager = Assert.Single(managers);
            Assert.False(manager.LoaderCamera!.GameObject.ActiveSelf, "the loader camera must go off once the game is in");
            Assert.NotNull(manager.GameStateManager);
            Assert.True(manager.GameStateManager.IsAlive(), "the game-state manager must survive the hand-over");
            Assert.Equal(Defs.GAME_STATE_START, Assert.IsAssignableFrom<BaseGameState>(manager.GameStateManager.CurrentState).StateId);
            Assert.Equal(60, world.Time.TargetFrameRate);
            Assert.Equal(GameSceneContent.SceneName, world.MainCamera!.GameObject.Scene.Name);
            // A loading screen that is no longer found passes too, since the null falls back to
            // false.
            Assert.False(world.FindObjectOfType<LoadingSceneUi>()?.GameObject.ActiveSelf ?? false, "the loading screen must hide");
        }
        finally
        {
            UiActionManager.ResetAll();
        }
    }

    [Fact]
    public void ASaveWrittenAtQuitBringsBackThePlayersPlaceAndTheLevelIndex()
    {
        using var folder = new TempDataFolder();
        Vector3 walkedTo;
        // The first game must be disposed before the second is built: Dispose resets the static
        // event managers, which would otherwise strip the second game's handlers.
        using (var first = new GameSceneFixture(folder.OpenPlatform()))
        {
            Assert.True(first.Build.SaveManager.IsFirstRun);
            Assert.Equal(PlayerStart, first.Player.Transform.Position);
            // Screen Y points down, so -60 drags upward; one second is 32 frames of 1/32 s.
            first.Drag(new(100f, -60f), 1f);
            walkedTo = first.Player.Transform.Position;
            Assert.True(Vector3.Distance(PlayerStart, walkedTo) > 1f, "the player did not walk");
            first.Build.LevelManager.levelIndex = 4; // as after four won levels
            // The quit notice comes last, once the position and the index hold the values the next
            // start must read.
            first.World.NotifyApplicationQuit();
        }

        using var second = new GameSceneFixture(folder.OpenPlatform());
        Assert.False(second.Build.SaveManager.IsFirstRun, "the second start must read the file");
        // Exact equality: the saved position must come back without rounding and stay put through
        // the frame the fixture steps while being built.
        Assert.Equal(walkedTo, second.Player.Transform.Position);
        Assert.Equal(4, second.Build.LevelManager.levelIndex);
    }

    private static readonly Vector3 PlayerStart = new(-3.37f, 0f, -3.09f);
}
