using System.Globalization;
using System.Text;

namespace Bunbelt.Desktop.Bench;

/// <summary>The measurement of one scenario.</summary>
public sealed record BenchResult(
    string Scenario,
    int Frames,
    double MillisecondsPerFrame,
    double BytesPerFrame,
    IReadOnlyList<KeyValuePair<string, string>> ExtraFields)
{
    /// <summary>The single result line, in the invariant culture so scripts can parse it anywhere.</summary>
    public string ToLine()
    {
        var line = new StringBuilder();
        line.Append(CultureInfo.InvariantCulture, $"scenario={Scenario} frames={Frames} ");
        line.Append(CultureInfo.InvariantCulture, $"ms_per_frame={MillisecondsPerFrame:F4} bytes_per_frame={BytesPerFrame:F2}");
        for (int i = 0; i < ExtraFields.Count; i++)
        {
            line.Append(' ').Append(ExtraFields[i].Key).Append('=').Append(ExtraFields[i].Value);
        }

        return line.ToString();
    }
}
