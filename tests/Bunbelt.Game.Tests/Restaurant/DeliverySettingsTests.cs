/*
 * Draws orders and times away from DeliverySettings and runs DeliverySettingsValidator over
 * settings with bad values. The draws use a seeded Random, so each run sees the same sequence.
 * Validation changes the settings object in place and adds its reports to a list, so the tests
 * check both the text and the values left behind.
 */
using System.Numerics;
using Bunbelt.Engine.Resources;
using Bunbelt.Game.Restaurant.Characters;
using Bunbelt.Game.Restaurant.Stations;

namespace Bunbelt.Game.Tests.Restaurant;

/// <summary>The riders' tuning: the order sizes drawn from the authored range, and what a bad value falls back to.</summary>
public class DeliverySettingsTests
{
    /// <summary>
    /// In the second row 1.9 becomes 1 and 4.7 becomes 4; with 4 left out, the sizes are 1 to 3,
    /// the same as for the plain range 1 to 4.
    /// </summary>
    public static TheoryData<float, float, int[]> OrderRanges => new()
    {
        // the range as authored, the order sizes it gives (the upper end left out, both ends truncated)
        { 1f, 4f, [1, 2, 3] },
        { 1.9f, 4.7f, [1, 2, 3] },
        { 3f, 4f, [3] },
    };

    [Theory]
    [MemberData(nameof(OrderRanges))]
    public void OrdersAreBurgersOfEveryWholeSizeFromTheLowEndToBelowTheHighEnd(float low, float high, int[] sizes)
    {
        var settings = new DeliverySettings { orderItemRange = new Vector2(low, high), random = new Random(3) };
        var seen = new SortedSet<int>();
        // With at most three sizes to find, 300 draws leave none out, and the sorted set lines
        // them up with the expected array.
        for (int i = 0; i < 300; i++)
        {
            var order = settings.GetRandomOrder();
            Assert.Equal(FoodType.Burger, order.orderType);
            seen.Add(order.orderCount);
        }

        Assert.Equal(sizes, seen);
    }

    [Fact]
    public void TimeAwayIsDrawnWithinTheRange()
    {
        var settings = new DeliverySettings { deliveryComeBackTimeRange = new Vector2(5f, 7f), random = new Random(4) };
        for (int i = 0; i < 200; i++)
        {
            float away = settings.GetReturnDuration();
            Assert.InRange(away, 5f, 7f);
        }
    }

    /// <summary>
    /// In the row with times 9 and 4 the low end wins and is used for both. In the row with order
    /// sizes -2 and -1 both ends are replaced, though only the report for the first is listed. A
    /// range of 3 to 3.5 would truncate to nothing, so its upper end rises to 4, which allows size
    /// 3.
    /// </summary>
    public static TheoryData<float, Vector2, Vector2, string, float, Vector2, Vector2> BadValues => new()
    {
        // spacing, time away, order range as authored; the report expected; the values in use afterwards
        { -0.2f, new(8f, 14f), new(1f, 4f), "$.distanceBetweenWorkers: -0.2 is outside 0 to 1; using 1", 1f, new(8f, 14f), new(1f, 4f) },
        { 0.2f, new(-3f, 14f), new(1f, 4f), "$.deliveryComeBackTimeRange[0]: -3 is outside 1 to 600; using 8", 0.2f, new(8f, 14f), new(1f, 4f) },
        { 0.2f, new(9f, 4f), new(1f, 4f), "$.deliveryComeBackTimeRange: the most, 4, is below the fewest, 9; using 9 for both", 0.2f, new(9f, 9f), new(1f, 4f) },
        { 0.2f, new(8f, 14f), new(0f, 4f), "$.orderItemRange[0]: 0 is outside 1 to 50; using 1", 0.2f, new(8f, 14f), new(1f, 4f) },
        { 0.2f, new(8f, 14f), new(-2f, -1f), "$.orderItemRange[0]: -2 is outside 1 to 50; using 1", 0.2f, new(8f, 14f), new(1f, 4f) },
        { 0.2f, new(8f, 14f), new(3f, 3.5f), "$.orderItemRange[1]: 3.5 leaves no order size above 3 (the upper end is left out); using 4", 0.2f, new(8f, 14f), new(3f, 4f) },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void ABadValueIsReportedByFileAndFieldAndReplaced(float spacing, Vector2 away, Vector2 order, string report, float spacingUsed, Vector2 awayUsed, Vector2 orderUsed)
    {
        var settings = new DeliverySettings { distanceBetweenWorkers = spacing, deliveryComeBackTimeRange = away, orderItemRange = order };
        var lines = new List<string>();

        DeliverySettingsValidator.Validate(settings, new DataCheck(DeliverySettings.ResourceName, lines));

        // Looks for the report among the lines without asking for it to be the only one, because
        // one bad range can be reported at both ends.
        Assert.Contains("settings/delivery_settings.json: " + report, lines);
        Assert.Equal(spacingUsed, settings.distanceBetweenWorkers);
        Assert.Equal(awayUsed, settings.deliveryComeBackTimeRange);
        Assert.Equal(orderUsed, settings.orderItemRange);
    }
}
