using Bunbelt.Engine;
using Bunbelt.Engine.Tweening;
using Bunbelt.Game.Core;

namespace Bunbelt.Game.Progression;

/// <summary>Switches an object on and grows it from a hundredth of its size with an ease.</summary>
public class PSOpenScaleEase : BaseMono, IPurchaseComplete
{
    public const float START_SHARE = 0.01f;

    public Transform? obj;
    public Ease ease = Ease.Linear;
    public float duration = 0.5f;

    public void PurchaseSpotComplete()
    {
        if (obj is null)
        {
            return;
        }

        obj.GameObject.SetActive(true);
        var scale = obj.LocalScale;
        obj.LocalScale = scale * START_SHARE;
        World.Tweens.Scale(obj, scale, duration).SetEase(ease);
    }
}
