using Bunbelt.Engine.Logging;
using Bunbelt.Engine.Resources;
using Bunbelt.Game.Progression;

namespace Bunbelt.Game.Restaurant.Characters;

/// <summary>
/// Shared tuning of the customers: the queue spacing, how many may queue at once and whether
/// they come at all. One record is shared by reference; <see cref="customersEnabled"/> is a
/// run-time value that the start-up component saves and the purchase that opens the
/// restaurant switches on.
/// </summary>
public sealed class CustomerSettings
{
    /// <summary>The resource name of the shipped tuning.</summary>
    public const string ResourceName = "settings/customer_settings";

    /// <summary>Spacing of queue spots, as a fraction of the queue path's length.</summary>
    public float distanceBetweenCustomers = 0.05f;

    /// <summary>Most customers that may be queued or walking to the queue at once.</summary>
    public int customerLimit = 11;

    /// <summary>Customers come only while this is true.</summary>
    public bool customersEnabled;

    /// <summary>
    /// The shipped tuning, or a new record's defaults when the file is missing or invalid (the
    /// loader has then logged the file, the field and the problem). A value out of range, which
    /// would stack the queue backwards or never let anyone in, is logged and replaced by its default.
    /// </summary>
    public static CustomerSettings LoadOrDefault(ResourceLoader resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        if (!resources.TryLoadWithDefaults(ResourceName, SettingsJsonContext.Default.CustomerSettings, out var settings, out _))
        {
            return new CustomerSettings();
        }

        CustomerSettingsValidator.Validate(settings, new DataCheck(ResourceName));
        return settings;
    }
}
