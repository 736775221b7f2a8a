namespace Bunbelt.Game.Content;

/// <summary>The rising texts: their size and type, how high over the cook they start, how fast they rise and fade, how many are kept ready.</summary>
public sealed class UiFloatingTextData
{
    public float[] size = [360f, 80f];
    public float fontSize = 52f;
    public float worldUnitsPerPixel = 0.008f;

    /// <summary>Where an income text starts, in world units over the cook's feet.</summary>
    public float height = 2.1f;

    /// <summary>World units a second.</summary>
    public float upwardsSpeed = 1.2f;

    /// <summary>Alpha a second: 1 fades a text out in one second.</summary>
    public float fadeOutSpeed = 1.1f;

    /// <summary>Copies made when the pool is built; more are made when all are in use, up to <see cref="maxShown"/>.</summary>
    public int poolCount = 6;

    /// <summary>The most texts on show at once: past it the oldest is taken for the new one, so the pool stops growing. 0: no limit.</summary>
    public int maxShown = 12;
}
