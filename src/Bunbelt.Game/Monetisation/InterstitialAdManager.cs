using System.Text.Json;
using Bunbelt.Engine.Logging;
using Bunbelt.Game.Core;
using Timer = Bunbelt.Game.Core.Timer;

namespace Bunbelt.Game.Monetisation;

/// <summary>
/// Decides when an interstitial is shown: a countdown that moves one step each time its
/// one-second timer ends. It stands still while any ad is on screen, never lets the warning
/// start inside the puzzle, shows the warning panel for the last seconds and asks for the ad
/// at 0. Every launch starts it afresh: longer on a fresh save's first launch.
/// </summary>
public class InterstitialAdManager : SingletonMono<InterstitialAdManager>, ISaveLoad
{
    public const string AdRunningMessage = "Is any add running true, interstitial not loaded";

    /// <summary>When false no countdown is ever started, so no interstitial is shown.</summary>
    public bool adsActive = true;

    public InterstitialAdData interstitialAdData = new();

    /// <summary>A repeating timer that ends once a second and starts by itself; only its end is listened to.</summary>
    public Timer? timer;

    /// <summary>Seconds left on the countdown.</summary>
    public float timerRemainingForAd;

    /// <summary>Copied from the save at load.</summary>
    public bool isFirstGameLoad;

    /// <summary>True while the puzzle is on screen.</summary>
    public bool isPlayerInPuzzle;

    private readonly Action _tick;
    private readonly Action _puzzleLoadStarted;
    private readonly Action _cafeLoad;
    private readonly Action _interstitialClosed;
    private Timer? _listenedTimer;

    public InterstitialAdManager()
    {
        _tick = Tick;
        _puzzleLoadStarted = () => isPlayerInPuzzle = true;
        _cafeLoad = () => isPlayerInPuzzle = false;
        _interstitialClosed = ResetTimer;
    }

    /// <summary>Starts the countdown; called by <see cref="Load"/>.</summary>
    public void Init()
    {
        if (!adsActive)
        {
            return;
        }

        timerRemainingForAd = isFirstGameLoad ? interstitialAdData.durationFirstGameLoad : interstitialAdData.durationAdPeriod;
        if (timer is null)
        {
            Log.Warning($"InterstitialAdManager '{Name}' has no timer; the interstitial countdown does not run.");
            return;
        }

        if (_listenedTimer != timer)
        {
            _listenedTimer?.onTimerEnded.Remove(_tick);
            timer.onTimerEnded.Add(_tick);
            _listenedTimer = timer;
        }
    }

    public void ResetTimer() => timerRemainingForAd = interstitialAdData.durationAdPeriod;

    /// <summary>After a completed rewarded video: the countdown keeps at least <c>durationRewardReset</c>.</summary>
    public void ResetTimer(bool isRewardReset) =>
        timerRemainingForAd = MathF.Max(timerRemainingForAd, interstitialAdData.durationRewardReset);

    public void Pause() => timer?.StopTimer();

    public void Resume() => timer?.RestartTimer();

    public void SetData(InterstitialAdData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        interstitialAdData = data;
    }

    /// <summary>Takes a remote replacement of the tuning record; a malformed or out-of-range one changes nothing.</summary>
    public bool SetRemoteData(JsonElement value, out string? problem)
    {
        var data = value.Deserialize(MonetisationJsonContext.Default.InterstitialAdData);
        if (data is null)
        {
            problem = "the value must be an object in the shape of the interstitial tuning";
            return false;
        }

        if (!data.IsValid(out problem))
        {
            return false;
        }

        SetData(data);
        return true;
    }

    public void ResetSave(SaveData saveData) => saveData.isFirstGameLoad = true;

    /// <remarks>
    /// A save written before the countdown existed holds false here. That is read as what it
    /// is, a save of someone who has played already, so such a launch waits the usual period.
    /// </remarks>
    public void Load(SaveData saveData)
    {
        isFirstGameLoad = saveData.isFirstGameLoad;
        Init();
    }

    public void Save(SaveData saveData) => saveData.isFirstGameLoad = false;

    protected override void OnAwake()
    {
    }

    protected override void OnEnable()
    {
        EventManager.PuzzleLoadStarted.Add(_puzzleLoadStarted);
        EventManager.CafeLoad.Add(_cafeLoad);
    }

    protected override void OnDisable()
    {
        EventManager.PuzzleLoadStarted.Remove(_puzzleLoadStarted);
        EventManager.CafeLoad.Remove(_cafeLoad);
    }

    protected override void OnDestroy()
    {
        _listenedTimer?.onTimerEnded.Remove(_tick);
        _listenedTimer = null;
        base.OnDestroy();
    }

    private void Tick()
    {
        AdManagerNew.TryGetInstance(World, out var ads);
        if (ads is not null && ads.IsAnyAdRunning())
        {
            Log.Info(AdRunningMessage);
            return;
        }

        var data = interstitialAdData;
        timerRemainingForAd -= 1f;
        if (isPlayerInPuzzle)
        {
            // The countdown runs on in the puzzle but never reaches the warning there.
            timerRemainingForAd = MathF.Max(timerRemainingForAd, data.durationAdUIWarning + 1f);
            return;
        }

        var warning = WarningPanel();
        if (timerRemainingForAd <= data.durationAdUIWarning)
        {
            if (timerRemainingForAd == data.durationAdUIWarning)
            {
                warning?.Show();
            }

            warning?.UpdateTimer(timerRemainingForAd);
        }

        if (timerRemainingForAd <= 0f)
        {
            warning?.Hide();
            if (ads is null)
            {
                Log.Info(AdManagerNew.InterstitialNotReadyMessage);
                ResetTimer();
                return;
            }

            ads.ShowInterstitial(_interstitialClosed);
        }
    }

    private InterstitialAdWarningUI? WarningPanel() =>
        GameManager.TryGetInstance(World, out var registry) ? registry.InterstitialAdWarningUI : null;
}
