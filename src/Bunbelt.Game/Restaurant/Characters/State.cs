using Bunbelt.Game.Core;

namespace Bunbelt.Game.Restaurant.Characters;

/// <summary>
/// One behaviour of a character's state machine. The state prepares itself each time it is
/// enabled and is asked once per frame, while current, which state should be current next.
/// </summary>
public abstract class State : BaseMono
{
    /// <summary>Prepares the state: the answer becomes the state itself and its one-shot work is armed again.</summary>
    public abstract void Init();

    /// <summary>The state that should be current from now on; itself to stay.</summary>
    public abstract State? RunCurrentState();

    protected override void OnEnable() => Init();
}
