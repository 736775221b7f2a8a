namespace Bunbelt.Desktop.CommandLine;

/// <summary>Either the parsed options or the reason the command line was refused.</summary>
public sealed record CommandLineResult(HostOptions? Options, string? Error)
{
    public bool IsValid => Options is not null;

    public static CommandLineResult Valid(HostOptions options) => new(options, null);

    public static CommandLineResult Invalid(string error) => new(null, error);
}
