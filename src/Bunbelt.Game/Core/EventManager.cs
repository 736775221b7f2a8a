using Bunbelt.Engine;
using Bunbelt.Game.Progression;
using Bunbelt.Game.Puzzle;
using Bunbelt.Game.Restaurant.Characters;
using Bunbelt.Game.Restaurant.Stations;

namespace Bunbelt.Game.Core;

/// <summary>
/// The event bus that carries notifications across subsystems. Listeners add a named handler
/// to a slot when enabled and remove it when disabled; raisers call the <c>On</c> operation and
/// never know who listens. A handler that raises another event is handled at once, nested.
/// </summary>
public static class EventManager
{
    /// <summary>A tapped piece has landed in the collect grid.</summary>
    public static EventSlot<Transform> PieceCollected { get; } = new();

    /// <summary>Three equal pieces have just vanished from the collect grid.</summary>
    public static EventSlot<PuzzlePieceType, int> Match { get; } = new();

    /// <summary>The puzzle loader's stand timer ended with an empty-handed player on it.</summary>
    public static EventSlot<ItemType> PuzzleLoadStay { get; } = new();

    /// <summary>The player turned the puzzle offer down and may walk again.</summary>
    public static EventSlot PuzzleLoadStayCancel { get; } = new();

    /// <summary>The play button was tapped; the fade into the puzzle begins.</summary>
    public static EventSlot PuzzleLoadStarted { get; } = new();

    /// <summary>The screen has faded to black on the way into the puzzle: build the level now.</summary>
    public static EventSlot PuzzleLoad { get; } = new();

    /// <summary>The last task of the level is completed.</summary>
    public static EventSlot PuzzleWin { get; } = new();

    /// <summary>The collect grid stayed full for two checks in a row.</summary>
    public static EventSlot PuzzleFail { get; } = new();

    /// <summary>The screen has faded to black on the way back to the restaurant.</summary>
    public static EventSlot CafeLoad { get; } = new();

    /// <summary>
    /// The player stepped onto a transfer area (at most once per cool-down): the venue of the
    /// area's type takes pieces from the player's stack holder.
    /// </summary>
    public static EventSlot<ItemType, Transform, Player> Transfer { get; } = new();

    /// <summary>The player left a transfer area.</summary>
    public static EventSlot StopTransfer { get; } = new();

    /// <summary>Switches tapping on belt pieces on or off.</summary>
    public static EventSlot<bool> EnablePuzzleInput { get; } = new();

    /// <summary>Asks the puzzle tutorial to show its next step after a delay in seconds.</summary>
    public static EventSlot<float> ShowTutorial { get; } = new();

    /// <summary>A tutorial hint on a piece is shown: belts stand still.</summary>
    public static EventSlot StopLines { get; } = new();

    /// <summary>The hinted piece was tapped: belts move again.</summary>
    public static EventSlot ReStartLines { get; } = new();

    /// <summary>A task icon in manual mode is told its new count.</summary>
    public static EventSlot<PuzzlePieceType, int> IconManualUpdate { get; } = new();

    /// <summary>
    /// The front customer of a register's queue has been served and leaves it: everyone behind
    /// it moves one spot forward.
    /// </summary>
    public static EventSlot<Register, Customer> RegisterLineUpdate { get; } = new();

    /// <summary>A stack upgrade was bought for a kind of character.</summary>
    public static EventSlot<CharacterType, int> UpgradeStackCapacity { get; } = new();

    /// <summary>A speed upgrade was bought, or the saved player speed is broadcast at start.</summary>
    public static EventSlot<CharacterType, float> UpgradeSpeed { get; } = new();

    /// <summary>Any upgrade level was bought.</summary>
    public static EventSlot<UpgradeButtonType> UpgradeHappened { get; } = new();

    /// <summary>A character picked money up.</summary>
    public static EventSlot<CharacterType, float> MoneyCollected { get; } = new();

    /// <summary>A short warning is to be shown over a character for a duration in seconds.</summary>
    public static EventSlot<CharacterType, string, float, Color> ShowWarningMessage { get; } = new();

    /// <summary>A restaurant tutorial step started (false) or ended (true).</summary>
    public static EventSlot<bool> EnablePlayerMovement { get; } = new();

    /// <summary>
    /// The experience total changed: at start (<c>startCall</c> true, the loaded level) and after
    /// each gain. The record is shared and refilled by every level query.
    /// </summary>
    public static EventSlot<XPCurrentLevel, bool> UpdateXP { get; } = new();

    /// <summary>The player reached a new experience level.</summary>
    public static EventSlot LevelUp { get; } = new();

    /// <summary>An ad started (true) or ended (false).</summary>
    public static EventSlot<bool> AudioMute { get; } = new();

    /// <summary>An upgrade room is to show the layout of the given index.</summary>
    public static EventSlot<int> RewardedUpgradeUI { get; } = new();

    /// <summary>Every button but the one with the id is made interactable or not.</summary>
    public static EventSlot<bool, string> EnableDisableAllButtonsButThis { get; } = new();

    /// <summary>Some currency grew.</summary>
    public static EventSlot AnySourceAdded { get; } = new();

    /// <summary>
    /// A place has just opened and wants showing: the gameplay camera moves to set-up
    /// <c>cameraIndex</c> and, once its blend is over, back to set-up 0. Raised by the opening
    /// effects of purchase spots and areas; the room camera answers it.
    /// </summary>
    public static EventSlot<int> CameraVisit { get; } = new();

    public static void OnPieceCollected(Transform collected) => PieceCollected.Raise(collected);

    public static void OnMatch(PuzzlePieceType type, int itemCount) => Match.Raise(type, itemCount);

    public static void OnPuzzleLoadStay(ItemType levelType) => PuzzleLoadStay.Raise(levelType);

    public static void OnPuzzleLoadStayCancel() => PuzzleLoadStayCancel.Raise();

    public static void OnPuzzleLoadStarted() => PuzzleLoadStarted.Raise();

    public static void OnPuzzleLoad() => PuzzleLoad.Raise();

    public static void OnPuzzleWin() => PuzzleWin.Raise();

    public static void OnPuzzleFail() => PuzzleFail.Raise();

    public static void OnCafeLoad() => CafeLoad.Raise();

    public static void OnTransfer(ItemType type, Transform parentObj, Player player) => Transfer.Raise(type, parentObj, player);

    public static void OnStopTransfer() => StopTransfer.Raise();

    public static void OnEnablePuzzleInput(bool isEnabled) => EnablePuzzleInput.Raise(isEnabled);

    public static void OnShowTutorial(float delay) => ShowTutorial.Raise(delay);

    public static void OnStopLines() => StopLines.Raise();

    public static void OnReStartLines() => ReStartLines.Raise();

    public static void OnIconManualUpdate(PuzzlePieceType type, int count) => IconManualUpdate.Raise(type, count);

    public static void OnRegisterLineUpdate(Register register, Customer frontCustomerLeft) =>
        RegisterLineUpdate.Raise(register, frontCustomerLeft);

    public static void OnUpgradeStackCapacity(CharacterType characterType, int newCapacity) =>
        UpgradeStackCapacity.Raise(characterType, newCapacity);

    public static void OnUpgradeSpeed(CharacterType characterType, float newSpeed) =>
        UpgradeSpeed.Raise(characterType, newSpeed);

    public static void OnUpgradeHappened(UpgradeButtonType type) => UpgradeHappened.Raise(type);

    public static void OnMoneyCollected(CharacterType characterType, float money) =>
        MoneyCollected.Raise(characterType, money);

    public static void OnShowWarningMessage(CharacterType character, string message, float duration, Color color) =>
        ShowWarningMessage.Raise(character, message, duration, color);

    public static void OnEnablePlayerMovement(bool isEnabled) => EnablePlayerMovement.Raise(isEnabled);

    public static void OnUpdateXP(XPCurrentLevel xpCurrentLvl, bool startCall) => UpdateXP.Raise(xpCurrentLvl, startCall);

    public static void OnLevelUp() => LevelUp.Raise();

    public static void OnAudioMute(bool isMuted) => AudioMute.Raise(isMuted);

    public static void OnRewardedUpgradeUI(int layoutIndex) => RewardedUpgradeUI.Raise(layoutIndex);

    public static void OnEnableDisableAllButtons(bool value, string id) => EnableDisableAllButtonsButThis.Raise(value, id);

    public static void OnAnySourceAdded() => AnySourceAdded.Raise();

    public static void OnCameraVisit(int cameraIndex) => CameraVisit.Raise(cameraIndex);

    /// <summary>Empties every slot. The bus outlives worlds, so each test starts from here.</summary>
    public static void ResetAll()
    {
        PieceCollected.Clear();
        Match.Clear();
        PuzzleLoadStay.Clear();
        PuzzleLoadStayCancel.Clear();
        PuzzleLoadStarted.Clear();
        PuzzleLoad.Clear();
        PuzzleWin.Clear();
        PuzzleFail.Clear();
        CafeLoad.Clear();
        Transfer.Clear();
        StopTransfer.Clear();
        EnablePuzzleInput.Clear();
        ShowTutorial.Clear();
        StopLines.Clear();
        ReStartLines.Clear();
        IconManualUpdate.Clear();
        RegisterLineUpdate.Clear();
        UpgradeStackCapacity.Clear();
        UpgradeSpeed.Clear();
        UpgradeHappened.Clear();
        MoneyCollected.Clear();
        ShowWarningMessage.Clear();
        EnablePlayerMovement.Clear();
        UpdateXP.Clear();
        LevelUp.Clear();
        AudioMute.Clear();
        RewardedUpgradeUI.Clear();
        EnableDisableAllButtonsButThis.Clear();
        AnySourceAdded.Clear();
        CameraVisit.Clear();
    }
}
