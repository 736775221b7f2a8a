using System.Collections;
using Bunbelt.Engine;
using Bunbelt.Engine.Routines;
using Bunbelt.Game.Core;

namespace Bunbelt.Game.Progression;

/// <summary>Opens a room piece by piece: every piece pops in after the one before, a tenth of a second apart.</summary>
public class SetActiveRoom : SetActiveBehaviour
{
    public const float PIECE_GAP = 0.1f;

    public GameObject?[] array = [];

    public override void Activate()
    {
        base.Activate();
        for (int i = 0; i < array.Length; i++)
        {
            array[i]?.SetActive(false);
        }

        StartRoutine(OpenCo());
    }

    private IEnumerator OpenCo()
    {
        for (int i = 0; i < array.Length; i++)
        {
            if (array[i] is { } piece)
            {
                piece.SetActive(true);
                var scale = piece.Transform.LocalScale;
                piece.Transform.ElasticScaleEffect(scale * PSElasticOpenArray.POP_IN_START, scale, PSElasticOpenArray.POP_IN_TIME);
            }

            yield return new WaitForSeconds(PIECE_GAP);
        }
    }
}
