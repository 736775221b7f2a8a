using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.Physics;
using Bunbelt.Engine.Rendering;
using Bunbelt.Game.Core;
using Bunbelt.Game.Puzzle;

namespace Bunbelt.Game.Content;

/// <summary>
/// Builds the template of one ingredient: the piece and its mover on the root (the root takes
/// the tap), the mesh on a "Graphic" child whose model is named after the ingredient, and a
/// trigger collider for taps on a "Collider" child.
/// </summary>
public static class PuzzlePieceBuilder
{
    /// <summary>Edge of the cube a piece fills on a belt; the grid shows it at half that.</summary>
    public const float PieceSize = 0.9f;

    /// <summary>The name of the pool holding that ingredient's copies.</summary>
    public static string PoolName(PuzzlePieceType type) => "Piece" + type;

    public static Prefab CreatePrefab(PuzzlePieceType type, PuzzlePieceLook? look, GameSettings settings) =>
        new(PoolName(type), root => Build(root, type, look, settings));

    public static void Build(GameObject root, PuzzlePieceType type, PuzzlePieceLook? look, GameSettings settings)
    {
        var world = root.World;

        // The piece goes first: the pools tell their ingredients apart by the root's first behaviour.
        var piece = root.AddComponent(new Piece { pieceType = type, gameSettings = settings });
        var mover = root.AddComponent(new PieceMover { gameSettings = settings });
        var physics = root.AddComponent<PiecePhysics>();

        var graphicObject = world.CreateObject("Graphic", root.Transform);
        var renderer = graphicObject.AddComponent(new MeshRenderer
        {
            Model = type.ToString(),
            Shape = look?.shape ?? PrimitiveShape.Cylinder,
            Color = PuzzleColors.From(look?.color, Color.White),
            LocalSize = new Vector3(PieceSize),
        });
        var graphic = graphicObject.AddComponent(new PieceGraphic { gameSettings = settings, meshRenderer = renderer });

        // The piece stretches as it leaps to the grid and squashes as it lands, its base kept down.
        graphicObject.AddComponent(new SquashStretch { Renderers = [renderer], BaseDepth = 0.5f });

        var colliderObject = world.CreateObject("Collider", root.Transform);
        var collider = colliderObject.AddComponent(new BoxCollider { Size = new Vector3(PieceSize), IsTrigger = true });
        colliderObject.AddComponent(new PieceTrigger { pieceParent = piece });

        piece.pieceMover = mover;
        piece.pieceGraphic = graphic;
        piece.piecePhysics = physics;
        mover.pieceGraphic = graphic;
        physics.col = collider;
    }
}
