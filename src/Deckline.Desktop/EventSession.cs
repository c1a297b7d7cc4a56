using Deckline.Flow;
using Deckline.Platform;

namespace Deckline.Desktop;

/// <summary>
/// The --events session: the game's event lines on stdout, the window's own ("first-frame", "rest", "synced",
/// "screenshot"), and the commands read on stdin. A command is answered in the frame after the one that took it,
/// so the answer includes every input the window had received when the command was sent.
/// </summary>
internal sealed class EventSession : IDisposable
{
    private readonly GameEventFeed _feed;
    private readonly StdinCommands _commands;
    private bool _syncAsked;
    private string? _shotAsked;
    private bool _syncDue;

    public EventSession(GameHost game, TextWriter output, TextReader input)
    {
        _feed = new GameEventFeed(game, output.WriteLine);
        _commands = StdinCommands.Listen(input);
    }

    public bool QuitAsked { get; private set; }

    /// <summary>Where this frame's picture is to be saved, or null.</summary>
    public string? ShotDue { get; private set; }

    /// <summary>A command waits for an answer: the window must not rest.</summary>
    public bool HasWork => _syncAsked || _shotAsked != null || !_commands.IsEmpty;

    public bool CommandWaiting() => !_commands.IsEmpty;

    public void Report(string name, string values = "") => _feed.Report(name, values);

    public void BeginFrame()
    {
        _syncDue = _syncAsked;
        ShotDue = _shotAsked;
        _syncAsked = false;
        _shotAsked = null;
        while (_commands.TryTake(out var command))
        {
            if (command == "quit") QuitAsked = true;
            else if (command == "sync") _syncAsked = true;
            else if (command.StartsWith("screenshot ", StringComparison.Ordinal) && command[11..].Trim() is { Length: > 0 } path)
                _shotAsked = path;
            else Console.Error.WriteLine($"deckline: unknown command \"{command}\" (screenshot FILE, sync, quit)");
        }
    }

    /// <summary>After the frame's step: the game has seen the input that came before the sync.</summary>
    public void AfterStep()
    {
        if (_syncDue) Report("synced");
    }

    public void AfterShot(bool saved) =>
        Report(saved ? "screenshot" : "screenshot-failed", "path=" + ShotDue);

    public void Dispose() => _feed.Dispose();
}
