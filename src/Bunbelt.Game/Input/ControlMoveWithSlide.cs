namespace Bunbelt.Game.Input;

/// <summary>A slide control under another name: moves its object sideways with drags, within its bound.</summary>
public class ControlMoveWithSlide : ControlSlide
{
}
