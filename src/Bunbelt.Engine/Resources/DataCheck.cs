using System.Globalization;
using Bunbelt.Engine.Logging;

namespace Bunbelt.Engine.Resources;

/// <summary>
/// Range checks for the values of one loaded data file. Each check hands back the value when
/// the game can use it, or else logs one error "file: JSON path: problem; using fallback" and
/// hands back the fallback, so a validator reads as a list of fields with their limits.
/// </summary>
public sealed class DataCheck
{
    private readonly List<string>? _into;

    /// <param name="resourceName">The file's name inside the data folder without extension ("levels/level01").</param>
    /// <param name="into">When given, the reports are added to it instead of logged, for a caller that logs them together.</param>
    public DataCheck(string resourceName, List<string>? into = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(resourceName);
        File = resourceName + ResourceLoader.FileExtension;
        _into = into;
    }

    /// <summary>The file as the reports name it ("levels/level01.json").</summary>
    public string File { get; }

    /// <summary>How many problems were reported through this check.</summary>
    public int ProblemCount { get; private set; }

    public void Report(string jsonPath, string problem, string fallback)
    {
        ProblemCount++;
        string line = $"{File}: {jsonPath}: {problem}; using {fallback}";
        if (_into is not null)
        {
            _into.Add(line);
        }
        else
        {
            Log.Error(line);
        }
    }

    /// <summary>A finite value above 0 and at most <paramref name="max"/>.</summary>
    public float Positive(float value, string jsonPath, float fallback, float max = float.MaxValue)
    {
        if (value > 0f && value <= max && float.IsFinite(value))
        {
            return value;
        }

        Report(jsonPath, !float.IsFinite(value) ? $"{Format(value)} is not a finite number"
            : value > max ? $"{Format(value)} is above the most the game can use, {Format(max)}"
            : $"{Format(value)} must be above 0", Format(fallback));
        return fallback;
    }

    /// <summary>A finite value within [<paramref name="min"/>, <paramref name="max"/>].</summary>
    public float InRange(float value, float min, float max, string jsonPath, float fallback)
    {
        if (value >= min && value <= max && float.IsFinite(value))
        {
            return value;
        }

        Report(jsonPath, $"{Format(value)} is outside {Format(min)} to {Format(max)}", Format(fallback));
        return fallback;
    }

    /// <summary>A whole number within [<paramref name="min"/>, <paramref name="max"/>].</summary>
    public int InRange(int value, int min, int max, string jsonPath, int fallback)
    {
        if (value >= min && value <= max)
        {
            return value;
        }

        Report(jsonPath, $"{Format(value)} is outside {Format(min)} to {Format(max)}", Format(fallback));
        return fallback;
    }

    /// <summary>Each entry of a list within [<paramref name="min"/>, <paramref name="max"/>]; a bad one becomes <paramref name="fallback"/>.</summary>
    public void EachInRange(IList<float>? values, float min, float max, string jsonPath, float fallback)
    {
        for (int i = 0; values is not null && i < values.Count; i++)
        {
            values[i] = InRange(values[i], min, max, Index(jsonPath, i), fallback);
        }
    }

    /// <inheritdoc cref="EachInRange(IList{float}?, float, float, string, float)"/>
    public void EachInRange(IList<int>? values, int min, int max, string jsonPath, int fallback)
    {
        for (int i = 0; values is not null && i < values.Count; i++)
        {
            values[i] = InRange(values[i], min, max, Index(jsonPath, i), fallback);
        }
    }

    /// <summary>A text that is not empty.</summary>
    public string Text(string? value, string jsonPath, string fallback)
    {
        if (!string.IsNullOrWhiteSpace(value))
        {
            return value;
        }

        Report(jsonPath, value is null ? "missing" : "empty", "\"" + fallback + "\"");
        return fallback;
    }

    /// <summary>Drops the null entries of a list, each reported by its index.</summary>
    public void DropNulls<T>(List<T?> list, string jsonPath)
        where T : class
    {
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (list[i] is null)
            {
                Report(Index(jsonPath, i), "null entry", "nothing in its place (the entry is dropped)");
                list.RemoveAt(i);
            }
        }
    }

    public static string Index(string jsonPath, int index) => jsonPath + "[" + index.ToString(CultureInfo.InvariantCulture) + "]";

    public static string Format(float value) => value.ToString("G", CultureInfo.InvariantCulture);

    public static string Format(int value) => value.ToString(CultureInfo.InvariantCulture);
}
