using Bunbelt.Engine;
using Bunbelt.Engine.UI;
using Bunbelt.Game.Core;
using Bunbelt.Game.Restaurant.Stations;

namespace Bunbelt.Game.Content;

/// <summary>
/// Picks the hint bar's words for the moment: the first step whose condition holds for the cook
/// now wins, so the authored order decides between steps that both apply. The chosen step's
/// target is handed to the room camera, which keeps it on screen. The words change only when
/// the step does.
/// </summary>
public sealed class RoomHintPicker : Behaviour
{
    /// <summary>The steps in the order they are tried.</summary>
    public RoomHintStep[] steps = [];

    public Player? player;

    /// <summary>The hint bar's text; may be set after the room is built.</summary>
    public Text? text;

    /// <summary>Shown when no step applies.</summary>
    public string fallback = "";

    /// <summary>The room camera told where the hint points; may be empty.</summary>
    public RoomCameraFraming? framing;

    private int _current = -2;
    private Text? _written;

    /// <summary>The step chosen at the last pick, or -1 when none applies.</summary>
    public int Current => _current;

    /// <summary>The words of the step chosen at the last pick.</summary>
    public string CurrentText => _current >= 0 ? steps[_current].text : fallback;

    protected override void Start() => Pick();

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

        if (chosen != _current)
        {
            bool first = _current == -2;
            _current = chosen;
            var step = chosen >= 0 ? steps[chosen] : null;
            framing?.SetGoal(step?.target, step?.mark ?? default);
            _written = null;

            // The first view already shows where to go, rather than gliding there.
            if (first)
            {
                framing?.Frame();
            }
        }

        if (text is not null && !ReferenceEquals(_written, text))
        {
            text.Content = CurrentText;
            _written = text;
        }
    }

    private bool Holds(RoomHintStep step)
    {
        var stack = player?.CharacterStack;
        return step.condition switch
        {
            RoomHintCondition.Always => true,
            RoomHintCondition.EmptyHanded => stack is not null && !stack.IsThereStacking(),
            RoomHintCondition.CarryingPieces => stack is not null && stack.CheckStackType<IPooledPiece>(),
            RoomHintCondition.CarryingBurgers => stack is not null && stack.CheckStackType<IPooledFood>(),
            RoomHintCondition.StandingOnTarget => player is not null && step.pad is not null && ReferenceEquals(step.pad.characterEntered, player),
            _ => false,
        };
    }
}
