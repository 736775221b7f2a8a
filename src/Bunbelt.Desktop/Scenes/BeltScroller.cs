using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.Rendering;

namespace Bunbelt.Desktop.Scenes;

/// <summary>Scrolls its renderer's texture along u, as a conveyor belt's surface moves.</summary>
public sealed class BeltScroller : Behaviour
{
    private MeshRenderer? _renderer;
    private float _offset;

    /// <summary>Texture repeats per second.</summary>
    public float Speed { get; set; } = 0.12f;

    /// <summary>How many times the texture repeats along the belt.</summary>
    public float Repeats { get; set; } = 2f;

    protected override void Start() => _renderer = GetComponent<MeshRenderer>();

    protected override void Update()
    {
        if (_renderer is null)
        {
            return;
        }

        _offset += Speed * Time.DeltaTime;
        _offset -= MathF.Floor(_offset);
        _renderer.SetVector(TextureTransform, new Vector4(Repeats, 1f, _offset, 0f));
    }

    private const string TextureTransform = "_MainTex_ST";
}
