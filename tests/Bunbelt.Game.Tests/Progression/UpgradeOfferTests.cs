/*
 * Follows a free upgrade offer from its announcement to the level it grants. WithClock replaces
 * the scene's offer clock with a fake that records each reset, and the tests raise the offer
 * through EventManager and read that record. With nothing bought, the rooms answer by postponing
 * the offer; after a purchase they shrink the price and show the free button. Taking the offer is
 * simulated with RewardedClickLogic, whose delay has to pass before the level changes.
 */
using Bunbelt.Game.Core;
using Bunbelt.Game.Progression;
using Bunbelt.Game.Tests.Core;
using Bunbelt.Game.Tests.Scenario;
using static Bunbelt.Game.Tests.Progression.UpgradeFixture;

namespace Bunbelt.Game.Tests.Progression;

/// <summary>The free upgrade after a rewarded video, as the rooms and their buttons take it.</summary>
public class UpgradeOfferTests
{
    /// <summary>
    /// Without an edit the game starts fresh on the folder, otherwise it restarts from the edited
    /// save. The caller has to dispose the game, and does so before the folder it runs on.
    /// </summary>
    private static (GameSceneFixture Game, FakeOfferClock Clock) WithClock(TempDataFolder folder, Action<SaveData>? edit = null)
    {
        var game = edit is null ? new GameSceneFixture(folder.OpenPlatform()) : Restarted(folder, edit);

        // The scene's own offer clock steps aside, so the rooms answer to the fake alone.
        game.World.Destroy(game.Build.Rewarded.Manager.GameObject);
        var clock = game.World.CreateObject("OfferClock").AddComponent(new FakeOfferClock());
        game.Step();
        return (game, clock);
    }

    [Fact]
    public void WithNothingBoughtInEitherRoomTheOfferIsPutOffBySixtySecondsWhenItStartsAndWhenARoomOpens()
    {
        using var folder = new TempDataFolder();
        var (game, clock) = WithClock(folder);
        using (game)
        {
            clock.active = true;
            EventManager.OnRewardedUpgradeUI(1);
            Assert.Equal([], clock.resets); // both rooms are shut: nobody listens yet

            OpenRooms(game);
            // One postponement from each of the two rooms, made on opening because an offer was
            // already active.
            Assert.Equal([UpgradeRoomUI.OFFER_RETRY_SECONDS, UpgradeRoomUI.OFFER_RETRY_SECONDS], clock.resets);

            clock.active = true;
            EventManager.OnRewardedUpgradeUI(1);
            game.StepSeconds(2f);
            // Two from the opening and two more from the second announcement.
            Assert.Equal(4, clock.resets.Count);
            // The two seconds above are longer than the glide, so a free button that was going to
            // appear would be visible by now.
            Assert.All(FreeButtons(game), free => Assert.False(free.ActiveSelf));
        }
    }

    [Fact]
    public void OnceSomethingIsBoughtTheOfferMakesRoomForTheFreeButtonsAfterTheGlideAndTakingItGoesBack()
    {
        using var folder = new TempDataFolder();
        // A single level in one room is enough: neither room postpones the offer on opening.
        var (game, clock) = WithClock(folder, save => save.playerSpeedLevel = 1);
        using (game)
        {
            OpenRooms(game);
            Assert.Empty(clock.resets);
            var speed = Button(game, UpgradeButtonType.PlayerSpeed);
            var price = speed.buttonBelow!.GameObject.RectTransform!;
            var free = FreeButton(game, UpgradeButtonType.PlayerSpeed);
            // Taken before the offer, as the reference for how far the price shrinks.
            float fullWidth = price.SizeDelta.X;

            EventManager.OnRewardedUpgradeUI(1);
            // Early in the glide. The further second below brings it to 1.2 seconds, by when the
            // button must be there.
            game.StepSeconds(0.2f);
            Assert.False(free.ActiveSelf, "the free button shows before the price has made room");
            game.StepSeconds(1f);
            Assert.True(free.ActiveSelf);
            Assert.True(price.SizeDelta.X < fullWidth * 0.6f, $"the price kept {price.SizeDelta.X} of {fullWidth}");

            // The video watched: the rooms go back at once, the clock starts again, the level comes after the delay.
            speed.RewardedClickLogic(0.5f);
            game.Step();
            Assert.False(free.ActiveSelf);
            // One reset in total, not one per room, and with null instead of the retry time used
            // for a postponement.
            Assert.Equal([null], clock.resets);
            // Only one frame of the half second delay has passed, so the old level still stands.
            // After another 0.6 seconds it must be 2.
            Assert.Equal(1, speed.upgradeLevel);
            game.StepSeconds(0.6f);
            Assert.Equal(2, speed.upgradeLevel);
            Assert.Equal(TableValue(game, UpgradeButtonType.PlayerSpeed, 2), game.Build.Settings.upgradeSettings.playerSpeed);
        }
    }

    [Fact]
    public void AFreeUpgradeTakenAtTheTopLevelGrantsNothing()
    {
        using var folder = new TempDataFolder();
        var (game, _) = WithClock(folder, save => save.playerIncomeLevel = 5);
        using (game)
        {
            OpenRooms(game);
            var income = Button(game, UpgradeButtonType.PlayerIncome);
            var happened = new List<UpgradeButtonType>();
            EventManager.UpgradeHappened.Add(happened.Add);

            income.RewardedClickLogic(0.1f);
            // Well past the 0.1 second delay, so an upgrade that was merely late would be caught.
            game.StepSeconds(0.5f);

            Assert.Equal((5, UpgradeButton.MAX_TEXT), (income.upgradeLevel, PriceText(income)));
            Assert.Empty(happened);
        }
    }
}
