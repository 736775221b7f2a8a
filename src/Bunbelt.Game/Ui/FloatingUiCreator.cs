using System.Numerics;
using Bunbelt.Engine.Logging;
using Bunbelt.Engine.UI;
using Bunbelt.Game.Core;

namespace Bunbelt.Game.Ui;

/// <summary>
/// Answers <see cref="UiActionManager.createFloatingUi"/> while enabled: takes a copy of its
/// floating item from that item's pool, places it and hands it the message (also a written one,
/// <see cref="UiActionManager.createFloatingText"/>).
/// </summary>
public class FloatingUiCreator : BaseComponent
{
    /// <summary>The turn every floating item is placed with.</summary>
    public static readonly Vector3 FloatingAngles = new(45f, 45f, 0f);

    private readonly Action<Vector3, string> _create;
    private readonly Action<Vector3, TextBuffer> _createWritten;
    private bool _warned;

    /// <summary>The template whose pool is used.</summary>
    public BaseFloatingUi? baseFloatingUi;

    /// <summary>
    /// The most items on show at once. When that many are showing and the pool is empty, the
    /// oldest one is moved and handed the new message instead of a new copy being made, so a
    /// burst of messages (a pile of bills picked up) never grows the pool past it. 0: no limit.
    /// </summary>
    public int maxShown;

    // The items handed out last, oldest at _next, each with the serial it was handed out under.
    private BaseFloatingUi?[] _shown = [];
    private int[] _serials = [];
    private int _next;
    private int _serial;

    public FloatingUiCreator()
    {
        _create = CreateFloatingUi;
        _createWritten = CreateFloatingUi;
    }

    public override void SubscribeEvent()
    {
        UiActionManager.createFloatingUi.Add(_create);
        UiActionManager.createFloatingText.Add(_createWritten);
    }

    public override void UnsubscribeEvent()
    {
        UiActionManager.createFloatingUi.Remove(_create);
        UiActionManager.createFloatingText.Remove(_createWritten);
    }

    public void CreateFloatingUi(Vector3 position, string message) => Take(position)?.SetData(message);

    public void CreateFloatingUi(Vector3 position, TextBuffer message) => Take(position)?.SetData(message);

    private BaseFloatingUi? Take(Vector3 position)
    {
        var pool = baseFloatingUi?.basePoolItem;
        // The pool hands back its item component; the floating part sits beside it on the same object.
        var item = OldestWhenFull(pool, position) ?? pool?.PullObjFromPool(position, FloatingAngles)?.GetComponent<BaseFloatingUi>();
        if (item is not null)
        {
            Remember(item);
        }
        else if (!_warned)
        {
            _warned = true;
            Log.Warning($"FloatingUiCreator '{Name}': no floating item could be taken from the pool of its template; the message is not shown.");
        }

        return item;
    }

    private BaseFloatingUi? OldestWhenFull(BasePoolItem? pool, Vector3 position)
    {
        if (maxShown <= 0 || _shown.Length != maxShown || pool?.PoolingPattern is not { Count: 0 })
        {
            return null;
        }

        for (int i = 0; i < _shown.Length; i++)
        {
            if (_shown[i] is not { } shown || shown.ShownSerial != _serials[i] || !shown.GameObject.ActiveSelf)
            {
                return null;
            }
        }

        var oldest = _shown[_next]!;
        oldest.Transform.Position = position;
        oldest.Transform.EulerAngles = FloatingAngles;
        return oldest;
    }

    private void Remember(BaseFloatingUi item)
    {
        if (maxShown <= 0)
        {
            return;
        }

        if (_shown.Length != maxShown)
        {
            _shown = new BaseFloatingUi?[maxShown];
            _serials = new int[maxShown];
            _next = 0;
        }

        item.ShownSerial = ++_serial;
        _serials[_next] = _serial;
        _shown[_next] = item;
        _next = (_next + 1) % maxShown;
    }
}
