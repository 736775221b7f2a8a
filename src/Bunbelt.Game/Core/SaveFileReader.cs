using System.Diagnostics.CodeAnalysis;
using System.Formats.Nrbf;

namespace Bunbelt.Game.Core;

/// <summary>
/// Reads the save file with the framework's NRBF decoder, which only parses records and never
/// creates a type named by the file. The reading is tolerant of other writers: any library
/// name, the class with or without a namespace, members found by name (a missing member keeps
/// its default, an unknown one is ignored). A member of the wrong type, another root class, an
/// oversized array or a broken stream makes the file damaged; nothing here throws for bad bytes.
/// </summary>
public static class SaveFileReader
{
    public static bool TryRead(ReadOnlySpan<byte> bytes, [NotNullWhen(true)] out SaveData? data, [NotNullWhen(false)] out string? problem)
    {
        if (bytes.Length > SaveFileFormat.MaxFileLength)
        {
            data = null;
            problem = $"the file is {bytes.Length} bytes long, more than any save";
            return false;
        }

        using var stream = new MemoryStream(bytes.ToArray(), writable: false);
        return TryRead(stream, out data, out problem);
    }

    public static bool TryRead(Stream stream, [NotNullWhen(true)] out SaveData? data, [NotNullWhen(false)] out string? problem)
    {
        ArgumentNullException.ThrowIfNull(stream);
        data = null;
        SerializationRecord root;
        try
        {
            root = NrbfDecoder.Decode(stream, leaveOpen: true);
        }
        catch (Exception ex)
        {
            // The decoder reports broken input through several exception types (serialization,
            // end of stream, not supported, overflow, decoding); all of them mean a damaged file.
            problem = $"not a readable save stream ({ex.GetType().Name}: {ex.Message})";
            return false;
        }

        if (root is not ClassRecord record)
        {
            problem = $"the stream holds a {root.RecordType} record instead of a {SaveFileFormat.ClassName} object";
            return false;
        }

        string className = record.TypeName.Name;
        if (!string.Equals(className, SaveFileFormat.ClassName, StringComparison.Ordinal))
        {
            problem = $"the stream holds a '{record.TypeName.FullName}' object instead of {SaveFileFormat.ClassName}";
            return false;
        }

        var result = new SaveData();
        foreach (var member in SaveFileMembers.All)
        {
            if (!record.HasMember(member.Name))
            {
                continue;
            }

            if (!TryReadMember(record, member, out object? value, out problem))
            {
                return false;
            }

            member.Set(result, value);
        }

        data = result;
        problem = null;
        return true;
    }

    /// <summary>Reads the file at <paramref name="path"/>: ok with the record, missing, or damaged with the reason.</summary>
    public static SaveFileReadResult Read(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        return SaveSystem<SaveData>.TryRead(path, out var data, out string? problem) switch
        {
            SaveFileReadStatus.Ok => SaveFileReadResult.Ok(data!),
            SaveFileReadStatus.Missing => SaveFileReadResult.Missing(),
            _ => SaveFileReadResult.Damaged(problem!),
        };
    }

    private static bool TryReadMember(ClassRecord record, SaveFileMember member, out object? value, [NotNullWhen(false)] out string? problem)
    {
        problem = null;
        try
        {
            value = record.GetRawValue(member.Name);
        }
        catch (Exception ex)
        {
            value = null;
            problem = $"member '{member.Name}' could not be read ({ex.Message})";
            return false;
        }

        switch (member.Kind)
        {
            case SaveFileMemberKind.Boolean when value is bool:
            case SaveFileMemberKind.Int32 when value is int:
            case SaveFileMemberKind.Single when value is float:
            case SaveFileMemberKind.BooleanArray when value is null:
                return true;
            case SaveFileMemberKind.BooleanArray when value is SZArrayRecord<bool> array:
                if (array.Length > SaveFileFormat.MaxArrayLength)
                {
                    problem = $"member '{member.Name}' has {array.Length} entries, more than the {SaveFileFormat.MaxArrayLength} allowed";
                    return false;
                }

                try
                {
                    // Copied so the record never shares storage with the decoder's buffers.
                    value = array.GetArray().Clone();
                    return true;
                }
                catch (Exception ex)
                {
                    problem = $"member '{member.Name}' could not be read ({ex.Message})";
                    return false;
                }

            default:
                problem = $"member '{member.Name}' should be {Describe(member.Kind)} but holds {DescribeValue(value)}";
                return false;
        }
    }

    private static string Describe(SaveFileMemberKind kind) => kind switch
    {
        SaveFileMemberKind.Boolean => "a Boolean",
        SaveFileMemberKind.Int32 => "an Int32",
        SaveFileMemberKind.Single => "a Single",
        _ => "an array of Boolean",
    };

    private static string DescribeValue(object? value) => value switch
    {
        null => "null",
        SerializationRecord nested => $"a {nested.RecordType} record",
        _ => $"a {value.GetType().Name}",
    };
}
