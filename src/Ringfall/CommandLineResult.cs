namespace Ringfall;

/// <summary>Parsed options, a request for help or for the version, or an error message for the player.</summary>
public sealed record CommandLineResult(LaunchOptions? Options, bool Help, string? Error)
{
    public bool Version { get; init; }

    public static CommandLineResult ShowVersion() => new(null, false, null) { Version = true };
    public static CommandLineResult Ok(LaunchOptions options) => new(options, false, null);
    public static CommandLineResult ShowHelp() => new(null, true, null);
    public static CommandLineResult Fail(string error) => new(null, false, error);
}
