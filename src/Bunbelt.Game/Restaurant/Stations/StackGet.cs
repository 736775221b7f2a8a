using Bunbelt.Engine;
using Bunbelt.Game.Core;
using Bunbelt.Game.Ui;

namespace Bunbelt.Game.Restaurant.Stations;

/// <summary>
/// A station that takes food off a character who steps onto it and piles it up, such as the
/// register counter. Customers and riders take from the top of the pile. What is piled survives
/// a restart through the held items beside the save (<see cref="StackGetSave"/>).
/// </summary>
public class StackGet : StationaryItem, ISaveLoad
{
    /// <summary>How many items of the pile are shown.</summary>
    public const int VISIBLE_PILE_LIMIT = 15;

    public Transform? stackHolder;

    /// <summary>Height step of the pile.</summary>
    public float offsetY = 0.5f;

    /// <summary>The hint shown once when food is first brought here; may be unset.</summary>
    public ITutorialUnit? showRegisterWork;

    private StationTutorial _registerWorkHint;

    // Loaded at start-up, piled up at Start once the pools are filled.
    private int? _savedCount;

    /// <summary>The transform whose children are the pile.</summary>
    public Transform Holder => stackHolder ??= Transform;

    public override void OnCharacterEnter(Transform character)
    {
        if (character.GetComponent<CharacterStack>() is { } stack && stack.IsThereStacking())
        {
            StackItems<IPooledFood>(stack, Holder, offsetY, VISIBLE_PILE_LIMIT);
            _registerWorkHint.ShowOnce(showRegisterWork, nameof(showRegisterWork), this);
        }
    }

    /// <summary>The top of the pile, or empty.</summary>
    public Transform? GetStackItem() => TryGetStackItemOnTop(Holder, out var item) ? item : null;

    public void ResetSave(SaveData saveData) => _savedCount = null;

    public void Load(SaveData saveData) => _savedCount = StackGetSave.TakeSaved(this);

    // Burgers loaded but not yet put back (a quit before the first frame) are kept as they were.
    public void Save(SaveData saveData) => StackGetSave.Keep(this, _savedCount);

    protected override void Start()
    {
        base.Start();
        if (_savedCount is { } saved)
        {
            _savedCount = null;
            StackGetSave.Restore(this, saved);
        }
    }
}
