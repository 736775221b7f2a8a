namespace Bunbelt.Game.Input;

/// <summary>The tap dispatcher as a component of its own, for objects that only want the tap actions raised.</summary>
public class InputHandler : BaseInput
{
}
