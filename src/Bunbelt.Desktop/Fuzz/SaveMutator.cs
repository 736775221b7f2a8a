using System.Text;

namespace Bunbelt.Desktop.Fuzz;

/// <summary>
/// Seeded damage for stored files: what a bad disk, a crash or a meddling hand can do to the
/// bytes of a save or a JSON side file. Shared by the mutation tests and <c>bunbelt fuzz</c>, so
/// both throw the same faults at the readers. Depends on nothing but the runtime, so the test
/// project compiles it in as it is.
/// </summary>
public static class SaveMutator
{
    /// <summary>Numbers that break counts, floats, lengths and ids when they land on four bytes.</summary>
    public static readonly int[] Interesting =
    [
        int.MaxValue, int.MinValue, -1, -100, 1 << 30, 0x7FC00000 /* NaN */, 0x7F800000 /* +inf */,
        unchecked((int)0xFF800000) /* -inf */, 0x501502F9 /* 1e10f */, 0x7F7FFFFF /* float max */, 256, 4096, 65536,
    ];

    /// <summary>Number texts that a JSON reader must refuse or a range check must catch.</summary>
    public static readonly string[] InterestingText =
    [
        "NaN", "Infinity", "-Infinity", "1e39", "-1e39", "3.4028236e38", "2147483648", "-2147483649", "99999999999999999999999",
        "-0", "1e-46", "0.30000001", "\"12\"", "null", "true", "[]", "{}",
    ];

    /// <summary>
    /// One to <paramref name="rounds"/> rounds of byte damage: bit flips, a truncation, inserted
    /// or deleted bytes, an absurd number over any four bytes, a wrong record kind where a record
    /// may start, a huge length on an array record.
    /// </summary>
    public static byte[] Mutate(byte[] original, Random random, int rounds)
    {
        ArgumentNullException.ThrowIfNull(original);
        ArgumentNullException.ThrowIfNull(random);
        var bytes = new List<byte>(original);
        for (int round = 0; round < rounds && bytes.Count > 0; round++)
        {
            int at = random.Next(bytes.Count);
            switch (random.Next(7))
            {
                case 0: // bit flips
                    for (int i = random.Next(1, 9); i > 0; i--)
                    {
                        int k = random.Next(bytes.Count);
                        bytes[k] ^= (byte)(1 << random.Next(8));
                    }

                    break;
                case 1: // truncation
                    bytes.RemoveRange(at, bytes.Count - at);
                    break;
                case 2: // inserted bytes
                    var extra = new byte[random.Next(1, 17)];
                    random.NextBytes(extra);
                    bytes.InsertRange(at, extra);
                    break;
                case 3: // deleted bytes
                    bytes.RemoveRange(at, Math.Min(random.Next(1, 17), bytes.Count - at));
                    break;
                case 4: // an absurd number over any four bytes: counts, floats, lengths, ids
                    byte[] number = BitConverter.GetBytes(Interesting[random.Next(Interesting.Length)]);
                    for (int i = 0; i < 4 && at + i < bytes.Count; i++)
                    {
                        bytes[at + i] = number[i];
                    }

                    break;
                case 5: // a wrong record kind where a record starts (any byte that may be one)
                    bytes[at] = (byte)random.Next(23);
                    break;
                default: // a huge length on an array record (kind 15: id, then the length)
                    int array = bytes.IndexOf(15, at);
                    if (array >= 0 && array + 9 <= bytes.Count)
                    {
                        byte[] length = BitConverter.GetBytes(random.Next(2) == 0 ? int.MaxValue : random.Next(257, 5000));
                        for (int i = 0; i < 4; i++)
                        {
                            bytes[array + 5 + i] = length[i];
                        }
                    }

                    break;
            }
        }

        return [.. bytes];
    }

    /// <summary>
    /// Damage for a JSON file: the byte damage of <see cref="Mutate"/> half the time, otherwise a
    /// number replaced by an absurd one (or by another kind of value), nesting thousands deep,
    /// a huge string, or a duplicated key.
    /// </summary>
    public static byte[] MutateJson(byte[] original, Random random, int rounds)
    {
        ArgumentNullException.ThrowIfNull(original);
        ArgumentNullException.ThrowIfNull(random);
        if (random.Next(2) == 0)
        {
            return Mutate(original, random, rounds);
        }

        string text = Encoding.UTF8.GetString(original);
        for (int round = 0; round < rounds && text.Length > 0; round++)
        {
            int at = random.Next(text.Length);
            switch (random.Next(4))
            {
                case 0: // a number (or whatever value starts there) becomes an absurd one
                    int start = IndexOfValue(text, at);
                    if (start >= 0)
                    {
                        int end = start;
                        while (end < text.Length && (char.IsAsciiDigit(text[end]) || text[end] is '-' or '+' or '.' or 'e' or 'E'))
                        {
                            end++;
                        }

                        text = string.Concat(text.AsSpan(0, start), InterestingText[random.Next(InterestingText.Length)], text.AsSpan(Math.Max(end, start + 1)));
                    }

                    break;
                case 1: // nesting far deeper than any reader should follow
                    int depth = random.Next(2) == 0 ? random.Next(60, 70) : random.Next(1_000, 100_000);
                    text = string.Concat(text.AsSpan(0, at), new string(random.Next(2) == 0 ? '[' : '{', depth), text.AsSpan(at));
                    break;
                case 2: // a huge string
                    int quote = text.IndexOf('"', at);
                    if (quote >= 0)
                    {
                        text = string.Concat(text.AsSpan(0, quote + 1), new string('x', random.Next(1_000, 200_000)), text.AsSpan(quote + 1));
                    }

                    break;
                default: // a key given twice, with another value
                    int colon = text.IndexOf(':', at);
                    int keyStart = colon < 0 ? -1 : text.LastIndexOf('"', Math.Max(colon - 2, 0));
                    keyStart = keyStart <= 0 ? -1 : text.LastIndexOf('"', keyStart - 1);
                    if (keyStart >= 0)
                    {
                        string key = text[keyStart..colon];
                        text = text[..keyStart] + key + ": " + InterestingText[random.Next(InterestingText.Length)] + ", " + text[keyStart..];
                    }

                    break;
            }
        }

        return Encoding.UTF8.GetBytes(text);
    }

    /// <summary>
    /// A class record whose one member is of its own class, each value another record of it:
    /// nesting as deep as <paramref name="size"/> bytes allow.
    /// </summary>
    public static byte[] Nested(int size)
    {
        using var buffer = new MemoryStream();
        using var w = new BinaryWriter(buffer, new UTF8Encoding(false));
        RootWithOneClassMember(w, "Node", "next", "Node");
        for (int id = 3; buffer.Length < size - 16; id++)
        {
            w.Write((byte)1); // a record of the same class, its one member the next record
            w.Write(id);
            w.Write(1);
        }

        w.Write((byte)10);
        w.Write((byte)11);
        w.Flush();
        return buffer.ToArray();
    }

    /// <summary>A SaveData whose Boolean member holds an object of a nested class instead.</summary>
    public static byte[] NestedMember()
    {
        using var buffer = new MemoryStream();
        using var w = new BinaryWriter(buffer, new UTF8Encoding(false));
        RootWithOneClassMember(w, "SaveData", "isMaxXP", "Inner");
        w.Write((byte)5);
        w.Write(3);
        w.Write("Inner");
        w.Write(1);
        w.Write("x");
        w.Write((byte)0);
        w.Write((byte)8);
        w.Write(2);
        w.Write(7);
        w.Write((byte)11);
        w.Flush();
        return buffer.ToArray();
    }

    /// <summary>JSON nested <paramref name="depth"/> arrays deep under a known key.</summary>
    public static byte[] NestedJson(string key, int depth) =>
        Encoding.UTF8.GetBytes("{\"" + key + "\": " + new string('[', depth) + new string(']', depth) + "}");

    /// <summary>Where the value nearest after <paramref name="at"/> begins (after a colon), or -1.</summary>
    private static int IndexOfValue(string text, int at)
    {
        int colon = text.IndexOf(':', at);
        if (colon < 0)
        {
            colon = text.IndexOf(':');
        }

        if (colon < 0)
        {
            return -1;
        }

        int start = colon + 1;
        while (start < text.Length && text[start] == ' ')
        {
            start++;
        }

        return start < text.Length ? start : -1;
    }

    /// <summary>The stream header, one library and the root class record with one member typed as a class of that library.</summary>
    private static void RootWithOneClassMember(BinaryWriter w, string className, string member, string memberClass)
    {
        w.Write((byte)0);
        w.Write(1);
        w.Write(-1);
        w.Write(1);
        w.Write(0);
        w.Write((byte)12);
        w.Write(2);
        w.Write("Lib");
        w.Write((byte)5);
        w.Write(1);
        w.Write(className);
        w.Write(1);
        w.Write(member);
        w.Write((byte)4);
        w.Write(memberClass);
        w.Write(2);
        w.Write(2); // library id of the member's class, then the values
    }
}
