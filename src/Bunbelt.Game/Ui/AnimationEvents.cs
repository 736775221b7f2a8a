using Bunbelt.Game.Core;

namespace Bunbelt.Game.Ui;

/// <summary>Operations an animation calls at its frames.</summary>
public class AnimationEvents : BaseComponent
{
    /// <summary>Hides its own object, as the last frame of a show-and-go animation.</summary>
    public void DeactivateObject() => GameObject.SetActive(false);
}
