using Bunbelt.Engine;

namespace Bunbelt.Game.Core;

/// <summary>The root of the game's own behaviours.</summary>
public abstract class BaseMono : Behaviour
{
}
