using System.Collections.Concurrent;

namespace Deckline.Desktop;

/// <summary>
/// Commands for a program driving the game (with --events), one per line on standard input: "screenshot FILE",
/// "sync" and "quit". A reader thread queues them; the frame loop takes them between frames.
/// </summary>
internal sealed class StdinCommands
{
    private readonly ConcurrentQueue<string> _lines = new();

    private StdinCommands() { }

    public static StdinCommands Listen(TextReader input)
    {
        var commands = new StdinCommands();
        var reader = new Thread(() =>
        {
            try
            {
                for (var line = input.ReadLine(); line != null; line = input.ReadLine())
                    if (line.Trim() is { Length: > 0 } command) commands._lines.Enqueue(command);
            }
            catch (IOException) { }
            catch (ObjectDisposedException) { }
        }) { IsBackground = true, Name = "stdin commands" };
        reader.Start();
        return commands;
    }

    public bool IsEmpty => _lines.IsEmpty;

    public bool TryTake(out string command) => _lines.TryDequeue(out command!);
}
