using Bunbelt.Engine;
using Bunbelt.Engine.Logging;
using Bunbelt.Game.Core;

namespace Bunbelt.Game.Restaurant.Characters;

/// <summary>The character's effects: a burst above the head when the player reaches a new level.</summary>
public class CharacterParticleHandler : BaseMono
{
    /// <summary>How long a level-up burst stays out of its pool.</summary>
    public const float LEVEL_UP_EFFECT_DURATION = 2.1f;

    /// <summary>The pool the level-up burst comes from.</summary>
    public PoolObject? So_LevelUpEffect;

    /// <summary>Where the burst appears; it then follows the character.</summary>
    public Transform? aboveHead;

    public void LevelUpEffect()
    {
        var pool = So_LevelUpEffect?.poolingPattern;
        if (pool is null)
        {
            Log.Warning($"CharacterParticleHandler on '{Name}': So_LevelUpEffect has no pool; no level-up effect");
            return;
        }

        var effect = pool.PullForDuration(LEVEL_UP_EFFECT_DURATION);
        if (aboveHead is not null && aboveHead.IsAlive())
        {
            effect.Transform.Position = aboveHead.Position;
            effect.Transform.SetParent(Transform, true);
        }
    }
}
