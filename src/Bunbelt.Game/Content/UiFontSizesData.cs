namespace Bunbelt.Game.Content;

/// <summary>The type sizes of the screens, in canvas units (line height), from largest to smallest.</summary>
public sealed class UiFontSizesData
{
    public float title = 84f;
    public float button = 56f;
    public float body = 46f;
    public float count = 50f;
    public float warning = 40f;
}
