using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.UI;
using Bunbelt.Game.Core;
using Bunbelt.Game.Puzzle;

namespace Bunbelt.Game.Ui;

/// <summary>
/// One task icon of the puzzle screen: the ingredient and how many are left to match, checked
/// off when none are. In auto mode (the default) it counts the grid's matches itself; in manual
/// mode it is told its count instead, which the tutorial uses to pace its steps.
/// </summary>
public class IconUI : BaseComponent
{
    private readonly Action<PuzzlePieceType, int> _countHandler;
    private bool _manual;
    private bool _subscribed;

    public Image? inside;
    public Image? icon;
    public Text? txt;

    /// <summary>The check mark shown once the task is done.</summary>
    public GameObject? check;
    public float localScale = 0.8338404f;
    public int countLeft;
    public PuzzlePieceType type;

    public IconUI()
    {
        _countHandler = UpdateCount;
    }

    public bool IsManualMode => _manual;

    /// <summary>Shows a task: its count, its ingredient's sprite (none when the table has no entry) and the icon's scale.</summary>
    public void Init(TaskData task)
    {
        // A kept icon shown again for a new task may still wear the last task's check mark.
        if (task.count != 0)
        {
            txt?.GameObject.SetActive(true);
            if (check is not null && check.IsAlive())
            {
                World.Tweens.Kill(check.Transform);
                check.Transform.LocalScale = Vector3.One; // where its punch ends
                check.SetActive(false);
            }
        }

        SetCount(task.count);
        if (icon is not null)
        {
            icon.Sprite = GameManager.GetInstance(World).IconManager?.GetSprite(task.type) ?? "";
        }

        type = task.type;
        Transform.LocalScale = new Vector3(localScale);
    }

    public void SetCount(int value)
    {
        countLeft = value;
        if (txt is not null)
        {
            txt.Rewrite().Append(value);
        }

        if (value == 0)
        {
            txt?.GameObject.SetActive(false);
            if (check is not null && check.IsAlive())
            {
                check.SetActive(true);
                if (!SettingsManager.ReducedMotion(World))
                {
                    check.Transform.SafePunchScale(1.2f, 1f, 0.15f);
                }
            }
        }
    }

    /// <summary>Lowers the count of an icon of <paramref name="checkType"/> by <paramref name="itemCount"/>, never below 0.</summary>
    public void UpdateCount(PuzzlePieceType checkType, int itemCount)
    {
        if (checkType == type)
        {
            SetCount(Math.Max(0, countLeft - itemCount));
        }
    }

    public void SetAutoMode() => SwitchMode(manual: false);

    public void SetManualMode() => SwitchMode(manual: true);

    public override void SubscribeEvent()
    {
        if (_subscribed)
        {
            return;
        }

        CurrentSource().Add(_countHandler);
        _subscribed = true;
    }

    public override void UnsubscribeEvent()
    {
        if (!_subscribed)
        {
            return;
        }

        CurrentSource().Remove(_countHandler);
        _subscribed = false;
    }

    private void SwitchMode(bool manual)
    {
        if (manual == _manual)
        {
            return;
        }

        bool wasSubscribed = _subscribed;
        UnsubscribeEvent();
        _manual = manual;
        if (wasSubscribed)
        {
            SubscribeEvent();
        }
    }

    private EventSlot<PuzzlePieceType, int> CurrentSource() =>
        _manual ? EventManager.IconManualUpdate : EventManager.Match;
}
