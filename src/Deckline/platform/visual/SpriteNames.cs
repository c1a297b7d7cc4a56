namespace Deckline.Platform;

/// <summary>
/// Every sprite name the renderer paints, in one place: data naming a sprite is checked against it when read, so a
/// typo is reported with its file instead of painting a plain box.
/// </summary>
public static class SpriteNames
{
    public const string Backdrop = "backdrop";
    public const string Coin = "icon_coin";
    public const string CardGlow = "card_glow";
    public const string CardFace = "card_face";
    public const string Spark = "spark";

    /// <summary>The frames of the spinner that loops and of the seal that plays once and stays on its last frame.</summary>
    public static readonly string[] SpinnerFrames = ["spinner_0", "spinner_1", "spinner_2", "spinner_3"];
    public static readonly string[] SealFrames = ["seal_0", "seal_1", "seal_2", "seal_3"];

    /// <summary>The upgrade icons the renderer knows.</summary>
    public static readonly string[] Icons = ["icon_gift", "icon_flame", "icon_undo", "icon_clock", "icon_grid", "icon_dice", Coin];

    private static readonly string[] s_board =
    [
        CardFace, "card_joker", "card_back", "symbol_circle", "symbol_square", "symbol_triangle", "symbol_diamond",
        "symbol_star", "joker_mark", CardGlow, "dot", "line", Spark, "particle",
        "combo_word", "combo_joker_word", "combo_1", "combo_2", "combo_3", "combo_4", "combo_5", "combo_6", "combo_7",
        "combo_8", "combo_9",
    ];

    private static readonly string[] s_interface = ["star_on", "star_off", "lock", "hand", "panel", "button", "bar_bg", "bar_fill", "dim", Backdrop];

    public static IReadOnlySet<string> All { get; } =
        new HashSet<string>(s_board.Concat(s_interface).Concat(Icons).Concat(SpinnerFrames).Concat(SealFrames), StringComparer.Ordinal);

    public static bool IsKnown(string? _Name) => _Name != null && All.Contains(_Name);
}
