using System.Globalization;
using Deckline.Rules;

namespace Deckline.Editor;

/// <summary>
/// The values a cell can take in the editor: every card value in every palette colour, the joker and the empty cell.
/// The editor paints only these, so what it writes always parses.
/// </summary>
public sealed class EditorPalette
{
    public const string c_Joker = "J";

    public string Letters { get; }
    public Int2 CardValues { get; }
    public IReadOnlyList<string> Tokens { get; }

    public EditorPalette(string _Letters, Int2 _CardValues)
    {
        if (_Letters.Length == 0) throw new ArgumentException("a palette needs at least one colour", nameof(_Letters));
        Letters = _Letters;
        CardValues = _CardValues;
        var tokens = new List<string>();
        for (var value = _CardValues.x; value <= _CardValues.y; value++)
            foreach (var letter in _Letters)
                tokens.Add(value.ToString(CultureInfo.InvariantCulture) + letter);
        tokens.Add(c_Joker);
        tokens.Add(EditorGrid.c_Empty);
        Tokens = tokens;
    }

    public bool Has(string _Token) => Tokens.Contains(_Token);

    /// <summary>Whether the token can be the deck card: any card or a joker, never an empty cell.</summary>
    public bool CanBeDeck(string _Token) => _Token != EditorGrid.c_Empty && Has(_Token);
}
