namespace Bunbelt.Engine.Input;

/// <summary>The key names hosts feed into <see cref="InputState.SetKey"/> for the keys the engine reads itself.</summary>
public static class KeyNames
{
    public const string W = "W";
    public const string A = "A";
    public const string S = "S";
    public const string D = "D";
    public const string Up = "Up";
    public const string Down = "Down";
    public const string Left = "Left";
    public const string Right = "Right";
    public const string Space = "Space";
    public const string Escape = "Escape";
}
