using System.Numerics;
using System.Text.Json.Serialization;
using Bunbelt.Engine.Resources;
using Bunbelt.Game.Progression;
using Bunbelt.Game.Restaurant.Stations;

namespace Bunbelt.Game.Restaurant.Characters;

/// <summary>
/// Shared tuning of the delivery riders: how far apart they queue, how long they stay away and
/// how big an order is. One record is shared by reference.
/// </summary>
public sealed class DeliverySettings
{
    /// <summary>The resource name of the shipped tuning.</summary>
    public const string ResourceName = "settings/delivery_settings";

    /// <summary>Spacing of queue spots, as a fraction of the delivery path's length.</summary>
    public float distanceBetweenWorkers = 1f;

    /// <summary>Fewest (x) and most (y) seconds a rider stays away.</summary>
    public Vector2 deliveryComeBackTimeRange = new(8f, 14f);

    /// <summary>Orders are drawn from the whole numbers from x (included) to y (excluded).</summary>
    public Vector2 orderItemRange = new(1f, 4f);

    /// <summary>The draws of orders and return times; tests give a seeded one.</summary>
    [JsonIgnore]
    public Random random = Random.Shared;

    /// <summary>An order of burgers; its size is drawn uniformly from the truncated range, the upper end left out.</summary>
    public OrderData GetRandomOrder()
    {
        int min = (int)orderItemRange.X;
        int max = (int)orderItemRange.Y;
        return new OrderData { orderType = FoodType.Burger, orderCount = max > min ? random.Next(min, max) : min };
    }

    /// <summary>Seconds the rider stays away, uniform in the range.</summary>
    public float GetReturnDuration()
    {
        var range = deliveryComeBackTimeRange;
        return range.X + ((range.Y - range.X) * (float)random.NextDouble());
    }

    /// <summary>
    /// The shipped tuning, or a new record's defaults when the file is missing or invalid (the
    /// loader has then logged the file, the field and the problem). A value out of range is
    /// logged and replaced.
    /// </summary>
    public static DeliverySettings LoadOrDefault(ResourceLoader resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        if (!resources.TryLoadWithDefaults(ResourceName, SettingsJsonContext.Default.DeliverySettings, out var settings, out _))
        {
            return new DeliverySettings();
        }

        DeliverySettingsValidator.Validate(settings, new DataCheck(ResourceName));
        return settings;
    }
}
