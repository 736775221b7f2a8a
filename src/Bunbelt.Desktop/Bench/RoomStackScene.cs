using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.Rendering;
using Bunbelt.Game.Content;
using Bunbelt.Game.Core;
using Bunbelt.Game.Puzzle;
using Bunbelt.Game.Restaurant.Characters;
using Bunbelt.Game.Restaurant.Stations;

namespace Bunbelt.Desktop.Bench;

/// <summary>
/// The restaurant room with the cook carrying a full stack of puzzle pieces on its back, as
/// after a big win: every kind of ingredient, piled as high as the biggest reward reaches.
/// </summary>
public sealed class RoomStackScene : RenderBenchScene
{
    /// <summary>How many pieces the cook carries: a late level's whole reward.</summary>
    public const int StackPieces = 12;

    private static readonly PuzzlePieceType[] s_types =
    [
        PuzzlePieceType.BottomBread, PuzzlePieceType.Meat, PuzzlePieceType.Cheese, PuzzlePieceType.Lettuce,
        PuzzlePieceType.Tomato, PuzzlePieceType.Onion, PuzzlePieceType.Pickle, PuzzlePieceType.Bacon,
        PuzzlePieceType.Mayonesse, PuzzlePieceType.TopBread,
    ];

    public override string Name => "room";

    public override bool TryBegin(World world, out string? error)
    {
        error = null;
        if (!GameManager.TryGetInstance(world, out var game) || game.Player is not { } player
            || player.GetComponent<CharacterStack>() is not { } stack)
        {
            return false;
        }

        stack.UpgradeCapacity(CharacterType.Player, Math.Max(stack.stackCapacity, StackPieces + stack.Count));
        for (int i = 0; i < StackPieces; i++)
        {
            stack.AddObjectToStack(Piece(world, s_types[i % s_types.Length]));
        }

        return true;
    }

    /// <summary>A carried piece as the player sees one: the ingredient's model at a piece's size.</summary>
    private static GameObject Piece(World world, PuzzlePieceType type)
    {
        var go = world.CreateObject("Bench" + type);
        var graphic = world.CreateObject("Graphic", go.Transform);
        graphic.AddComponent(new MeshRenderer
        {
            Model = type.ToString(),
            Shape = PrimitiveShape.Cylinder,
            LocalSize = new Vector3(PuzzlePieceBuilder.PieceSize),
        });
        return go;
    }
}
