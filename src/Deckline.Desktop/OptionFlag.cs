namespace Deckline.Desktop;

/// <summary>
/// One command-line flag. A flag with a value name takes the next argument (or "--flag=value"); Apply answers
/// null when the value is unusable, and Expect then says what was wanted.
/// </summary>
public sealed record OptionFlag(
    string Name,
    string? ValueName,
    string Help,
    Func<DesktopOptions, string, DesktopOptions?> Apply,
    string Expect = "")
{
    public bool TakesValue => ValueName != null;
}
