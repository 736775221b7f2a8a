namespace Bunbelt.Game.Progression;

/// <summary>
/// The full prices of the purchase spots. The lists are read by a spot's index within its kind.
/// The whole record may be replaced while the game runs; spots that have started keep the price
/// they read.
/// </summary>
public sealed class PurchaseSpotPrices
{
    public float register = 10f;
    public float kitchen = 10f;
    public float upgradeRoomHR = 75f;
    public float upgradeRoomPlayer = 75f;
    public float[] newAreas = [125f, 650f, 850f, 1000f];
    public float[] tables = [10f, 50f, 125f, 170f, 200f, 275f, 350f, 425f, 500f, 600f, 675f, 750f, 825f, 900f, 1000f, 1000f];
    public float[] deliveryWorkers = [75f, 150f, 220f, 240f, 300f, 400f];

    /// <summary>Carried with the prices; no kind of spot reads it.</summary>
    public float[] kitchenUpgrades = [40f, 220f, 450f, 625f];
}
