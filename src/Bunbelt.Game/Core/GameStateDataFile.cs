namespace Bunbelt.Game.Core;

/// <summary>The authored form of <see cref="AllGameStateDataSo"/>: one entry per state.</summary>
public sealed class GameStateDataFile
{
    public GameStateEntry[] allGameStates = [];
}
