using Bunbelt.Engine.Platform.Ads;
using Bunbelt.Game.Tests.Scenario;
using Bunbelt.Game.Ui;

namespace Bunbelt.Game.Tests.Ui;

/// <summary>
/// The player's mute in the settings and the ad manager's mute while an ad shows overlap in
/// every order; lifting one must leave the other in force, and lifting both must bring back
/// the volumes the settings set.
/// </summary>
public class MuteIndependenceTests
{
    public static TheoryData<bool, bool> Orders => new()
    {
        // settings mute first?, settings mute lifted first?
        { true, true },
        { true, false },
        { false, true },
        { false, false },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void LiftingEitherMuteLeavesTheOtherAndLiftingBothRestoresTheSetVolumes(bool settingsFirst, bool liftSettingsFirst)
    {
        using var game = new GameSceneFixture();
        var settings = game.Build.Menus.SettingsManager;
        var ads = game.Build.Monetisation.AdManager;
        var music = game.Build.AudioManager.audioControllerPuzzle!.loopingSource!;
        var change = new SettingsValues();
        change.CopyFrom(settings.values);
        change.musicVolume = 0.5f;
        settings.Commit(change);
        float setVolume = music.Volume;
        Assert.True(setVolume > 0f, "the music must play at the set volume before any mute");

        void SettingsMute(bool on)
        {
            var v = new SettingsValues();
            v.CopyFrom(settings.values);
            v.muted = on;
            settings.Commit(v);
        }

        void AdMute(bool on)
        {
            if (on)
            {
                ads.OnInterstitialImpression(new AdInfo(AdKind.Interstitial, "zone", "local"));
            }
            else
            {
                ads.OnInterstitialDismiss();
            }
        }

        (settingsFirst ? (Action<bool>)SettingsMute : AdMute)(true);
        (settingsFirst ? (Action<bool>)AdMute : SettingsMute)(true);
        Assert.Equal(0f, music.Volume);

        (liftSettingsFirst ? (Action<bool>)SettingsMute : AdMute)(false);
        Assert.Equal(0f, music.Volume); // the other mute is still in force
        game.Step();
        Assert.Equal(0f, music.Volume);

        (liftSettingsFirst ? (Action<bool>)AdMute : SettingsMute)(false);
        Assert.Equal(setVolume, music.Volume);
    }

    [Fact]
    public void TheMusicVolumeScalesTheMusicAndTheEffectsVolumeTheShortSounds()
    {
        using var game = new GameSceneFixture();
        var controller = game.Build.AudioManager.audioControllerPuzzle!;
        var settings = game.Build.Menus.SettingsManager;
        var v = new SettingsValues { musicVolume = 0.5f, effectsVolume = 0.25f };
        settings.Preview(v);
        controller.PlayOneShot("Pop", 1f, true);

        Assert.Equal(controller.volumeLooping * 0.5f, controller.loopingSource!.Volume, 4);
        Assert.Equal(controller.volumeOneShot * 0.25f, controller.oneShotSource!.Volume, 4);
    }
}
