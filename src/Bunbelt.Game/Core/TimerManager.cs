namespace Bunbelt.Game.Core;

/// <summary>
/// Advances every running <see cref="Timer"/> in one pass per frame by the frame's scaled step.
/// A timer that stops during the pass leaves the list at once without costing any other timer
/// its step; a timer added during the pass is advanced in the same pass; none twice.
/// </summary>
public class TimerManager : SingletonMono<TimerManager>
{
    private readonly List<Timer> _timerList = [];
    private bool _inPass;
    private int _passCursor;
    private int _pass;

    public int TimerCount => _timerList.Count;

    public bool Contains(Timer timer) => _timerList.Contains(timer);

    public void AddNewTimer(Timer timer)
    {
        if (!_timerList.Contains(timer))
        {
            _timerList.Add(timer);
        }
    }

    public void RemoveTimer(Timer timer)
    {
        int index = _timerList.IndexOf(timer);
        if (index < 0)
        {
            return;
        }

        _timerList.RemoveAt(index);
        if (_inPass && index <= _passCursor)
        {
            // Everything after it moved down one place; keep the cursor on the next unvisited timer.
            _passCursor--;
        }
    }

    public void RemoveAllTimers()
    {
        _timerList.Clear();
        _passCursor = -1;
    }

    protected override void OnAwake()
    {
    }

    protected override void Update()
    {
        float step = Time.DeltaTime;
        int pass = ++_pass;
        _inPass = true;
        try
        {
            for (_passCursor = 0; _passCursor < _timerList.Count; _passCursor++)
            {
                var timer = _timerList[_passCursor];
                if (timer.PassStamp == pass)
                {
                    continue;
                }

                timer.PassStamp = pass;
                timer.TimerValue -= step;
            }
        }
        finally
        {
            _inPass = false;
        }
    }
}
