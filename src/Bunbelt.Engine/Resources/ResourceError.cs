using System.Globalization;
using System.Text;

namespace Bunbelt.Engine.Resources;

/// <summary>
/// Why a data file could not be loaded, with enough detail for whoever edits the file: the
/// file, the JSON path of the field (<c>$.lines[1].speed</c>), the line and column when known
/// (both counted from 1) and the problem in words.
/// </summary>
public sealed record ResourceError(
    string Name,
    string FilePath,
    ResourceErrorKind Kind,
    string? JsonPath,
    string Problem,
    long? Line = null,
    long? Column = null)
{
    public override string ToString()
    {
        var text = new StringBuilder();
        text.Append(FilePath);
        if (Line is long line)
        {
            text.Append('(').Append(line.ToString(CultureInfo.InvariantCulture));
            if (Column is long column)
            {
                text.Append(',').Append(column.ToString(CultureInfo.InvariantCulture));
            }

            text.Append(')');
        }

        text.Append(": ");
        if (!string.IsNullOrEmpty(JsonPath))
        {
            text.Append(JsonPath).Append(": ");
        }

        text.Append(Problem);
        return text.ToString();
    }
}
