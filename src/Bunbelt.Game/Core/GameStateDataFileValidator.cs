using Bunbelt.Engine.Resources;

namespace Bunbelt.Game.Core;

/// <summary>
/// Keeps the game-state list to the game's own four states, each under an id: an entry that
/// names no known state is dropped, an entry without an id takes its state's name, and a state
/// the game switches to that the list lacks is added, so switching never finds nothing.
/// </summary>
public static class GameStateDataFileValidator
{
    private static readonly string[] s_states = [Defs.GAME_STATE_START, Defs.GAME_STATE_PLAYING, Defs.GAME_STATE_LOSE, Defs.GAME_STATE_WIN];

    /// <summary>The list the game uses when its file cannot be read: each state under its own name.</summary>
    public static GameStateDataFile Defaults() => new()
    {
        allGameStates = [.. s_states.Select(state => new GameStateEntry { stateId = state, state = state })],
    };

    public static void Validate(GameStateDataFile file, DataCheck check)
    {
        ArgumentNullException.ThrowIfNull(file);
        ArgumentNullException.ThrowIfNull(check);
        var kept = new List<GameStateEntry>(file.allGameStates.Length);
        for (int i = 0; i < file.allGameStates.Length; i++)
        {
            var entry = file.allGameStates[i];
            string path = DataCheck.Index("$.allGameStates", i);
            if (Array.IndexOf(s_states, entry.state) < 0)
            {
                check.Report(path + ".state", $"'{entry.state}' is not a game state (known: {string.Join(", ", s_states)})", "nothing in its place (the entry is dropped)");
                continue;
            }

            entry.stateId = check.Text(entry.stateId, path + ".stateId", entry.state);
            kept.Add(entry);
        }

        foreach (string state in s_states)
        {
            if (!kept.Exists(entry => entry.stateId == state))
            {
                check.Report("$.allGameStates", $"no entry has the id {state}, which the game switches to", $"{{ \"stateId\": \"{state}\", \"state\": \"{state}\" }}");
                kept.Add(new GameStateEntry { stateId = state, state = state });
            }
        }

        file.allGameStates = [.. kept];
    }
}
