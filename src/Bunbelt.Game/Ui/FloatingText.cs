using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.UI;

namespace Bunbelt.Game.Ui;

/// <summary>
/// A text that rises and fades, then goes back to its pool. Speeds are per second: world units
/// upwards and alpha downwards. With reduced motion chosen in the settings it only fades.
/// </summary>
public class FloatingText : BaseFloatingUi
{
    private Color _defaultColor = Color.White;
    private bool _fading;
    private bool _rises = true;
    private float _alpha;

    public Text? textVar;
    public float fadeOutSpeed = 1000f;
    public float upwardsSpeed = 1000f;

    /// <summary>Whether the text is still rising and fading.</summary>
    public bool IsFading => _fading;

    public override void SetData(string data)
    {
        if (textVar is not null)
        {
            textVar.Content = data ?? "";
        }

        StartFading();
    }

    public override void SetData(TextBuffer data)
    {
        ArgumentNullException.ThrowIfNull(data);
        textVar?.Rewrite().Append(data.AsSpan());
        StartFading();
    }

    private void StartFading()
    {
        // Starts over from full colour, so a text pulled again mid-life never starts faded.
        _alpha = 1f;
        ApplyAlpha();
        _fading = true;

        // With reduced motion the text fades where it appears.
        _rises = !SettingsManager.ReducedMotion(World);
    }

    public override void ResetData()
    {
        _fading = false;
        _alpha = 1f;
        ApplyAlpha();
    }

    protected override void Awake()
    {
        base.Awake();
        if (textVar is not null)
        {
            _defaultColor = textVar.Color.WithAlpha(1f);
        }
    }

    protected override void Update()
    {
        if (!_fading)
        {
            return;
        }

        float dt = World.Time.DeltaTime;
        if (_rises)
        {
            Transform.Position += new Vector3(0f, upwardsSpeed * dt, 0f);
        }

        _alpha -= fadeOutSpeed * dt;
        if (!(_alpha > 0f))
        {
            // Gone: back to the pool (which also resets it), or simply hidden without one.
            _alpha = 0f;
            ApplyAlpha();
            _fading = false;
            if (basePoolItem is not null && basePoolItem.PoolingPattern is not null)
            {
                basePoolItem.AddObjToPool(this);
            }
            else
            {
                GameObject.SetActive(false);
            }

            return;
        }

        ApplyAlpha();
    }

    private void ApplyAlpha()
    {
        if (textVar is not null)
        {
            textVar.Color = _defaultColor.WithAlpha(_alpha);
        }
    }
}
