using Deckline.Board;
using Deckline.Platform;
using Deckline.Platform.Maths;

namespace Deckline.Tests.Board;

/// <summary>
/// The board as a designer writes it ("1R . J | 4B 7R ."), rows top first, read back from the slots; and the
/// check that the card objects on the board agree with what the slots hold.
/// </summary>
internal static class BoardText
{
    // The palette's letters, in colour-index order.
    private const string c_Letters = "RBGYP";

    public static string[] Rows(string text) => text.Split('|', StringSplitOptions.TrimEntries);

    /// <summary>A fixture level from a board text.</summary>
    public static string Level(string text, string deck = "1R", int order = 0, int[]? goals = null) =>
        FixtureAssets.Level(order, deck, goals ?? new[] { 30, 40, 50 }, Rows(text));

    public static Int2 SizeOf(string text)
    {
        var rows = Rows(text);
        return new Int2(rows[0].Split(' ', StringSplitOptions.RemoveEmptyEntries).Length, rows.Length);
    }

    /// <summary>Every slot row, reserve rows included.</summary>
    public static string Read(GameManager game)
    {
        var rows = new List<string>();
        for (var y = game.SlotRows - 1; y >= 0; y--)
        {
            var cells = new List<string>();
            for (var x = 0; x < game.SlotColumns; x++) cells.Add(Token(game.GetSlot(x, y)));
            rows.Add(string.Join(' ', cells));
        }
        return string.Join(" | ", rows);
    }

    private static string Token(GameManager.Slot slot) => slot.m_CardType switch
    {
        CardType.EMPTY => ".",
        CardType.JOKER => "J",
        _ => slot.m_Value + c_Letters[slot.m_ColorIndex].ToString(),
    };

    /// <summary>
    /// Board cells hold a card object of their kind, showing their number and colour, at their coordinates;
    /// empty cells and reserve cells hold none. With <paramref name="settled"/>, every card also rests on its cell.
    /// </summary>
    public static void AssertCardsMatchSlots(GameManager game, Int2 board, bool settled)
    {
        for (var y = 0; y < game.SlotRows; y++)
            for (var x = 0; x < game.SlotColumns; x++)
            {
                var slot = game.GetSlot(x, y);
                var where = $"cell ({x}, {y})";
                if (slot.m_CardType == CardType.EMPTY || x >= board.x || y >= board.y)
                {
                    Assert.True(slot.m_Card == null || !slot.m_Card.IsAlive(), where + " should hold no card object");
                    continue;
                }
                var card = game.GetSlotCard(new Int2(x, y));
                Assert.True(card != null, where + " has no card object");
                Assert.Equal(new Int2(x, y), card!.GetCoords());
                if (settled) AssertNear(slot.m_Pos, card.Transform.Position, where);
                if (slot.m_CardType == CardType.JOKER)
                {
                    Assert.IsType<CardJoker>(card);
                    continue;
                }
                var normal = Assert.IsType<CardNormal>(card);
                Assert.Equal((slot.m_Value, slot.m_ColorIndex), (normal.GetNumber(), normal.GetColorIndex()));
                Assert.All(normal.m_NumberTexts, label => Assert.Equal(slot.m_Value.ToString(), label.Text));
                Assert.Equal(game.m_CardColors[slot.m_ColorIndex], normal.m_BgImage.Color);
            }
    }

    public static void AssertNear(Vec3 expected, Vec3 actual, string what = "", float tolerance = 1e-4f)
    {
        var d = actual - expected;
        Assert.True(MathF.Abs(d.x) <= tolerance && MathF.Abs(d.y) <= tolerance && MathF.Abs(d.z) <= tolerance,
            $"{what}: expected {expected}, found {actual}");
    }
}
