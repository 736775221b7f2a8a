namespace Bunbelt.Engine.Audio.Synth;

/// <summary>
/// Renders sound definitions into clips. Rendering is a pure function of the definition and
/// the sample rate: the same input gives the same samples, bit for bit, so every run and every
/// machine with the same runtime hears the same game. Render once at start, never per frame.
/// </summary>
public static class Synthesiser
{
    private const double TwoPi = Math.PI * 2.0;

    /// <summary>Validates and renders; on a bad definition returns false with the problem, naming sound and field.</summary>
    public static bool TryRender(SoundDefinition? definition, out AudioClip? clip, out string error, int sampleRate = AudioClip.DefaultSampleRate)
    {
        clip = null;
        error = SoundDefinitionValidator.Validate(definition) ?? "";
        if (error.Length > 0)
        {
            return false;
        }

        var d = definition!;
        float[] samples = d.Music is null ? RenderTone(d, sampleRate) : RenderMusic(d, d.Music, sampleRate);
        clip = new AudioClip(d.Name, samples, sampleRate);
        return true;
    }

    /// <summary>Renders or throws <see cref="ArgumentException"/> naming sound and field (for tools and tests).</summary>
    public static AudioClip Render(SoundDefinition definition, int sampleRate = AudioClip.DefaultSampleRate) =>
        TryRender(definition, out var clip, out string error, sampleRate) ? clip! : throw new ArgumentException(error, nameof(definition));

    private static float[] RenderTone(SoundDefinition d, int sampleRate)
    {
        int count = Math.Max(1, (int)Math.Round(d.Duration * (double)sampleRate));
        var buffer = new double[count];
        var oscillator = new Oscillator(d.Waveform, SeedOf(d));
        var envelope = d.Envelope ?? new Envelope();
        double start = d.StartFrequency;
        double end = d.EndFrequency ?? d.StartFrequency;
        double ratio = end / start;
        double length = count / (double)sampleRate;
        var filter = new LowPassFilter(d.LowPass, sampleRate);
        for (int i = 0; i < count; i++)
        {
            double t = i / (double)sampleRate;
            double frequency = start * Math.Pow(ratio, t / length);
            if (d.VibratoRate > 0 && d.VibratoDepth > 0)
            {
                frequency *= Math.Pow(2.0, d.VibratoDepth / 12.0 * Math.Sin(TwoPi * d.VibratoRate * t));
            }

            buffer[i] = filter.Next(oscillator.Next(frequency / sampleRate) * Level(envelope, t, length));
        }

        return ToSamples(buffer, d.Volume);
    }

    private static float[] RenderMusic(SoundDefinition d, MusicDefinition music, int sampleRate)
    {
        double secondsPerBeat = 60.0 / music.Tempo;
        var lines = new List<MusicNote>[music.Voices.Count];
        double longest = 0;
        for (int v = 0; v < lines.Length; v++)
        {
            lines[v] = [];
            NoteParser.TryParse(music.Voices[v].Notes, lines[v], out _);
            double beats = 0;
            for (int n = 0; n < lines[v].Count; n++) beats += lines[v][n].Beats;
            longest = Math.Max(longest, beats * secondsPerBeat);
        }

        int count = Math.Max(1, (int)Math.Round(longest * sampleRate));
        int seed = SeedOf(d);

        // Voices share nothing (each has its own oscillator, envelope and filter), so a long loop
        // renders them side by side; they are then summed in voice order, which gives the same
        // samples as summing one voice after another.
        var voices = new double[lines.Length][];
        Parallel.For(0, lines.Length, v => voices[v] = RenderVoice(music.Voices[v], lines[v], count, seed + v, secondsPerBeat, sampleRate));
        var buffer = voices.Length > 0 ? voices[0] : new double[count];
        for (int v = 1; v < voices.Length; v++)
        {
            var voice = voices[v];
            for (int i = 0; i < count; i++)
            {
                buffer[i] += voice[i];
            }
        }

        return ToSamples(buffer, d.Volume);
    }

    /// <summary>One voice of a piece, filtered and at its volume, over the whole piece's length.</summary>
    private static double[] RenderVoice(MusicVoice voice, List<MusicNote> notes, int count, int seed, double secondsPerBeat, int sampleRate)
    {
        var line = new double[count];
        var envelope = voice.Envelope ?? new Envelope();
        var oscillator = new Oscillator(voice.Waveform, seed);
        double beatPosition = 0;
        for (int n = 0; n < notes.Count; n++)
        {
            var note = notes[n];
            int first = (int)Math.Round(beatPosition * secondsPerBeat * sampleRate);
            beatPosition += note.Beats;
            int last = Math.Min(count, (int)Math.Round(beatPosition * secondsPerBeat * sampleRate));
            if (note.IsRest)
            {
                continue;
            }

            double length = (last - first) / (double)sampleRate;
            double step = note.Frequency / sampleRate;
            for (int i = first; i < last; i++)
            {
                double t = (i - first) / (double)sampleRate;
                line[i] = oscillator.Next(step) * Level(envelope, t, length);
            }
        }

        // The filter runs over the rests too, so a note's tail dies away instead of stopping dead.
        var filter = new LowPassFilter(voice.LowPass, sampleRate);
        for (int i = 0; i < count; i++)
        {
            line[i] = 0.0 + (filter.Next(line[i]) * voice.Volume);
        }

        return line;
    }

    /// <summary>Envelope level at time t of a sound lasting length seconds; it reaches 0 at the end, so loops do not click.</summary>
    private static double Level(Envelope e, double t, double length)
    {
        double attack = e.Attack, decay = e.Decay, release = e.Release;
        double total = attack + decay + release;
        if (total > length && total > 0)
        {
            double shrink = length / total;
            attack *= shrink;
            decay *= shrink;
            release *= shrink;
        }

        double level;
        if (t < attack)
        {
            level = t / attack;
        }
        else if (t < attack + decay)
        {
            level = 1.0 - ((1.0 - e.Sustain) * (t - attack) / decay);
        }
        else
        {
            level = e.Sustain;
        }

        double untilEnd = length - t;
        if (release > 0 && untilEnd < release)
        {
            level *= Math.Max(0.0, untilEnd / release);
        }

        return level;
    }

    private static float[] ToSamples(double[] buffer, float volume)
    {
        var samples = new float[buffer.Length];
        for (int i = 0; i < buffer.Length; i++)
        {
            samples[i] = (float)Math.Clamp(buffer[i] * volume, -1.0, 1.0);
        }

        return samples;
    }

    /// <summary>A stable seed from the name (string.GetHashCode differs between runs).</summary>
    private static int SeedOf(SoundDefinition d)
    {
        if (d.Seed is { } seed)
        {
            return seed;
        }

        uint hash = 2166136261;
        foreach (char c in d.Name)
        {
            hash = (hash ^ c) * 16777619;
        }

        return (int)hash;
    }

    /// <summary>
    /// Two one-pole low-passes in a row. Its step response never overshoots, so a filtered
    /// sound never peaks above the unfiltered one; without a cut-off it passes samples through.
    /// </summary>
    private struct LowPassFilter(float? cutoff, int sampleRate)
    {
        private readonly bool _active = cutoff.HasValue;
        private readonly double _coefficient = cutoff is { } hertz
            ? 1.0 - Math.Exp(-TwoPi * Math.Min(hertz, sampleRate / 2.0) / sampleRate)
            : 1.0;

        private double _first;
        private double _second;

        public double Next(double input)
        {
            if (!_active)
            {
                return input;
            }

            _first += _coefficient * (input - _first);
            _second += _coefficient * (_first - _second);
            return _second;
        }
    }

    private struct Oscillator(Waveform waveform, int seed)
    {
        private double _phase;
        private uint _state = (uint)seed | 1u;
        private double _held = 0;
        private bool _hasHeld;

        public double Next(double step)
        {
            double p = _phase;
            _phase += step;
            bool wrapped = _phase >= 1.0;
            _phase -= Math.Floor(_phase);
            return waveform switch
            {
                Waveform.Sine => Math.Sin(TwoPi * p),
                Waveform.Square => p < 0.5 ? 1.0 : -1.0,
                Waveform.Triangle => (4.0 * Math.Abs(p - 0.5)) - 1.0,
                Waveform.Saw => (2.0 * p) - 1.0,
                _ => NextNoise(wrapped),
            };
        }

        private double NextNoise(bool wrapped)
        {
            if (wrapped || !_hasHeld)
            {
                // xorshift32: tiny, and the same sequence on every platform.
                _state ^= _state << 13;
                _state ^= _state >> 17;
                _state ^= _state << 5;
                _held = (_state / (double)uint.MaxValue * 2.0) - 1.0;
                _hasHeld = true;
            }

            return _held;
        }
    }
}
