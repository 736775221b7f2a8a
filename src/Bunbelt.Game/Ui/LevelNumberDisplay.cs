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

    private readonly Dictionary<int, string> _texts = [];
    private string? _textsFormat;

    public override void SubscribeEvent() => EventManager.PuzzleLoad.Add(_levelOpened);

    protected override void Start()
    {
        // Every level's label made now: the first visit of each level then writes a kept text.
        if (GameManager.TryGetInstance(World, out var registry) && registry.LevelManager is { } levels)
        {
            for (int n = 1; n <= levels.levels.Length; n++)
            {
                TextFor(n);
            }
        }
    }

    public override void UnsubscribeEvent() => EventManager.PuzzleLoad.Remove(_levelOpened);

    /// <summary>Shows <paramref name="number"/> (counting from 1) on every label.</summary>
    public void Show(int number)
    {
        Shown = number;
        string text = TextFor(number);
        for (int i = 0; i < labels.Length; i++)
        {
            if (labels[i] is { } label && label.IsAlive())
            {
                label.Content = text;
            }
        }
    }

    private string TextFor(int number)
    {
        if (!ReferenceEquals(_textsFormat, format))
        {
            _texts.Clear();
            _textsFormat = format;
        }

        if (!_texts.TryGetValue(number, out var text))
        {
            // Each number's label is made once: the levels come round again.
            try
            {
                text = string.Format(CultureInfo.InvariantCulture, format, number);
            }
            catch (FormatException)
            {
                text = number.ToString(CultureInfo.InvariantCulture);
            }

            _texts[number] = text;
        }

        return text;
    }

    private void LevelOpened()
    {
        if (GameManager.TryGetInstance(World, out var registry) && registry.LevelManager is { } levels)
        {
            Show(levels.levelIndex + 1);
        }
    }
}
