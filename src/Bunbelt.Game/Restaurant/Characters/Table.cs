using Bunbelt.Engine;
using Bunbelt.Engine.Logging;
using Bunbelt.Game.Core;
using Bunbelt.Game.Restaurant.Stations;
using Bunbelt.Game.Ui;

namespace Bunbelt.Game.Restaurant.Characters;

/// <summary>
/// A table customers eat at. A customer reserves one free seat; once its food is finished the
/// table is dirty and takes nobody new until cleaned: whoever stands in its volume while no seat
/// is taken cleans it in <see cref="cleanDuration"/> seconds (two together twice as fast), and
/// walking away with nobody left inside loses the progress.
/// </summary>
public class Table : StationaryItem, ITableState
{
    public const float CLEAN_FADE_TIME = 0.2f;

    /// <summary>1-based index into <see cref="tableTypeDatas"/>.</summary>
    public int tableType = 1;
    public TableGraphic? graphic;
    public AudioController? audioController;

    /// <summary>The hint shown the first time a table waits for cleaning; may be unset.</summary>
    public ITutorialUnit? tutorialCleanTable;
    public TableSeat[] seats = [];
    public TableTypeData[] tableTypeDatas = [];
    public bool isTableDirty;
    public bool isGettingCleaned;
    public float cleanTimer;
    public float cleanDuration = 2f;
    /// <summary>The characters standing in the table's trigger now.</summary>
    // Room for its seated customers, the cook and every worker at once, from the start.
    public List<Transform> characters = new(16);

    /// <summary>Runs once, then empties, when the table becomes clean.</summary>
    public readonly EventSlot onCleaningDone = new();

    public int randomCleanPointIndex;

    public Random? random;

    private StationTutorial _cleanHint;

    bool ITableState.IsDirty => isTableDirty;

    bool ITableState.IsGettingCleaned => isGettingCleaned;

    bool ITableState.HasOccupiedSeat => IsTableOccupied();

    public bool IsTableAvailable()
    {
        if (isTableDirty)
        {
            return false;
        }

        for (int i = 0; i < seats.Length; i++)
        {
            if (seats[i] is { isAvailable: true })
            {
                return true;
            }
        }

        return false;
    }

    public bool IsTableOccupied()
    {
        for (int i = 0; i < seats.Length; i++)
        {
            if (seats[i] is { isAvailable: false })
            {
                return true;
            }
        }

        return false;
    }

    public bool IsTableDirty() => isTableDirty;

    public bool IsGettingCleaned() => isGettingCleaned;

    /// <summary>The first free seat in order, or none.</summary>
    public TableSeat? GetSeat()
    {
        for (int i = 0; i < seats.Length; i++)
        {
            if (seats[i] is { isAvailable: true } seat)
            {
                return seat;
            }
        }

        return null;
    }

    /// <summary>A clean point of the current layout drawn at random; none when the layout has none.</summary>
    public Transform? GetRandomCleanPoint()
    {
        int layout = tableType - 1;
        if ((uint)layout >= (uint)tableTypeDatas.Length || tableTypeDatas[layout]?.cleanPoints is not { Length: > 0 } points)
        {
            Log.Warning($"Table '{Name}': layout {tableType} has no clean points");
            return null;
        }

        randomCleanPointIndex = (random ?? GameRandom.Random).Next(points.Length);
        return points[randomCleanPointIndex];
    }

    public void DirtyTable()
    {
        isTableDirty = true;
        graphic?.ShowDirtyVisual();
    }

    public void CleanTable()
    {
        isTableDirty = false;
        cleanTimer = 0f;
        graphic?.HideDirtyVisual();
        onCleaningDone.Raise();
        onCleaningDone.Clear();
        audioController?.PlayOneShot(CharacterAudio.SOUND_CLEAN_UP, 1f, false);
    }

    /// <summary>One cleaning step of the current physics step's length; only a dirty table with nobody seated makes progress.</summary>
    public void TryCleanTable()
    {
        if (!isTableDirty || IsTableOccupied())
        {
            return;
        }

        SetFill(cleanDuration > 0f ? cleanTimer / cleanDuration : 1f);
        isGettingCleaned = true;
        cleanTimer += Time.FixedDeltaTime;
        if (cleanTimer >= cleanDuration)
        {
            isGettingCleaned = false;
            CleanTable();
            GeneralMethods.FadeUIObject(graphic?.cleanVisual, 1f, 0f, CLEAN_FADE_TIME, 0f, null);
        }
    }

    /// <summary>Once nobody sits at it, the cleaning gauge fades in at 0.</summary>
    public void TryShowCleanVisual()
    {
        if (IsTableOccupied())
        {
            return;
        }

        SetFill(0f);
        GeneralMethods.FadeUIObject(graphic?.cleanVisual, 0f, 1f, CLEAN_FADE_TIME, 0f, null);
        _cleanHint.ShowOnce(tutorialCleanTable, nameof(tutorialCleanTable), this);
    }

    public override void OnCharacterEnter(Transform character) => characters.Add(character);

    public override void OnCharacterStay() => TryCleanTable();

    public override void OnCharacterExit(Transform character)
    {
        characters.Remove(character);
        if (characters.Count > 0)
        {
            return;
        }

        if (isTableDirty)
        {
            cleanTimer = 0f;
            SetFill(0f);
        }

        isGettingCleaned = false;
    }

    private void SetFill(float amount)
    {
        if (graphic?.cleanFillImage is { } image)
        {
            image.FillAmount = amount;
        }
    }
}
