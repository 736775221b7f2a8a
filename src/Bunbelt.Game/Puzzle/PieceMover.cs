using Bunbelt.Engine.Physics;
using Bunbelt.Engine.Tweening;
using Bunbelt.Game.Core;
using Bunbelt.Game.Ui;

namespace Bunbelt.Game.Puzzle;

/// <summary>
/// Takes the tap on a piece: the piece reserves the next free slot of the collect grid, leaves
/// its belt and jumps there. Slots are reserved in tap order, so each piece lands on its own
/// slot even when a later one lands first.
/// </summary>
public class PieceMover : BaseComponent, IPointerHoverTarget
{
    public GameSettings? gameSettings;
    public PieceGraphic? pieceGraphic;

    /// <summary>Whether a tap is taken; belts switch it on, a tap switches it off.</summary>
    public bool clickable;

    /// <summary>Runs once on the next accepted tap (set by the tutorial).</summary>
    public readonly OneShotHandlers onClick = new();

    /// <summary>Runs once when the next jump into the grid lands (set by the tutorial).</summary>
    public readonly OneShotHandlers onJumpDone = new();

    // Made with the copy, before it first plays, so no tap on a pooled piece makes a delegate.
    private readonly Action<bool> _enableClick;
    private readonly Action _jumpLanded;

    public PieceMover()
    {
        _enableClick = EnableClick;
        _jumpLanded = JumpLanded;
    }

    public void EnableClick(bool isEnabled) => clickable = isEnabled;

    /// <summary>The pointer outlines the piece only while a tap would take it.</summary>
    public bool Hoverable => CanClick();

    /// <summary>
    /// While a tutorial restricts input only the designated piece answers, whatever its own
    /// switch says; otherwise the switch decides.
    /// </summary>
    public bool CanClick()
    {
        if (GameManager.TryGetInstance(World, out var registry) && registry.LevelManager is { } levelManager && levelManager.IsTutorialOn())
        {
            return levelManager.pieceTutorial is not null && levelManager.pieceTutorial.pieceMover == this;
        }

        return clickable;
    }

    public void MoveToCollectGrid()
    {
        if (!CanClick() || !GameManager.TryGetInstance(World, out var registry) || registry.CollectGrid is not { } grid || !grid.IsThereSpace())
        {
            return;
        }

        // Off the belt for good: killing (not completing) the belt movement keeps the line from pooling it.
        clickable = false;
        Transform.SetParent(null, true);
        World.Tweens.Kill(Transform);

        grid.UpdatePieceCount(1);
        var target = grid.GetNextPosition();

        var settings = PuzzleSettings.Of(gameSettings, World);
        World.Tweens.Jump(Transform, target, settings.gridJumpPower, 1, settings.gridJumpTime)
            .SetEase(settings.gridJumpEase)
            .SetUpdate(true)
            .OnComplete(_jumpLanded);

        if (pieceGraphic is not null)
        {
            pieceGraphic.ScaleForGrid();
        }

        PuzzleAudio.PlayOneShot(World, PuzzleAudio.PICK_PUZZLE_ITEM, canCallMultipleTimes: false);

        onClick.Run();
    }

    public override void SubscribeEvent()
    {
        base.SubscribeEvent();
        EventManager.EnablePuzzleInput.Add(_enableClick);
    }

    public override void UnsubscribeEvent()
    {
        base.UnsubscribeEvent();
        EventManager.EnablePuzzleInput.Remove(_enableClick);
    }

    protected override void Awake() => pieceGraphic ??= GetComponentInChildren<PieceGraphic>(true);

    protected override void OnPointerDown() => MoveToCollectGrid();

    private void JumpLanded()
    {
        onJumpDone.Run();
        EventManager.OnPieceCollected(Transform);
        if (GameManager.TryGetInstance(World, out var registry) && registry.CollectGrid is { } grid)
        {
            grid.CheckGrid(Transform);
        }
    }
}
