using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.Logging;
using Bunbelt.Game.Core;

namespace Bunbelt.Game.Puzzle;

/// <summary>
/// One burger ingredient. The same pooled object is a tappable piece on a belt and a carried
/// item in the restaurant; whoever pulls it sets its mode with <see cref="InitForPuzzle"/> or
/// <see cref="InitForShoppingCenter"/>. It must be the first behaviour of its template's root,
/// so the pools can be told apart by ingredient.
/// </summary>
public class Piece : BaseComponent, IPooledPiece
{
    public GameSettings? gameSettings;

    /// <summary>The ingredient; fixed per template.</summary>
    public PuzzlePieceType pieceType;

    public PiecePhysics? piecePhysics;
    public PieceMover? pieceMover;
    public PieceGraphic? pieceGraphic;

    /// <summary>A reference kept for authored scenes; the code does not read it.</summary>
    public GameObject? shared;

    // Made with the copy, before it first plays, so no pull of a pooled piece makes a delegate.
    private readonly Action _onBeltEnd;
    private readonly Action _returnToPool;

    public Piece()
    {
        _onBeltEnd = ReachBeltEnd;
        _returnToPool = ReturnToPool;
    }

    public PuzzlePieceType PieceType => pieceType;

    /// <summary>The belt that spawned the piece and still lists it: while it rides the belt, and after a tap until it is pooled.</summary>
    internal Line? BeltLine { get; set; }

    /// <summary>Runs when the belt movement reaches the belt's end.</summary>
    internal Action OnBeltEnd => _onBeltEnd;

    public void InitForPuzzle()
    {
        if (pieceMover is not null)
        {
            pieceMover.clickable = true;
        }

        SetModeScale(Settings.scalePuzzleLine);
        Transform.LocalRotation = Quaternion.Identity;
    }

    public void InitForShoppingCenter()
    {
        if (pieceMover is not null)
        {
            pieceMover.clickable = false;
        }

        SetModeScale(Settings.scaleShoppingCenter);
        Transform.LocalRotation = Quaternion.Identity;
    }

    /// <summary>Returns the piece to the pool of its type after <paramref name="delay"/> seconds of game time.</summary>
    public void AddToPool(float delay) => World.Tweens.DelayedCall(delay, _returnToPool);

    /// <summary>
    /// Stops everything that still moves the piece and puts it back into the pool of its type.
    /// Without a pool for it the piece is destroyed rather than left in the scene.
    /// </summary>
    public void ReturnToPool()
    {
        if (!IsAlive())
        {
            return;
        }

        // A piece tapped off its belt stays listed by its line while it sits in the grid; back in
        // the pool it leaves the list, so a long level does not pile up stale (or doubled) entries.
        if (BeltLine is { } line)
        {
            BeltLine = null;
            line.piecesOnBelt.Remove(this);
        }

        World.Tweens.Kill(Transform);
        if (pieceGraphic is not null && pieceGraphic.IsAlive())
        {
            World.Tweens.Kill(pieceGraphic.Transform);
        }

        var pool = PiecePools.GetPool(World, pieceType);
        if (pool is null)
        {
            Log.Warning($"Piece '{Name}': no pool holds {pieceType} pieces; the piece is destroyed instead");
            World.Destroy(GameObject);
            return;
        }

        pool.AddObjToPool(GameObject);
    }

    protected override void Awake()
    {
        piecePhysics ??= GetComponentInChildren<PiecePhysics>(true);
        pieceMover ??= GetComponentInChildren<PieceMover>(true);
        pieceGraphic ??= GetComponentInChildren<PieceGraphic>(true);
    }

    private GameSettings Settings => PuzzleSettings.Of(gameSettings, World);

    private void SetModeScale(float scale)
    {
        if (pieceGraphic is not null)
        {
            pieceGraphic.SetScale(new Vector3(scale));
        }
        else
        {
            Transform.LocalScale = new Vector3(scale);
        }
    }

    // Going back to the pool also takes the piece off its line's list.
    private void ReachBeltEnd() => ReturnToPool();
}
