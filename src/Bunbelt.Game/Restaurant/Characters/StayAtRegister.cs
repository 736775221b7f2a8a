namespace Bunbelt.Game.Restaurant.Characters;

/// <summary>The register worker at its spot: it stands there for good, so the register stays staffed.</summary>
public class StayAtRegister : State
{
    public override void Init()
    {
    }

    public override State? RunCurrentState() => this;
}
