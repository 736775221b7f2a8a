using Bunbelt.Engine.UI;
using Bunbelt.Game.Core;
using Timer = Bunbelt.Game.Core.Timer;

namespace Bunbelt.Game.Ui;

/// <summary>
/// The play-time clock: counts the ticks of its repeating timer (a second each in the scene)
/// and shows minutes and seconds without leading zeros, "1 : 15". The text changes once a tick.
/// </summary>
public class GameTimeUI : BaseComponent
{
    private readonly Action _tick;
    private bool _listening;

    public Timer? timer;
    public Text? txt;
    public int totalSeconds;
    public int minuteCount;
    public int secondCount;

    public GameTimeUI()
    {
        _tick = Tick;
    }

    public void Tick()
    {
        totalSeconds++;
        minuteCount = totalSeconds / 60;
        secondCount = totalSeconds % 60;
        if (txt is not null)
        {
            txt.Rewrite().Append(minuteCount).Append(" : ").Append(secondCount);
        }
    }

    protected override void Start()
    {
        if (timer is not null && !_listening)
        {
            timer.onTimerEnded.Add(_tick);
            _listening = true;
        }
    }

    protected override void OnDestroy()
    {
        if (_listening)
        {
            timer?.onTimerEnded.Remove(_tick);
            _listening = false;
        }

        base.OnDestroy();
    }
}
