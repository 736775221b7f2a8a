/*
 * Counts the colliders that enter and leave the object's trigger, and Refresh turns that count
 * into the mesh's colour and outline, so the pad goes dark only when the last one has left.
 */
using Bunbelt.Engine;
using Bunbelt.Engine.Physics;
using Bunbelt.Engine.Rendering;

namespace Bunbelt.Desktop.Scenes;

/// <summary>A floor pad that glows while any figure stands on it.</summary>
public sealed class DemoPad : Behaviour
{
    private MeshRenderer? _renderer;
    private int _inside;

    public Color IdleColor { get; set; } = new(0.45f, 0.42f, 0.5f);

    public Color LitColor { get; set; } = new(1f, 0.85f, 0.25f);

    public bool IsLit => _inside > 0;

    protected override void Start()
    {
        _renderer = GetComponent<MeshRenderer>();
        Refresh();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        _inside++;
        Refresh();
    }

    protected override void OnTriggerExit(Collider other)
    {
        // Stops at 0: at -1 the next enter would count to 0 and leave the pad dark.
        _inside = Math.Max(0, _inside - 1);
        Refresh();
    }

    private void Refresh()
    {
        if (_renderer is not null)
        {
            _renderer.Color = IsLit ? LitColor : IdleColor;
            _renderer.Outline = IsLit;
        }
    }
}
