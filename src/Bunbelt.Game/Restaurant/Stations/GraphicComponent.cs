using Bunbelt.Engine.Rendering;
using Bunbelt.Game.Core;

namespace Bunbelt.Game.Restaurant.Stations;

/// <summary>Switches an item's renderer; a hidden pile item is drawn again as soon as it is enabled.</summary>
public class GraphicComponent : BaseMono
{
    private MeshRenderer? _rend;

    public GraphicComponent()
    {
    }

    public GraphicComponent(MeshRenderer? renderer)
    {
        _rend = renderer;
    }

    public void EnableRendering(bool value)
    {
        if (_rend is not null)
        {
            _rend.Enabled = value;
        }
    }

    protected override void OnEnable() => EnableRendering(true);
}
