using System.Numerics;
using Bunbelt.Engine.Resources;

namespace Bunbelt.Game.Restaurant.Characters;

/// <summary>
/// Keeps the delivery tuning usable: queue spots within the path, a time away long enough for
/// the wheelie to end first and never backwards, and orders of at least one burger (a rider
/// waiting for nothing would hold the queue for ever).
/// </summary>
public static class DeliverySettingsValidator
{
    /// <summary>The shortest time away: longer than the wheelie, so a rider has left the queue before it comes back.</summary>
    public const float MinTimeAway = 1f;
    public const float MaxTimeAway = 600f;
    public const int MaxOrder = 50;

    public static void Validate(DeliverySettings settings, DataCheck check)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(check);
        var d = new DeliverySettings();
        settings.distanceBetweenWorkers = check.InRange(settings.distanceBetweenWorkers, 0f, 1f, "$.distanceBetweenWorkers", d.distanceBetweenWorkers);

        var away = settings.deliveryComeBackTimeRange;
        float awayMin = check.InRange(away.X, MinTimeAway, MaxTimeAway, "$.deliveryComeBackTimeRange[0]", d.deliveryComeBackTimeRange.X);
        float awayMax = check.InRange(away.Y, MinTimeAway, MaxTimeAway, "$.deliveryComeBackTimeRange[1]", MathF.Max(awayMin, d.deliveryComeBackTimeRange.Y));
        if (awayMax < awayMin)
        {
            check.Report("$.deliveryComeBackTimeRange", $"the most, {DataCheck.Format(awayMax)}, is below the fewest, {DataCheck.Format(awayMin)}", $"{DataCheck.Format(awayMin)} for both");
            awayMax = awayMin;
        }

        settings.deliveryComeBackTimeRange = new Vector2(awayMin, awayMax);

        var order = settings.orderItemRange;
        float orderMin = check.InRange(order.X, 1f, MaxOrder, "$.orderItemRange[0]", d.orderItemRange.X);
        float orderMax = check.InRange(order.Y, 2f, MaxOrder + 1, "$.orderItemRange[1]", MathF.Max(d.orderItemRange.Y, orderMin + 1f));
        if ((int)orderMax <= (int)orderMin)
        {
            float used = (int)orderMin + 1;
            check.Report("$.orderItemRange[1]", $"{DataCheck.Format(orderMax)} leaves no order size above {DataCheck.Format((int)orderMin)} (the upper end is left out)", DataCheck.Format(used));
            orderMax = used;
        }

        settings.orderItemRange = new Vector2(orderMin, orderMax);
    }
}
