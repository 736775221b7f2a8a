using Bunbelt.Engine.Input;

namespace Bunbelt.Game.Ui;

/// <summary>
/// One key for each walking direction and for the pause menu. A key can do only one thing: a
/// key already bound elsewhere, or one the game keeps for itself (the arrows, Enter, Space,
/// Alt, F11), is refused with a message saying why.
/// </summary>
public sealed class KeyBindings
{
    /// <summary>Keys with a fixed meaning: the arrows walk, Enter and Space press, Alt+Enter and F11 switch fullscreen, Tab moves the focus.</summary>
    public static readonly IReadOnlyList<string> Reserved =
        [KeyNames.Up, KeyNames.Down, KeyNames.Left, KeyNames.Right, KeyNames.Enter, KeyNames.Space, KeyNames.Alt, KeyNames.F11, KeyNames.Tab];

    private static readonly string[] s_defaults = [KeyNames.W, KeyNames.S, KeyNames.A, KeyNames.D, KeyNames.Escape];

    private readonly string[] _keys = (string[])s_defaults.Clone();

    public const int Count = 5;

    public string this[BindableAction action] => _keys[(int)action];

    public static string DefaultFor(BindableAction action) => s_defaults[(int)action];

    public void RestoreDefaults() => Array.Copy(s_defaults, _keys, Count);

    public void CopyFrom(KeyBindings other) => Array.Copy(other._keys, _keys, Count);

    /// <summary>What the settings screen calls the action.</summary>
    public static string Describe(BindableAction action) => action switch
    {
        BindableAction.WalkUp => "Walk up",
        BindableAction.WalkDown => "Walk down",
        BindableAction.WalkLeft => "Walk left",
        BindableAction.WalkRight => "Walk right",
        _ => "Pause",
    };

    /// <summary>
    /// Binds <paramref name="key"/> to <paramref name="action"/>. Refused, with the reason in
    /// <paramref name="problem"/>, when the key is unknown, kept by the game, or already bound
    /// to another action; binding a key to the action it already has is accepted.
    /// </summary>
    public bool TryBind(BindableAction action, string key, out string? problem)
    {
        if (!KeyNames.IsKnown(key))
        {
            problem = $"\"{key}\" is not a key the game can read";
            return false;
        }

        for (int i = 0; i < Reserved.Count; i++)
        {
            if (Reserved[i] == key)
            {
                problem = $"{key} is kept for the game itself; choose another key";
                return false;
            }
        }

        for (int i = 0; i < Count; i++)
        {
            if (i != (int)action && _keys[i] == key)
            {
                problem = $"{key} is already set to {Describe((BindableAction)i).ToLowerInvariant()}";
                return false;
            }
        }

        _keys[(int)action] = key;
        problem = null;
        return true;
    }

    /// <summary>Binds all five keys at once, in <see cref="BindableAction"/> order; nothing changes unless every key is usable and no two are equal.</summary>
    public bool TrySetAll(IReadOnlyList<string> keys, out string? problem)
    {
        ArgumentNullException.ThrowIfNull(keys);
        var trial = new KeyBindings();
        Array.Fill(trial._keys, "");
        if (keys.Count != Count)
        {
            problem = $"{keys.Count} keys where {Count} belong";
            return false;
        }

        for (int i = 0; i < Count; i++)
        {
            if (!trial.TryBind((BindableAction)i, keys[i], out problem))
            {
                return false;
            }
        }

        Array.Copy(trial._keys, _keys, Count);
        problem = null;
        return true;
    }
}
