namespace Bunbelt.Game.Ui;

/// <summary>The player's settings, as the settings screen shows them and the key-value store keeps them.</summary>
public sealed class SettingsValues
{
    public const float VolumeStep = 0.1f;
    public const int UiScaleMin = 75;
    public const int UiScaleMax = 150;
    public const int UiScaleStep = 25;

    /// <summary>0..1.</summary>
    public float musicVolume = 0.8f;

    /// <summary>0..1.</summary>
    public float effectsVolume = 0.8f;

    public bool muted;
    public bool fullscreen;

    /// <summary>The size of the HUD and the panels in percent, <see cref="UiScaleMin"/>..<see cref="UiScaleMax"/>.</summary>
    public int uiScale = 100;

    /// <summary>No shaking and no elastic pops: things appear in place.</summary>
    public bool reducedMotion;

    public KeyBindings keys = new();

    public void CopyFrom(SettingsValues other)
    {
        ArgumentNullException.ThrowIfNull(other);
        musicVolume = other.musicVolume;
        effectsVolume = other.effectsVolume;
        muted = other.muted;
        fullscreen = other.fullscreen;
        uiScale = other.uiScale;
        reducedMotion = other.reducedMotion;
        keys.CopyFrom(other.keys);
    }

    /// <summary>A volume one step up or down, kept in 0..1 and on whole steps (no 0.30000001).</summary>
    public static float StepVolume(float volume, int direction) =>
        Math.Clamp(MathF.Round((volume + (direction * VolumeStep)) * 10f) / 10f, 0f, 1f);

    public static int StepUiScale(int scale, int direction) =>
        Math.Clamp(scale + (direction * UiScaleStep), UiScaleMin, UiScaleMax);
}
