using Deckline.Platform;

namespace Deckline.Tests;

/// <summary>A headless host with a memory store and a scripted pointer, loading a scene built by the test.</summary>
internal static class TestScenes
{
    public const float Step = 1f / 60f;

    public static GameHost Host(Action<Scene> build, Random? shuffle = null, string name = "Test")
    {
        var host = new GameHost(new MemoryKeyValueStore(), new ScriptedPointer()) { CreationShuffle = shuffle };
        host.Scenes.Register(name, build);
        host.LoadSceneNow(name);
        return host;
    }
}
