using Bunbelt.Game.Core;
using Bunbelt.Game.Restaurant.Stations;
using Bunbelt.Game.Ui;

namespace Bunbelt.Game.Progression;

/// <summary>
/// The panel of an upgrade room. It switches between the normal layout (0) and the one with
/// the free-upgrade buttons (1) while a free upgrade is on offer, but only once something has
/// been bought in either room: until then the offer means nothing to the player, so it is put
/// off by <see cref="OFFER_RETRY_SECONDS"/> instead.
/// </summary>
public class UpgradeRoomUI : StationaryItem
{
    /// <summary>How long an offer put off for want of any upgrade waits before it comes again.</summary>
    public const float OFFER_RETRY_SECONDS = 60f;

    public LayoutHandler? layoutHandler;

    /// <summary>The buttons of this room.</summary>
    public UpgradeButton?[] upgradeButtons = [];

    /// <summary>Both rooms, this one included; the layout is switched only when there are exactly two.</summary>
    public UpgradeRoomUI?[] upgradeRoomCanvases = [];

    private readonly Action<int> _handleLayout;

    public UpgradeRoomUI() => _handleLayout = HandleLayout;

    public void HandleLayout(int layoutIndex)
    {
        var rooms = upgradeRoomCanvases;
        if (rooms.Length != 2)
        {
            return;
        }

        bool any = false;
        for (int i = 0; i < rooms.Length && !any; i++)
        {
            any = rooms[i] is { } room && room.IsThereAnyUpgradeDone();
        }

        if (any)
        {
            layoutHandler?.SwitchLayout(layoutIndex);
            return;
        }

        World.FindObjectOfType<IUpgradeOfferClock>()?.ResetUpgradeTimer(OFFER_RETRY_SECONDS);
    }

    public bool IsThereAnyUpgradeDone()
    {
        var buttons = upgradeButtons;
        for (int i = 0; i < buttons.Length; i++)
        {
            if (buttons[i] is { upgradeLevel: > 0 })
            {
                return true;
            }
        }

        return false;
    }

    protected override void OnEnable()
    {
        EventManager.RewardedUpgradeUI.Add(_handleLayout);
        bool offered = World.FindObjectOfType<IUpgradeOfferClock>() is { } clock && clock.IsUpgradeActive();
        HandleLayout(offered ? 1 : 0);
    }

    protected override void OnDisable()
    {
        EventManager.RewardedUpgradeUI.Remove(_handleLayout);
        base.OnDisable();
    }
}
