using System.Numerics;
using Bunbelt.Engine.Logging;
using Bunbelt.Game.Core;

namespace Bunbelt.Game.Ui;

/// <summary>
/// Answers <see cref="UiActionManager.createFloatingUi"/> while enabled: takes a copy of its
/// floating item from that item's pool, places it and hands it the message.
/// </summary>
public class FloatingUiCreator : BaseComponent
{
    /// <summary>The turn every floating item is placed with.</summary>
    public static readonly Vector3 FloatingAngles = new(45f, 45f, 0f);

    private readonly Action<Vector3, string> _create;
    private bool _warned;

    /// <summary>The template whose pool is used.</summary>
    public BaseFloatingUi? baseFloatingUi;

    public FloatingUiCreator()
    {
        _create = CreateFloatingUi;
    }

    public override void SubscribeEvent() => UiActionManager.createFloatingUi.Add(_create);

    public override void UnsubscribeEvent() => UiActionManager.createFloatingUi.Remove(_create);

    public void CreateFloatingUi(Vector3 position, string message)
    {
        var pool = baseFloatingUi?.basePoolItem;
        // The pool hands back its item component; the floating part sits beside it on the same object.
        var item = pool?.PullObjFromPool(position, FloatingAngles)?.GetComponent<BaseFloatingUi>();
        if (item is null)
        {
            if (!_warned)
            {
                _warned = true;
                Log.Warning($"FloatingUiCreator '{Name}': no floating item could be taken from the pool of its template; the message is not shown.");
            }

            return;
        }

        item.SetData(message);
    }
}
