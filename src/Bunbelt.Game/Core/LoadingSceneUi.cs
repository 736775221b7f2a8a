using Bunbelt.Engine.UI;
using Bunbelt.Game.Ui;

namespace Bunbelt.Game.Core;

/// <summary>
/// The loading screen: its bar fills with the loader's progress and the screen hides once the
/// scenes are in. It is a UI item known as "LoadingScreen", so it can be shown and hidden by key.
/// </summary>
public class LoadingSceneUi : BaseUiItem
{
    public LoadingSceneUi()
    {
        uiItemId = Defs.UI_KEY_LOADING_SCREEN;
    }

    /// <summary>The bar; its fill amount is the progress.</summary>
    public Image? loadBar;

    private Action<float>? _updateLoadBar;
    private Action? _onLoadingSceneCompleted;

    public override void SubscribeEvent()
    {
        base.SubscribeEvent();
        LoadSceneActionManager.sceneCompletePercentage.Add(_updateLoadBar ??= UpdateLoadBar);
        LoadSceneActionManager.onLoadingSceneCompleted.Add(_onLoadingSceneCompleted ??= OnLoadingSceneCompleted);
    }

    public override void UnsubscribeEvent()
    {
        base.UnsubscribeEvent();
        LoadSceneActionManager.sceneCompletePercentage.Remove(_updateLoadBar);
        LoadSceneActionManager.onLoadingSceneCompleted.Remove(_onLoadingSceneCompleted);
    }

    public void UpdateLoadBar(float progress)
    {
        if (loadBar is not null)
        {
            loadBar.FillAmount = progress;
        }
    }

    public void OnLoadingSceneCompleted() => GameObject.SetActive(false);

    public override string GetUiId() => Defs.UI_KEY_LOADING_SCREEN;
}
