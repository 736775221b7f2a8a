using Bunbelt.Engine;
using Bunbelt.Engine.Logging;
using Bunbelt.Engine.UI;
using Bunbelt.Game.Core;
using Bunbelt.Game.Progression;
using Bunbelt.Game.Restaurant.Stations;
using Bunbelt.Game.Ui;

namespace Bunbelt.Game.Content;

/// <summary>
/// Picks the hint bar's words for the moment: the first step whose condition holds for the cook
/// now wins, so the authored order decides between steps that both apply; a step whose target is
/// not open never applies. The chosen step's target is handed to the room camera, which keeps it
/// on screen. The words change only when the step does, and while a hint of the tutorial canvas
/// shows the bar is its: the picker writes again once that hint has ended.
/// </summary>
public sealed class RoomHintPicker : Behaviour
{
    /// <summary>The steps in order they are tried.</summary>
    public RoomHintStep[] steps = [];

    public Player? player;

    /// <summary>The hint bar's text; may be set after the room is built.</summary>
    public Text? text;

    /// <summary>Shown when no step applies.</summary>
    public string fallback = "";

    /// <summary>The room camera told where the hint points; may be empty.</summary>
    public RoomCameraFraming? framing;

    /// <summary>The canvas whose restaurant hints take the bar over while they show; may be empty.</summary>
    public TutorialCanvas? tutorialCanvas;

    private int _current = -2;
    private Text? _written;
    private Transform? _place;
    private EconomyManager? _economy;

    /// <summary>The step chosen at the last pick, or -1 when none applies.</summary>
    public int Current => _current;

    /// <summary>The words of the step chosen at the last pick.</summary>
    public string CurrentText => _current >= 0 ? steps[_current].text : fallback;

    /// <summary>Where the step chosen at the last pick sends the cook (the pile with burgers, for the kitchen's output), or null.</summary>
    public Transform? CurrentTarget => _place;

    protected override void Start()
    {
        FindLateTargets();
        Pick();
    }

    protected override void LateUpdate() => Pick();

    /// <summary>Chooses the step for the cook's state now and shows it.</summary>
    public void Pick()
    {
        int chosen = -1;
        for (int i = 0; i < steps.Length; i++)
        {
            if (Holds(steps[i]))
            {
                chosen = i;
                break;
            }
        }

        var step = chosen >= 0 ? steps[chosen] : null;
        var place = step?.Place();
        if (chosen != _current || !ReferenceEquals(place, _place))
        {
            bool first = _current == -2;
            if (chosen != _current)
            {
                _written = null;
            }

            _current = chosen;
            _place = place;
            framing?.SetGoal(place, step is not null && ReferenceEquals(place, step.target) ? step.mark : default);

            // The first view already shows where to go, rather than gliding there.
            if (first)
            {
                framing?.Frame();
            }
        }

        if (tutorialCanvas is not null && tutorialCanvas.IsShowing)
        {
            // The hint on screen owns the bar; the step's words come back when it ends.
            _written = null;
            return;
        }

        if (text is not null && !ReferenceEquals(_written, text))
        {
            text.Content = CurrentText;
            _written = text;
        }
    }

    private void FindLateTargets()
    {
        List<Transform>? all = null;
        for (int i = 0; i < steps.Length; i++)
        {
            var step = steps[i];
            if (step.targetName is not { } name)
            {
                continue;
            }

            // Once at start: the things purchases open are still switched off, so the search takes every object.
            all ??= World.FindObjectsOfType<Transform>(includeInactive: true);
            var found = all.Find(t => t.Name == name);
            if (found is not null)
            {
                step.SetTarget(found);
            }
            else
            {
                // The name stays: a step still waiting for its target never applies.
                Log.Info($"{step.where}: '{name}' is not built in this scene; the step never applies");
            }
        }
    }

    private bool Holds(RoomHintStep step)
    {
        if (step.targetName is not null || (step.target is { } target && !target.GameObject.ActiveInHierarchy))
        {
            return false;
        }

        var stack = player?.CharacterStack;
        return step.condition switch
        {
            RoomHintCondition.Always => true,
            RoomHintCondition.EmptyHanded => stack is not null && !stack.IsThereStacking(),
            RoomHintCondition.CarryingPieces => stack is not null && stack.CheckStackType<IPooledPiece>(),
            RoomHintCondition.CarryingBurgers => stack is not null && stack.CheckStackType<IPooledFood>(),
            RoomHintCondition.StandingOnTarget => player is not null && step.pad is not null && ReferenceEquals(step.pad.characterEntered, player),
            RoomHintCondition.CanAffordTarget => CanAfford(step.spot),
            RoomHintCondition.TargetHasItems => HasItems(step),
            RoomHintCondition.TargetDirty => step.table is { } table && table.IsTableDirty() && !table.IsTableOccupied(),
            _ => false,
        };
    }

    private bool CanAfford(PurchaseSpotNew? spot)
    {
        if (spot is not { isEnabled: true } || spot.IsCompleting || spot.data.remainingPrice <= 0f)
        {
            return false;
        }

        if (_economy is null && GameManager.TryGetInstance(World, out var registry))
        {
            _economy = registry.EconomyManager;
        }

        return _economy is not null && _economy.CurrentMoney() >= spot.data.remainingPrice;
    }

    private static bool HasItems(RoomHintStep step)
    {
        if (step.drop is { } drop)
        {
            return drop.price > 0f;
        }

        if (step.counter is { } counter && counter.Holder.ChildCount > 0)
        {
            return true;
        }

        if (step.output is { } output)
        {
            for (int i = 0; i < output.venueStacks.Length; i++)
            {
                if (output.venueStacks[i] is { } pile && pile.Transform.ChildCount > 0)
                {
                    return true;
                }
            }
        }

        return step.give is { } give && give.Transform.ChildCount > 0;
    }
}
