using Bunbelt.Engine.Logging;

namespace Bunbelt.Game.Restaurant.Characters;

/// <summary>The name-to-hash table of an animator's parameters; names not listed are added on first use.</summary>
public sealed class AnimatorParameterController
{
    private readonly Dictionary<string, int> _animKeysAndIndexInList = new(StringComparer.Ordinal);

    /// <summary>The index found last.</summary>
    private int _value;

    public List<AnimatorParameter> animatorParameters = [];

    public int LastIndex => _value;

    /// <summary>Recomputes every hash and maps each name to its index; a name listed twice keeps its first index.</summary>
    public void CalculateKeys()
    {
        _animKeysAndIndexInList.Clear();
        for (int i = 0; i < animatorParameters.Count; i++)
        {
            var parameter = animatorParameters[i];
            if (parameter is null)
            {
                continue;
            }

            parameter.CalculateHashKey();
            if (!_animKeysAndIndexInList.TryAdd(parameter.parameterName, i))
            {
                Log.Error($"AnimatorParameterController: the parameter '{parameter.parameterName}' is listed twice (animatorParameters[{i}]); the first entry is used");
            }
        }
    }

    /// <summary>The hash of the named parameter, adding it when it is not listed yet; -1 when it still cannot be found.</summary>
    public int GetHashKey(string key)
    {
        if (key is null)
        {
            return -1;
        }

        if (!_animKeysAndIndexInList.ContainsKey(key))
        {
            AddParameterName(key);
        }

        if (_animKeysAndIndexInList.TryGetValue(key, out _value) && _value < animatorParameters.Count)
        {
            return animatorParameters[_value].hashKey;
        }

        return -1;
    }

    public void AddParameterName(string keyToAdd)
    {
        animatorParameters.Add(new AnimatorParameter(keyToAdd));
        _animKeysAndIndexInList[keyToAdd] = animatorParameters.Count - 1;
    }
}
