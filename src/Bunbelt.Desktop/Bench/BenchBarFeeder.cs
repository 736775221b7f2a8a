using Bunbelt.Engine;
using Bunbelt.Engine.UI;

namespace Bunbelt.Desktop.Bench;

/// <summary>Bench load: shows how far its walker has gone on the current leg, as a bar over a worker would.</summary>
internal sealed class BenchBarFeeder : Behaviour
{
    private BenchWalker? _walker;
    private Image? _fill;
    private float _legLength = 1f;
    private int _leg = -1;

    public void Setup(BenchWalker walker, Image fill)
    {
        _walker = walker;
        _fill = fill;
    }

    protected override void Update()
    {
        if (_walker?.Agent is not { } agent || _fill is null)
        {
            return;
        }

        float remaining = float.IsFinite(agent.RemainingDistance) ? agent.RemainingDistance : 0f;
        if (_walker.Legs != _leg)
        {
            _leg = _walker.Legs;
            _legLength = MathF.Max(remaining, 0.01f);
        }

        _fill.FillAmount = 1f - (remaining / _legLength);
    }
}
