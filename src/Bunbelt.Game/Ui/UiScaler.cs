using System.Numerics;
using Bunbelt.Engine.UI;
using Bunbelt.Game.Core;

namespace Bunbelt.Game.Ui;

/// <summary>
/// Sizes the HUD and the panels by the player's UI scale. A canvas grows by being given a
/// smaller reference resolution; the growth is held back where the authored width would no
/// longer fit the window (a tall window has no room to spare across), so nothing runs off the
/// sides. The menu canvas is left out, so the settings can always be reached and changed back.
/// </summary>
public class UiScaler : BaseComponent
{
    private Vector2[] _references = [];
    private float _applied = float.NaN;
    private int _width;
    private int _height;

    /// <summary>The canvases that scale.</summary>
    public Canvas[] canvases = [];

    /// <summary>1 is as authored; 0.75..1.5.</summary>
    public float scale = 1f;

    /// <summary>The scale given to the canvases in this window, after the fit.</summary>
    public float EffectiveScale { get; private set; } = 1f;

    protected override void LateUpdate()
    {
        if (_references.Length != canvases.Length)
        {
            // The authored references, taken once before the first change.
            _references = new Vector2[canvases.Length];
            for (int i = 0; i < canvases.Length; i++)
            {
                _references[i] = canvases[i]?.ReferenceResolution ?? Vector2.One;
            }
        }

        var screen = World.Screen;
        if (scale == _applied && screen.Width == _width && screen.Height == _height)
        {
            return;
        }

        _applied = scale;
        _width = screen.Width;
        _height = screen.Height;
        for (int i = 0; i < canvases.Length; i++)
        {
            var canvas = canvases[i];
            if (canvas is null || !canvas.IsAlive())
            {
                continue;
            }

            var reference = _references[i];
            EffectiveScale = Fit(scale, reference, screen.Width, screen.Height);
            canvas.ReferenceResolution = reference / EffectiveScale;
        }
    }

    /// <summary>
    /// The scale held back so the reference width still fits the window: on a wide window (the
    /// canvas scaled by height) there is room across; on a tall one (scaled by width) there is none.
    /// </summary>
    public static float Fit(float wanted, Vector2 reference, int width, int height)
    {
        if (!float.IsFinite(wanted) || wanted <= 0f)
        {
            return 1f;
        }

        if (wanted <= 1f || width <= 0 || height <= 0)
        {
            return wanted;
        }

        float baseFactor = width > height ? height / reference.Y : width / reference.X;
        float roomAcross = width / (reference.X * baseFactor);
        return MathF.Max(1f, MathF.Min(wanted, roomAcross));
    }
}
