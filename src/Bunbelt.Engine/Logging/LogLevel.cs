namespace Bunbelt.Engine.Logging;

/// <summary>The three levels the game logs at: plain lines, warnings and errors.</summary>
public enum LogLevel
{
    Info = 0,
    Warning = 1,
    Error = 2,
}
