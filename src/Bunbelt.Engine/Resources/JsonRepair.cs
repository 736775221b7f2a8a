using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Bunbelt.Engine.Resources;

/// <summary>
/// Takes out of a parsed data file every value its type cannot hold, so the rest of the file
/// still loads: a null where the field does not allow one, a number beyond the range of a
/// float (1e39 would read as infinity), a member the type does not have, a null entry of a
/// list. A bad field of a record keeps the record's default; a bad value inside a list entry
/// drops the entry, since an entry with one field defaulted (a price for the wrong kind of
/// food) would be wrong rather than safe. Each removal is one <see cref="ResourceError"/>
/// naming the JSON path and the fallback.
/// </summary>
internal static class JsonRepair
{
    private const string Dropped = "nothing in its place (the entry is dropped)";

    public static void Sweep(string name, string filePath, JsonNode root, JsonTypeInfo info, List<ResourceError> problems)
    {
        var found = new List<ResourceError>();
        SweepNode(name, filePath, root, info, "$", found);

        // Work out every removal first, then make them back to front, so a removal never
        // shifts an index another one still relies on, and an entry is dropped once however
        // many of its fields were bad.
        var removals = new List<(List<JsonPathSegment> Target, ResourceError Problem)>();
        foreach (var problem in found)
        {
            bool unknownMember = problem.Kind == ResourceErrorKind.UnknownMember;
            if (!JsonPathSegment.TryParse(problem.JsonPath, out var segments) || segments.Count == 0)
            {
                continue;
            }

            var target = unknownMember ? segments : EntryOrField(segments);
            string fallback = target.Count < segments.Count || target[^1].IsIndex
                ? $"nothing in its place (the entry {Format(target)} is dropped)"
                : unknownMember ? "nothing (it is ignored)" : DescribeDefault(ParentInfo(info, target), target[^1].Member!);
            if (removals.Any(r => IsWithin(target, r.Target)))
            {
                fallback = $"nothing in its place (the entry {Format(removals.First(r => IsWithin(target, r.Target)).Target)} is dropped)";
            }
            else
            {
                removals.Add((target, problem));
            }

            problems.Add(problem with { Problem = problem.Problem + "; using " + fallback });
        }

        for (int i = removals.Count - 1; i >= 0; i--)
        {
            RemoveAt(root, removals[i].Target);
        }
    }

    /// <summary>
    /// Removes what a bad value at <paramref name="path"/> spoils (the list entry holding it, or
    /// the field) and says what takes its place; false when only the root is left.
    /// </summary>
    public static bool TryRemove(JsonNode root, JsonTypeInfo rootInfo, string path, out string fallback)
    {
        fallback = "the default";
        if (!JsonPathSegment.TryParse(path, out var segments))
        {
            return false;
        }

        // The library may name a path deeper than the document goes (the member it expected);
        // the nearest part that exists is what is wrong.
        while (segments.Count > 0 && Navigate(root, segments, segments.Count) is null && !IsNullValue(root, segments))
        {
            segments.RemoveAt(segments.Count - 1);
        }

        if (segments.Count == 0)
        {
            return false;
        }

        var target = EntryOrField(segments);
        fallback = target[^1].IsIndex
            ? $"nothing in its place (the entry {Format(target)} is dropped)"
            : DescribeDefault(ParentInfo(rootInfo, target), target[^1].Member!);
        return RemoveAt(root, target);
    }

    /// <summary>
    /// Puts the record's default into a required member the file left out, so the record still
    /// loads; false when the default cannot be had.
    /// </summary>
    public static bool TryInsertDefault(JsonNode root, JsonTypeInfo rootInfo, string path, out string fallback)
    {
        fallback = "the default";
        if (!JsonPathSegment.TryParse(path, out var segments) || segments.Count == 0 || segments[^1].IsIndex)
        {
            return false;
        }

        var owner = ParentInfo(rootInfo, segments);
        var property = owner is null ? null : FindProperty(owner, segments[^1].Member!);
        if (Navigate(root, segments, segments.Count - 1) is not JsonObject parent || owner?.CreateObject is null || property?.Get is null)
        {
            return false;
        }

        try
        {
            object? value = property.Get(owner.CreateObject());
            var info = TypeInfoFor(owner.Options, property.PropertyType);
            if (info is null)
            {
                return false;
            }

            var node = value is null ? null : JsonNode.Parse(JsonSerializer.Serialize(value, info));
            parent[property.Name] = node;
            fallback = "the default " + (node?.ToJsonString() ?? "null");
            return true;
        }
        catch (Exception ex) when (ex is NotSupportedException or InvalidOperationException or ArgumentException or JsonException)
        {
            return false;
        }
    }

    /// <summary>The path up to the innermost list entry, or the whole path when no list lies on it.</summary>
    private static List<JsonPathSegment> EntryOrField(List<JsonPathSegment> segments)
    {
        int last = segments.FindLastIndex(s => s.IsIndex);
        return last < 0 ? segments : segments.GetRange(0, last + 1);
    }

    private static bool IsWithin(List<JsonPathSegment> path, List<JsonPathSegment> ancestor) =>
        path.Count >= ancestor.Count && path.Take(ancestor.Count).SequenceEqual(ancestor);

    private static bool IsNullValue(JsonNode root, List<JsonPathSegment> segments)
    {
        var parent = Navigate(root, segments, segments.Count - 1);
        var last = segments[^1];
        return last.IsIndex
            ? parent is JsonArray array && last.Index < array.Count && array[last.Index] is null
            : parent is JsonObject obj && obj.TryGetPropertyValue(last.Member!, out var value) && value is null;
    }

    private static bool RemoveAt(JsonNode root, List<JsonPathSegment> segments)
    {
        var parent = Navigate(root, segments, segments.Count - 1);
        var last = segments[^1];
        if (parent is JsonObject obj && !last.IsIndex)
        {
            return obj.Remove(last.Member!);
        }

        if (parent is JsonArray array && last.IsIndex && last.Index < array.Count)
        {
            array.RemoveAt(last.Index);
            return true;
        }

        return false;
    }

    private static void SweepNode(string name, string filePath, JsonNode node, JsonTypeInfo? info, string path, List<ResourceError> problems)
    {
        switch (node)
        {
            case JsonObject obj when info?.Kind == JsonTypeInfoKind.Object:
                SweepObject(name, filePath, obj, info, path, problems);
                break;
            case JsonObject obj when info?.Kind == JsonTypeInfoKind.Dictionary:
                foreach (var (key, child) in obj.ToList())
                {
                    string childPath = JsonPathSegment.AppendMember(path, key);
                    if (child is null || IsOutOfRange(child, info.ElementType, info.Options))
                    {
                        problems.Add(Problem(name, filePath, childPath, Describe(child, info.ElementType)));
                    }
                    else
                    {
                        SweepNode(name, filePath, child, ElementInfo(info), childPath, problems);
                    }
                }

                break;
            case JsonArray array when info?.Kind == JsonTypeInfoKind.Enumerable:
                for (int i = 0; i < array.Count; i++)
                {
                    string childPath = path + "[" + i.ToString(CultureInfo.InvariantCulture) + "]";
                    var child = array[i];
                    if (child is null ? !AcceptsNullEntry(info.ElementType) : IsOutOfRange(child, info.ElementType, info.Options))
                    {
                        problems.Add(Problem(name, filePath, childPath, Describe(child, info.ElementType)));
                    }
                    else if (child is not null)
                    {
                        SweepNode(name, filePath, child, ElementInfo(info), childPath, problems);
                    }
                }

                break;
        }
    }

    private static void SweepObject(string name, string filePath, JsonObject obj, JsonTypeInfo info, string path, List<ResourceError> problems)
    {
        bool disallowUnknown = (info.UnmappedMemberHandling ?? info.Options.UnmappedMemberHandling) == JsonUnmappedMemberHandling.Disallow;
        foreach (var (member, child) in obj.ToList())
        {
            string childPath = JsonPathSegment.AppendMember(path, member);
            var property = FindProperty(info, member);
            if (property is null)
            {
                if (disallowUnknown)
                {
                    problems.Add(new ResourceError(name, filePath, ResourceErrorKind.UnknownMember, childPath,
                        $"unknown member '{member}' (known: {string.Join(", ", info.Properties.Select(p => p.Name))})"));
                }

                continue;
            }

            if (child is null ? !AcceptsNull(property) : IsOutOfRange(child, property.PropertyType, info.Options))
            {
                problems.Add(Problem(name, filePath, childPath, Describe(child, property.PropertyType)));
                continue;
            }

            if (child is not null)
            {
                SweepNode(name, filePath, child, TypeInfoFor(info.Options, property.PropertyType), childPath, problems);
            }
        }
    }

    /// <summary>A field takes null when it is a nullable value type or a reference the record declares nullable.</summary>
    private static bool AcceptsNull(JsonPropertyInfo property)
    {
        var type = property.PropertyType;
        if (type.IsValueType)
        {
            return Nullable.GetUnderlyingType(type) is not null;
        }

        return property.IsSetNullable;
    }

    /// <summary>A list entry takes null only when its type is a nullable value type; a null record or text in a list is dropped.</summary>
    private static bool AcceptsNullEntry(Type? type) => type is not null && Nullable.GetUnderlyingType(type) is not null;

    /// <summary>
    /// A number a float or double field would read as infinity, or any number beyond the float
    /// range inside a value read by a converter (a vector, a curve), which the sweep cannot enter.
    /// </summary>
    private static bool IsOutOfRange(JsonNode node, Type? type, JsonSerializerOptions options)
    {
        if (type is null)
        {
            return false;
        }

        type = Nullable.GetUnderlyingType(type) ?? type;
        if (node is JsonValue value)
        {
            if (value.GetValueKind() != JsonValueKind.Number)
            {
                return false;
            }

            // Data names enum values; a bare number would pass as whichever value has it, or none.
            return type.IsEnum || (type == typeof(double) ? !double.IsFinite(ReadDouble(value)) : !IsFiniteFloat(value));
        }

        var info = TypeInfoFor(options, type);
        return (info is null || info.Kind == JsonTypeInfoKind.None) && ContainsHugeNumber(node);
    }

    private static bool ContainsHugeNumber(JsonNode node) => node switch
    {
        JsonValue value => value.GetValueKind() == JsonValueKind.Number && !IsFiniteFloat(value),
        JsonArray array => array.Any(child => child is not null && ContainsHugeNumber(child)),
        JsonObject obj => obj.Any(pair => pair.Value is not null && ContainsHugeNumber(pair.Value)),
        _ => false,
    };

    private static bool IsFiniteFloat(JsonValue value)
    {
        double number = ReadDouble(value);
        return double.IsFinite(number) && Math.Abs(number) <= float.MaxValue;
    }

    private static double ReadDouble(JsonValue value)
    {
        if (value.TryGetValue(out JsonElement element))
        {
            return element.TryGetDouble(out double parsed) ? parsed : double.PositiveInfinity;
        }

        return value.TryGetValue(out double number) ? number : double.PositiveInfinity;
    }

    private static string Describe(JsonNode? node, Type? type)
    {
        if (node is null)
        {
            return "null is not allowed here";
        }

        string raw = node.ToJsonString();
        if (raw.Length > 40)
        {
            raw = raw[..40] + "…";
        }

        bool isNumber = node is JsonValue value && value.GetValueKind() == JsonValueKind.Number;
        var enumType = type is null ? null : Nullable.GetUnderlyingType(type) ?? type;
        if (isNumber && enumType is { IsEnum: true })
        {
            return $"{raw} is a number where a {enumType.Name} is written by name (one of: {string.Join(", ", Enum.GetNames(enumType))})";
        }

        return isNumber
            ? $"{raw} is not a finite number the game can use"
            : $"{raw} holds a number beyond the float range";
    }

    /// <summary>The value a fresh record has in that field, written as JSON; "the default" when it cannot be had.</summary>
    private static string DescribeDefault(JsonTypeInfo? owner, string member)
    {
        if (owner is null || owner.Kind != JsonTypeInfoKind.Object || owner.CreateObject is null)
        {
            return "the default";
        }

        var property = FindProperty(owner, member);
        if (property?.Get is null)
        {
            return "the default";
        }

        try
        {
            object? value = property.Get(owner.CreateObject());
            if (value is null)
            {
                return "the default (none)";
            }

            string json = JsonSerializer.Serialize(value, TypeInfoFor(owner.Options, property.PropertyType) ?? throw new NotSupportedException());
            return json.Length <= 60 ? "the default " + json : "the default";
        }
        catch (Exception ex) when (ex is NotSupportedException or InvalidOperationException or ArgumentException or JsonException)
        {
            return "the default";
        }
    }

    private static JsonTypeInfo? ParentInfo(JsonTypeInfo root, List<JsonPathSegment> segments)
    {
        JsonTypeInfo? current = root;
        for (int i = 0; i < segments.Count - 1 && current is not null; i++)
        {
            current = segments[i].IsIndex || current.Kind == JsonTypeInfoKind.Dictionary
                ? ElementInfo(current)
                : FindProperty(current, segments[i].Member!) is { } property ? TypeInfoFor(current.Options, property.PropertyType) : null;
        }

        return current;
    }

    private static JsonNode? Navigate(JsonNode root, List<JsonPathSegment> segments, int count)
    {
        JsonNode? current = root;
        for (int i = 0; i < count && current is not null; i++)
        {
            current = segments[i].IsIndex
                ? current is JsonArray array && segments[i].Index < array.Count ? array[segments[i].Index] : null
                : current is JsonObject obj && obj.TryGetPropertyValue(segments[i].Member!, out var child) ? child : null;
        }

        return current;
    }

    private static string Format(List<JsonPathSegment> segments)
    {
        string path = "$";
        foreach (var segment in segments)
        {
            path = segment.IsIndex
                ? path + "[" + segment.Index.ToString(CultureInfo.InvariantCulture) + "]"
                : JsonPathSegment.AppendMember(path, segment.Member!);
        }

        return path;
    }

    private static JsonTypeInfo? ElementInfo(JsonTypeInfo info) =>
        info.ElementType is null ? null : TypeInfoFor(info.Options, info.ElementType);

    private static JsonTypeInfo? TypeInfoFor(JsonSerializerOptions options, Type type)
    {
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
        if (info.Kind != JsonTypeInfoKind.Object)
        {
            return null;
        }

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

    private static ResourceError Problem(string name, string filePath, string path, string problem) =>
        new(name, filePath, ResourceErrorKind.Invalid, path, problem);
}
