using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.Logging;
using Bunbelt.Engine.UI;
using Bunbelt.Game.Tests.Core;
using Bunbelt.Game.Ui;

namespace Bunbelt.Game.Tests.Ui;

/// <summary>
/// A game test world with an empty UI entry-point table and one screen canvas at its reference
/// resolution (one canvas unit is one pixel), plus helpers to add keyed items and to tap.
/// </summary>
internal sealed class UiTestWorld : IDisposable
{
    public const float Dt = GameTestWorld.Dt;

    private readonly GameTestWorld _game;

    public UiTestWorld(int width = 1080, int height = 1920)
    {
        UiActionManager.ResetAll();
        _game = new GameTestWorld();
        World.Screen.Width = width;
        World.Screen.Height = height;
        Canvas = World.CreateUiObject("Canvas").AddComponent(new Canvas());
    }

    public World World => _game.World;

    public LogCapture Log => _game.Log;

    public Canvas Canvas { get; }

    public void Step(int frames = 1) => _game.Step(frames);

    /// <summary>A UI object under <paramref name="parent"/> (the canvas when none) with its bottom-left at (x, y).</summary>
    public GameObject AddUi(string name, Transform? parent = null, float x = 0f, float y = 0f, float w = 100f, float h = 100f)
    {
        var go = World.CreateUiObject(name, parent ?? Canvas.Transform);
        var rect = go.RectTransform!;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(w, h);
        return go;
    }

    public BaseUIPanel AddPanel(string key, Transform? parent = null)
    {
        var go = AddUi(key, parent);
        return go.AddComponent(new BaseUIPanel { uiItemId = key });
    }

    /// <summary>A keyed button with an image to hit and the engine button, at (x, y).</summary>
    public T AddButton<T>(string key, Transform? parent = null, float x = 0f, float y = 0f) where T : BaseUiButton, new()
    {
        var go = AddUi(key, parent, x, y);
        go.AddComponent(new Image());
        go.AddComponent(new Button());
        var button = new T { uiItemId = key };
        return go.AddComponent(button);
    }

    /// <summary>Presses and releases at a canvas point (bottom-left origin), one frame each.</summary>
    public void Tap(float x, float y)
    {
        var screen = new Vector2(x, World.Screen.Height - y);
        World.Input.SetPointer(screen, true);
        World.Step(Dt);
        World.Input.EndFrame();
        World.Input.SetPointer(screen, false);
        World.Step(Dt);
        World.Input.EndFrame();
    }

    public void Dispose()
    {
        _game.Dispose();
        UiActionManager.ResetAll();
    }
}
