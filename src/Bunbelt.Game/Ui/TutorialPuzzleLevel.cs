using System.Collections;
using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.Routines;
using Bunbelt.Game.Core;
using Bunbelt.Game.Puzzle;

namespace Bunbelt.Game.Ui;

/// <summary>
/// The script of the first puzzle level. Three times the belts stop and a marked piece of
/// <see cref="pieceType"/> waits for its tap (no other piece answers); the third lands, time
/// stands still and the collect grid is pointed at while the match plays; then the task icons.
/// Its presence on the level root is what puts the level in tutorial mode.
/// </summary>
public class TutorialPuzzleLevel : BaseComponent, IPuzzleTutorialLevel
{
    /// <summary>Seconds of real time the grid hint and the task-icon hint stay.</summary>
    public const float GRID_HINT_TIME = 3f;
    public const float ICONS_HINT_TIME = 2f;

    /// <summary>Seconds of real time after the grid hint shows before the game runs again.</summary>
    public const float GRID_RESUME_DELAY = 1.5f;
    public const float ICONS_HINT_DELAY = 0.7f;
    public const float HIDE_ON_TAP_TIME = 0.1f;

    /// <summary>The tap steps from this one on wait for the piece to land before going on.</summary>
    public const int LANDING_STEP = 2;

    /// <summary>The piece to tap is the one of <see cref="pieceType"/> closest to this point.</summary>
    public Transform? centerLinePoint;

    /// <summary>A point on the collect grid, under the grid hint; when unset, the level's collect grid itself.</summary>
    public Transform? gridPoint;

    /// <summary>The script's steps in order; each step's form is its unit's type.</summary>
    public TutorialUnit[] tutorials = [];

    public PuzzlePieceType pieceType = PuzzlePieceType.Cheese;

    public float initDelay = 1f;

    /// <summary>The step shown next.</summary>
    public int index;

    /// <summary>The piece of the current tap step.</summary>
    public Piece? pieceClosest;

    private readonly Action<float> _showNext;
    private readonly Action _stopLines;
    private readonly Action _tappedThenNext;
    private readonly Action _tapped;
    private readonly Action _landed;
    private readonly Action _resumeSoon;
    private readonly Action _showIconsHint;
    private readonly Action _markCheeseTask;
    private readonly Action _endScript;
    private readonly WaitForSeconds _wait = new(0f);

    public TutorialPuzzleLevel()
    {
        _showNext = ShowNextTutorial;
        _stopLines = EventManager.OnStopLines;
        _tappedThenNext = TappedThenNext;
        _tapped = Tapped;
        _landed = Landed;
        _resumeSoon = ResumeSoon;
        _showIconsHint = ShowIconsHint;
        _markCheeseTask = MarkTask;
        _endScript = EndScript;
    }

    public void ShowNextTutorial(float delay)
    {
        if (index < tutorials.Length && GameObject.ActiveInHierarchy)
        {
            StartRoutine(ShowNextCo(delay));
        }
    }

    public override void SubscribeEvent()
    {
        base.SubscribeEvent();
        EventManager.ShowTutorial.Add(_showNext);
    }

    public override void UnsubscribeEvent()
    {
        base.UnsubscribeEvent();
        EventManager.ShowTutorial.Remove(_showNext);
    }

    protected override void Start() => ShowNextTutorial(initDelay);

    private IEnumerator ShowNextCo(float delay)
    {
        if (delay > 0f)
        {
            _wait.Seconds = delay;
            yield return _wait;
        }

        if (index >= tutorials.Length)
        {
            yield break;
        }

        int step = index;
        var unit = tutorials[step];
        switch (unit.tutorialType)
        {
            case TutorialType.PuzzleCircleItem:
                ShowTapStep(unit, step);
                break;
            case TutorialType.PuzzleRectGrid:
                // Without a point of its own the frame goes round the grid itself, not where the last piece was.
                var grid = gridPoint is not null && gridPoint.IsAlive() ? gridPoint : Registry()?.CollectGrid?.Transform;
                unit.Show(TutorialType.PuzzleRectGrid, grid, GRID_HINT_TIME, _resumeSoon, _showIconsHint);
                Registry()?.IconUiManager?.SetManualMode();
                break;
            case TutorialType.PuzzleCircleUI:
                unit.Show(TutorialType.PuzzleCircleUI, ICONS_HINT_TIME, _markCheeseTask, _endScript);
                PointAtTaskIcons();
                break;
        }

        index = step + 1;
    }

    /// <summary>The orders hint talks about the task icons: its pointer goes under them rather than to the screen's middle.</summary>
    private void PointAtTaskIcons()
    {
        var registry = Registry();
        var icons = registry?.IconUiManager?.listIconUI;
        if (icons is null || registry?.TutorialCanvas is not { } canvas)
        {
            return;
        }

        var sum = Vector2.Zero;
        int count = 0;
        for (int i = 0; i < icons.Count; i++)
        {
            if (icons[i] is { } icon && icon.IsAlive() && icon.GameObject.ActiveInHierarchy && (icon.inside ?? icon.icon) is { } element)
            {
                // Under them: the bubble hangs below the pointer and must not hide the icons it talks about.
                var rect = element.ScreenRect;
                sum += new Vector2(rect.Center.X, rect.Max.Y + (rect.Height * 0.5f));
                count++;
            }
        }

        if (count > 0)
        {
            canvas.SetScreenPosition(sum / count);
        }
    }

    private void ShowTapStep(TutorialUnit unit, int step)
    {
        var levelManager = Registry()?.LevelManager;
        pieceClosest = ClosestPiece(levelManager);
        if (levelManager is not null)
        {
            levelManager.pieceTutorial = pieceClosest;
        }

        if (pieceClosest?.pieceMover is not { } mover)
        {
            // No piece of the type on the belts: the script gives the level back to the player.
            EndScript();
            return;
        }

        unit.Show(TutorialType.PuzzleCircleItem, pieceClosest.Transform, _stopLines);
        if (step < LANDING_STEP)
        {
            mover.onClick.Add(_tappedThenNext);
        }
        else
        {
            mover.onClick.Add(_tapped);
            mover.onJumpDone.Add(_landed);
        }
    }

    /// <summary>The closest clickable piece of the type on the level's belts; a piece already in the grid is never picked.</summary>
    private Piece? ClosestPiece(LevelManager? levelManager)
    {
        var point = centerLinePoint is not null && centerLinePoint.IsAlive() ? centerLinePoint.Position : Transform.Position;
        var lines = levelManager?.currentLevelEdit?.lines;
        if (lines is null)
        {
            return GeneralMethods.FindClosestPieceWithType<Piece>(World, pieceType, point);
        }

        Piece? best = null;
        float bestDistance = float.MaxValue;
        for (int l = 0; l < lines.Length; l++)
        {
            var pieces = lines[l]?.piecesOnBelt;
            if (pieces is null)
            {
                continue;
            }

            for (int i = 0; i < pieces.Count; i++)
            {
                var piece = pieces[i];
                if (piece.pieceType != pieceType || piece.pieceMover is not { clickable: true } || !piece.GameObject.ActiveInHierarchy)
                {
                    continue;
                }

                float distance = Vector3.DistanceSquared(piece.Transform.Position, point);
                if (distance < bestDistance)
                {
                    bestDistance = distance;
                    best = piece;
                }
            }
        }

        return best;
    }

    private void TappedThenNext()
    {
        Tapped();
        ShowNextTutorial(1f);
    }

    private void Tapped()
    {
        // The tapped piece is on its way to the grid: until the next step marks one, no piece answers.
        if (Registry()?.LevelManager is { } levelManager)
        {
            levelManager.pieceTutorial = null;
        }

        EventManager.OnReStartLines();
        Registry()?.TutorialCanvas?.Hide(HIDE_ON_TAP_TIME);
    }

    private void Landed()
    {
        ShowNextTutorial(0f);
        Registry()?.LevelManager?.PauseGame();
    }

    private void ResumeSoon() => Registry()?.LevelManager?.ResumeGame(GRID_RESUME_DELAY);

    private void ShowIconsHint() => ShowNextTutorial(ICONS_HINT_DELAY);

    private void MarkTask() => Registry()?.IconUiManager?.SetMatchThick(1f, pieceType, LevelEdit.PiecesPerMatch);

    private void EndScript()
    {
        var registry = Registry();
        registry?.IconUiManager?.SetAutoMode();
        if (registry?.LevelManager is { } levelManager)
        {
            levelManager.isTutorialOn = false;
            levelManager.pieceTutorial = null;
        }
    }

    private GameManager? Registry() => GameManager.TryGetInstance(World, out var registry) ? registry : null;
}
