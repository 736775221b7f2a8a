using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.Physics;
using Bunbelt.Engine.Tweening;
using Bunbelt.Game.Core;
using Bunbelt.Game.Progression;
using Bunbelt.Game.Puzzle;
using Bunbelt.Game.Restaurant.Characters;

namespace Bunbelt.Game.Restaurant.Stations;

/// <summary>
/// Moves the player by its body's velocity and turns it toward its motion. Movement stops
/// while the player stands on the puzzle loader or a tutorial asks, and comes back when the
/// puzzle is cancelled or left.
/// </summary>
public class PlayerMover : BaseMono, ISaveLoad
{
    /// <summary>How fast the facing follows the motion: this many times the step length per step.</summary>
    public const float TURN_RATE = 10f;

    /// <summary>Where a new game puts the player.</summary>
    public static readonly Vector3 START_POSITION = new(-3.37f, 0f, -3.09f);

    /// <summary>Source of the current walking speed, <see cref="UpgradeSettings.playerSpeed"/>.</summary>
    public UpgradeSettings upgradeSettings = new();
    public Rigidbody? rb;
    public CharacterAnimations? animations;
    public CharacterStack? stack;

    /// <summary>Runs once, then empties, when a slide ends.</summary>
    public readonly EventSlot OnSlideDone = new();

    /// <summary>The direction last requested (y = 0).</summary>
    public Vector3 movingDir;

    /// <summary>The smoothed facing direction.</summary>
    public Vector3 lookDir;

    /// <summary>Movement requests are applied only while true.</summary>
    public bool canMove;

    /// <summary>
    /// The speed of the player's speed upgrade level, which its button writes at load. A scene
    /// with no speed upgrade in it (a bare room) has none written and walks at the base speed.
    /// </summary>
    public float WalkingSpeed => upgradeSettings.playerSpeed > 0f ? upgradeSettings.playerSpeed : upgradeSettings.playerBaseSpeed;

    /// <summary>
    /// Stops the player where it is and switches movement on or off. A held player is a fixed
    /// body, so staff walking by go around it instead of shoving it off the pad it waits on.
    /// </summary>
    public void EnableMovement(bool isEnabled)
    {
        movingDir = Vector3.Zero;
        if (rb is not null)
        {
            rb.Velocity = Vector3.Zero;
            rb.IsKinematic = !isEnabled;
        }

        canMove = isEnabled;
    }

    public void Move(float horizontal, float vertical)
    {
        if (canMove)
        {
            MovementHandle(horizontal, vertical);
        }
    }

    /// <summary>
    /// Sets the body's velocity to the request times the walking speed (never vertical) and,
    /// while moving, turns the facing part of the way toward the motion. A zero request stops
    /// the player at once and keeps its facing.
    /// </summary>
    public void MovementHandle(float horizontal, float vertical)
    {
        movingDir = new Vector3(horizontal, 0f, vertical);
        var velocity = movingDir * WalkingSpeed;
        if (rb is not null)
        {
            rb.Velocity = velocity;
        }

        if (velocity.LengthSquared() > 0f)
        {
            float t = MathUtil.Clamp01(Time.DeltaTime * TURN_RATE);
            lookDir += (movingDir - lookDir) * t;
            if (lookDir.LengthSquared() > 1e-10f)
            {
                Transform.LookAt(Transform.Position + lookDir);
            }
        }
    }

    /// <summary>Slides the player over the floor to the target with movement off; movement comes back at the end.</summary>
    public void SlideToPosition(Vector3 target, float duration, Ease ease)
    {
        EnableMovement(false);
        var end = new Vector3(target.X, Transform.Position.Y, target.Z);
        World.Tweens.Move(Transform, end, duration).SetEase(ease).OnComplete(() =>
        {
            EnableMovement(true);
            OnSlideDone.Raise();
            OnSlideDone.Clear();
        });
    }

    public virtual void ResetSave(SaveData saveData)
    {
        saveData.playerPosX = START_POSITION.X;
        saveData.playerPosY = START_POSITION.Y;
        saveData.playerPosZ = START_POSITION.Z;
    }

    public virtual void Load(SaveData saveData) =>
        Transform.Position = new Vector3(saveData.playerPosX, saveData.playerPosY, saveData.playerPosZ);

    public virtual void Save(SaveData saveData)
    {
        var position = Transform.Position;
        saveData.playerPosX = position.X;
        saveData.playerPosY = position.Y;
        saveData.playerPosZ = position.Z;
    }

    protected override void Awake() => rb ??= GetComponent<Rigidbody>();

    protected override void OnEnable()
    {
        EventManager.PuzzleLoadStay.Add(OnPuzzleLoadStay);
        EventManager.PuzzleLoadStayCancel.Add(OnMovementBack);
        EventManager.CafeLoad.Add(OnMovementBack);
        EventManager.EnablePlayerMovement.Add(EnableMovement);
    }

    protected override void OnDisable()
    {
        EventManager.PuzzleLoadStay.Remove(OnPuzzleLoadStay);
        EventManager.PuzzleLoadStayCancel.Remove(OnMovementBack);
        EventManager.CafeLoad.Remove(OnMovementBack);
        EventManager.EnablePlayerMovement.Remove(EnableMovement);
    }

    protected override void Start()
    {
        // Turn smoothly from the facing the player was placed with, not from nothing.
        var forward = Transform.Forward;
        forward.Y = 0f;
        lookDir = forward.LengthSquared() > 1e-10f ? Vector3.Normalize(forward) : Vector3.UnitZ;
        EnableMovement(true);
    }

    private void OnPuzzleLoadStay(ItemType levelType) => EnableMovement(false);

    private void OnMovementBack() => EnableMovement(true);
}
