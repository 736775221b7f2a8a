/*
 * Builds a test world with one tagged character whose CharacterStack keeps its items under a child
 * stack point, and makes the loose objects to load it with. A test hands what Piece and Food
 * return to the stack or to a station, then calls Step to let transfers run. The fixture owns the
 * world, and disposing it ends both.
 */
using Bunbelt.Engine;
using Bunbelt.Engine.Logging;
using Bunbelt.Game.Core;
using Bunbelt.Game.Puzzle;
using Bunbelt.Game.Restaurant.Characters;
using Bunbelt.Game.Restaurant.Stations;
using Bunbelt.Game.Tests.Core;

namespace Bunbelt.Game.Tests.Restaurant;

/// <summary>A bare character with a carry stack, and loose pieces and burgers to put on it.</summary>
internal sealed class StackFixture : IDisposable
{
    /// <summary>
    /// One frame lasts 0.0125 s, so 80 frames make one second of game time.
    /// </summary>
    public const float Dt = 1f / 80f;

    private readonly GameTestWorld _game = new();

    public StackFixture(CharacterType type = CharacterType.Player, int capacity = 5)
    {
        var character = World.CreateObject("Character");
        character.Tag = CharacterInteractableItem.CHARACTER_TAG;
        var parent = World.CreateObject("StackPoint", character.Transform);
        parent.Transform.LocalPosition = new System.Numerics.Vector3(0f, 1f, 0.5f);
        Stack = character.AddComponent(new CharacterStack
        {
            characterType = type,
            stackParent = parent.Transform,
            stackCapacity = capacity,
            gameSettings = new GameSettings { stackOffsetY = 0.4f },
        });
    }

    public World World => _game.World;

    public LogCapture Log => _game.Log;

    public CharacterStack Stack { get; }

    /// <summary>
    /// Carried items become children of this transform, so tests count them by its ChildCount.
    /// </summary>
    public Transform Parent => Stack.stackParent!;

    /// <summary>
    /// Without a name the object is called after its type, such as "Cheese"; the caller still has
    /// to put it on a stack.
    /// </summary>
    public GameObject Piece(PuzzlePieceType type = PuzzlePieceType.Cheese, string? name = null)
    {
        var go = World.CreateObject(name ?? type.ToString());
        go.AddComponent(new FakePiece { pieceType = type });
        return go;
    }

    public GameObject Food(string name = "Burger")
    {
        var go = World.CreateObject(name);
        go.AddComponent(new FakeFood());
        return go;
    }

    public void Step(int frames = 1) => World.StepFrames(frames, Dt);

    public void Dispose() => _game.Dispose();
}
