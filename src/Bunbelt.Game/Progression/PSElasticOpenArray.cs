using System.Collections;
using Bunbelt.Engine;
using Bunbelt.Engine.Routines;
using Bunbelt.Game.Core;

namespace Bunbelt.Game.Progression;

/// <summary>
/// Opens a group of things one after another: the main object at once, then each of the other
/// parts <see cref="delayBetween"/> seconds apart, starting <see cref="initDelay"/> after the purchase.
/// </summary>
public class PSElasticOpenArray : BaseMono, IPurchaseComplete
{
    public const float POP_IN_TIME = 0.5f;
    public const float POP_IN_START = 0.1f;

    public bool useElastic = true;
    public GameObject? mainObject;
    public GameObject?[] otherParts = [];
    public float initDelay;
    public float delayBetween = 0.1f;

    public void PurchaseSpotComplete()
    {
        mainObject?.SetActive(true);
        for (int i = 0; i < otherParts.Length; i++)
        {
            otherParts[i]?.SetActive(false);
        }

        StartRoutine(RevealCo());
    }

    // One wait reused for every part: the runner reads its seconds when it is yielded.
    private readonly WaitForSeconds _wait = new(0f);

    private IEnumerator RevealCo()
    {
        // Each part's moment is counted from the purchase, so frame rounding does not add up along the row.
        float start = Time.Time;
        for (int i = 0; i < otherParts.Length; i++)
        {
            float wait = initDelay + (i * delayBetween) - (Time.Time - start);
            if (wait > 0f)
            {
                _wait.Seconds = wait;
                yield return _wait;
            }

            if (otherParts[i] is { } part)
            {
                part.SetActive(true);
                if (useElastic)
                {
                    var scale = part.Transform.LocalScale;
                    part.Transform.ElasticScaleEffect(scale * POP_IN_START, scale, POP_IN_TIME);
                }
            }
        }
    }
}
