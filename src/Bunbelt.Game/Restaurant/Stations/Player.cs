using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.Logging;
using Bunbelt.Engine.UI;
using Bunbelt.Game.Core;
using Bunbelt.Game.Progression;
using Bunbelt.Game.Restaurant.Characters;

namespace Bunbelt.Game.Restaurant.Stations;

/// <summary>
/// The player of the restaurant: walks where the on-screen joystick points, as seen through
/// the restaurant camera, and reacts to level-ups. There is one in the scene, reached through
/// <see cref="GameManager.Player"/>.
/// </summary>
public class Player : BaseCharacter, ISaveLoad
{
    /// <summary>Joystick deflections shorter than this count as no input.</summary>
    public const float INPUT_EPSILON = 0.00001f;

    public PlayerMover? mover;

    private FloatingJoystick? _joystick;
    private Transform? _cameraTransform;
    private Vector3 _cameraInputDirection;
    private bool _hasCamera;
    private bool _inputEnabled = true;
    private CharacterAudio? _charAudio;
    private CharacterParticleHandler? _charParticleHandler;

    /// <summary>The world direction the input asked for last (unit length or zero, y = 0).</summary>
    public Vector3 CameraInputDirection => _cameraInputDirection;

    public bool InputEnabled => _inputEnabled;

    /// <summary>
    /// Finds its effects, the joystick and the restaurant camera, then listens for level-ups.
    /// Without a camera here the player never walks: the steering is camera-relative.
    /// </summary>
    public override void Init()
    {
        mover ??= GetComponent<PlayerMover>();
        _charAudio = CharacterAudio;
        _charParticleHandler = CharacterParticleHandler;
        _joystick = World.FindObjectOfType<FloatingJoystick>(includeInactive: true);
        _cameraTransform = World.MainCamera?.Transform;
        _hasCamera = _cameraTransform is not null;
        EventManager.MoneyCollected.Add(OnMoneyCollected);
        EventManager.UpgradeHappened.Add(OnUpgradeHappened);
        EventManager.LevelUp.Add(OnLevelUp);
    }

    /// <summary>Switches reading the joystick on or off, for controls bound in the scene.</summary>
    public void EnableInput(bool isEnabled) => _inputEnabled = isEnabled;

    /// <summary>
    /// A burger from its pool onto the stack without animation; destroyed when the stack is
    /// full. For controls bound in the scene.
    /// </summary>
    public void GetRandomFood()
    {
        var pool = PoolManager.GetInstance(World).GetPool(FoodType.Burger);
        if (pool is null || CharacterStack is not { } stack)
        {
            return;
        }

        var food = pool.PullObjFromPool();
        if (!stack.AddObjectToStack(food))
        {
            World.Destroy(food);
        }
    }

    /// <summary>A new game starts with the base stack capacity.</summary>
    public virtual void ResetSave(SaveData saveData) => SetCapacity(upgradeSettings.playerBaseCapacity);

    /// <summary>The stack capacity of the saved capacity level: the base at level 0, else the level table's entry.</summary>
    public virtual void Load(SaveData saveData)
    {
        int level = saveData.playerCapacityLevel;
        if (level <= 0)
        {
            SetCapacity(upgradeSettings.playerBaseCapacity);
            return;
        }

        var levels = upgradeSettings.GetCapacityLevels(CharacterType.Player);
        if (level > levels.Length)
        {
            Log.Error($"Player: saved playerCapacityLevel {level} is beyond the player's capacity table ({levels.Length} entries); keeping the base capacity");
            SetCapacity(upgradeSettings.playerBaseCapacity);
            return;
        }

        SetCapacity(levels[level - 1]);
    }

    /// <summary>Nothing: the capacity level is saved by the stack upgrade.</summary>
    public virtual void Save(SaveData saveData)
    {
    }

    /// <summary>Steers once per physics step, camera-relative; any deflection walks at full speed.</summary>
    protected override void FixedUpdate()
    {
        if (_inputEnabled && _joystick is not null && _hasCamera)
        {
            var input = new Vector3(_joystick.Horizontal, 0f, _joystick.Vertical);
            var world = Vector3.Transform(input, _cameraTransform!.Rotation);
            world.Y = 0f;
            _cameraInputDirection = world.Length() > INPUT_EPSILON ? Vector3.Normalize(world) : Vector3.Zero;
            if (mover is not null && mover.canMove)
            {
                mover.MovementHandle(_cameraInputDirection.X, _cameraInputDirection.Z);
            }
        }
        else if (_joystick is null)
        {
            _joystick = World.FindObjectOfType<FloatingJoystick>(includeInactive: true);
        }
    }

    protected override void OnApplicationQuit()
    {
        EventManager.MoneyCollected.Clear();
        EventManager.UpgradeHappened.Clear();
        EventManager.LevelUp.Clear();
    }

    private void SetCapacity(int capacity)
    {
        if (CharacterStack is { } stack)
        {
            stack.stackCapacity = capacity;
        }
    }

    private void OnMoneyCollected(CharacterType characterType, float money)
    {
        _charAudio?.audioController?.PlayOneShot(CharacterAudio.SOUND_COLLECT_MONEY, 1f, false);
        _charParticleHandler?.MoneyEffect();
    }

    private void OnUpgradeHappened(UpgradeButtonType type) =>
        _charAudio?.audioController?.PlayOneShot(CharacterAudio.SOUND_UPGRADE, 1f, true);

    private void OnLevelUp() => _charParticleHandler?.LevelUpEffect();
}
