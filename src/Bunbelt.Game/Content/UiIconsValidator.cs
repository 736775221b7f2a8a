using Bunbelt.Engine.Resources;
using Bunbelt.Game.Puzzle;
using Bunbelt.Game.Ui;

namespace Bunbelt.Game.Content;

/// <summary>
/// Keeps one icon per ingredient: an entry for no ingredient or without a sprite is dropped, a
/// second entry for the same ingredient is dropped, and an ingredient left without an icon is
/// named, so a task bar showing a blank card is traced to its line.
/// </summary>
public static class UiIconsValidator
{
    public static void Validate(UiIconsData icons, DataCheck check)
    {
        ArgumentNullException.ThrowIfNull(icons);
        ArgumentNullException.ThrowIfNull(check);
        const string dropped = "nothing in its place (the entry is dropped)";
        var kept = new List<IconData>(icons.icons.Count);
        for (int i = 0; i < icons.icons.Count; i++)
        {
            var icon = icons.icons[i];
            string path = DataCheck.Index("$.icons", i);
            if (icon.pieceType == PuzzlePieceType.None || !Enum.IsDefined(icon.pieceType))
            {
                check.Report(path + ".pieceType", $"{icon.pieceType} is not an ingredient", dropped);
            }
            else if (string.IsNullOrWhiteSpace(icon.sprite))
            {
                check.Report(path + ".sprite", "no sprite is named", dropped);
            }
            else if (kept.Exists(other => other.pieceType == icon.pieceType))
            {
                check.Report(path + ".pieceType", $"{icon.pieceType} already has an icon", dropped);
            }
            else
            {
                kept.Add(icon);
            }
        }

        icons.icons = kept;
        var missing = Enum.GetValues<PuzzlePieceType>()
            .Where(type => type != PuzzlePieceType.None && !kept.Exists(icon => icon.pieceType == type))
            .ToList();
        if (missing.Count > 0)
        {
            check.Report("$.icons", $"no icon for {string.Join(", ", missing)}", "task cards without a picture for them");
        }
    }
}
