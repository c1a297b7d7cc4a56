using System.Text.Json;
using Deckline.Board;
using Deckline.Flow;
using Deckline.Platform.Data;
using Deckline.Tests.Board;
using Deckline.UI;

namespace Deckline.Tests.Flow;

/// <summary>In the lesson, a press or a chain the board refuses is answered in the lesson's text, then the step's text comes back.</summary>
public class LessonRefusalTests
{
    private static TutoManager Lesson => GameManager.Instance.Scene.FindFirst<TutoManager>()!;

    /// <summary>A lesson text as the shipped scene values write it.</summary>
    private static string ShippedText(string _Key)
    {
        var path = Path.Combine(AssetsFolder.Root, "Scenes", "Game.json");
        using var doc = JsonDocument.Parse(File.ReadAllText(path),
            new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        return doc.RootElement.GetProperty("TutoManager").TryGetProperty(_Key, out var text)
            ? text.GetString()!
            : $"(no {_Key} in Game.json)";
    }

    public static TheoryData<string, string> Refusals => new()
    {
        // the first step's path is the bottom row's first three cards; the 8B above its start is off it
        { "a press on a card off the step's path", "m_OffPathText" },
        { "a press on the path's second card", "m_WrongStartText" },
        { "a chain let go one card short of the path's end", "m_ShortChainText" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_refusal_in_the_lesson_says_why_and_the_step_text_comes_back(string _Gesture, string _TextKey)
    {
        var game = GameHarness.Start(new Dictionary<string, int>());
        game.WaitForInput();
        game.WaitUntil(() => TutoView.Instance.m_Group.Interactable, what: "the first step shown");
        var step = Lesson.m_Step_1_CardSlots;
        var text = TutoView.Instance.m_TutoText;
        Assert.Equal(Lesson.m_Step_1_Text, text.Text);

        switch (_Gesture)
        {
            case "a press on a card off the step's path":
                game.Drag(new Int2(0, 1));
                break;
            case "a press on the path's second card":
                game.Drag(step[1]);
                break;
            default:
                game.Drag(step.Take(step.Count - 1).ToArray());
                break;
        }

        var why = ShippedText(_TextKey);
        Assert.True(text.Text == why, $"after {_Gesture} the lesson reads \"{text.Text}\", not \"{why}\"");
        Assert.Equal(0, game.Game.MoveCount);
        game.WaitUntil(() => text.Text == Lesson.m_Step_1_Text, maxFrames: 900, what: "the step's text back");

        // and the step still plays as it should
        game.Move(step.ToArray());
        Assert.Equal(1, game.Game.MoveCount);
    }
}
