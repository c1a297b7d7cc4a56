using System.Text.Json;
using Deckline.Platform;

namespace Deckline.Tests.Desktop;

/// <summary>The real window under a private X server, played with real X pointer events.</summary>
public sealed class RealInputTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    private Dictionary<string, int> Progress(string data)
    {
        var file = Path.Combine(data, FileKeyValueStore.FileName);
        return File.Exists(file) ? JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(file))! : new();
    }

    [RealInputFact]
    public void The_lesson_is_played_through_with_the_mouse_and_its_end_is_saved()
    {
        var data = _temp.File("data");
        var layout = new WindowLayout(new Dictionary<string, int>());
        var lesson = layout.Lesson;
        var steps = new[] { lesson.m_Step_1_CardSlots, lesson.m_Step_2_CardSlots, lesson.m_Step_3_CardSlots, lesson.m_Step_4_CardSlots };
        using var x = XSession.Start();

        x.StartGame(new[] { "--data-dir", data, "--frames", "3600" }, _temp.File("mesa"));
        Thread.Sleep(2500); // the deal
        foreach (var cells in steps)
        {
            x.Drag(cells.Select(layout.Cell).ToList());
            Thread.Sleep(2200); // the chain flies to the deck and the cards fall
        }

        var deadline = DateTime.UtcNow.AddSeconds(15);
        while (DateTime.UtcNow < deadline && !Progress(data).ContainsKey("TutoDone")) Thread.Sleep(200);
        var progress = Progress(data);
        Assert.Equal(1, progress.GetValueOrDefault("TutoDone"));
        Assert.Equal(1, progress.GetValueOrDefault("Level"));
        Assert.False(x.GameExited, "the game should still be running");
    }
}
