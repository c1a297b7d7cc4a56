using System.Runtime.CompilerServices;

namespace Deckline.Platform;

/// <summary>
/// The listeners of a class-level event, kept apart for each game host: a listener joins the game whose scene load
/// or frame runs on its thread (<see cref="GameHost.Current"/>), and hears only that game. Two games in one process,
/// as the tests run them side by side, never hear each other; a listener added where no game runs hears only
/// raises made where none runs.
/// </summary>
public sealed class HostEvent<T> where T : Delegate
{
    private sealed class Listeners
    {
        public T? Handlers;
    }

    private readonly ConditionalWeakTable<GameHost, Listeners> _perHost = new();
    private readonly Listeners _noHost = new();

    public void Add(T? handler)
    {
        if (handler == null) return;
        var listeners = For(GameHost.Current);
        lock (listeners) listeners.Handlers = (T?)Delegate.Combine(listeners.Handlers, handler);
    }

    public void Remove(T? handler)
    {
        if (handler == null) return;
        var listeners = For(GameHost.Current);
        lock (listeners) listeners.Handlers = (T?)Delegate.Remove(listeners.Handlers, handler);
    }

    /// <summary>The listeners of the given game (of none when null); invoke the result with the event's values.</summary>
    public T? Of(GameHost? host) =>
        host == null ? _noHost.Handlers : _perHost.TryGetValue(host, out var listeners) ? listeners.Handlers : null;

    private Listeners For(GameHost? host) => host == null ? _noHost : _perHost.GetValue(host, static _ => new Listeners());
}
