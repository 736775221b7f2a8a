using System.Numerics;
using Bunbelt.Engine.Logging;
using Bunbelt.Engine.UI;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Bunbelt.Desktop.Rendering;

/// <summary>
/// Draws an image's sprite by name where no texture exists: "circle" a disc, "ring" a circle
/// outline, "icon_check" a tick, "icon_cross" a cross, and "icon_&lt;Model&gt;" (for example
/// "icon_Cheese") a snapshot of that built-in model, so a task icon shows the very piece it
/// asks for, seen as the player sees it (<see cref="IconView"/>; snapshots are shot again when the
/// view changes). Any other name draws the image's plain rectangle, with one warning per name.
/// </summary>
internal sealed class SpriteIcons : IDisposable
{
    public const string IconPrefix = "icon_";

    private readonly Func<string, IconView, RenderTexture2D?> _snapshot;
    private readonly Dictionary<string, (RenderTexture2D? Texture, int Version)> _snapshots = new(StringComparer.Ordinal);
    private readonly HashSet<string> _unknown = new(StringComparer.Ordinal);
    private IconView _view = IconView.Default;
    private int _version;

    /// <param name="snapshot">Renders a model by name, seen in the given view, into a new texture; null when the name is no model.</param>
    public SpriteIcons(Func<string, IconView, RenderTexture2D?> snapshot)
    {
        _snapshot = snapshot;
    }

    /// <summary>The view model icons are shot in; a clearly different one has them shot again when next drawn.</summary>
    public void SetView(IconView view)
    {
        if (view.Differs(_view))
        {
            _view = view;
            _version++;
        }
    }

    /// <summary>Draws the sprite filling <paramref name="rect"/>; false when the name is unknown and the caller should draw a plain rectangle.</summary>
    public bool TryDraw(string sprite, UiRect rect, Color color, bool preserveAspect)
    {
        var square = Fit(rect);
        switch (sprite)
        {
            case "circle":
                if (preserveAspect)
                {
                    Raylib.DrawCircleV(square.Center, square.Width * 0.5f, color);
                }
                else
                {
                    Raylib.DrawEllipse((int)rect.Center.X, (int)rect.Center.Y, rect.Width * 0.5f, rect.Height * 0.5f, color);
                }

                return true;
            case "ring":
            {
                float r = square.Width * 0.5f;
                Raylib.DrawRing(square.Center, r * 0.8f, r, 0f, 360f, 48, color);
                return true;
            }

            case "icon_check":
                DrawTick(square, color);
                return true;
            case "icon_cross":
                DrawCross(square, color);
                return true;
        }

        if (sprite.StartsWith(IconPrefix, StringComparison.Ordinal))
        {
            if (!_snapshots.TryGetValue(sprite, out var shot) || shot.Version != _version)
            {
                if (shot.Texture is { } stale)
                {
                    Raylib.UnloadRenderTexture(stale);
                }

                shot = (_snapshot(sprite[IconPrefix.Length..], _view), _version);
                _snapshots[sprite] = shot;
            }

            if (shot.Texture is { } t)
            {
                // A snapshot is square; stretched it would no longer look like the piece.
                var target = square;
                var source = new Rectangle(0f, 0f, t.Texture.Width, -t.Texture.Height); // render textures are stored upside down
                Raylib.DrawTexturePro(t.Texture, source, new Rectangle(target.X, target.Y, target.Width, target.Height), Vector2.Zero, 0f, color);
                return true;
            }
        }

        if (_unknown.Add(sprite))
        {
            Log.Warning($"sprite '{sprite}' has no picture; the image is drawn as a plain rectangle");
        }

        return false;
    }

    /// <summary>The largest square centred in the rectangle: icons keep their proportions.</summary>
    public static UiRect Fit(UiRect rect)
    {
        float side = MathF.Min(rect.Width, rect.Height);
        return new UiRect(rect.X + ((rect.Width - side) * 0.5f), rect.Y + ((rect.Height - side) * 0.5f), side, side);
    }

    private static void DrawTick(UiRect r, Color color)
    {
        float thick = MathF.Max(2f, r.Width * 0.14f);
        var a = new Vector2(r.X + (r.Width * 0.18f), r.Y + (r.Height * 0.52f));
        var b = new Vector2(r.X + (r.Width * 0.42f), r.Y + (r.Height * 0.76f));
        var c = new Vector2(r.X + (r.Width * 0.84f), r.Y + (r.Height * 0.26f));
        Raylib.DrawLineEx(a, b, thick, color);
        Raylib.DrawLineEx(b, c, thick, color);
        Raylib.DrawCircleV(b, thick * 0.5f, color);
        Raylib.DrawCircleV(a, thick * 0.5f, color);
        Raylib.DrawCircleV(c, thick * 0.5f, color);
    }

    private static void DrawCross(UiRect r, Color color)
    {
        float thick = MathF.Max(2f, r.Width * 0.14f);
        float m = r.Width * 0.22f;
        Raylib.DrawLineEx(new Vector2(r.X + m, r.Y + m), new Vector2(r.X + r.Width - m, r.Y + r.Height - m), thick, color);
        Raylib.DrawLineEx(new Vector2(r.X + r.Width - m, r.Y + m), new Vector2(r.X + m, r.Y + r.Height - m), thick, color);
    }

    public void Dispose()
    {
        foreach (var shot in _snapshots.Values)
        {
            if (shot.Texture is { } t)
            {
                Raylib.UnloadRenderTexture(t);
            }
        }

        _snapshots.Clear();
    }
}
