using Bunbelt.Engine;
using Bunbelt.Engine.Physics;
using Bunbelt.Game.Core;
using Bunbelt.Game.Progression;
using Bunbelt.Game.Restaurant.Stations;

namespace Bunbelt.Game.Restaurant.Characters;

/// <summary>
/// Base of every figure in the restaurant. It caches the components that sit beside it on the
/// character's object (each looked up on first read) and runs <see cref="Init"/> once, when
/// the character starts.
/// </summary>
public abstract class BaseCharacter : BaseMono
{
    private CharacterStack? _characterStack;
    private Collider? _col;
    private CharacterAnimations? _characterAnimations;
    private CharacterParticleHandler? _characterParticleHandler;

    /// <summary>Where money thrown by this character starts from.</summary>
    public Transform? throwPivotPoint;
    public GameSettings gameSettings = new();
    public UpgradeSettings upgradeSettings = new();

    public CharacterStack? CharacterStack
    {
        get => _characterStack ??= GetComponent<CharacterStack>();
        set => _characterStack = value;
    }

    public Collider? Col
    {
        get => _col ??= GetComponent<Collider>();
        set => _col = value;
    }

    public CharacterAnimations? CharacterAnimations
    {
        get => _characterAnimations ??= GetComponent<CharacterAnimations>();
        set => _characterAnimations = value;
    }

    /// <summary>The effects of the character, on its own object or any child.</summary>
    public CharacterParticleHandler? CharacterParticleHandler
    {
        get => _characterParticleHandler ??= GetComponentInChildren<CharacterParticleHandler>(true);
        set => _characterParticleHandler = value;
    }

    /// <summary>The character's own set-up, once, at its first active frame.</summary>
    public virtual void Init()
    {
    }

    protected override void Start() => Init();
}
