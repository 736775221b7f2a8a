using Bunbelt.Game.Core;
using Bunbelt.Game.Puzzle;

namespace Bunbelt.Game.Ui;

/// <summary>Knows which sprite shows each kind of ingredient.</summary>
public class IconManager : BaseComponent
{
    public GameSettings? gameSettings;
    public List<IconData> iconData = [];

    /// <summary>The sprite of the first entry of that type, or none.</summary>
    public string? GetSprite(PuzzlePieceType type)
    {
        for (int i = 0; i < iconData.Count; i++)
        {
            if (iconData[i] is { } data && data.pieceType == type)
            {
                return data.sprite;
            }
        }

        return null;
    }
}
