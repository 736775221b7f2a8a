using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization.Metadata;
using Bunbelt.Engine.Logging;

namespace Bunbelt.Engine.Resources;

/// <summary>
/// Loads the authored JSON files of the data folder by name: <c>"levels/level01"</c> is
/// <c>data/levels/level01.json</c>. Names are plain relative paths with '/' between folders;
/// anything that could reach outside the folder (rooted paths, <c>..</c>, back-slashes, drive
/// letters) is refused. Types come with source-generated metadata, so loading needs no
/// reflection over the game's types.
/// </summary>
public sealed class ResourceLoader
{
    public const string FileExtension = ".json";

    /// <summary>The authored content folder's name, beside the executable or at the repository root.</summary>
    public const string DataFolderName = "data";

    /// <summary>A file that marks the repository root when searching upwards for the data folder.</summary>
    public const string RepositoryMarker = "Bunbelt.sln";

    /// <summary>How many bad fields one file may have taken out before it is given up as a whole.</summary>
    private const int MaxRepairs = 256;

    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    public ResourceLoader(string rootPath)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(rootPath);
        RootPath = Path.TrimEndingDirectorySeparator(Path.GetFullPath(rootPath));
    }

    /// <summary>The absolute path of the data folder.</summary>
    public string RootPath { get; }

    /// <summary>
    /// The data folder of this installation: <c>data/</c> beside the executable, else the first
    /// <c>data/</c> found walking up from the current directory beside the solution file (a
    /// developer running from the source tree). Null when neither exists.
    /// </summary>
    public static string? FindDataFolder() => FindDataFolder(AppContext.BaseDirectory, Directory.GetCurrentDirectory());

    /// <inheritdoc cref="FindDataFolder()"/>
    public static string? FindDataFolder(string baseDirectory, string currentDirectory)
    {
        string besideExecutable = Path.Combine(baseDirectory, DataFolderName);
        if (Directory.Exists(besideExecutable))
        {
            return Path.GetFullPath(besideExecutable);
        }

        for (var folder = new DirectoryInfo(Path.GetFullPath(currentDirectory)); folder is not null; folder = folder.Parent)
        {
            string candidate = Path.Combine(folder.FullName, DataFolderName);
            if (Directory.Exists(candidate) && File.Exists(Path.Combine(folder.FullName, RepositoryMarker)))
            {
                return candidate;
            }
        }

        return null;
    }

    /// <summary>The file a name maps to; false with the reason when the name is refused.</summary>
    public bool TryGetFilePath(string name, [NotNullWhen(true)] out string? filePath, [NotNullWhen(false)] out string? problem)
    {
        filePath = null;
        if (!TryResolve(name, allowEmpty: false, out string? basePath, out problem))
        {
            return false;
        }

        filePath = basePath + FileExtension;
        return true;
    }

    /// <summary>
    /// Loads and deserializes the named file. On failure the error (file, JSON path, problem) is
    /// logged and returned; nothing throws for bad content.
    /// </summary>
    public bool TryLoad<T>(
        string name,
        JsonTypeInfo<T> info,
        [MaybeNullWhen(false)] out T value,
        [NotNullWhen(false)] out ResourceError? error)
    {
        ArgumentNullException.ThrowIfNull(info);
        error = Read(name, info, out T? loaded);
        if (error is not null)
        {
            value = default;
            Log.Error("Could not load " + error);
            return false;
        }

        // Read reports a null document as an error, so a value is always there here.
        value = loaded!;
        return true;
    }

    /// <summary>
    /// Loads the named file, keeping what it can: a field whose value its type cannot hold (a
    /// null where none is allowed, a number beyond the float range, a text for a number, an
    /// unknown enum name, a member the type does not have) or a null list entry is reported as
    /// one error line "file: JSON path: problem; using fallback" and left at its default (an entry
    /// is dropped), a required member left out takes its default, and the rest of the file
    /// loads. False, with an error logged, only when no value can be had at all: the file is
    /// missing, unreadable or not JSON. <paramref name="problems"/> lists every report, the
    /// failure included.
    /// </summary>
    public bool TryLoadWithDefaults<T>(
        string name,
        JsonTypeInfo<T> info,
        [MaybeNullWhen(false)] out T value,
        out IReadOnlyList<ResourceError> problems)
    {
        ArgumentNullException.ThrowIfNull(info);
        var found = new List<ResourceError>();
        problems = found;
        value = default;
        if (!TryReadBytes(name, out string? filePath, out byte[]? bytes, out var failure))
        {
            return Fail(failure, found);
        }

        ReadOnlySpan<byte> json = bytes;
        if (json.StartsWith(Utf8Bom))
        {
            json = json[Utf8Bom.Length..];
        }

        JsonNode? root;
        try
        {
            root = JsonNode.Parse(json, documentOptions: JsonErrorDiagnosis.DocumentOptionsFor(info.Options));
        }
        catch (JsonException)
        {
            // The strict reader words malformed text with its line and column.
            return Fail(Read(name, info, out _) ?? new ResourceError(name, filePath, ResourceErrorKind.MalformedJson, "$", "malformed JSON"), found);
        }

        if (root is null)
        {
            return Fail(new ResourceError(name, filePath, ResourceErrorKind.WrongType, "$", $"wrong type: expected {typeof(T).Name}, found null"), found);
        }

        JsonRepair.Sweep(name, filePath, root, info, found);
        for (int attempt = 0; ; attempt++)
        {
            byte[] current = System.Text.Encoding.UTF8.GetBytes(root.ToJsonString());
            try
            {
                value = JsonSerializer.Deserialize(current, info);
                break;
            }
            catch (JsonException ex)
            {
                var error = JsonErrorDiagnosis.Diagnose(name, filePath, current, ex, info) with { Line = null, Column = null };
                if (error.Kind == ResourceErrorKind.MissingRequiredMember && attempt < MaxRepairs
                    && JsonRepair.TryInsertDefault(root, info, error.JsonPath ?? "$", out string inserted))
                {
                    // A required member the sweep took out (a null) has been reported once already.
                    if (!found.Exists(problem => problem.JsonPath == error.JsonPath))
                    {
                        found.Add(error with { Problem = error.Problem + "; using " + inserted });
                    }

                    continue;
                }

                // A required member without a default can still be done without in a list: its entry goes.
                bool inEntry = error.JsonPath?.Contains('[', StringComparison.Ordinal) == true;
                if ((error.Kind == ResourceErrorKind.MissingRequiredMember && !inEntry) || error.Kind == ResourceErrorKind.MalformedJson
                    || attempt >= MaxRepairs
                    || !JsonRepair.TryRemove(root, info, error.JsonPath ?? "$", out string fallback))
                {
                    return Fail(error, found);
                }

                found.Add(error with { Problem = error.Problem + "; using " + fallback });
            }
            catch (Exception ex) when (ex is NotSupportedException or InvalidOperationException or ArgumentException)
            {
                return Fail(new ResourceError(name, filePath, ResourceErrorKind.Invalid, "$", ex.Message), found);
            }
        }

        if (value is null)
        {
            return Fail(new ResourceError(name, filePath, ResourceErrorKind.WrongType, "$", $"wrong type: expected {typeof(T).Name}, found null"), found);
        }

        for (int i = 0; i < found.Count; i++)
        {
            Log.Error(Describe(found[i]));
        }

        return true;

        static bool Fail(ResourceError error, List<ResourceError> found)
        {
            for (int i = 0; i < found.Count; i++)
            {
                Log.Error(Describe(found[i]));
            }

            found.Add(error);
            Log.Error("Could not load " + error);
            return false;
        }
    }

    /// <summary>A report as the log shows it: the file inside the data folder, the JSON path, the problem.</summary>
    public static string Describe(ResourceError error)
    {
        ArgumentNullException.ThrowIfNull(error);
        string file = error.Kind == ResourceErrorKind.InvalidName ? error.Name : error.Name + FileExtension;
        return string.IsNullOrEmpty(error.JsonPath) ? $"{file}: {error.Problem}" : $"{file}: {error.JsonPath}: {error.Problem}";
    }

    /// <summary>Loads the named file or throws a <see cref="ResourceException"/> carrying the error.</summary>
    public T Load<T>(string name, JsonTypeInfo<T> info)
    {
        if (!TryLoad(name, info, out T? value, out var error))
        {
            throw new ResourceException(error);
        }

        return value;
    }

    public bool Exists(string name) => TryGetFilePath(name, out string? path, out _) && File.Exists(path);

    /// <summary>
    /// The names of the JSON files directly inside a folder of the data folder ("" for the top),
    /// sorted, ready to pass to <see cref="TryLoad{T}"/>. A missing folder lists nothing; a
    /// refused folder name is logged and lists nothing.
    /// </summary>
    public IReadOnlyList<string> ListNames(string folder)
    {
        if (!TryResolve(folder ?? string.Empty, allowEmpty: true, out string? folderPath, out string? problem))
        {
            Log.Error($"Cannot list data folder '{folder}': {problem}");
            return [];
        }

        if (!Directory.Exists(folderPath))
        {
            return [];
        }

        string prefix = string.IsNullOrEmpty(folder) ? string.Empty : folder.TrimEnd('/') + "/";
        var names = new List<string>();
        foreach (string file in Directory.EnumerateFiles(folderPath))
        {
            if (string.Equals(Path.GetExtension(file), FileExtension, StringComparison.OrdinalIgnoreCase))
            {
                names.Add(prefix + Path.GetFileNameWithoutExtension(file));
            }
        }

        names.Sort(StringComparer.Ordinal);
        return names;
    }

    private bool TryReadBytes(string name, [NotNullWhen(true)] out string? filePath, [NotNullWhen(true)] out byte[]? bytes, [NotNullWhen(false)] out ResourceError? error)
    {
        bytes = null;
        error = null;
        if (!TryGetFilePath(name, out filePath, out string? problem))
        {
            error = new ResourceError(name ?? string.Empty, Path.Combine(RootPath, name ?? string.Empty),
                ResourceErrorKind.InvalidName, null, problem);
            return false;
        }

        try
        {
            bytes = File.ReadAllBytes(filePath);
            return true;
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            error = new ResourceError(name, filePath, ResourceErrorKind.MissingFile, null, "the file does not exist");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            error = new ResourceError(name, filePath, ResourceErrorKind.ReadFailed, null, "the file could not be read: " + ex.Message);
        }

        return false;
    }

    private ResourceError? Read<T>(string name, JsonTypeInfo<T> info, out T? value)
    {
        value = default;
        if (!TryReadBytes(name, out string? filePath, out byte[]? bytes, out var failure))
        {
            return failure;
        }

        ReadOnlySpan<byte> json = bytes;
        if (json.StartsWith(Utf8Bom))
        {
            json = json[Utf8Bom.Length..];
        }

        try
        {
            value = JsonSerializer.Deserialize(json, info);
        }
        catch (JsonException ex)
        {
            return JsonErrorDiagnosis.Diagnose(name, filePath, json, ex, info);
        }
        catch (Exception ex) when (ex is NotSupportedException or InvalidOperationException or ArgumentException)
        {
            // Metadata the serializer cannot use (a type missing from the context): a code fault,
            // but reported like bad content so the game can still fall back.
            return new ResourceError(name, filePath, ResourceErrorKind.Invalid, "$", ex.Message);
        }

        if (value is null)
        {
            return new ResourceError(name, filePath, ResourceErrorKind.WrongType, "$",
                $"wrong type: expected {typeof(T).Name}, found null");
        }

        return null;
    }

    private bool TryResolve(string name, bool allowEmpty, [NotNullWhen(true)] out string? path, [NotNullWhen(false)] out string? problem)
    {
        path = null;
        problem = CheckName(name, allowEmpty);
        if (problem is not null)
        {
            return false;
        }

        string combined = RootPath;
        if (!string.IsNullOrEmpty(name))
        {
            foreach (string segment in name.TrimEnd('/').Split('/'))
            {
                combined = Path.Combine(combined, segment);
            }
        }

        // Belt and braces: whatever the checks above let through must still land inside the root.
        string full = Path.GetFullPath(combined);
        if (!string.Equals(full, RootPath, StringComparison.Ordinal) &&
            !full.StartsWith(RootPath + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            problem = $"the name '{name}' leads outside the data folder";
            return false;
        }

        path = full;
        return true;
    }

    private static string? CheckName(string? name, bool allowEmpty)
    {
        if (string.IsNullOrEmpty(name))
        {
            return allowEmpty ? null : "the name is empty";
        }

        if (name.Contains('\\'))
        {
            return $"the name '{name}' uses '\\'; separate folders with '/'";
        }

        if (name[0] == '/' || Path.IsPathRooted(name) || name.Contains(':'))
        {
            return $"the name '{name}' is an absolute path; names are relative to the data folder";
        }

        string trimmed = allowEmpty ? name.TrimEnd('/') : name;
        foreach (string segment in trimmed.Split('/'))
        {
            if (segment.Length == 0 || string.IsNullOrWhiteSpace(segment))
            {
                return $"the name '{name}' has an empty folder or file part";
            }

            if (segment is "." or "..")
            {
                return $"the name '{name}' uses '{segment}', which could leave the data folder";
            }

            if (segment.AsSpan().IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || segment.Contains('*') || segment.Contains('?'))
            {
                return $"the name '{name}' contains a character not allowed in file names";
            }
        }

        return null;
    }
}
