using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.Logging;
using Bunbelt.Engine.UI;
using Bunbelt.Game.Content;
using Bunbelt.Game.Core;
using Bunbelt.Game.Progression;
using Bunbelt.Game.Restaurant.Stations;
using Bunbelt.Game.Tests.Core;

namespace Bunbelt.Game.Tests.Restaurant;

/// <summary>
/// A small room built by the room builders from fixture data, with an on-screen joystick on a
/// screen canvas, stepped one physics step per frame.
/// </summary>
internal sealed class RoomFixture : IDisposable
{
    /// <summary>One physics step per frame.</summary>
    public const float Dt = 0.02f;

    public static readonly Vector2 StickCentre = new(540f, 1400f);

    private readonly GameTestWorld _game = new();

    public RoomFixture(RoomLayout? layout = null, float playerSpeed = 2f)
    {
        World.Screen.Width = 1080;
        World.Screen.Height = 1920;
        World.Time.FixedDeltaTime = Dt;
        UpgradeSettings = new UpgradeSettings { playerSpeed = playerSpeed };
        Build = RoomContent.Build(World, layout ?? SmallRoom(), GameSettings, UpgradeSettings, "fixture");
        var canvas = World.CreateUiObject("Canvas").AddComponent(new Canvas());
        Joystick = FloatingJoystick.Create(World, canvas.Transform);
        Step();
    }

    public World World => _game.World;

    public LogCapture Log => _game.Log;

    public GameSettings GameSettings { get; } = new();

    public UpgradeSettings UpgradeSettings { get; }

    public RoomBuild Build { get; }

    public FloatingJoystick Joystick { get; }

    public Player Player => Build.Player!;

    public PlayerMover Mover => Player.mover!;

    public CharacterStack Stack => Player.CharacterStack!;

    public Vector3 PlayerPosition => Player.Transform.Position;

    /// <summary>The player at the origin facing +Z, a wall 3 units ahead, two pads to its right, the camera behind.</summary>
    public static RoomLayout SmallRoom() => new()
    {
        Things =
        [
            new RoomThing { Kind = "floor", Name = "Floor", Position = [0, 0, 0], Size = [20, 0.1f, 20] },
            new RoomThing { Kind = "wall", Name = "Wall", Position = [0, 0, 3], Size = [8, 2, 0.4f] },
            new RoomThing { Kind = "player", Name = "Player", Position = [0, 0, 0] },
            new RoomThing { Kind = "loaderPad", Name = "Loader", Position = [4, 0, 0], Size = [1.6f, 1, 1.6f], StandTime = 1f },
            new RoomThing { Kind = "transferPad", Name = "Transfer", Position = [-4, 0, 0], Size = [1.6f, 1, 1.6f] },
            new RoomThing { Kind = "camera", Name = "Camera", Position = [0, 9, -7], Follow = "Player", FollowOffset = [0, 9, -7] },
        ],
    };

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            World.Step(Dt);
            World.Input.EndFrame();
        }
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Round(seconds / Dt));

    /// <summary>Presses at the stick centre, then holds the pointer at <paramref name="offset"/> pixels (screen Y down).</summary>
    public void Drag(Vector2 offset, int frames)
    {
        World.Input.SetPointer(StickCentre, true);
        Step();
        for (int i = 0; i < frames; i++)
        {
            World.Input.SetPointer(StickCentre + offset, true);
            Step();
        }
    }

    public void Release()
    {
        World.Input.SetPointer(World.Input.PointerPosition, false);
        Step();
    }

    /// <summary>Holds a key for some frames, then lets it go.</summary>
    public void HoldKey(string key, int frames)
    {
        World.Input.SetKey(key, true);
        Step(frames);
        World.Input.SetKey(key, false);
        Step();
    }

    public void Dispose() => _game.Dispose();
}
