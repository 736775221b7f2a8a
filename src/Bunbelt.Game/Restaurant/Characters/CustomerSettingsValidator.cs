using Bunbelt.Engine.Resources;

namespace Bunbelt.Game.Restaurant.Characters;

/// <summary>
/// Keeps the customer tuning usable: a queue spacing from 0 (customers shoulder to shoulder) to
/// a few units, and a customer limit from 0 (nobody comes) to a crowd the room can hold.
/// </summary>
public static class CustomerSettingsValidator
{
    public const float MaxDistanceBetweenCustomers = 5f;
    public const int MaxCustomerLimit = 100;

    public static void Validate(CustomerSettings settings, DataCheck check)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(check);
        var d = new CustomerSettings();
        settings.distanceBetweenCustomers = check.InRange(settings.distanceBetweenCustomers, 0f, MaxDistanceBetweenCustomers, "$.distanceBetweenCustomers", d.distanceBetweenCustomers);
        settings.customerLimit = check.InRange(settings.customerLimit, 0, MaxCustomerLimit, "$.customerLimit", d.customerLimit);
    }
}
