/*
 * Splits note text on white space and turns each token into a MusicNote, stopping at the first
 * token it cannot read. TryParse hands each token to TryParseToken, which cuts off an optional
 * length and asks TryGetFrequency for the pitch. No state is kept between calls, and bad text
 * gives false, not an exception.
 */
using System.Globalization;

namespace Bunbelt.Engine.Audio.Synth;

/// <summary>Turns note text such as "C4 E4:0.5 - G#4:2" into pitches and lengths.</summary>
public static class NoteParser
{
    private const double MaxBeats = 64;

    /// <summary>Parses every token; on the first bad one returns false with a message naming it.</summary>
    public static bool TryParse(string? text, List<MusicNote> notes, out string error)
    {
        error = "";
        if (string.IsNullOrWhiteSpace(text))
        {
            // Messages are sentence tails; the validator puts the field name in front.
            error = "is empty";
            return false;
        }

        var tokens = text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        for (int i = 0; i < tokens.Length; i++)
        {
            if (!TryParseToken(tokens[i], out var note))
            {
                error = $"has a bad note '{tokens[i]}' (token {i + 1}; expected a name like C4, F#3, Bb5 or '-', with an optional ':beats')";
                return false;
            }

            // Notes are appended and stay there after a later token fails, so a caller reusing the
            // list clears it first.
            notes.Add(note);
        }

        return true;
    }

    /// <summary>Frequency of a note name such as "A4" (440 Hz) or "C#5"; false for anything else.</summary>
    public static bool TryGetFrequency(string name, out double frequency)
    {
        frequency = 0;
        if (name.Length < 2)
        {
            return false;
        }

        int semitone = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => -1,
        };
        if (semitone < 0)
        {
            return false;
        }

        int index = 1;
        if (name[index] == '#')
        {
            semitone++;
            index++;
        }
        else if (name[index] == 'b')
        {
            // May reach -1, which carries into the octave below: "Cb4" gives 60 - 1 = 59, the same
            // pitch as B3.
            semitone--;
            index++;
        }

        if (!int.TryParse(name.AsSpan(index), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int octave)
            || octave < 0 || octave > 8)
        {
            return false;
        }

        // A4 gives (4 + 1) * 12 + 9 = 69, so the exponent is 0 and the result 440 Hz.
        int midi = ((octave + 1) * 12) + semitone;
        frequency = 440.0 * Math.Pow(2.0, (midi - 69) / 12.0);
        return true;
    }

    private static bool TryParseToken(string token, out MusicNote note)
    {
        note = default;
        string name = token;
        double beats = 1;
        int colon = token.IndexOf(':');
        if (colon >= 0)
        {
            name = token[..colon];
            // "C4:" fails here because its length is empty. NaN parses as a number and passes both
            // comparisons, so IsFinite has to reject it.
            if (!double.TryParse(token.AsSpan(colon + 1), NumberStyles.Float, CultureInfo.InvariantCulture, out beats)
                || !double.IsFinite(beats) || beats <= 0 || beats > MaxBeats)
            {
                return false;
            }
        }

        if (name == "-")
        {
            note = new MusicNote(0, beats);
            return true;
        }

        if (!TryGetFrequency(name, out double frequency))
        {
            return false;
        }

        note = new MusicNote(frequency, beats);
        return true;
    }
}
