using Bunbelt.Engine.Resources;

namespace Bunbelt.Engine.Audio.Synth;

/// <summary>
/// Mends the sound definitions of a loaded file field by field, so one slip leaves one value at
/// its default rather than a sound silent: levels above 0 and at most full (a level of 0 or
/// less would play nothing), frequencies, lengths, tempos and envelope times within what the
/// synthesiser renders, waveforms it knows. Each fix is reported with the file and JSON path.
/// What cannot be mended here (notes that do not parse) is left to the render check.
/// </summary>
public static class SoundLibraryFileValidator
{
    public static void Validate(SoundLibraryFile file, DataCheck check)
    {
        ArgumentNullException.ThrowIfNull(file);
        ArgumentNullException.ThrowIfNull(check);
        for (int i = 0; i < file.Sounds.Count; i++)
        {
            Sound(file.Sounds[i], DataCheck.Index("$.sounds", i), check);
        }
    }

    private static void Sound(SoundDefinition sound, string path, DataCheck check)
    {
        var d = new SoundDefinition();
        sound.Waveform = Waveform(sound.Waveform, path + ".waveform", d.Waveform, check);
        sound.Volume = check.Positive(sound.Volume, path + ".volume", d.Volume, 1f);
        sound.StartFrequency = check.InRange(sound.StartFrequency, 1f, SoundDefinitionValidator.MaxFrequency, path + ".startFrequency", d.StartFrequency);
        if (sound.EndFrequency is { } end)
        {
            sound.EndFrequency = check.InRange(end, 1f, SoundDefinitionValidator.MaxFrequency, path + ".endFrequency", sound.StartFrequency);
        }

        sound.Duration = check.Positive(sound.Duration, path + ".duration", d.Duration, SoundDefinitionValidator.MaxToneSeconds);
        sound.VibratoRate = check.InRange(sound.VibratoRate, 0f, 100f, path + ".vibratoRate", d.VibratoRate);
        sound.VibratoDepth = check.InRange(sound.VibratoDepth, 0f, 12f, path + ".vibratoDepth", d.VibratoDepth);
        sound.LowPass = LowPass(sound.LowPass, path + ".lowPass", check);
        Envelope(sound.Envelope, path + ".envelope", check);
        if (sound.Music is { } music)
        {
            music.Tempo = check.InRange(music.Tempo, 20f, 400f, path + ".music.tempo", new MusicDefinition().Tempo);
            for (int v = 0; v < music.Voices.Count; v++)
            {
                var voice = music.Voices[v];
                string voicePath = DataCheck.Index(path + ".music.voices", v);
                var voiceDefaults = new MusicVoice();
                voice.Waveform = Waveform(voice.Waveform, voicePath + ".waveform", voiceDefaults.Waveform, check);
                voice.Volume = check.Positive(voice.Volume, voicePath + ".volume", voiceDefaults.Volume, 1f);
                voice.LowPass = LowPass(voice.LowPass, voicePath + ".lowPass", check);
                Envelope(voice.Envelope, voicePath + ".envelope", check);
            }
        }
    }

    private static void Envelope(Envelope? envelope, string path, DataCheck check)
    {
        if (envelope is null)
        {
            return;
        }

        var d = new Envelope();
        float max = SoundDefinitionValidator.MaxMusicSeconds;
        envelope.Attack = check.InRange(envelope.Attack, 0f, max, path + ".attack", d.Attack);
        envelope.Decay = check.InRange(envelope.Decay, 0f, max, path + ".decay", d.Decay);
        envelope.Sustain = check.InRange(envelope.Sustain, 0f, 1f, path + ".sustain", d.Sustain);
        envelope.Release = check.InRange(envelope.Release, 0f, max, path + ".release", d.Release);
    }

    private static float? LowPass(float? cutoff, string path, DataCheck check)
    {
        if (cutoff is not { } hertz || (hertz >= SoundDefinitionValidator.MinLowPass && hertz <= SoundDefinitionValidator.MaxFrequency))
        {
            return cutoff;
        }

        check.Report(path, $"{DataCheck.Format(hertz)} is outside {DataCheck.Format(SoundDefinitionValidator.MinLowPass)} to {DataCheck.Format(SoundDefinitionValidator.MaxFrequency)}", "no low-pass");
        return null;
    }

    private static Waveform Waveform(Waveform waveform, string path, Waveform fallback, DataCheck check)
    {
        if (Enum.IsDefined(waveform))
        {
            return waveform;
        }

        check.Report(path, $"{(int)waveform} is not a waveform (one of: {string.Join(", ", Enum.GetNames<Waveform>())})", fallback.ToString());
        return fallback;
    }
}
