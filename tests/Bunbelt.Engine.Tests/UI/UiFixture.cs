using System.Numerics;
using Bunbelt.Engine.UI;

namespace Bunbelt.Engine.Tests.UI;

/// <summary>A world with one screen canvas at its reference resolution (1 canvas unit = 1 pixel) and helpers to add UI.</summary>
internal sealed class UiFixture
{
    public const float Dt = 1f / 60f;

    public UiFixture(int width = 1080, int height = 1920)
    {
        World.Screen.Width = width;
        World.Screen.Height = height;
        Canvas = AddCanvas("Canvas", 0);
    }

    public World World { get; } = new();

    public Canvas Canvas { get; }

    public Canvas AddCanvas(string name, int sortOrder)
    {
        var go = World.CreateUiObject(name);
        return go.AddComponent(new Canvas { SortOrder = sortOrder });
    }

    /// <summary>An image whose rectangle has its bottom-left at (x, y) in canvas units, Y up.</summary>
    public Image AddImage(string name, Transform parent, float x, float y, float w, float h)
    {
        var go = World.CreateUiObject(name, parent);
        go.RectTransform!.AnchorMin = Vector2.Zero;
        go.RectTransform.AnchorMax = Vector2.Zero;
        go.RectTransform.Pivot = Vector2.Zero;
        go.RectTransform.AnchoredPosition = new Vector2(x, y);
        go.RectTransform.SizeDelta = new Vector2(w, h);
        return go.AddComponent(new Image());
    }

    public Button AddButton(string name, Transform parent, float x, float y, float w, float h, Action? onClick = null)
    {
        var image = AddImage(name, parent, x, y, w, h);
        var button = image.GameObject.AddComponent(new Button());
        if (onClick is not null)
        {
            button.AddListener(onClick);
        }

        return button;
    }

    /// <summary>A screen pixel (top-left origin) for a canvas point (bottom-left origin) at the reference resolution.</summary>
    public Vector2 Screen(float x, float y) => new(x, World.Screen.Height - y);

    /// <summary>Feeds the pointer and steps one frame, clearing the one-frame edges after.</summary>
    public void Pointer(Vector2 position, bool held)
    {
        World.Input.SetPointer(position, held);
        World.Step(Dt);
        World.Input.EndFrame();
    }

    /// <summary>Press and release at one point, one frame each.</summary>
    public void Tap(Vector2 position)
    {
        Pointer(position, true);
        Pointer(position, false);
    }
}
