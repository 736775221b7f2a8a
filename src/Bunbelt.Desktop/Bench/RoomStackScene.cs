using Bunbelt.Engine;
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

        if (!PoolManager.TryGetInstance(world, out var pools))
        {
            error = "the room has no piece pools";
            return false;
        }

        // The very pieces a won level hands over, from the pools the belts draw on.
        stack.UpgradeCapacity(CharacterType.Player, Math.Max(stack.stackCapacity, StackPieces + stack.Count));
        for (int i = 0; i < StackPieces; i++)
        {
            var type = s_types[i % s_types.Length];
            if (pools.GetPool(type)?.PullObjFromPool<Piece>() is not { pieceType: var pulled } piece || pulled != type)
            {
                error = $"no pool holds {type} pieces";
                return false;
            }

            stack.AddObjectToStack(piece.GameObject);
        }

        return true;
    }
}
