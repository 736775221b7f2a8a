using Bunbelt.Engine;
using Bunbelt.Engine.Animation;
using Bunbelt.Engine.Logging;
using Bunbelt.Game.Core;

namespace Bunbelt.Game.Restaurant.Characters;

/// <summary>
/// Picks the body a character wears among alternative bodies, each with its own animator,
/// and hands the chosen body's animator to the character's animations.
/// </summary>
public class CharacterGraphic : BaseMono
{
    public CharacterAnimations? animations;
    public GameObject[] models = [];
    public bool setRandomModel;

    /// <summary>Draws the random body; a test or a seeded scene may swap it for its own.</summary>
    public Random? random;

    public void SetRandomModel()
    {
        int count = models?.Length ?? 0;
        SetModelWitIndex(count > 0 ? (random ?? GameRandom.Random).Next(count) : 0);
    }

    /// <summary>Shows body <paramref name="randomIndex"/> alone and makes its animator the character's.</summary>
    public void SetModelWitIndex(int randomIndex)
    {
        if (models is null || randomIndex < 0 || randomIndex >= models.Length)
        {
            Log.Warning("Character Index is out of range, or models array is empty");
            return;
        }

        for (int i = 0; i < models.Length; i++)
        {
            models[i]?.SetActive(i == randomIndex);
        }

        var chosen = models[randomIndex];
        if (animations is not null && chosen is not null)
        {
            animations.animator = chosen.GetComponentInChildren<Animator>(true);
            animations.hasAnimator = animations.animator is not null;
        }
    }

    protected override void Awake()
    {
        if (setRandomModel)
        {
            SetRandomModel();
        }
    }
}
