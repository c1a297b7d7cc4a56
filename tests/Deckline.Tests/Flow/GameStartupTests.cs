/*
 * Checks that GameStartup.Create refuses to start on bad content: it returns no host and writes
 * the reason to the error writer it was given. Each test spoils one thing in its own asset folder,
 * either the only level file or one scene value.
 */
using Deckline.Flow;
using Deckline.Flow.Scene;
using Deckline.Platform;
using Deckline.Platform.Data;
using Deckline.Tests.Board;

namespace Deckline.Tests.Flow;

public class GameStartupTests
{
    [Fact]
    public void Without_any_playable_level_the_start_says_so_and_builds_nothing()
    {
        // This is the folder's only level, so once it is refused the count of playable levels is
        // 0.
        using var assets = FixtureAssets.Create(("broken.json", FixtureAssets.Level(0, "1R", new[] { 1, 2, 0 }, "1R")));
        using var log = Log.Capture();
        var errors = new StringWriter();

        var host = GameStartup.Create(new MemoryKeyValueStore(), new ScriptedPointer(), 540, 960, false, errors, out var levels,
            new ResourceCatalogue(assets.Root));

        Assert.Null(host);
        Assert.Equal(0, levels);
        Assert.Contains("no playable level", errors.ToString());
        Assert.Contains(log.Errors, e => e.Contains("broken.json"));
    }

    [Fact]
    public void Bad_scene_values_stop_the_start_with_the_file_and_field()
    {
        using var assets = FixtureAssets.Create(("a.json", FixtureAssets.Level(0, "1R", new[] { 1, 2, 3 },
            "1R 1R 1R 1R 1R 1R", ".  .  .  .  .  .", ".  .  .  .  .  .", ".  .  .  .  .  .", ".  .  .  .  .  .", ".  .  .  .  .  .", ".  .  .  .  .  .")));
        // The level above is sound, so the scene value is the only cause of failure. The edit
        // needs the exact text with the value 6. If that default changes, Replace does nothing and
        // the start succeeds.
        var scene = Path.Combine(assets.Root, "Scenes", "Game.json");
        File.WriteAllText(scene, File.ReadAllText(scene).Replace("\"m_DelayToHint\": 6", "\"m_DelayToHint\": \"soon\""));
        var errors = new StringWriter();

        var host = GameStartup.Create(new MemoryKeyValueStore(), new ScriptedPointer(), 540, 960, false, errors, out _,
            new ResourceCatalogue(assets.Root));

        Assert.Null(host);
        Assert.Contains("Game.json", errors.ToString());
        Assert.Contains("m_DelayToHint", errors.ToString());
    }
}
