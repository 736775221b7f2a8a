/*
 * Checks that LocalAdNetwork shows ads without allocating, first for the very first ad of each
 * kind, then over repeated cycles. Each test adds the network to a World, subscribes to its
 * events, starts it and drives it by stepping frames, because loads and countdowns run on world
 * time. The order matters: load, step past the latency, show, step past the countdown, then close
 * before the next show.
 */
using Bunbelt.Engine.Platform.Ads;
using Bunbelt.Testing;

namespace Bunbelt.Engine.Tests.Platform;

[Collection(AllocationCollection.Name)]
public class LocalAdNetworkAllocationTests
{
    /// <summary>
    /// A quarter second is exact in binary, so sums of frames carry no rounding error: two frames
    /// are exactly 0.5 s.
    /// </summary>
    private const float Dt = 0.25f;

    // The first interstitial of a session made its ad and its impression report as it was shown,
    // minutes into play, inside the countdown that asked for it.
    [Fact]
    public void TheFirstAdOfEachKindShowsWithoutAllocating()
    {
        var world = new World();
        var ads = world.AddSystem(new LocalAdNetwork(new LocalAdNetworkSettings { LoadLatencySeconds = 0.25f, FillRate = 1f }));
        AdInfo? shown = null;
        ads.Impression += info => shown = info;
        ads.Start(new AdConfiguration { AppId = "app", InterstitialZoneId = "inter", RewardedVideoZoneId = "reward", CanRequestAds = "1" }, null);
        ads.LoadInterstitial();
        ads.LoadRewardedVideo();
        world.StepFrames(2, Dt);

        // The method group becomes a delegate before the measuring call begins, so that allocation
        // is not charged to the show.
        AllocationMeter.AssertAllocatesNothing("showing the first interstitial", ads.ShowInterstitial);
        world.Step(Dt);
        Assert.Equal("inter", shown?.ZoneId);
        Assert.Equal(AdKind.Interstitial, ads.CurrentAd?.Kind);
        world.StepFrames(24, Dt);
        Assert.True(ads.Close(), "the interstitial's countdown should be over");

        AllocationMeter.AssertAllocatesNothing("showing the first rewarded video", ads.ShowRewardedVideo);
        world.Step(Dt);
        Assert.Equal("reward", shown?.ZoneId);
        Assert.Equal(AdKind.RewardedVideo, ads.CurrentAd?.Kind);
    }

    [Fact]
    public void AdsShownAgainAndAgainAllocateNothingOnceEachKindHasShownOnce()
    {
        // Regression: every answer of the network was a new closure, every show a new ad and report.
        var world = new World();
        var ads = world.AddSystem(new LocalAdNetwork(new LocalAdNetworkSettings
        {
            LoadLatencySeconds = 0.25f,
            InterstitialSeconds = 0.5f,
            RewardedVideoSeconds = 0.5f,
            FillRate = 0.6f, // some loads answer "No fill." too
            Seed = 3,
        }));
        int answers = 0;
        ads.Impression += _ => answers++;
        ads.Loaded += _ => answers++;
        ads.Dismissed += _ => answers++;
        ads.Completed += _ => answers++;
        ads.LoadFailed += (_, _) => answers++;
        ads.ShowFailed += (_, _) => answers++;
        ads.Start(new AdConfiguration
        {
            AppId = "app",
            InterstitialZoneId = "inter",
            RewardedVideoZoneId = "reward",
            BannerZoneId = "banner",
            CanRequestAds = "1",
        }, null);

        // One cycle is nine frames, 2.25 s: the first two cover the 0.25 s load latency, and each
        // run of three, 0.75 s, outlasts a 0.5 s ad, so Close comes after the countdown.
        void Cycle()
        {
            ads.LoadInterstitial();
            ads.LoadRewardedVideo();
            world.StepFrames(2, Dt);
            ads.ShowInterstitial(); // fails to show when the load found no fill
            world.StepFrames(3, Dt);
            ads.Close();
            ads.ShowRewardedVideo();
            world.StepFrames(3, Dt);
            ads.Close();
            world.Step(Dt);
        }

        for (int i = 0; i < 4; i++)
        {
            Cycle();
        }

        AllocationMeter.AssertSteadyStateAllocatesNothing("loading, showing and closing ads", () =>
        {
            for (int i = 0; i < 5; i++)
            {
                Cycle();
            }
        });
        // Guards against an empty pass, since a silent network would allocate nothing either. The
        // counter is never reset, so the warm-up cycles count too.
        Assert.True(answers > 40, $"the network hardly answered ({answers} answers): the cycle tests nothing");
    }
}
