/*
 * Turns the words of the command line into a DesktopOptions to run with, or into an exit code and
 * a text to leave with; it prints nothing and ends nothing itself. Parse splits "--flag=value"
 * words, has the library make tokens, answers help and version, then folds the remaining tokens
 * from left to right through the Apply function of each flag's table row. Each step works on a
 * changed copy of the options, so a rule sees just what stood to its left. Rules about flags taken
 * together wait in Combined until the last token is read. The library command and the usage text
 * are built on first need and kept in static fields.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using System.Text;
using Deckline.Desktop.Window;
using Deckline.Flow.Scene;

namespace Deckline.Desktop;

/// <summary>
/// Reads the command line. A new flag is one more line in the table below; its help text is the README's line for
/// it (a test keeps the two equal). System.CommandLine knows the flags and splits the words into tokens; the rules
/// below read the tokens in order, so the first mistake on the line is the one reported, in the game's own words.
/// </summary>
public static class DesktopOptionsParser
{
    /// <summary>
    /// The exit code of a refused command line; help and version leave with 0.
    /// </summary>
    public const int UsageExitCode = 2;
    /// <summary>
    /// Checked by both --width and --height and also printed in their refusals, so the limit and
    /// its message change together.
    /// </summary>
    private const int MaxWindowSide = 16384;
    /// <summary>
    /// In seconds: 24 hours.
    /// </summary>
    private const int MaxTimeCap = 86400;
    /// <summary>
    /// In MiB: 1048576, which is 1 TiB.
    /// </summary>
    private const int MaxMemoryMb = 1 << 20;

    /// <summary>
    /// A row holds the name, the value's name (null for a switch), the help text, the Apply
    /// function and the words for a refusal. Apply returns the changed options, or null to refuse.
    /// The last text has to finish a sentence: after "--frames expects" for a flag with a value,
    /// but straight after the name for a switch, as in "--windowed cannot be combined with
    /// --fullscreen". A switch that can't refuse needs none. The order of the rows is the order of
    /// the help.
    /// </summary>
    private static readonly OptionFlag[] s_flags =
    [
        new("--data-dir", "DIR", "keep saved progress in DIR instead of the per-user data folder (a blank DIR is refused)",
            static (o, v) => v.Trim().Length > 0 ? o with { DataDirectory = v } : null,
            "a folder"),
        new("--frames", "N", "quit after N frames",
            static (o, v) => TryCount(v, 1, int.MaxValue, out var n) ? o with { Frames = n } : null,
            "a whole number of at least 1"),
        new("--screenshot", "FILE", "save the last frame as a PNG before quitting",
            static (o, v) => v.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? o with { ScreenshotPath = v } : null,
            "a file name ending in .png"),
        new("--autoplay", null, "the autoplayer plays, one line per level won: level N: won in M moves, S stars",
            static (o, _) => o with { Autoplay = true }),
        new("--levels", "K", "with --autoplay, stop after K levels (default: every authored level once)",
            static (o, v) => TryCount(v, 1, int.MaxValue, out var n) ? o with { Levels = n } : null,
            "a whole number of at least 1"),
        new("--headless", null, "no window, as fast as the machine goes (with --autoplay or --frames)",
            static (o, _) => o with { Headless = true }),
        new("--dev", null, "show the developer's buttons that change which levels are unlocked",
            static (o, _) => o with { Dev = true }),
        new("--width", "W", $"window width in pixels (default {DesktopOptions.DefaultWidth}, else the width the window last had)",
            static (o, v) => TryCount(v, 1, MaxWindowSide, out var n) ? o with { RequestedWidth = n } : null,
            $"a whole number from 1 to {MaxWindowSide}"),
        new("--height", "H", $"window height in pixels (default {DesktopOptions.DefaultHeight}, else the height the window last had)",
            static (o, v) => TryCount(v, 1, MaxWindowSide, out var n) ? o with { RequestedHeight = n } : null,
            $"a whole number from 1 to {MaxWindowSide}"),
        new("--windowed", null, "open in a window, even if the last session ended fullscreen",
            static (o, _) => o.Mode == WindowMode.Fullscreen ? null : o with { Mode = WindowMode.Windowed },
            "cannot be combined with --fullscreen"),
        new("--fullscreen", null, "open fullscreen (F11 or the pause menu's switch changes it at any time)",
            static (o, _) => o.Mode == WindowMode.Windowed ? null : o with { Mode = WindowMode.Fullscreen },
            "cannot be combined with --windowed"),
        new("--scene", "NAME", "start the demo scene NAME instead of the game; --scene list prints the names",
            static (o, v) => SceneDirectory.IsKnown(v) ? o with { Scene = v == SceneDirectory.c_GameName ? null : v } : null,
            "a scene name (see --scene list)"),
        new("--monkey", "SECONDS", "headless random input for SECONDS of wall-clock time, the board checked after every frame",
            static (o, v) => TryCount(v, 1, int.MaxValue, out var n) ? o with { MonkeySeconds = n, Headless = true } : null,
            "a whole number of seconds, at least 1"),
        new("--seed", "N", "with --monkey or --generate-levels, the seed of the random input or of the levels (default 1): the same "
                + "seed plays the same run and makes the same files",
            static (o, v) => TryCount(v, 0, int.MaxValue, out var n) ? o with { Seed = n } : null,
            "a whole number of at least 0"),
        new("--events", null, "print one line per game event on stdout and read commands on stdin",
            static (o, _) => o with { Events = true }),
        new("--best", null, "with --autoplay, play each level's stored solution move for move (the lesson follows its steps); "
                + "a win in another number of moves or below three stars stops the run",
            static (o, _) => o with { Best = true }),
        new("--day", "YYYY-MM-DD", "with --headless --autoplay, play the level of the day of that date",
            static (o, v) => DateOnly.TryParseExact(v, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var d)
                ? o with { Day = d } : null,
            "a date written YYYY-MM-DD"),
        new("--check-levels", null, "check the level files (default: every shipped level) on every core, one line each, then a "
                + "summary: a stored proof is replayed, a file without one is solved; a folder stands for its *.json files",
            static (o, _) => o with { CheckLevels = true }, Operands: "[FILES]"),
        new("--prove-levels", null, "grade the level files (default: every shipped level) on every core, one after another, a "
                + "progress bar on stderr, then one verdict each: the best, proven or the bound reached, the 3-star first moves, "
                + "the best lines, the greedy player's moves and the best without jokers and without draws",
            static (o, _) => o with { ProveLevels = true }, Operands: "[FILES]"),
        new("--time-cap", "SECONDS", $"with --prove-levels, the most time a level's grade may take (default {LevelCheckRun.ProveTimeCap.TotalSeconds:0}); "
                + "with --generate-levels, the most time one level may take (default 30 s a move of the band's top, at most 600)",
            static (o, v) => TryCount(v, 1, MaxTimeCap, out var n) ? o with { TimeCapSeconds = n } : null,
            $"a whole number of seconds from 1 to {MaxTimeCap}"),
        new("--memory-mb", "N", $"with --prove-levels, the most memory in MiB a level's table of refuted positions may take (default {LevelCheckRun.ProveMemoryMb})",
            static (o, v) => TryCount(v, 1, MaxMemoryMb, out var n) ? o with { MemoryMb = n } : null,
            $"a whole number of MiB from 1 to {MaxMemoryMb}"),
        new("--write-levels", null, "with --check-levels or --prove-levels, write the goals and the solution found back into "
                + "each file (the lesson keeps its goals); with --prove-levels the grade's figures too, as the file's proof",
            static (o, _) => o with { WriteLevels = true }),
        new("--generate-levels", null, "make level files whose fewest moves lie in the --band and that need the --idea, "
                + "each graded and proven, one line on stderr per level kept, then a summary",
            static (o, _) => o with { GenerateLevels = true }),
        new("--band", "MIN-MAX", "with --generate-levels, the fewest moves the levels are to have (2-3, 8-10, 12-14)",
            static (o, v) => GenerationArguments.Band(v) is { } b ? o with { Band = b } : null,
            $"two whole numbers MIN-MAX with 1 <= MIN <= MAX <= {GenerationArguments.MaxMoves}"),
        new("--idea", "NAME", "with --generate-levels, what the levels need: " + GenerationArguments.IdeaList,
            static (o, v) => GenerationArguments.Idea(v) is { } i ? o with { Idea = i } : null,
            "one of " + GenerationArguments.IdeaList),
        new("--count", "N", "with --generate-levels, how many levels to make (default 5)",
            static (o, v) => TryCount(v, 1, GenerationArguments.MaxCount, out var n) ? o with { Count = n } : null,
            $"a whole number from 1 to {GenerationArguments.MaxCount}"),
        new("--out", "DIR", "with --generate-levels, the folder the level files go to (default: generated, in the working folder)",
            static (o, v) => v.Trim().Length > 0 ? o with { OutDirectory = v } : null,
            "a folder"),
        new("--size", "CxR", "with --generate-levels, the columns and rows of the board the cards fill (default: the whole board, 6x7)",
            static (o, v) => GenerationArguments.Size(v) is { } s ? o with { Size = s } : null,
            "columns x rows written like 6x7"),
        new("--threads", "N", "with --generate-levels, how many levels are made side by side, one a core (default: every core)",
            static (o, v) => TryCount(v, 1, 1024, out var n) ? o with { Threads = n } : null,
            "a whole number from 1 to 1024"),
    ];

    /// <summary>
    /// Kept out of s_flags because Parse answers these two before its loop, so their Apply changes
    /// nothing. Both must stay declared above Flags: static initialisers run from top to bottom,
    /// and Flags copies them.
    /// </summary>
    private static readonly OptionFlag s_version = new("--version", null, "print the game's version and quit", static (o, _) => o);
    private static readonly OptionFlag s_help = new("--help", null, "print this list of flags and quit (also -h)", static (o, _) => o);
    private const string HelpAlias = "-h";

    /// <summary>The flags, --version and --help last: what --help prints and the README's table holds.</summary>
    public static IReadOnlyList<OptionFlag> Flags { get; } = [.. s_flags, s_version, s_help];

    private static readonly ParserConfiguration s_configuration = new() { EnablePosixBundling = false, ResponseFileTokenReplacer = null };
    /// <summary>
    /// Filled by the first Parse that has words to read and used again by later ones.
    /// </summary>
    private static Command? s_command;
    private static string? s_usage;

    /// <summary>Built on first use: a normal start never needs it.</summary>
    public static string Usage => s_usage ??= BuildUsage();

    /// <summary>
    /// Gives options to run with, or null options together with an exit code and a text. The first
    /// refusal ends the reading, so a later mistake is not mentioned.
    /// </summary>
    public static OptionsParseResult Parse(IReadOnlyList<string> args)
    {
        // a player's start has no words to read: loading the parser (a few ms) is left to the starts that have some
        if (args.Count == 0) return OptionsParseResult.Run(new DesktopOptions());
        // Has to come before the library's parser, so that these rules and not the library decide
        // what an equals sign means.
        var words = SplitValues(args, out var valuedSwitches);
        // Just the token list is used. The library's own parse errors are not consulted; the loop
        // below and Combined word the refusals.
        var tokens = (s_command ??= BuildCommand()).Parse(words, s_configuration).Tokens;
        // Looked for ahead of the rules, so "--bogus --help" prints the usage and leaves with 0
        // instead of complaining about --bogus. Help also wins over --version when both are given.
        if (tokens.Any(static t => t.Type == TokenType.Option && IsHelp(t.Value))) return new OptionsParseResult(null, 0, Usage);
        if (tokens.Any(static t => t.Type == TokenType.Option && t.Value == s_version.Name))
            return new OptionsParseResult(null, 0, $"deckline {GameVersion.Text}");

        var options = new DesktopOptions();
        // Holds table names already met, to catch a repeated flag even when both values are equal.
        var given = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < tokens.Count; i++)
        {
            var token = tokens[i];
            if (token.Type != TokenType.Option)
            {
                // The options reflect only the tokens read so far, so files must follow their
                // flag: "--check-levels a.json" takes the file, while "a.json --check-levels" is
                // refused at its first word. A word with a leading dash is left to Stray, which
                // reports a mistyped flag as such instead of treating it as a file.
                if ((options.CheckLevels || options.ProveLevels) && token.Type == TokenType.Argument && !token.Value.StartsWith('-'))
                {
                    options = options with { LevelFiles = [.. options.LevelFiles, token.Value] };
                    continue;
                }
                return Error(Stray(token.Value));
            }
            // Cannot be null here: the command knows the table's flags plus help and version, and
            // those two have already returned.
            var flag = Find(token.Value)!;
            // which of two values was meant is a guess, so neither is taken
            if (!given.Add(flag.Name)) return Error($"{flag.Name} is given twice");
            // "--headless=yes" ends here. SplitValues only noted it, so a mistake further left is
            // still reported first.
            if (valuedSwitches.Contains(flag.Name)) return Error($"{flag.Name} takes no value");

            var value = "";
            if (flag.TakesValue)
            {
                // the parser hands a flag the word after it whatever it is; another flag there means the value is missing
                if (i + 1 >= tokens.Count || tokens[i + 1].Type != TokenType.Argument || tokens[i + 1].Value.StartsWith("--", StringComparison.Ordinal))
                    return Error($"{flag.Name} needs a value ({flag.ValueName})");
                // Stepping i past the value keeps the loop from judging it as a stray word. A
                // single leading dash gets this far: in "--seed -5" the value is "-5", which
                // TryCount then refuses with the flag's own expectation.
                value = tokens[++i].Value;
            }
            // A switch gets the empty string and ignores it. Null means refused, for example
            // "--frames 0" gives: --frames expects a whole number of at least 1, not "0".
            var next = flag.Apply(options, value);
            if (next == null)
                return Error(flag.TakesValue ? $"{flag.Name} expects {flag.Expect}, not \"{value}\"" : $"{flag.Name} {flag.Expect}");
            options = next;
        }
        // Checked only now so that the order of flags doesn't matter: "--levels 3 --autoplay" is
        // as good as the reverse.
        return Combined(options) is { } problem ? Error(problem) : OptionsParseResult.Run(options);
    }

    /// <summary>What is wrong with the flags taken together, or null.</summary>
    private static string? Combined(DesktopOptions options)
    {
        // The rules run from top to bottom and the first that fails gives the message. --monkey
        // sets Headless itself and counts as an end here, so it passes this one alone.
        if (options.Headless && !options.Autoplay && options.Frames == null && options.MonkeySeconds == null)
            return "--headless needs --autoplay, --monkey SECONDS or --frames N, or it would never end";
        if (options.MonkeySeconds != null && (options.Autoplay || options.Frames != null))
            return "--monkey runs on its own: no --autoplay or --frames";
        // Null means not given, so "--seed 1" without a fitting mode is refused although 1 is the
        // default.
        if (options.Seed != null && options.MonkeySeconds == null && !options.GenerateLevels)
            return "--seed only applies with --monkey or --generate-levels";
        if (!options.GenerateLevels && GenerationArguments.FirstGiven(options) is { } generationFlag)
            return $"{generationFlag} only applies with --generate-levels";
        // Comes after the rule above, so a lone --band is told which mode it belongs to, and only
        // a real generation run is asked for the missing half.
        if (options.GenerateLevels && (options.Band == null || options.Idea == null))
            return "--generate-levels needs --band MIN-MAX and --idea NAME";
        // Headless also stands for --monkey, which sets it, so that pair is refused here too.
        if (options.GenerateLevels && (options.CheckLevels || options.ProveLevels || options.Headless || options.Autoplay))
            return "--generate-levels runs on its own: no --check-levels, --prove-levels, --headless or --autoplay";
        if (options.Levels != null && !options.Autoplay) return "--levels only applies with --autoplay";
        if (options.WriteLevels && !options.CheckLevels && !options.ProveLevels)
            return "--write-levels only applies with --check-levels or --prove-levels";
        if (options.CheckLevels && options.ProveLevels) return "--check-levels and --prove-levels go one at a time";
        if (options.TimeCapSeconds != null && !options.ProveLevels && !options.GenerateLevels)
            return "--time-cap only applies with --prove-levels or --generate-levels";
        if (options.MemoryMb != null && !options.ProveLevels) return "--memory-mb only applies with --prove-levels";
        if (options.Best && !options.Autoplay) return "--best only applies with --autoplay";
        if (options.Day != null && !(options.Headless && options.Autoplay)) return "--day only applies with --headless --autoplay";
        // Refuses --events with --monkey as well, since --monkey turns Headless on.
        if (options.Events && options.Headless) return "--events reports what the window shows: not with --headless";
        // Naming the game itself as the scene leaves Scene null, so that choice still goes with
        // --autoplay.
        if (options.Scene != null && (options.Autoplay || options.MonkeySeconds != null))
            return "--scene starts a scene on its own: no --autoplay or --monkey";
        return null;
    }

    /// <summary>
    /// "--flag=value" of a flag that takes a value becomes two words, so an empty value stays a value; a flag that
    /// takes none is noted, to be refused when its turn comes.
    /// </summary>
    private static List<string> SplitValues(IReadOnlyList<string> args, out HashSet<string> valuedSwitches)
    {
        var words = new List<string>(args.Count + 2);
        valuedSwitches = [];
        foreach (var arg in args)
        {
            // The first equals sign divides, so "--data-dir=a=b" has the value "a=b". Words
            // without two leading dashes are never divided.
            var eq = arg.StartsWith("--", StringComparison.Ordinal) ? arg.IndexOf('=') : -1;
            // An unknown name gives null and its word goes on whole, to be refused in its place by
            // Stray.
            var flag = eq < 0 ? null : Find(arg[..eq]);
            if (flag == null) words.Add(arg);
            else if (flag.TakesValue) words.AddRange([flag.Name, arg[(eq + 1)..]]);
            else
            {
                valuedSwitches.Add(flag.Name);
                words.Add(flag.Name);
            }
        }
        return words;
    }

    /// <summary>
    /// Words the refusal of a token that is neither a flag nor an accepted file.
    /// </summary>
    private static string Stray(string word)
    {
        if (!word.StartsWith('-')) return $"unexpected argument \"{word}\"";
        // Names the flag without its value: "--bogus=1" becomes "unknown flag --bogus". With a
        // single dash the whole word is shown.
        var eq = word.StartsWith("--", StringComparison.Ordinal) ? word.IndexOf('=') : -1;
        return $"unknown flag {(eq < 0 ? word : word[..eq])}";
    }

    /// <summary>
    /// A token keeps the spelling that was typed, so the alias has to be compared as well.
    /// </summary>
    private static bool IsHelp(string name) => name == s_help.Name || name == HelpAlias;

    private static Command BuildCommand()
    {
        // a plain command, not a root one: no directives or built-in help and version to build at every start; with
        // no response files either, every word is one of ours or a mistake
        var command = new Command("deckline");
        foreach (var flag in s_flags) command.Options.Add(flag.ToOption());
        // Registered although no table row handles them, because Parse recognises them by their
        // Option tokens.
        command.Options.Add(s_version.ToOption());
        command.Options.Add(s_help.ToOption(HelpAlias));
        // the level check's files, and any stray word, arrive as tokens to be judged in order
        command.Arguments.Add(new Argument<string[]>("FILES") { Arity = ArgumentArity.ZeroOrMore });
        return command;
    }

    /// <summary>
    /// Case counts, and --version and --help are not found here. SplitValues relies on null for a
    /// name outside the table.
    /// </summary>
    private static OptionFlag? Find(string name)
    {
        foreach (var f in s_flags)
            if (string.Equals(f.Name, name, StringComparison.Ordinal)) return f;
        return null;
    }

    private static OptionsParseResult Error(string message) =>
        new(null, UsageExitCode, $"deckline: {message}\n\n{Usage}");

    /// <summary>
    /// Both bounds are included. NumberStyles.None takes digits alone, so "+5", " 5" and "1,000"
    /// fail, and so does 2147483648, which overflows an int. The out value means something only
    /// when the result is true.
    /// </summary>
    private static bool TryCount(string text, int min, int max, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= min && value <= max;

    private static string BuildUsage()
    {
        // The widest synopsis sets the column where the help texts begin.
        var width = 0;
        foreach (var f in Flags) width = Math.Max(width, f.Synopsis.Length);

        var sb = new StringBuilder("usage: deckline [options]\n\noptions:\n");
        // Two spaces of indent and at least two after the synopsis: if the widest has 20
        // characters, each help text starts after 24.
        foreach (var f in Flags) sb.Append("  ").Append(f.Synopsis.PadRight(width + 2)).Append(f.Help).Append('\n');
        return sb.ToString().TrimEnd('\n');
    }
}
