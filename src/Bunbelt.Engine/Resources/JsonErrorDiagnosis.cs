/*
 * Works out a precise load error after the serializer has rejected a file, by reading the same
 * bytes a second time as a plain document. Diagnose is the entry point: a failed second parse
 * means bad syntax, otherwise it splits the exception's path into segments and follows them twice,
 * through the parsed values in Navigate and through the type metadata in WalkTypes. The two
 * results are compared to pick the error kind, from unknown member through missing required member
 * and enum value to wrong type. When the path or the metadata gives no answer, the library's own
 * message is passed on, trimmed. The code keeps no state between calls.
 */
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Bunbelt.Engine.Resources;

/// <summary>
/// Turns a failed deserialization into a <see cref="ResourceError"/> that says which field is
/// wrong and how. The JSON library names the path but words its messages after the containing
/// type, so the field's own type is found by walking the serializer's metadata along the path,
/// and the offending value by walking the parsed document.
/// </summary>
internal static class JsonErrorDiagnosis
{
    /// <summary>
    /// Counts raw JSON characters, so the quotes and escapes of a string use up part of it.
    /// </summary>
    private const int MaxQuotedLength = 40;

    /// <summary>
    /// The order of the checks matters, as each one relies on those before it having been ruled
    /// out; wrong type is what remains once the path leads to a known type.
    /// </summary>
    public static ResourceError Diagnose(
        string name, string filePath, ReadOnlySpan<byte> json, JsonException exception, JsonTypeInfo rootInfo)
    {
        // An exception without a path is treated as being about the document root.
        string path = string.IsNullOrEmpty(exception.Path) ? "$" : exception.Path;
        // The library counts lines and bytes from zero and the error counts from one, so
        // LineNumber 0 becomes 1; a missing number stays null. The column counts bytes, so it runs
        // ahead of the character position after non-ASCII text.
        long? line = exception.LineNumber + 1;
        long? column = exception.BytePositionInLine + 1;

        JsonDocument document;
        try
        {
            // The document needs memory that outlives the call, which a span cannot offer, hence
            // the copy.
            document = JsonDocument.Parse(json.ToArray(), DocumentOptionsFor(rootInfo.Options));
        }
        catch (JsonException malformed)
        {
            // The position comes from the second parse, while the path is still the one the
            // serializer gave.
            return new ResourceError(name, filePath, ResourceErrorKind.MalformedJson, path,
                "malformed JSON: " + TrimLocation(malformed.Message),
                malformed.LineNumber + 1, malformed.BytePositionInLine + 1);
        }

        // Elements read from the document are valid only until it is disposed, so the messages
        // quoting them are built inside this block.
        using (document)
        {
            if (!JsonPathSegment.TryParse(path, out var segments))
            {
                return Invalid();
            }

            JsonElement? element = Navigate(document.RootElement, segments, rootInfo.Options.PropertyNameCaseInsensitive);
            var walk = WalkTypes(rootInfo, segments);

            // Must come before the null test on Info, because an unknown member also leaves Info
            // null and would otherwise end up as the vague Invalid error.
            if (walk.UnknownMember is string unknown)
            {
                return new ResourceError(name, filePath, ResourceErrorKind.UnknownMember, path,
                    $"unknown member '{unknown}' (known: {string.Join(", ", walk.KnownMembers)})", line, column);
            }

            if (walk.Info is null)
            {
                return Invalid();
            }

            var info = walk.Info;
            if (info.Kind == JsonTypeInfoKind.Object && element is { ValueKind: JsonValueKind.Object } obj)
            {
                // The path here names the object itself, so the missing member's name is appended
                // to it for the report.
                string? missing = FirstMissingRequired(info, obj);
                if (missing is not null)
                {
                    return new ResourceError(name, filePath, ResourceErrorKind.MissingRequiredMember,
                        JsonPathSegment.AppendMember(path, missing), $"missing required member '{missing}'", line, column);
                }
            }

            // Covers a nullable root type; types further down were already unwrapped by
            // TryGetTypeInfo.
            Type type = Nullable.GetUnderlyingType(info.Type) ?? info.Type;
            if (type.IsEnum)
            {
                return new ResourceError(name, filePath, ResourceErrorKind.UnknownEnumValue, path,
                    $"unknown {type.Name} value {(element is JsonElement raw ? Shorten(raw.GetRawText()) : "nothing")} (expected one of: {string.Join(", ", Enum.GetNames(type))})",
                    line, column);
            }

            return new ResourceError(name, filePath, ResourceErrorKind.WrongType, path,
                $"wrong type: expected {DescribeType(info, type)}, found {DescribeValue(element)}", line, column);
        }

        ResourceError Invalid() =>
            new(name, filePath, ResourceErrorKind.Invalid, path, TrimLocation(exception.Message), line, column);
    }

    /// <summary>
    /// Mirrors the serializer's leniency, so that a trailing comma or comment it accepts is not
    /// reported as malformed. Allow becomes Skip because JsonDocument rejects Allow.
    /// </summary>
    public static JsonDocumentOptions DocumentOptionsFor(JsonSerializerOptions options) => new()
    {
        AllowTrailingCommas = options.AllowTrailingCommas,
        CommentHandling = options.ReadCommentHandling == JsonCommentHandling.Disallow
            ? JsonCommentHandling.Disallow
            : JsonCommentHandling.Skip,
        MaxDepth = options.MaxDepth,
    };

    /// <summary>The library appends its own "Path: … | LineNumber: …" tail; the error carries those apart.</summary>
    public static string TrimLocation(string message)
    {
        // Path comes first in the tail, so cutting there removes the line number too: "Bad value.
        // Path: $.a | LineNumber: 0" becomes "Bad value." Messages from JsonDocument have no path,
        // hence the second search.
        int cut = message.IndexOf(" Path: ", StringComparison.Ordinal);
        if (cut < 0)
        {
            cut = message.IndexOf(" LineNumber: ", StringComparison.Ordinal);
        }

        return cut < 0 ? message : message[..cut];
    }

    /// <summary>
    /// Null means the path leads to nothing in the document; a JSON null that is present comes back
    /// as an element of kind Null.
    /// </summary>
    private static JsonElement? Navigate(JsonElement root, List<JsonPathSegment> segments, bool caseInsensitive)
    {
        JsonElement current = root;
        foreach (var segment in segments)
        {
            if (segment.IsIndex)
            {
                if (current.ValueKind != JsonValueKind.Array || segment.Index >= current.GetArrayLength())
                {
                    return null;
                }

                current = current[segment.Index];
            }
            else
            {
                if (current.ValueKind != JsonValueKind.Object || !TryGetMember(current, segment.Member!, caseInsensitive, out current))
                {
                    return null;
                }
            }
        }

        return current;
    }

    private static bool TryGetMember(JsonElement obj, string member, bool caseInsensitive, out JsonElement value)
    {
        // An exact match wins over one that differs only in case, and the slower scan then takes
        // the first such match.
        if (obj.TryGetProperty(member, out value))
        {
            return true;
        }

        if (caseInsensitive)
        {
            foreach (var property in obj.EnumerateObject())
            {
                if (string.Equals(property.Name, member, StringComparison.OrdinalIgnoreCase))
                {
                    value = property.Value;
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>
    /// Has three outcomes: the type at the end of the path, the first member its type does not know
    /// together with the known names, or default when the metadata gives out.
    /// </summary>
    private static TypeWalk WalkTypes(JsonTypeInfo root, List<JsonPathSegment> segments)
    {
        JsonTypeInfo? current = root;
        foreach (var segment in segments)
        {
            Type? next = null;
            switch (current.Kind)
            {
                case JsonTypeInfoKind.Object when !segment.IsIndex:
                    var property = FindProperty(current, segment.Member!);
                    if (property is null)
                    {
                        return new TypeWalk(null, segment.Member, MemberNames(current));
                    }

                    next = property.PropertyType;
                    break;
                case JsonTypeInfoKind.Enumerable:
                case JsonTypeInfoKind.Dictionary:
                    // The key or index is not looked at, since all entries share one element type:
                    // both "[0]" and "[7]" on a list of floats lead to float.
                    next = current.ElementType;
                    break;
            }

            current = next is null ? null : TryGetTypeInfo(current.Options, next);
            if (current is null)
            {
                return default;
            }
        }

        return new TypeWalk(current, null, []);
    }

    private static JsonTypeInfo? TryGetTypeInfo(JsonSerializerOptions options, Type type)
    {
        // A type the options have no metadata for ends the walk quietly, so diagnosing one error
        // does not throw another.
        try
        {
            return options.GetTypeInfo(Nullable.GetUnderlyingType(type) ?? type);
        }
        catch (Exception ex) when (ex is NotSupportedException or InvalidOperationException or ArgumentException)
        {
            return null;
        }
    }

    private static JsonPropertyInfo? FindProperty(JsonTypeInfo info, string member)
    {
        var comparison = info.Options.PropertyNameCaseInsensitive ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
        foreach (var property in info.Properties)
        {
            if (string.Equals(property.Name, member, comparison))
            {
                return property;
            }
        }

        return null;
    }

    private static List<string> MemberNames(JsonTypeInfo info)
    {
        var names = new List<string>(info.Properties.Count);
        foreach (var property in info.Properties)
        {
            names.Add(property.Name);
        }

        return names;
    }

    /// <summary>
    /// Only presence counts: a required member written as null is not missing. With several
    /// missing, the first in metadata order is named.
    /// </summary>
    private static string? FirstMissingRequired(JsonTypeInfo info, JsonElement obj)
    {
        foreach (var property in info.Properties)
        {
            if (property.IsRequired && !TryGetMember(obj, property.Name, info.Options.PropertyNameCaseInsensitive, out _))
            {
                return property.Name;
            }
        }

        return null;
    }

    private static string DescribeType(JsonTypeInfo info, Type type)
    {
        // The kind is tested before the type code, which would report lists and classes alike as
        // plain objects and leave only their type names to show.
        if (info.Kind == JsonTypeInfoKind.Enumerable)
        {
            return "an array";
        }

        if (info.Kind is JsonTypeInfoKind.Object or JsonTypeInfoKind.Dictionary)
        {
            return "an object";
        }

        return Type.GetTypeCode(type) switch
        {
            TypeCode.Boolean => "true or false",
            TypeCode.Byte or TypeCode.SByte or TypeCode.Int16 or TypeCode.UInt16 or TypeCode.Int32 or TypeCode.UInt32
                or TypeCode.Int64 or TypeCode.UInt64 => $"a whole number ({type.Name})",
            TypeCode.Single or TypeCode.Double or TypeCode.Decimal => "a number",
            TypeCode.String or TypeCode.Char => "a string",
            _ => type.Name,
        };
    }

    private static string DescribeValue(JsonElement? element)
    {
        if (element is not JsonElement value)
        {
            return "nothing";
        }

        return value.ValueKind switch
        {
            JsonValueKind.Object => "an object",
            JsonValueKind.Array => "an array",
            JsonValueKind.String => "the string " + Shorten(value.GetRawText()),
            JsonValueKind.Number => "the number " + Shorten(value.GetRawText()),
            JsonValueKind.True or JsonValueKind.False => value.GetRawText(),
            JsonValueKind.Null => "null",
            _ => "nothing",
        };
    }

    /// <summary>
    /// A 50-character string without escapes is 52 raw characters with its quotes, so it is cut to
    /// the opening quote and 39 characters, then the ellipsis.
    /// </summary>
    private static string Shorten(string raw) =>
        raw.Length <= MaxQuotedLength ? raw : raw[..MaxQuotedLength] + "…";

    /// <summary>
    /// KnownMembers is null in a default value, so read it only when UnknownMember is set.
    /// </summary>
    private readonly record struct TypeWalk(JsonTypeInfo? Info, string? UnknownMember, List<string> KnownMembers);
}
