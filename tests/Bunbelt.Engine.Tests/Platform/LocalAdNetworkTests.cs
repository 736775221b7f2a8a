/*
 * Exercises the local ad network through its whole cycle of load, show, close and failure. Fixture
 * builds a world with the network as a system, turns its events into text entries in a journal and
 * starts it. Requests only take effect over later world steps, so tests call a method, step the
 * world and then compare the journal. Banners, interstitials and rewarded videos share this
 * pattern but differ in when they can be closed and what they report.
 */
using Bunbelt.Engine.Platform.Ads;
using Bunbelt.Engine.Platform.Network;

namespace Bunbelt.Engine.Tests.Platform;

public class LocalAdNetworkTests
{
    /// <summary>
    /// A quarter second divides the default timings evenly: 2 steps cover the load latency of 0.5
    /// s, 8 the interstitial of 2 s and 12 the rewarded video of 3 s. Changing it breaks the step
    /// counts in the tests.
    /// </summary>
    private const float Dt = 0.25f;

    private static readonly AdConfiguration Config = new()
    {
        AppId = "0f8fad5b-d9cb-469f-a165-70867728950e",
        InterstitialZoneId = "7c9e6679-7425-40de-944b-e07fc1f90ae7",
        RewardedVideoZoneId = "9a7b3c2d-1e4f-4a5b-8c6d-7e8f9a0b1c2d",
        BannerZoneId = "3f2504e0-4f89-41d3-9a0c-0305e82c3301",
        CanRequestAds = "1",
    };

    /// <summary>
    /// Returns a started network with its journal. The handlers are attached before Start, so no
    /// event can be missed, and the start result is an entry as well. Tests that want show events
    /// alone clear the journal after loading.
    /// </summary>
    private static (World World, LocalAdNetwork Ads, List<string> Journal) Fixture(
        LocalAdNetworkSettings? settings = null, INetworkReachability? reachability = null)
    {
        var world = new World();
        var ads = world.AddSystem(new LocalAdNetwork(
            settings ?? new LocalAdNetworkSettings { LoadLatencySeconds = 0.5f, InterstitialSeconds = 2f, RewardedVideoSeconds = 3f },
            reachability));
        var journal = new List<string>();
        ads.Impression += info => journal.Add($"impression:{info.Kind}");
        ads.Loaded += kind => journal.Add($"loaded:{kind}");
        ads.Dismissed += kind => journal.Add($"dismissed:{kind}");
        ads.Completed += kind => journal.Add($"completed:{kind}");
        ads.LoadFailed += (kind, error) => journal.Add($"loadFailed:{kind}:{error}");
        ads.ShowFailed += (kind, error) => journal.Add($"showFailed:{kind}:{error}");
        ads.Start(Config, (ok, _) => journal.Add($"initialised:{ok}"));
        return (world, ads, journal);
    }

    [Fact]
    public void AnInterstitialShowsOnRealTimeOffersCloseOnlyAtTheEndThenDismisses()
    {
        var (world, ads, journal) = Fixture();
        ads.LoadInterstitial();
        world.StepFrames(2, Dt);
        Assert.True(ads.IsInterstitialReady());
        // Drops the start and load entries, so the final comparison covers the showing alone.
        journal.Clear();

        world.Time.TimeScale = 0f; // a paused game must not freeze the ad
        ads.ShowInterstitial();
        Assert.Empty(journal); // nothing is called back from inside the request
        Assert.Equal(AdKind.Interstitial, ads.CurrentAd!.Kind);
        Assert.False(ads.IsInterstitialReady(), "a shown ad must be used up");

        world.Step(Dt);
        Assert.False(ads.Close(), "the interstitial closed before its countdown ended");
        // With the step above this makes 8 steps, or 2 s, the full length of the interstitial.
        world.StepFrames(7, Dt);
        Assert.True(ads.CurrentAd.CanClose);
        Assert.True(ads.Close());
        Assert.Null(ads.CurrentAd);
        // Close empties CurrentAd at once, but the dismissed event is only delivered by the next
        // step.
        world.Step(Dt);

        Assert.Equal(["impression:Interstitial", "dismissed:Interstitial"], journal);
    }

    [Theory]
    [InlineData(true, new[] { "impression:RewardedVideo", "completed:RewardedVideo", "dismissed:RewardedVideo" })]
    [InlineData(false, new[] { "impression:RewardedVideo", "dismissed:RewardedVideo" })]
    public void ARewardedVideoPaysOnlyWhenWatchedToTheEnd(bool watchToTheEnd, string[] expected)
    {
        var (world, ads, journal) = Fixture();
        ads.LoadRewardedVideo();
        world.StepFrames(2, Dt);
        journal.Clear();

        ads.ShowRewardedVideo();
        // 12 steps are the full 3 s and earn the completion; 4 steps are 1 s, so the video is
        // closed early.
        world.StepFrames(watchToTheEnd ? 12 : 4, Dt);
        Assert.True(ads.Close(), "a rewarded video can always be closed");
        // Runs on for another full video length, so a completion that wrongly arrived after an
        // early close would appear in the journal.
        world.StepFrames(12, Dt);

        Assert.Equal(expected, journal);
    }

    /// <summary>
    /// Each row has a label, a step that brings about the failure and the exact error expected. The
    /// third starts the network again without zone identifiers and passes no callback, so no second
    /// start entry reaches the journal.
    /// </summary>
    public static TheoryData<string, Action<LocalAdNetwork, SwitchableReachability>, string> LoadFailures => new()
    {
        { "forced", (ads, _) => ads.FailNextLoads(AdKind.Interstitial), "Forced load failure." },
        { "offline", (_, net) => net.IsReachable = false, "No network connection." },
        { "no zone", (ads, _) => ads.Start(new AdConfiguration { AppId = Config.AppId }, null), "No zone identifier for Interstitial." },
    };

    [Theory]
    [MemberData(nameof(LoadFailures))]
    public void AFailedLoadReportsWhyAndLeavesNothingToShow(string _, Action<LocalAdNetwork, SwitchableReachability> arrange, string error)
    {
        var reachability = new SwitchableReachability();
        var (world, ads, journal) = Fixture(reachability: reachability);
        arrange(ads, reachability);

        ads.LoadInterstitial();
        world.StepFrames(2, Dt);
        // Nothing was loaded, so this request must fail with its own message after the load error.
        ads.ShowInterstitial();
        world.Step(Dt);

        Assert.False(ads.IsInterstitialReady());
        Assert.Null(ads.CurrentAd);
        // The journal was not cleared, so the start result comes first.
        Assert.Equal(["initialised:True", $"loadFailed:Interstitial:{error}", "showFailed:Interstitial:No Interstitial is loaded."], journal);

        // A retry after the cause is gone fills as usual.
        reachability.IsReachable = true;
        // Brings back the zone identifiers that the "no zone" case removed. The forced failure
        // needs no undoing, as it applies to the one load already made.
        ads.Start(Config, null);
        ads.LoadInterstitial();
        world.StepFrames(2, Dt);
        Assert.True(ads.IsInterstitialReady());
    }

    [Fact]
    public void FillFollowsTheSeedSoTwoRunsGetTheSameAds()
    {
        // Plays a complete session in its own world, so the seed is all that the two runs have in
        // common.
        static string Run()
        {
            var (world, ads, journal) = Fixture(new LocalAdNetworkSettings { LoadLatencySeconds = 0f, FillRate = 0.5f, Seed = 7 });
            for (int i = 0; i < 12; i++)
            {
                ads.LoadRewardedVideo();
                world.Step(Dt);
                world.Step(Dt);
                if (ads.IsRewardedVideoReady())
                {
                    ads.ShowRewardedVideo();
                    // Closing straight after showing uses up the ad, so the next round must load
                    // again and draw a new fill result.
                    ads.Close();
                    world.Step(Dt);
                }
            }

            return string.Join(",", journal);
        }

        string first = Run();
        Assert.Equal(first, Run());
        // Both outcomes must occur. If all twelve loads filled, or none did, equal journals would
        // say little about the seed.
        Assert.Contains("No fill.", first);
        Assert.Contains("loaded:RewardedVideo", first);
    }

    [Fact]
    public void ABannerAppearsAtItsEdgeAfterLoadingAndHides()
    {
        var (world, ads, journal) = Fixture();
        // No load call comes first: showing a banner also requests it, and it turns visible once
        // the latency has passed.
        ads.ShowBanner(BannerPosition.Top);
        Assert.False(ads.IsBannerVisible);
        world.StepFrames(2, Dt);

        Assert.True(ads.IsBannerVisible);
        Assert.Equal(BannerPosition.Top, ads.BannerPosition);
        Assert.Contains("impression:Banner", journal);
        // Hiding works at once, without a step.
        ads.HideBanner();
        Assert.False(ads.IsBannerVisible);
    }
}
