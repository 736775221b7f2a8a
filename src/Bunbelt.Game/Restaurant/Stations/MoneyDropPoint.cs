using Bunbelt.Engine;
using Bunbelt.Engine.UI;
using Bunbelt.Game.Core;

namespace Bunbelt.Game.Restaurant.Stations;

/// <summary>
/// A floor spot where thrown bills pile up; its own children are the pile. The bills survive a
/// restart through the held items beside the save (<see cref="MoneyDropPointSave"/>).
/// </summary>
public class MoneyDropPoint : BaseMono, ISaveLoad
{
    public Text? txt;
    public Color colorDefault = Color.White;
    public Color colorHide = new(1f, 1f, 1f, 0f);
    public float price;

    // Loaded at start-up, laid out at Start once the pools are filled.
    private List<SaveHeldItem>? _savedBills;
    private int _billsOnTheWay;

    /// <summary>Bills customers have still to throw here: paid for, not yet in the air. A quit keeps them with the pile.</summary>
    public int BillsOnTheWay => _billsOnTheWay;

    /// <summary>A customer owes this point more bills (or fewer, as it throws them or gives up); never below none.</summary>
    public void AddBillsOnTheWay(int count) => _billsOnTheWay = Math.Max(0, _billsOnTheWay + count);

    public void PriceUpdate(float value)
    {
        price += value;
        if (txt is not null)
        {
            txt.Rewrite().Append(price);
        }
    }

    public void ShowText()
    {
        if (txt is not null)
        {
            txt.Color = colorDefault;
        }
    }

    public void HideText()
    {
        if (txt is not null)
        {
            txt.Color = colorHide;
        }
    }

    public void ResetSave(SaveData saveData) => _savedBills = null;

    public void Load(SaveData saveData) => _savedBills = MoneyDropPointSave.TakeSaved(this);

    // Bills loaded but not yet laid out (a quit before the first frame, or a point in a closed area) are kept as they were.
    public void Save(SaveData saveData) => MoneyDropPointSave.Keep(this, _savedBills);

    protected override void Start()
    {
        if (_savedBills is { } saved)
        {
            _savedBills = null;
            MoneyDropPointSave.Restore(this, saved);
        }
    }
}
