namespace Deckline.Desktop;

/// <summary>
/// Either options to run with, or a message and the exit code to leave with at once:
/// 0 with the usage on stdout for --help, 2 with an error and the usage on stderr.
/// </summary>
public sealed record OptionsParseResult(DesktopOptions? Options, int ExitCode, string Message)
{
    public bool ShouldRun => Options != null;

    public static OptionsParseResult Run(DesktopOptions options) => new(options, 0, "");
}
