namespace Deckline.Platform.Visual;

/// <summary>
/// Every sprite name the renderer paints, in one place: the scene builders, the painter and the warm-up name sprites
/// only through these, and data naming a sprite is checked against them when read, so a typo is reported with its
/// file instead of painting a plain box.
/// </summary>
public static class SpriteNames
{
    public const string CardFace = "card_face";
    public const string CardJoker = "card_joker";
    public const string CardBack = "card_back";
    public const string CardGlow = "card_glow";
    public const string CardCursor = "card_cursor";
    public const string SymbolCircle = "symbol_circle";
    public const string SymbolSquare = "symbol_square";
    public const string SymbolTriangle = "symbol_triangle";
    public const string SymbolDiamond = "symbol_diamond";
    public const string SymbolStar = "symbol_star";
    public const string JokerMark = "joker_mark";
    public const string Dot = "dot";
    public const string Line = "line";
    public const string Spark = "spark";
    public const string Particle = "particle";
    public const string ComboWord = "combo_word";
    public const string ComboJokerWord = "combo_joker_word";

    public const string StarOn = "star_on";
    public const string StarOff = "star_off";
    public const string Lock = "lock";
    public const string Hand = "hand";
    public const string Panel = "panel";
    public const string Button = "button";
    public const string BarBack = "bar_bg";
    public const string BarFill = "bar_fill";
    public const string Dim = "dim";
    public const string Backdrop = "backdrop";

    public const string Coin = "icon_coin";
    public const string IconGift = "icon_gift";
    public const string IconFlame = "icon_flame";
    public const string IconUndo = "icon_undo";
    public const string IconClock = "icon_clock";
    public const string IconGrid = "icon_grid";
    public const string IconDice = "icon_dice";

    /// <summary>The chain's count pop-ups: "combo_N" reads "xN", for a chain of any length.</summary>
    public const string ComboCountPrefix = "combo_";

    public static string ComboCount(int count) => ComboCountPrefix + count.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The chain length a count sprite stands for ("combo_12" is 12), or null when the name is not one.</summary>
    public static int? CountOf(string name) =>
        name.StartsWith(ComboCountPrefix, StringComparison.Ordinal)
        && int.TryParse(name.AsSpan(ComboCountPrefix.Length), System.Globalization.NumberStyles.None,
            System.Globalization.CultureInfo.InvariantCulture, out var n) && n > 0 ? n : null;

    // the counts a warm-up paints; every other count is painted the same way
    private static readonly string[] s_someCounts = [ComboCount(1), ComboCount(3), ComboCount(12)];

    /// <summary>The frames of the spinner that loops and of the seal that plays once and stays on its last frame.</summary>
    public static readonly string[] SpinnerFrames = ["spinner_0", "spinner_1", "spinner_2", "spinner_3"];
    public static readonly string[] SealFrames = ["seal_0", "seal_1", "seal_2", "seal_3"];

    /// <summary>The upgrade icons the renderer knows.</summary>
    public static readonly string[] Icons = [IconGift, IconFlame, IconUndo, IconClock, IconGrid, IconDice, Coin];

    private static readonly string[] s_board =
    [
        CardFace, CardJoker, CardBack, SymbolCircle, SymbolSquare, SymbolTriangle, SymbolDiamond, SymbolStar, JokerMark,
        CardGlow, CardCursor, Dot, Line, Spark, Particle, ComboWord, ComboJokerWord,
    ];

    private static readonly string[] s_interface = [StarOn, StarOff, Lock, Hand, Panel, Button, BarBack, BarFill, Dim, Backdrop];

    public static IReadOnlySet<string> All { get; } = new HashSet<string>(
        s_board.Concat(s_someCounts).Concat(s_interface).Concat(Icons).Concat(SpinnerFrames).Concat(SealFrames), StringComparer.Ordinal);

    public static bool IsKnown(string? name) => name != null && (All.Contains(name) || CountOf(name) != null);
}
