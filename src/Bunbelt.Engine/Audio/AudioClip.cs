namespace Bunbelt.Engine.Audio;

/// <summary>
/// A mono sound held in memory as float samples in -1..1. A clip can be handed out before its
/// samples exist (<see cref="Pending"/>), so the game need not wait for sounds still being made
/// on other cores: until <see cref="Fill"/> gives it its samples it is silent and zero seconds long.
/// </summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 44100;

    // Written once, by whichever thread made the samples; the array is complete before it is published.
    private float[]? _samples;

    public AudioClip(string name, float[] samples, int sampleRate = DefaultSampleRate)
        : this(name, sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        _samples = samples;
    }

    private AudioClip(string name, int sampleRate)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        Name = name;
        SampleRate = sampleRate;
    }

    /// <summary>A clip whose samples are still being made; it plays nothing until <see cref="Fill"/>.</summary>
    public static AudioClip Pending(string name, int sampleRate = DefaultSampleRate) => new(name, sampleRate);

    public string Name { get; }

    /// <summary>True once the clip has its samples (always, for a clip made from samples).</summary>
    public bool IsReady => Volatile.Read(ref _samples) is not null;

    /// <summary>Mono samples, empty while the clip is pending; the backend copies them into its own buffer when it makes a voice.</summary>
    public float[] Samples => Volatile.Read(ref _samples) ?? [];

    public int SampleRate { get; }

    /// <summary>Seconds of sound at pitch 1 (0 while pending).</summary>
    public float Length => (float)Samples.Length / SampleRate;

    /// <summary>Gives a pending clip its samples, from any thread; false (and nothing changes) when it has some already.</summary>
    public bool Fill(float[] samples)
    {
        ArgumentNullException.ThrowIfNull(samples);
        return Interlocked.CompareExchange(ref _samples, samples, null) is null;
    }

    public override string ToString() => IsReady ? $"AudioClip '{Name}' ({Length:0.###} s)" : $"AudioClip '{Name}' (pending)";
}
