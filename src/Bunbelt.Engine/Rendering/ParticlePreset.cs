namespace Bunbelt.Engine.Rendering;

/// <summary>Ready-made particle looks; each names a <see cref="ParticleSettings"/> set (see <see cref="ParticleSettings.ForPreset"/>).</summary>
public enum ParticlePreset
{
    /// <summary>A short white burst, as of something landing or appearing.</summary>
    Puff = 0,

    /// <summary>Golden glints that drift upward.</summary>
    Sparkle = 1,

    /// <summary>A steady grey trail that rises and spreads; loops.</summary>
    Smoke = 2,

    /// <summary>A colourful shower thrown up that falls back down.</summary>
    Confetti = 3,

    /// <summary>Gold coins tossed up, turning as they fly, that fall back: money changing hands.</summary>
    Coins = 4,

    /// <summary>Four-pointed white and gold glints that flash and drift up.</summary>
    Glints = 5,
}
