using Bunbelt.Engine.Animation;
using Bunbelt.Engine.Logging;
using Bunbelt.Engine.Navigation;
using Bunbelt.Game.Core;
using Bunbelt.Game.Progression;
using Bunbelt.Game.Restaurant.Stations;

namespace Bunbelt.Game.Restaurant.Characters;

/// <summary>
/// Drives the body's animator from the character's motion: run or idle, carrying or not. The
/// animator holds one bool per <see cref="AnimationState"/> (all but one false) and the two
/// speed factors "RunSpeed" and "CarryRunSpeed" that speed upgrades raise.
/// </summary>
public class CharacterAnimations : BaseMono
{
    public const string RUN_SPEED = "RunSpeed";
    public const string CARRY_RUN_SPEED = "CarryRunSpeed";

    /// <summary>Above this body speed the player counts as running.</summary>
    public const float PLAYER_RUN_THRESHOLD = 0.1f;

    // Indexed by AnimationState, so applying a state never formats its name.
    private static readonly string[] s_stateNames = BuildStateNames();

    /// <summary>While true the state follows the movement every frame.</summary>
    public bool autoControlOn = true;
    public Animator? animator;
    public CharacterType characterType;
    public UpgradeSettings upgradeSettings = new();
    public PlayerMover? playerMover;
    public NavAgent? agent;
    public CharacterStack? stack;
    public CharacterAudio? characterAudio;
    public bool hasAnimator;
    public bool isPlayer;
    public bool isAgent;
    public bool isStack;
    public AnimationState currentState = AnimationState.None;

    // One delegate for the life of the component: pooled customers subscribe again on every reuse.
    private Action<CharacterType, float>? _changeSpeed;

    /// <summary>Speed factor of the run animations and of the footstep loop.</summary>
    public float animationSpeedMult = 1f;

    /// <summary>Runs each time a run state is applied; handlers stay for the next time.</summary>
    public readonly EventSlot onRunningState = new();

    /// <summary>Runs each time an idle state is applied; handlers stay for the next time.</summary>
    public readonly EventSlot onIdleState = new();

    /// <summary>The animator parameter name of a state.</summary>
    public static string StateName(AnimationState state) =>
        (uint)state < (uint)s_stateNames.Length ? s_stateNames[(int)state] : state.ToString();

    public void EnableAutoControl() => autoControlOn = true;

    public void DisableAutoControl() => autoControlOn = false;

    /// <summary>
    /// Makes <paramref name="state"/>'s bool the only true one. The current state is left alone;
    /// an animator without that bool ends with every bool false and the state unchanged.
    /// </summary>
    public void SetBoolState(AnimationState state)
    {
        if (!hasAnimator || animator is null)
        {
            Log.Info("no animator");
            return;
        }

        if (state == currentState)
        {
            return;
        }

        string name = StateName(state);
        bool found = false;
        int matched = 0;
        var parameters = animator.Parameters;
        for (int i = 0; i < parameters.Count; i++)
        {
            var parameter = parameters[i];
            if (parameter.Kind != AnimatorParameterKind.Bool)
            {
                continue;
            }

            animator.SetBool(parameter.Hash, false);
            if (string.Equals(parameter.Name, name, StringComparison.Ordinal))
            {
                found = true;
                matched = parameter.Hash;
            }
        }

        if (!found)
        {
            Log.Info("no parameter found with given name : " + name);
            return;
        }

        animator.SetBool(matched, true);
        if (state is AnimationState.Run or AnimationState.RunCarry)
        {
            onRunningState.Raise();
        }
        else if (state is AnimationState.Idle or AnimationState.IdleCarry)
        {
            onIdleState.Raise();
        }

        currentState = state;
    }

    /// <summary>A speed upgrade for this character's type scales its run animations by new speed over base speed.</summary>
    public void ChangeAnimationSpeed(CharacterType type, float newSpeed)
    {
        if (type != characterType)
        {
            return;
        }

        float factor = type switch
        {
            CharacterType.Player => Ratio(newSpeed, upgradeSettings.playerBaseSpeed),
            CharacterType.GeneralWorker => Ratio(newSpeed, upgradeSettings.workerBaseSpeed),
            _ => 1f,
        };

        animationSpeedMult = factor;
        if (hasAnimator && animator is not null)
        {
            animator.SetFloat(RUN_SPEED, factor);
            animator.SetFloat(CARRY_RUN_SPEED, factor);
        }
    }

    protected override void Awake()
    {
        playerMover ??= GetComponent<PlayerMover>();
        agent ??= GetComponent<NavAgent>();
        stack ??= GetComponent<CharacterStack>();
        characterAudio ??= GetComponent<CharacterAudio>();
        hasAnimator = animator is not null;
        isPlayer = playerMover is not null;
        isAgent = agent is not null;
        isStack = stack is not null;
        if (characterAudio is not null)
        {
            onRunningState.Add(StartFootsteps);
            onIdleState.Add(StopFootsteps);
        }
    }

    protected override void OnEnable()
    {
        EventManager.UpgradeSpeed.Add(_changeSpeed ??= ChangeAnimationSpeed);
        ChangeAnimationSpeed(CharacterType.GeneralWorker, upgradeSettings.workerSpeed);
    }

    protected override void OnDisable() => EventManager.UpgradeSpeed.Remove(_changeSpeed);

    protected override void Update()
    {
        if (!autoControlOn)
        {
            return;
        }

        bool carrying = isStack && stack!.IsThereStacking();
        if (isPlayer && playerMover!.rb is { } body)
        {
            bool running = body.Velocity.Length() > PLAYER_RUN_THRESHOLD;
            SetBoolState(running
                ? carrying ? AnimationState.RunCarry : AnimationState.Run
                : carrying ? AnimationState.IdleCarry : AnimationState.Idle);
        }

        if (isAgent)
        {
            if (agent!.Velocity.Length() > 0f)
            {
                SetBoolState(carrying ? AnimationState.RunCarry : AnimationState.Run);
            }
            else if (!carrying)
            {
                // A carrier that stops keeps its carrying pose.
                SetBoolState(AnimationState.Idle);
            }
        }
    }

    private void StartFootsteps() => characterAudio?.audioController?.PlayLooping(CharacterAudio.SOUND_RUN, animationSpeedMult);

    private void StopFootsteps() => characterAudio?.audioController?.StopLooping();

    private static float Ratio(float speed, float baseSpeed) => baseSpeed > 0f ? speed / baseSpeed : 1f;

    private static string[] BuildStateNames()
    {
        var values = Enum.GetValues<AnimationState>();
        var names = new string[values.Length];
        for (int i = 0; i < values.Length; i++)
        {
            names[(int)values[i]] = values[i].ToString();
        }

        return names;
    }
}
