using Bunbelt.Engine;
using Bunbelt.Engine.Diagnostics;

namespace Bunbelt.Game.Restaurant.Stations;

/// <summary>
/// One transfer of a character's items onto a station's pile: the items leave spread evenly over
/// <see cref="StationaryItem.PILE_SPREAD_TIME"/>, and the pile counts as filling until the last
/// has landed. Paced by delayed calls from a reused object rather than a routine, since the
/// counter is filled many times a minute; a run whose station goes away is dropped.
/// </summary>
internal sealed class PileRun
{
    private static readonly Stack<PileRun> s_free = new();

    private StationaryItem? _station;
    private CharacterStack? _stack;
    private Transform? _holder;
    private float _offsetY;
    private int _limit;
    private int _left;
    private float _gap;

    private PileRun()
    {
        Next = Step;
        End = Finish;
    }

    private Action Next { get; }

    private Action End { get; }

    public static void Start(StationaryItem station, CharacterStack stack, Transform holder, float offsetY, int limit)
    {
        var run = s_free.Count > 0 ? s_free.Pop() : Make();
        run._station = station;
        run._stack = stack;
        run._holder = holder;
        run._offsetY = offsetY;
        run._limit = limit;
        run._left = stack.Count;
        run._gap = run._left > 0 ? StationaryItem.PILE_SPREAD_TIME / run._left : 0f;
        run.Step();
    }

    private static PileRun Make()
    {
        AllocationProbe.Begin();
        var run = new PileRun();

        // Named by the new run: the runs grow only to a new peak of piles handed out at once.
        AllocationProbe.End(run, "pool growth");
        return run;
    }

    private void Step()
    {
        var station = _station!;
        if (!station.IsAlive() || !station.IsActiveAndEnabled)
        {
            Release();
            return;
        }

        var tweens = station.World.Tweens;
        if (_left <= 0)
        {
            tweens.DelayedCall(StationaryItem.PILE_JUMP_TIME, End).SetTarget(station);
            return;
        }

        _left--;
        station.MoveOneOntoPile(_stack!, _holder!, _offsetY, _limit);
        tweens.DelayedCall(_gap, Next).SetTarget(station);
    }

    private void Finish()
    {
        var station = _station!;
        Release();
        station.RunEnded();
    }

    private void Release()
    {
        _station = null;
        _stack = null;
        _holder = null;
        s_free.Push(this);
    }
}
