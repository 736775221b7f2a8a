/*
 * Lists the single changes that can be made to a JSON document and writes a chosen one to disk.
 * AllFor walks a parsed document and yields one record for each node and fitting kind, and ApplyTo
 * later finds the same node again from its path and changes it in a clone. Walk writes the paths
 * and Find reads them, so both must keep to one format: "$" for the root, a dot before a property
 * name, brackets around an array index. A record holds just two strings and a kind, so a test can
 * rebuild it from its theory data.
 */
using System.Text.Json.Nodes;

namespace Bunbelt.Game.Tests.Data;

/// <summary>
/// One change to one file of a data folder copy: a field set to null, deleted, made negative,
/// zero, too big for a float, of the wrong type, an emptied list, or the whole file deleted.
/// </summary>
public sealed record DataMutation(string File, string JsonPath, DataMutationKind Kind)
{
    /// <summary>The resource name of the file, as the game's log names it ("levels/level01").</summary>
    public string ResourceName => File.EndsWith(".json", StringComparison.Ordinal) ? File[..^".json".Length] : File;

    public override string ToString() => Kind == DataMutationKind.DeleteFile ? $"{File}: delete the file" : $"{File}: {JsonPath}: {Kind}";

    /// <summary>Writes the mutated file into <paramref name="folder"/> (or deletes it).</summary>
    public void ApplyTo(string folder, JsonNode original)
    {
        string path = Path.Combine(folder, File);
        // Handled before the path lookup, because "$" names no entry: Find would give back a null
        // key and the index -1.
        if (Kind == DataMutationKind.DeleteFile)
        {
            System.IO.File.Delete(path);
            return;
        }

        // The edits below change nodes in place, so they are made on a clone and the caller's
        // document stays as it was.
        var root = original.DeepClone();
        var (parent, key, index) = Find(root, JsonPath);
        // Huge is parsed from text so that the file gets the literal 1e39. Delete also lands on
        // the last arm, but its null is not used.
        var replacement = Kind switch
        {
            DataMutationKind.Null => null,
            DataMutationKind.Negative => JsonValue.Create(NegativeOf(Get(parent, key, index))),
            DataMutationKind.Zero => JsonValue.Create(0),
            DataMutationKind.Huge => JsonNode.Parse("1e39"),
            DataMutationKind.WrongType => WrongTypeFor(Get(parent, key, index)),
            DataMutationKind.EmptyList => new JsonArray(),
            _ => null,
        };

        // Null keeps the entry and empties its value, while Delete takes the entry away. In an
        // array, that moves the later elements down: with [1] removed, the old [2] is found at
        // [1].
        if (Kind == DataMutationKind.Delete)
        {
            if (parent is JsonObject obj)
            {
                obj.Remove(key!);
            }
            else
            {
                ((JsonArray)parent).RemoveAt(index);
            }
        }
        else if (parent is JsonObject obj)
        {
            obj[key!] = replacement;
        }
        else
        {
            ((JsonArray)parent)[index] = replacement;
        }

        System.IO.File.WriteAllText(path, root.ToJsonString());
    }

    /// <summary>Every mutation that makes sense for each node of the document, in document order.</summary>
    public static IEnumerable<DataMutation> AllFor(string file, JsonNode root)
    {
        // This must stay the first item: DataMutationTests keeps the first mutation of each file
        // and draws the others at random.
        yield return new DataMutation(file, "$", DataMutationKind.DeleteFile);
        foreach (var (path, node) in Walk(root, "$"))
        {
            foreach (var kind in KindsFor(node))
            {
                yield return new DataMutation(file, path, kind);
            }
        }
    }

    private static IEnumerable<DataMutationKind> KindsFor(JsonNode? node)
    {
        // These two fit any node. A node that is already null matches no case below and gets
        // nothing else.
        yield return DataMutationKind.Null;
        yield return DataMutationKind.Delete;
        switch (node)
        {
            case JsonArray:
                yield return DataMutationKind.EmptyList;
                yield return DataMutationKind.WrongType;
                break;
            case JsonObject:
                yield return DataMutationKind.WrongType;
                break;
            // Numbers have to be matched before the general JsonValue case, which then takes
            // strings and booleans.
            case JsonValue value when value.GetValueKind() == System.Text.Json.JsonValueKind.Number:
                yield return DataMutationKind.Negative;
                yield return DataMutationKind.Zero;
                yield return DataMutationKind.Huge;
                yield return DataMutationKind.WrongType;
                break;
            case JsonValue:
                yield return DataMutationKind.WrongType;
                break;
        }
    }

    private static IEnumerable<(string Path, JsonNode? Node)> Walk(JsonNode node, string path)
    {
        switch (node)
        {
            case JsonObject obj:
                foreach (var (name, child) in obj)
                {
                    string childPath = path + "." + name;
                    // A node is yielded before its children, which gives document order. A null
                    // child is yielded too, but there is nothing in it to walk.
                    yield return (childPath, child);
                    if (child is not null)
                    {
                        foreach (var inner in Walk(child, childPath))
                        {
                            yield return inner;
                        }
                    }
                }

                break;
            case JsonArray array:
                for (int i = 0; i < array.Count; i++)
                {
                    string childPath = $"{path}[{i}]";
                    yield return (childPath, array[i]);
                    if (array[i] is { } child)
                    {
                        foreach (var inner in Walk(child, childPath))
                        {
                            yield return inner;
                        }
                    }
                }

                break;
        }
    }

    /// <summary>
    /// Resolves a path to the container of its last step, since replacing or removing a node is
    /// done through its parent. For "$.things[4].size" the parent moves from the root to the things
    /// array and then to element 4, and the result is that element, "size" and -1. Exactly one of
    /// key and index is set once a step has been read. Property names must contain no '.' or '[',
    /// as these end a name.
    /// </summary>
    private static (JsonNode Parent, string? Key, int Index) Find(JsonNode root, string path)
    {
        JsonNode current = root;
        JsonNode parent = root;
        string? key = null;
        int index = -1;
        int i = 1;
        while (i < path.Length)
        {
            parent = current;
            if (path[i] == '.')
            {
                int end = path.IndexOfAny(['.', '['], i + 1);
                end = end < 0 ? path.Length : end;
                key = path[(i + 1)..end];
                index = -1;
                // The value may be null at the last step, where just the parent is needed; at an
                // earlier step it must exist.
                current = current[key]!;
                i = end;
            }
            else
            {
                int end = path.IndexOf(']', i);
                index = int.Parse(path.AsSpan(i + 1, end - i - 1), System.Globalization.CultureInfo.InvariantCulture);
                key = null;
                current = current[index]!;
                i = end + 1;
            }
        }

        return (parent, key, index);
    }

    private static JsonNode? Get(JsonNode parent, string? key, int index) => key is not null ? parent[key] : parent[index];

    private static double NegativeOf(JsonNode? node)
    {
        double value = node!.GetValue<double>();
        // Zero has no negative counterpart, so it becomes -1; 14 becomes -14, and a value already
        // below zero keeps its value.
        return value == 0 ? -1 : -Math.Abs(value);
    }

    /// <summary>
    /// A string becomes the number 7; numbers, booleans, arrays and objects become the string "x".
    /// </summary>
    private static JsonNode WrongTypeFor(JsonNode? node) => node switch
    {
        JsonValue value when value.GetValueKind() == System.Text.Json.JsonValueKind.String => JsonValue.Create(7),
        _ => JsonValue.Create("x"),
    };
}
