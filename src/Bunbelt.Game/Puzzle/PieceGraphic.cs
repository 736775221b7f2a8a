using System.Numerics;
using Bunbelt.Engine.Rendering;
using Bunbelt.Engine.Tweening;
using Bunbelt.Game.Core;

namespace Bunbelt.Game.Puzzle;

/// <summary>The visible mesh of a piece: its scale per mode and its shadow settings.</summary>
public class PieceGraphic : BaseComponent
{
    public GameSettings? gameSettings;

    /// <summary>Whether the mesh casts shadows.</summary>
    public bool shadowMode = true;

    public bool receiveShadows = true;

    /// <summary>The first mesh renderer among the object and its descendants, found at creation.</summary>
    public MeshRenderer? meshRenderer;

    /// <summary>Sets the local scale at once, ending any scale change still running.</summary>
    public void SetScale(Vector3 scale)
    {
        World.Tweens.Kill(Transform);
        Transform.LocalScale = scale;
    }

    /// <summary>Shrinks to grid scale on real time, so a piece landing during a pause still shrinks.</summary>
    public void ScaleForGrid()
    {
        var settings = PuzzleSettings.Of(gameSettings, World);
        World.Tweens.Scale(Transform, new Vector3(settings.scalePuzzleGrid), settings.scalingTime)
            .SetEase(settings.scalingEase)
            .SetUpdate(true);
    }

    /// <summary>A carried piece keeps the scale its mode gave it.</summary>
    public void ScaleForCafe()
    {
    }

    protected override void Awake()
    {
        meshRenderer ??= GetComponentInChildren<MeshRenderer>(true);
        if (meshRenderer is not null)
        {
            meshRenderer.CastShadows = shadowMode;
            meshRenderer.ReceiveShadows = receiveShadows;
        }
    }
}
