using Bunbelt.Game.Core;

namespace Bunbelt.Game.Progression;

/// <summary>Makes a closed object appear; the derived behaviours add a pop, a puff or a camera visit.</summary>
public class SetActiveBehaviour : BaseMono
{
    public virtual void Activate() => GameObject.SetActive(true);
}
