using Bunbelt.Engine;
using Bunbelt.Game.Progression;

namespace Bunbelt.Game.Tests.Progression;

/// <summary>A free-upgrade clock that only records what the rooms ask of it.</summary>
internal sealed class FakeOfferClock : Behaviour, IUpgradeOfferClock
{
    public bool active;
    public readonly List<float?> resets = [];

    public bool IsUpgradeActive() => active;

    public void ResetUpgradeTimer()
    {
        active = false;
        resets.Add(null);
    }

    public void ResetUpgradeTimer(float resetDuration)
    {
        active = false;
        resets.Add(resetDuration);
    }
}
