using System.CommandLine;

namespace Deckline.Desktop;

/// <summary>
/// One command-line flag. A flag with a value name takes the next argument (or "--flag=value"); Apply answers
/// null when the value is unusable, and Expect then says what was wanted. Operands names what may follow a flag
/// that takes no value of its own (the level check's files). Help is the line --help and the README show.
/// </summary>
public sealed record OptionFlag(
    string Name,
    string? ValueName,
    string Help,
    Func<DesktopOptions, string, DesktopOptions?> Apply,
    string Expect = "",
    string? Operands = null)
{
    public bool TakesValue => ValueName != null;

    /// <summary>The flag as --help and the README write it: its name and what follows it.</summary>
    public string Synopsis => ValueName != null ? $"{Name} {ValueName}" : Operands != null ? $"{Name} {Operands}" : Name;

    /// <summary>
    /// The parser's symbol for the flag: its value is read by Apply, for the game's own messages. Every symbol is of
    /// strings, whose code comes compiled ahead of time with the parser; one of bool would be compiled at start-up.
    /// </summary>
    public Option ToOption(params string[] aliases) =>
        new Option<string>(Name, aliases) { Arity = TakesValue ? ArgumentArity.ExactlyOne : ArgumentArity.Zero, HelpName = ValueName, Description = Help };
}
