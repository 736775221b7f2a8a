namespace Bunbelt.Game.Restaurant.Characters;

/// <summary>An office worker who sits at a desk for show.</summary>
public class OfficeWorker : BaseAI
{
    public override void Init()
    {
        if (CharacterAnimations is { } animations)
        {
            animations.autoControlOn = false;
            animations.SetBoolState(AnimationState.Sit);
        }
    }
}
