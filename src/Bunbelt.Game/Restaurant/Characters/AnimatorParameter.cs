using Bunbelt.Engine.Animation;

namespace Bunbelt.Game.Restaurant.Characters;

/// <summary>An animator parameter by name, with the animator's hash of that name.</summary>
public sealed class AnimatorParameter
{
    public int hashKey;
    public string parameterName = string.Empty;

    public AnimatorParameter()
    {
    }

    public AnimatorParameter(string name)
    {
        parameterName = name ?? string.Empty;
        CalculateHashKey();
    }

    public void CalculateHashKey() => hashKey = Animator.StringToHash(parameterName);
}
