using Bunbelt.Engine.UI;
using Bunbelt.Game.Core;

namespace Bunbelt.Game.Ui;

/// <summary>
/// Adapts the screens to the window's shape. On a tall screen the canvases scale by width, so
/// the authored width always fits; on a wide one by height, so nothing runs off the bottom.
/// Rectangles with a placement per shape move when the shape changes.
/// </summary>
public class ScreenOrientationLayout : BaseComponent
{
    private bool _applied;

    public Canvas[] canvases = [];
    public OrientationPlacement[] placements = [];

    /// <summary>The shape applied last.</summary>
    public bool IsLandscape { get; private set; }

    protected override void OnEnable()
    {
        base.OnEnable();
        Apply(force: true);
    }

    protected override void Update() => Apply(force: false);

    private void Apply(bool force)
    {
        var screen = World.Screen;
        bool landscape = screen.Width > screen.Height;
        if (!force && _applied && landscape == IsLandscape)
        {
            return;
        }

        _applied = true;
        IsLandscape = landscape;
        for (int i = 0; i < canvases.Length; i++)
        {
            if (canvases[i] is { } canvas && canvas.IsAlive())
            {
                canvas.MatchWidthOrHeight = landscape ? 1f : 0f;
            }
        }

        for (int i = 0; i < placements.Length; i++)
        {
            if (placements[i] is { rt: { } rt } placement && rt.IsAlive())
            {
                (landscape ? placement.landscape : placement.portrait).ApplyTo(rt);
            }
        }
    }
}
