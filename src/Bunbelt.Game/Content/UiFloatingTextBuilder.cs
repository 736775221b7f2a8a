/*
 * Builds one prefab for a rising text and instantiates it once as an inactive template under a new
 * UiPools object. The pool manager takes the template's pool item and the creator takes its
 * FloatingText, so both refer to the same object. Build returns only the creator; the other
 * components stay on UiPools.
 */
using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.UI;
using Bunbelt.Game.Core;
using Bunbelt.Game.Ui;

namespace Bunbelt.Game.Content;

/// <summary>
/// Builds the rising texts: a pooled world canvas with one bold label, the pool that keeps its
/// copies, the creator that answers the floating-message entry point and the cook's income text.
/// </summary>
internal static class UiFloatingTextBuilder
{
    public const string PoolId = "FloatingText";

    public static FloatingUiCreator Build(World world, Transform parent, UiScreensData screens, UiPalette palette)
    {
        var d = screens.floatingText;
        var size = UiContent.Pair(d.size, new Vector2(360f, 80f), "floatingText.size");
        // Declared before its assignment because the callback captures the variable, not its
        // value. The callback must run after the assignment, as it does through Instantiate below,
        // or the item's template would be null.
        Prefab? prefab = null;
        prefab = new Prefab(PoolId, go =>
        {
            go.RectTransform!.SizeDelta = size;
            // With the default data, 360 by 80 units at 0.008 give 2.88 by 0.64 world units.
            go.AddComponent(new Canvas { RenderMode = CanvasRenderMode.WorldSpace, Billboard = true, WorldUnitsPerPixel = d.worldUnitsPerPixel });
            var label = go.World.CreateUiObject("Text", go.Transform);
            label.RectTransform!.Stretch();
            var text = label.AddComponent(new Text { Content = "", FontSize = d.fontSize, Color = palette.MoneyText, Bold = true, RaycastTarget = false, Wrap = false });
            var item = go.AddComponent(new BasePoolItem { poolId = PoolId, template = prefab });
            go.AddComponent(new FloatingText
            {
                basePoolItem = item,
                textVar = text,
                upwardsSpeed = d.upwardsSpeed,
                fadeOutSpeed = d.fadeOutSpeed,
            });
        }, rectTransform: true);

        var pools = world.CreateObject("UiPools", parent);
        var template = world.Instantiate(prefab, pools.Transform);
        template.SetActive(false);
        var templateItem = template.GetComponent<BasePoolItem>()!;
        // A negative poolCount becomes 0; the default 6 stays 6.
        templateItem.count = Math.Max(0, d.poolCount);
        pools.AddComponent(new PoolManagerPrev { poolItems = [templateItem] });

        var creator = pools.AddComponent(new FloatingUiCreator { baseFloatingUi = template.GetComponent<FloatingText>(), maxShown = d.maxShown });
        pools.AddComponent(new FloatingIncomeText { height = d.height });
        return creator;
    }
}
