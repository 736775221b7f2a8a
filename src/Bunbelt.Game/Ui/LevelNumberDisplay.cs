using System.Globalization;
using Bunbelt.Engine.UI;
using Bunbelt.Game.Core;

namespace Bunbelt.Game.Ui;

/// <summary>
/// Writes the number of the level being played on the orders bar and on the win and lose
/// panels. The number is taken when the level opens, so the win panel still shows the level
/// just won although the level reached has moved on by then.
/// </summary>
public class LevelNumberDisplay : BaseComponent
{
    private readonly Action _levelOpened;

    /// <summary>The labels to write; each shows <see cref="format"/> with the number for {0}.</summary>
    public Text[] labels = [];

    public string format = "Level {0}";

    /// <summary>The number shown, counting from 1; 0 before any level has opened.</summary>
    public int Shown { get; private set; }

    public LevelNumberDisplay()
    {
        _levelOpened = LevelOpened;
    }

    public override void SubscribeEvent() => EventManager.PuzzleLoad.Add(_levelOpened);

    public override void UnsubscribeEvent() => EventManager.PuzzleLoad.Remove(_levelOpened);

    /// <summary>Shows <paramref name="number"/> (counting from 1) on every label.</summary>
    public void Show(int number)
    {
        Shown = number;
        string text;
        try
        {
            text = string.Format(CultureInfo.InvariantCulture, format, number);
        }
        catch (FormatException)
        {
            text = number.ToString(CultureInfo.InvariantCulture);
        }

        for (int i = 0; i < labels.Length; i++)
        {
            if (labels[i] is { } label && label.IsAlive())
            {
                label.Content = text;
            }
        }
    }

    private void LevelOpened()
    {
        if (GameManager.TryGetInstance(World, out var registry) && registry.LevelManager is { } levels)
        {
            Show(levels.levelIndex + 1);
        }
    }
}
