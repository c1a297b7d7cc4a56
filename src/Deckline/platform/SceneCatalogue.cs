namespace Deckline.Platform;

/// <summary>The scenes the game can load, each a builder that lays out its objects from designer data.</summary>
public sealed class SceneCatalogue
{
    private readonly Dictionary<string, Action<Scene>> _builders = new();

    public void Register(string name, Action<Scene> builder) => _builders[name] = builder;

    internal Action<Scene> Get(string name) =>
        _builders.TryGetValue(name, out var b) ? b : throw new KeyNotFoundException($"no scene named \"{name}\"");
}
