namespace Bunbelt.Game.Content;

/// <summary>A rectangle with a placement for tall screens and one for wide screens.</summary>
public sealed class UiOrientedRectData
{
    public UiRectData portrait = new();
    public UiRectData landscape = new();
}
