using Bunbelt.Engine;
using Bunbelt.Engine.Diagnostics;
using Bunbelt.Engine.Logging;
using Bunbelt.Game.Core;
using Bunbelt.Game.Puzzle;

namespace Bunbelt.Game.Ui;

/// <summary>
/// The puzzle screen's row of task icons. Each time it is shown it clears the row, waits a
/// frame (the level sets its tasks in the same frame the screen opens) and shows one icon per
/// open task, a moment apart so they appear one after another. The icons of the last visit are
/// kept, hidden, and shown again for the next level's tasks: a copy is made only when a level
/// has more tasks than any before it.
/// </summary>
public class IconUIManager : BaseComponent
{
    /// <summary>Seconds between two icons appearing.</summary>
    public const float BETWEEN_ICONS = 0.01f;

    private readonly List<TaskData> _tasks = new(8);
    private readonly List<IconUI> _made = new(8);
    private readonly Action<(IconUIManager Manager, PuzzlePieceType Type, int Count)> _lowerCounts = static s => s.Manager.LowerCounts(s.Type, s.Count);
    private bool _adding;
    private int _startFrame;
    private int _next;
    private double _nextTime;

    /// <summary>The template of one icon; a copy without an <see cref="IconUI"/> is skipped.</summary>
    public Prefab? iconUITemplate;
    public List<IconUI> listIconUI = new(8);

    protected override void OnEnable()
    {
        base.OnEnable();
        listIconUI.Clear();
        HideIcons();
        _adding = true;
        _startFrame = Time.FrameCount;
        _next = -1;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _adding = false;
    }

    protected override void Update()
    {
        if (!_adding || Time.FrameCount <= _startFrame)
        {
            return;
        }

        if (_next < 0)
        {
            if (!ReadTasks())
            {
                _adding = false;
                return;
            }

            _next = 0;
            _nextTime = 0;
        }

        if (Time.TimeAsDouble < _nextTime - 1e-6)
        {
            return;
        }

        if (_next >= _tasks.Count)
        {
            _adding = false;
            return;
        }

        if (IconFor(_next) is { } iconUI)
        {
            iconUI.Init(_tasks[_next]);
            listIconUI.Add(iconUI);
        }

        _next++;
        _nextTime = Time.TimeAsDouble + BETWEEN_ICONS;
    }

    private bool ReadTasks()
    {
        _tasks.Clear();
        if (GameManager.GetInstance(World).TaskManager is { } taskManager)
        {
            _tasks.AddRange(taskManager.remainingTasks);
        }
        else
        {
            Log.Warning($"IconUIManager '{Name}': there is no TaskManager; no task icons are shown.");
        }

        if (iconUITemplate is null && _tasks.Count > 0)
        {
            Log.Warning($"IconUIManager '{Name}' has no iconUITemplate; no task icons are shown.");
            return false;
        }

        return true;
    }

    /// <summary>The <paramref name="index"/>th kept icon, shown, or a new copy when there are not that many; null when the copy has no <see cref="IconUI"/>.</summary>
    private IconUI? IconFor(int index)
    {
        if (index < _made.Count)
        {
            var kept = _made[index];
            kept.Transform.SetAsLastSibling();
            kept.GameObject.SetActive(true);
            return kept;
        }

        // Made once per place in the row: only a level with more tasks than any before makes one.
        AllocationProbe.Begin();
        var copy = World.Instantiate(iconUITemplate!, Transform);
        var iconUI = copy.GetComponent<IconUI>();
        if (iconUI is not null)
        {
            _made.Add(iconUI);
        }

        AllocationProbe.End(this, AllocationProbe.NumberMark(index), "task icon made");
        return iconUI;
    }

    private void HideIcons()
    {
        var children = Transform.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var child = children[i];
            if (child.GetComponent<IconUI>() is { } icon && _made.Contains(icon))
            {
                child.GameObject.SetActive(false);
                continue;
            }

            // Anything else under the row (a copy without an icon) goes for good.
            child.SetParent(null, false);
            World.Destroy(child.GameObject);
        }
    }

    public void SetAutoMode()
    {
        for (int i = 0; i < listIconUI.Count; i++)
        {
            listIconUI[i].SetAutoMode();
        }
    }

    public void SetManualMode()
    {
        for (int i = 0; i < listIconUI.Count; i++)
        {
            listIconUI[i].SetManualMode();
        }
    }

    /// <summary>After <paramref name="delay"/> seconds, lowers every icon of <paramref name="type"/> by <paramref name="count"/>, never below 0.</summary>
    public void SetMatchThick(float delay, PuzzlePieceType type, int count) =>
        World.Tweens.DelayedCall(delay, _lowerCounts, (this, type, count));

    private void LowerCounts(PuzzlePieceType type, int count)
    {
        for (int i = 0; i < listIconUI.Count; i++)
        {
            var icon = listIconUI[i];
            if (icon.IsAlive() && icon.type == type)
            {
                icon.SetCount(Math.Max(0, icon.countLeft - count));
            }
        }
    }
}
