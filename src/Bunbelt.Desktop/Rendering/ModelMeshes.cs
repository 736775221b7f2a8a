using Bunbelt.Engine.Logging;

namespace Bunbelt.Desktop.Rendering;

/// <summary>
/// The named models a <c>MeshRenderer.Model</c> can ask for, all built here from code. Items
/// (ingredients, the burger) are centred on their object like the primitives; figures stand on
/// their object with their feet at its origin.
/// </summary>
public static class ModelMeshes
{
    private static readonly (string Name, Action<MeshBuilder> Build, bool Centred)[] s_models =
    [
        ("TopBread", IngredientModels.TopBread, true),
        ("BottomBread", IngredientModels.BottomBread, true),
        ("Meat", IngredientModels.Meat, true),
        ("Cheese", IngredientModels.Cheese, true),
        ("Lettuce", IngredientModels.Lettuce, true),
        ("Tomato", IngredientModels.Tomato, true),
        ("Onion", IngredientModels.Onion, true),
        ("Pickle", IngredientModels.Pickle, true),
        ("Bacon", IngredientModels.Bacon, true),
        ("Mayonesse", IngredientModels.Mayonesse, true),
        ("Burger", IngredientModels.Burger, true),
        ("Player", FigureModels.Player, false),
        ("Customer", FigureModels.Customer, false),
        ("Bill", MoneyModels.Bill, true),
        ("Scooter", ScooterModels.Scooter, false),

        // Furniture and fittings fill a unit box, sized by their renderer like a plain box.
        ("TableTop", FurnitureModels.TableTop, true),
        ("TablePedestal", FurnitureModels.TablePedestal, true),
        ("ChairSeat", FurnitureModels.ChairSeat, true),
        ("ChairLegs", FurnitureModels.ChairLegs, true),
        ("ChairBack", FurnitureModels.ChairBack, true),
        ("CounterBody", FurnitureModels.CounterBody, true),
        ("CashRegister", FurnitureModels.CashRegister, true),
        ("Stove", FurnitureModels.Stove, true),
        ("Wall", FurnitureModels.Wall, true),
        ("BeltRail", KitchenModels.BeltRail, true),
        ("MenuBoard", FurnitureModels.MenuBoard, true),

        // Counter props at their own size.
        ("CuttingBoard", KitchenModels.CuttingBoard, true),
        ("UtensilJar", KitchenModels.UtensilJar, true),
        ("SpiceShakers", KitchenModels.SpiceShakers, true),
        ("PottedPlant", FurnitureModels.PottedPlant, true),
    ];

    /// <summary>Models of flat boxes only: nothing in them is curved, so every detail level is the full model.</summary>
    private static readonly HashSet<string> s_faceted = new(StringComparer.Ordinal)
    {
        "TableTop", "ChairLegs", "ChairBack", "CounterBody", "CashRegister", "Stove", "Wall", "BeltRail",
    };

    private static readonly string[] s_names = Array.ConvertAll(s_models, static m => m.Name);

    public static IReadOnlyList<string> Names => s_names;

    /// <summary>True for a model with no curved part, which has no lower-detail variant: its full mesh serves every size.</summary>
    public static bool IsFaceted(string name) => s_faceted.Contains(name);

    /// <summary>
    /// Models solid enough for a blob shadow to lie on their top, as on a plain box: a table
    /// top, a counter, a stove. A figure or an ingredient never catches one.
    /// </summary>
    public static bool ReceivesShadows(string name) =>
        name is "TableTop" or "CounterBody" or "Stove" or "CuttingBoard";

    /// <summary>
    /// The named model's mesh, or null (with a warning naming it) when no model has that name.
    /// Below a <paramref name="detail"/> of 1 it is the low-poly variant: the same parts, fewer divisions.
    /// </summary>
    public static MeshData? Build(string name, float detail = 1f)
    {
        for (int i = 0; i < s_models.Length; i++)
        {
            if (string.Equals(s_models[i].Name, name, StringComparison.Ordinal))
            {
                var b = new MeshBuilder { Detail = detail };
                s_models[i].Build(b);
                return b.ToMeshData(centre: s_models[i].Centred);
            }
        }

        Log.Warning($"model '{name}' is not one of the built-in models ({string.Join(", ", s_names)}); drawing the renderer's shape instead");
        return null;
    }
}
