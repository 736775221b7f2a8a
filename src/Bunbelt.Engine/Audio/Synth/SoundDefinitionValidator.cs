/*
 * Decides whether a sound definition is within the limits for rendering, without changing it.
 * Validate checks the name, volume and waveform, then either the tone fields or the music. The
 * helpers return null for a good value or a message tail naming the field, so checks chain with ??
 * and stop at the first problem. SoundLibraryFileValidator mends loaded values against the same
 * public limits, so a change to one of them affects both.
 */
namespace Bunbelt.Engine.Audio.Synth;

/// <summary>Checks a definition before rendering; every message names the sound and the field.</summary>
public static class SoundDefinitionValidator
{
    public const float MaxToneSeconds = 30f;
    /// <summary>
    /// Applies to each music voice, and is also the upper bound of envelope times, even for a tone.
    /// </summary>
    public const float MaxMusicSeconds = 120f;
    public const float MaxFrequency = 22050f;
    public const float MinLowPass = 20f;

    /// <summary>Null when the definition can be rendered; otherwise the first problem found.</summary>
    public static string? Validate(SoundDefinition? definition)
    {
        if (definition is null)
        {
            return "A sound definition is missing (null entry).";
        }

        string name = definition.Name;
        if (string.IsNullOrWhiteSpace(name))
        {
            return "A sound has no name: field 'name' is empty.";
        }

        string? problem = CheckRange(definition.Volume, 0f, 1f, "volume")
            ?? CheckWaveform(definition.Waveform, "waveform");
        // Tone fields are not looked at when music is given, so a bad startFrequency there is no
        // problem.
        if (problem is null && definition.Music is null)
        {
            problem = CheckTone(definition);
        }
        else if (problem is null)
        {
            problem = CheckMusic(definition.Music!);
        }

        return problem is null ? null : $"Sound '{name}': {problem}";
    }

    /// <summary>
    /// An absent end frequency, low-pass or envelope passes; only values that are present are
    /// checked.
    /// </summary>
    private static string? CheckTone(SoundDefinition d) =>
        CheckRange(d.StartFrequency, 1f, MaxFrequency, "startFrequency")
        ?? (d.EndFrequency is { } end ? CheckRange(end, 1f, MaxFrequency, "endFrequency") : null)
        ?? CheckPositive(d.Duration, MaxToneSeconds, "duration")
        ?? CheckRange(d.VibratoRate, 0f, 100f, "vibratoRate")
        ?? CheckRange(d.VibratoDepth, 0f, 12f, "vibratoDepth")
        ?? CheckLowPass(d.LowPass, "lowPass")
        ?? CheckEnvelope(d.Envelope, "envelope");

    private static string? CheckMusic(MusicDefinition music)
    {
        // Tempo comes first because the length below divides by it; the minimum of 20 rules out
        // zero.
        string? problem = CheckRange(music.Tempo, 20f, 400f, "music.tempo");
        if (problem is not null)
        {
            return problem;
        }

        if (music.Voices is null || music.Voices.Count == 0)
        {
            return "field 'music.voices' has no voice";
        }

        // Shared by the voices and cleared for each, since TryParse appends and old notes would be
        // counted again.
        var scratch = new List<MusicNote>();
        for (int i = 0; i < music.Voices.Count; i++)
        {
            string field = $"music.voices[{i}]";
            var voice = music.Voices[i];
            if (voice is null)
            {
                return $"field '{field}' is null";
            }

            problem = CheckWaveform(voice.Waveform, field + ".waveform")
                ?? CheckRange(voice.Volume, 0f, 1f, field + ".volume")
                ?? CheckLowPass(voice.LowPass, field + ".lowPass")
                ?? CheckEnvelope(voice.Envelope, field + ".envelope");
            if (problem is not null)
            {
                return problem;
            }

            scratch.Clear();
            if (!NoteParser.TryParse(voice.Notes, scratch, out string error))
            {
                return $"field '{field}.notes' {error}";
            }

            double beats = 0;
            for (int n = 0; n < scratch.Count; n++) beats += scratch[n].Beats;
            // At tempo 120, 240 beats last 240 * 60 / 120 = 120 s, which still passes. Voices play
            // together, so each is measured alone and their lengths are not added up.
            double seconds = beats * 60.0 / music.Tempo;
            if (seconds > MaxMusicSeconds)
            {
                return $"field '{field}.notes' lasts {seconds:0.#} s, longer than {MaxMusicSeconds} s";
            }
        }

        return null;
    }

    /// <summary>
    /// Times are not compared with the length of the sound, as an envelope that is too long is
    /// shrunk to fit.
    /// </summary>
    private static string? CheckEnvelope(Envelope? envelope, string field)
    {
        if (envelope is null)
        {
            return null;
        }

        return CheckRange(envelope.Attack, 0f, MaxMusicSeconds, field + ".attack")
            ?? CheckRange(envelope.Decay, 0f, MaxMusicSeconds, field + ".decay")
            ?? CheckRange(envelope.Sustain, 0f, 1f, field + ".sustain")
            ?? CheckRange(envelope.Release, 0f, MaxMusicSeconds, field + ".release");
    }

    /// <summary>
    /// Null means no filter. Zero does not switch it off: it is below MinLowPass and is reported.
    /// </summary>
    private static string? CheckLowPass(float? cutoff, string field) =>
        cutoff is { } hertz ? CheckRange(hertz, MinLowPass, MaxFrequency, field) : null;

    /// <summary>
    /// An enum can hold a number that has no name, hence the check. The message spells the names
    /// out, so a new waveform must be added to it too.
    /// </summary>
    private static string? CheckWaveform(Waveform waveform, string field) =>
        Enum.IsDefined(waveform) ? null : $"field '{field}' is {(int)waveform}, not one of Sine, Square, Triangle, Saw, Noise";

    /// <summary>
    /// Both ends are allowed; NaN and infinities are refused.
    /// </summary>
    private static string? CheckRange(float value, float min, float max, string field) =>
        float.IsFinite(value) && value >= min && value <= max
            ? null
            : $"field '{field}' is {value}, expected {min} to {max}";

    /// <summary>
    /// Unlike CheckRange this refuses zero, so a tone always has some length.
    /// </summary>
    private static string? CheckPositive(float value, float max, string field) =>
        float.IsFinite(value) && value > 0f && value <= max
            ? null
            : $"field '{field}' is {value}, expected more than 0 and at most {max}";
}
