using Bunbelt.Engine.Logging;
using Bunbelt.Engine.Tweening;
using Bunbelt.Game.Core;

namespace Bunbelt.Game.Ui;

/// <summary>
/// Switches a group of rectangles between layouts: each rectangle glides to its place and size
/// in the chosen layout, and objects that belong to one layout only are shown or hidden. Going
/// to layout 1 (the special offer) swaps the objects once the glide has finished; any other
/// layout swaps them at once.
/// </summary>
public class LayoutHandler : BaseComponent
{
    private readonly Action _applyPending;
    private int _pendingIndex;
    private Tween _pendingSwap;

    public float duration = 1f;
    public LayoutData[] layoutDataArray = [];
    public LayoutActiveData[] layoutActiveDatas = [];

    public LayoutHandler()
    {
        _applyPending = () => ApplyActive(_pendingIndex);
    }

    public void SwitchLayout(int index)
    {
        var tweens = World.Tweens;
        // A newer switch wins over a swap still waiting from an earlier one.
        _pendingSwap.Kill();
        for (int i = 0; i < layoutDataArray.Length; i++)
        {
            var data = layoutDataArray[i];
            if (data?.rt is null)
            {
                Log.Warning($"LayoutHandler '{Name}': layoutDataArray[{i}] has no rt; it is skipped.");
                continue;
            }

            if (index < 0 || index >= data.layouts.Length || data.layouts[index] is not { } target)
            {
                Log.Warning($"LayoutHandler '{Name}': layoutDataArray[{i}] has no layout {index}; it stays where it is.");
                continue;
            }

            tweens.Kill(data.rt);
            tweens.AnchoredPosition(data.rt, target.AnchoredPosition, duration);
            tweens.SizeDelta(data.rt, target.SizeDelta, duration);
        }

        if (index == 1)
        {
            _pendingIndex = index;
            _pendingSwap = tweens.DelayedCall(duration, _applyPending);
        }
        else
        {
            ApplyActive(index);
        }
    }

    private void ApplyActive(int index)
    {
        for (int i = 0; i < layoutActiveDatas.Length; i++)
        {
            var data = layoutActiveDatas[i];
            if (data?.obj is { } obj && obj.IsAlive())
            {
                obj.SetActive(data.activeIndex == index);
            }
        }
    }
}
