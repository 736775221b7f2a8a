using System.Collections;
using Bunbelt.Engine;
using Bunbelt.Engine.Logging;
using Bunbelt.Engine.Routines;
using Bunbelt.Game.Core;
using Bunbelt.Game.Puzzle;

namespace Bunbelt.Game.Ui;

/// <summary>
/// The puzzle screen's row of task icons. Each time it is shown it clears the row, waits a
/// frame (the level sets its tasks in the same frame the screen opens) and adds one icon per
/// open task, a moment apart so they appear one after another.
/// </summary>
public class IconUIManager : BaseComponent
{
    private static readonly WaitForSeconds s_betweenIcons = new(0.01f);

    private readonly List<TaskData> _tasks = [];

    /// <summary>The template of one icon; a copy without an <see cref="IconUI"/> is skipped.</summary>
    public Prefab? iconUITemplate;
    public List<IconUI> listIconUI = [];

    protected override void OnEnable()
    {
        base.OnEnable();
        listIconUI.Clear();
        StartRoutine(AddIconsCo());
    }

    public IEnumerator AddIconsCo()
    {
        var children = Transform.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var child = children[i];
            child.SetParent(null, false);
            World.Destroy(child.GameObject);
        }

        yield return null;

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
            yield break;
        }

        for (int i = 0; i < _tasks.Count; i++)
        {
            var copy = World.Instantiate(iconUITemplate!, Transform);
            if (copy.GetComponent<IconUI>() is { } iconUI)
            {
                iconUI.Init(_tasks[i]);
                listIconUI.Add(iconUI);
            }

            yield return s_betweenIcons;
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
    public void SetMatchThick(float delay, PuzzlePieceType type, int count)
    {
        GeneralUtils.Delay(World, delay, () =>
        {
            for (int i = 0; i < listIconUI.Count; i++)
            {
                var icon = listIconUI[i];
                if (icon.IsAlive() && icon.type == type)
                {
                    icon.SetCount(Math.Max(0, icon.countLeft - count));
                }
            }
        });
    }
}
