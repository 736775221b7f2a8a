namespace Bunbelt.Game.Core;

/// <summary>One authored state: its id and which of the game's states it is.</summary>
public sealed class GameStateEntry
{
    public string stateId = "";

    /// <summary>The state's class: GameStateStart, GameStatePlaying, GameStateLose or GameStateWin.</summary>
    public string state = "";
}
