using Bunbelt.Engine;
using Bunbelt.Engine.Logging;
using Bunbelt.Game.Core;

namespace Bunbelt.Game.Tests.Core;

/// <summary>
/// A fresh world made current for the class-wide reads, an empty event bus and a capture of
/// the log lines, all undone on dispose.
/// </summary>
public sealed class GameTestWorld : IDisposable
{
    /// <summary>A delta that float arithmetic adds up exactly, so countdowns end on the expected frame.</summary>
    public const float Dt = 0.125f;

    public GameTestWorld()
    {
        EventManager.ResetAll();
        LoadSceneActionManager.ResetAll();
        GameRandom.Random = new Random(Seed);
        World = new World();
        GameWorld.Current = World;
        Log = new LogCapture();
    }

    /// <summary>The restaurant's chances are seeded, so a test that passes once passes every time.</summary>
    public const int Seed = 11;

    public World World { get; }

    public LogCapture Log { get; }

    public void Step(int frames = 1) => World.StepFrames(frames, Dt);

    public void Dispose()
    {
        Log.Dispose();
        EventManager.ResetAll();
        LoadSceneActionManager.ResetAll();
        if (GameWorld.Current == World)
        {
            GameWorld.Current = null;
        }

        GameWorld.Platform = null;
        GameRandom.Random = Random.Shared;
    }
}
