using Bunbelt.Engine.Diagnostics;
using Bunbelt.Engine.UI;

namespace Bunbelt.Game.Core;

/// <summary>
/// One canvas-group fade's steps and end, in a reused object instead of two closures per fade:
/// tables fade their cleaning gauge in and out all day long. It goes back to the free list at
/// the end; a fade whose tween is killed is simply forgotten.
/// </summary>
internal sealed class FadeRun
{
    private static readonly Stack<FadeRun> s_free = new();

    private CanvasGroup? _group;
    private GeneralMethods.GeneralDelegate? _onDone;

    private FadeRun()
    {
        Step = Apply;
        Done = Finish;
    }

    public Action<float> Step { get; }

    public Action Done { get; }

    public static FadeRun Take(CanvasGroup group, GeneralMethods.GeneralDelegate? onDone)
    {
        var run = s_free.Count > 0 ? s_free.Pop() : Make();
        run._group = group;
        run._onDone = onDone;
        return run;
    }

    private static FadeRun Make()
    {
        AllocationProbe.Begin();
        var run = new FadeRun();

        // Named by the new run: the runs grow only to a new peak of fades at once.
        AllocationProbe.End(run, "pool growth");
        return run;
    }

    private void Apply(float value)
    {
        GeneralMethods.fadeAlphaValue = value;
        if (_group is { } group && group.IsAlive())
        {
            group.Alpha = value;
        }
    }

    private void Finish()
    {
        var onDone = _onDone;
        _group = null;
        _onDone = null;
        s_free.Push(this);
        onDone?.Invoke();
    }
}
