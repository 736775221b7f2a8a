using Bunbelt.Engine;
using Bunbelt.Game.Core;

namespace Bunbelt.Game.Restaurant.Characters;

/// <summary>A spot wanderers walk to: they pick their target inside the square of side <see cref="diameter"/> around it.</summary>
public class WayPoint : BaseMono
{
    public float diameter = 1f;

    /// <summary>Only shown by editors and debug views.</summary>
    public Color color = Color.White;
}
