using Bunbelt.Engine;
using Bunbelt.Engine.Resources;
using Bunbelt.Engine.UI;
using Bunbelt.Game.Content;
using Bunbelt.Game.Core;
using Bunbelt.Game.Monetisation;
using Bunbelt.Game.Tests.Core;

namespace Bunbelt.Game.Tests.Monetisation;

/// <summary>
/// The game's advertising as the scene builder puts it together, on a small world of its own:
/// the registry, the timers, a canvas for the warning panel and the save manager last. By
/// default the consent question is answered yes and the countdown's one-second timer is
/// stopped, so a test ticks the countdown by hand and steps frames for the ad network.
/// </summary>
internal sealed class MonetisationFixture : IDisposable
{
    public MonetisationFixture(GamePlatform? platform = null, ResourceLoader? resources = null, bool answerConsent = true, bool tickByHand = true)
    {
        Test = new GameTestWorld();
        World.Screen.Width = 1080;
        World.Screen.Height = 1920;
        using (World.DeferAwake())
        {
            Registry = World.CreateObject(nameof(GameManager)).AddComponent<GameManager>();
            World.CreateObject(nameof(TimerManager)).AddComponent<TimerManager>();
            var canvas = World.CreateUiObject("Canvas").AddComponent(new Canvas { ReferenceResolution = new(1080f, 1920f) });
            Build = MonetisationContent.Build(World, platform, resources ?? new ResourceLoader(RepositoryData.Folder), Registry, canvas.Transform, new UiScreensData());
            Save = World.CreateObject(nameof(SaveManager)).AddComponent(new SaveManager { isSavingOn = platform is not null, platform = platform });
        }

        Step();
        if (answerConsent)
        {
            AnswerConsent(granted: true);
        }

        if (tickByHand)
        {
            Interstitials.Pause();
        }
    }

    public GameTestWorld Test { get; }

    public World World => Test.World;

    public GameManager Registry { get; }

    public MonetisationBuild Build { get; }

    public SaveManager Save { get; }

    public InterstitialAdManager Interstitials => Build.InterstitialAdManager;

    public AdManagerNew Ads => Build.AdManager;

    public InterstitialAdWarningUI Warning => Build.WarningUI;

    public void Step(int frames = 1) => Test.Step(frames);

    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / GameTestWorld.Dt));

    /// <summary>Waits for the consent dialog, answers it and lets the first loads come in.</summary>
    public void AnswerConsent(bool granted)
    {
        for (int i = 0; i < 20 && !Build.Consent.IsDialogOpen; i++)
        {
            Step();
        }

        Assert.True(Build.Consent.Answer(granted), "the consent dialog must be open to be answered");
        StepSeconds(Build.AdNetwork.Settings.LoadLatencySeconds + 0.5f);
    }

    /// <summary>Ends the countdown's one-second timer <paramref name="count"/> times.</summary>
    public void Tick(int count = 1)
    {
        for (int i = 0; i < count; i++)
        {
            Interstitials.timer!.onTimerEnded.Raise();
        }
    }

    /// <summary>Lets the ad on screen run out and closes it, as the player would.</summary>
    public void WatchAndClose()
    {
        var ad = Build.AdNetwork.CurrentAd ?? throw new InvalidOperationException("no ad is on screen");
        StepSeconds(ad.Duration + 0.25f);
        Assert.True(Build.AdNetwork.Close(), "the ad must let itself be closed once it has run");
        Step(3);
    }

    public void Dispose() => Test.Dispose();
}
