namespace Bunbelt.Desktop.CommandLine;

/// <summary>What one run of the executable does.</summary>
public enum HostCommand
{
    /// <summary>Open the window and play the game.</summary>
    Run = 0,

    /// <summary>Open the window on the demo scene.</summary>
    Demo = 1,

    /// <summary>Step benchmark worlds headless and print one line per scenario.</summary>
    Bench = 2,

    /// <summary>Print the usage and exit.</summary>
    Help = 3,

    /// <summary>Print the save record and the key-value entries of a data directory, read-only.</summary>
    SaveShow = 4,

    /// <summary>Damage stored files and read them (or kill the game while it saves), then print one summary line.</summary>
    Fuzz = 5,

    /// <summary>Let the bot play for a number of game minutes, checking the game's invariants; one line per game minute and a summary.</summary>
    Autoplay = 6,
}
