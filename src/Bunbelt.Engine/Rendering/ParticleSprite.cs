namespace Bunbelt.Engine.Rendering;

/// <summary>The picture a particle is drawn with; the host paints each once.</summary>
public enum ParticleSprite
{
    /// <summary>A soft round glow, fading to its rim.</summary>
    Soft = 0,

    /// <summary>A gold coin with a rim and a stamped middle.</summary>
    Coin = 1,

    /// <summary>A four-pointed star of light.</summary>
    Glint = 2,
}
