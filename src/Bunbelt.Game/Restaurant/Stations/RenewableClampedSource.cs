/*
 * Adds one unit per timer tick, through the same clamped AddSource that other callers use. Ticks
 * arrive only between SubscribeEvent and UnsubscribeEvent.
 */
using Bunbelt.Game.Core;
using Timer = Bunbelt.Game.Core.Timer;

namespace Bunbelt.Game.Restaurant.Stations;

/// <summary>A currency that refills by one on each tick of its timer and never leaves 0 … its most.</summary>
public class RenewableClampedSource : BaseSource
{
    public Timer? timer;
    private readonly Action _renew;

    public RenewableClampedSource()
    {
        _renew = Renew;
    }

    private RenewableClampedSourceDataSo? DataSo => baseSourceDataSo as RenewableClampedSourceDataSo;

    public override void AddSource(float count)
    {
        // Without an asset of the clamped kind the limit is 0, so any add leaves 0. With a limit
        // of 5, 4.5 plus 1 gives 5.
        float max = DataSo?.data.maxSourceCount ?? 0;
        currentSource = Math.Clamp(currentSource + count, 0f, max);
        SourceActionManager.onClampedSourceUpdated.Raise(currentSource, max);
    }

    public override void SubscribeEvent() => timer?.onTimerEnded.Add(_renew);

    public override void UnsubscribeEvent() => timer?.onTimerEnded.Remove(_renew);

    private void Renew() => AddSource(1f);
}
