using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.Logging;
using Bunbelt.Engine.Rendering;
using Bunbelt.Engine.Tweening;
using Bunbelt.Game.Core;

namespace Bunbelt.Game.Puzzle;

/// <summary>
/// One conveyor belt. While active it spawns a piece at its start every spawn period and moves
/// each piece to its end at the belt's speed, where the piece goes back to its pool; the belt's
/// texture scrolls along. Because the spawn rate equals the speed, neighbouring pieces are one
/// world unit apart at any speed.
/// </summary>
public class Line : BaseComponent
{
    /// <summary>The shader property that holds a texture's scale and offset.</summary>
    public const string MainTexProperty = "_MainTex_ST";

    public GameSettings? gameSettings;
    public Transform? leftPoint;
    public Transform? rightPoint;

    /// <summary>The belt surface whose texture scrolls.</summary>
    public MeshRenderer? rend;

    /// <summary>Types drawn for new pieces: the level's own list, shared.</summary>
    public List<PuzzlePieceType> typesInPuzzle = [];

    public LineDirection lineDirection;
    public float lineSpeed;
    public float spawnRate;
    public float beltSpeed;

    /// <summary>The texture transform written to the renderer: (scale x, scale y, offset x, offset y).</summary>
    public Vector4 beltMatBlock;

    public Vector3 startPosition;
    public Vector3 endPosition;
    public Vector3 initialSpawnPositions;
    public float rangeMovement;
    public float xIncrement;
    public float durationFull;
    public float durationItemMove;
    public float periodItemSpawn;
    public float timer;
    public float beltOffsetX;
    public float beltOffsetY;
    public bool isActive;

    /// <summary>Pieces this line spawned whose belt movement has not completed (a tapped piece stays listed until it is pooled).</summary>
    // Room for a full belt from the start, so the first entry of a level grows no list.
    public List<Piece> piecesOnBelt = new(32);

    private Action? _stopLine;
    private Action? _reStartLine;

    // The belt texture's transform as built, put back when the level is left so the next entry scrolls from the start.
    private Vector4 _builtMatBlock = new(1f, 1f, 0f, 0f);
    private bool _builtMatBlockRead;

    public void Init()
    {
        SetPositions();
        InitFields();
    }

    public void SetPositions()
    {
        if (leftPoint is null || rightPoint is null)
        {
            Log.Warning($"Line '{Name}': leftPoint or rightPoint is missing; the belt stays where it is");
            startPosition = endPosition = Transform.Position;
        }
        else if (lineDirection == LineDirection.Right)
        {
            startPosition = leftPoint.Position;
            endPosition = rightPoint.Position;
        }
        else
        {
            startPosition = rightPoint.Position;
            endPosition = leftPoint.Position;
        }

        initialSpawnPositions = startPosition;
    }

    public void InitFields()
    {
        if (!(spawnRate > 0f) || !(lineSpeed > 0f))
        {
            Log.Warning($"Line '{Name}': lineSpeed {lineSpeed} and spawnRate {spawnRate} must be above 0; the belt stays idle");
            periodItemSpawn = float.PositiveInfinity;
            xIncrement = 1f;
            durationFull = 0f;
            rangeMovement = MathF.Abs(endPosition.X - startPosition.X);
            return;
        }

        periodItemSpawn = 1f / spawnRate;
        timer = periodItemSpawn;
        xIncrement = lineSpeed * periodItemSpawn;
        rangeMovement = MathF.Abs(endPosition.X - startPosition.X);
        durationFull = rangeMovement / lineSpeed;
        beltMatBlock = new Vector4(1f, 1f, 0f, 0f);
        if (rend is not null && rend.TryGetVector(MainTexProperty, out var current))
        {
            beltMatBlock = current;
        }

        if (!_builtMatBlockRead)
        {
            _builtMatBlockRead = true;
            _builtMatBlock = beltMatBlock;
        }
    }

    /// <summary>
    /// Leaves the belt as it was built, for the level's next entry: idle, empty (its pieces are
    /// back in their pools by then), its spawn timer and texture scroll at the start.
    /// </summary>
    public void Clear()
    {
        isActive = false;
        piecesOnBelt.Clear();
        timer = 0f;
        beltOffsetX = 0f;
        beltOffsetY = 0f;
        beltMatBlock = _builtMatBlock;
        if (_builtMatBlockRead)
        {
            rend?.SetVector(MainTexProperty, _builtMatBlock);
        }
    }

    /// <summary>
    /// Lays <paramref name="itemCount"/> pieces ahead of the start, one increment apart: entry i
    /// of <paramref name="arr"/>, or a random type of the level without an array.
    /// </summary>
    public void SpawnInitialItems(int itemCount, PuzzlePieceType[]? arr)
    {
        if (arr is not null && arr.Length < itemCount)
        {
            Log.Warning($"Line '{Name}': {arr.Length} starting pieces given for {itemCount} places; the rest are random");
        }

        float step = lineDirection == LineDirection.Right ? xIncrement : -xIncrement;
        for (int i = 0; i < itemCount; i++)
        {
            initialSpawnPositions = new Vector3(initialSpawnPositions.X + step, startPosition.Y, startPosition.Z);
            var type = arr is not null && i < arr.Length ? arr[i] : PuzzlePieceType.None;
            AddObject(initialSpawnPositions, type);
        }
    }

    public void StartSpawning() => isActive = true;

    public void AddObject(Vector3 spawnPosition, PuzzlePieceType pieceType)
    {
        if (typesInPuzzle.Count == 0)
        {
            return;
        }

        if (pieceType == PuzzlePieceType.None)
        {
            pieceType = GeneralMethods.GetRandomType(typesInPuzzle, PuzzleRandom.Random);
        }

        var pool = PiecePools.GetPool(World, pieceType);
        if (pool is null)
        {
            Log.Warning($"Line '{Name}': no piece pool for {pieceType}; nothing spawned");
            return;
        }

        var piece = pool.PullObjFromPool<Piece>();
        if (piece is null)
        {
            Log.Warning($"Line '{Name}': the pool for {pieceType} holds no Piece as first behaviour; nothing spawned");
            return;
        }

        piece.InitForPuzzle();
        piece.Transform.SetParent(Transform, true);
        piece.Transform.Position = spawnPosition;

        durationItemMove = rangeMovement > 0f ? durationFull * MathF.Abs(endPosition.X - spawnPosition.X) / rangeMovement : 0f;
        piece.BeltLine = this;
        World.Tweens.Move(piece.Transform, endPosition, durationItemMove)
            .SetEase(Ease.Linear)
            .OnComplete(piece.OnBeltEnd);
        piecesOnBelt.Add(piece);
    }

    public void StopLine()
    {
        isActive = false;
        for (int i = 0; i < piecesOnBelt.Count; i++)
        {
            World.Tweens.Pause(piecesOnBelt[i].Transform);
        }
    }

    public void ReStartLine()
    {
        isActive = true;
        for (int i = 0; i < piecesOnBelt.Count; i++)
        {
            World.Tweens.Resume(piecesOnBelt[i].Transform);
        }
    }

    public void SetBeltSpeed(float speed) => beltSpeed = PuzzleSettings.Of(gameSettings, World).beltSpeedDefault * speed;

    public override void SubscribeEvent()
    {
        base.SubscribeEvent();
        EventManager.StopLines.Add(_stopLine ??= StopLine);
        EventManager.ReStartLines.Add(_reStartLine ??= ReStartLine);
    }

    public override void UnsubscribeEvent()
    {
        base.UnsubscribeEvent();
        EventManager.StopLines.Remove(_stopLine);
        EventManager.ReStartLines.Remove(_reStartLine);
    }

    protected override void Update()
    {
        if (!isActive)
        {
            return;
        }

        float dt = Time.DeltaTime;
        timer += dt;
        if (timer >= periodItemSpawn)
        {
            timer = 0f;
            AddObject(startPosition, PuzzlePieceType.None);
        }

        bool right = lineDirection == LineDirection.Right;
        beltOffsetX += dt * beltSpeed * (right ? 1f : -1f);
        beltOffsetY = right ? 1f : -0.5f;
        beltMatBlock = new Vector4(1f, 1f, beltOffsetX, beltOffsetY);
        rend?.SetVector(MainTexProperty, beltMatBlock);
    }
}
