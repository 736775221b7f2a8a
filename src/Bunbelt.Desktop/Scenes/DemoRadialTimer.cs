using Bunbelt.Engine;
using Bunbelt.Engine.UI;

namespace Bunbelt.Desktop.Scenes;

/// <summary>Fills its image round the clock over <see cref="Period"/> seconds, again and again, as a cooking timer would.</summary>
public sealed class DemoRadialTimer : Behaviour
{
    private Image? _image;
    private float _time;

    public float Period { get; set; } = 3f;

    protected override void Start() => _image = GetComponent<Image>();

    protected override void Update()
    {
        _time += Time.DeltaTime;
        if (_time >= Period)
        {
            _time -= Period;
        }

        if (_image is not null)
        {
            _image.FillAmount = _time / Period;
        }
    }
}
