/*
 * Holds the settings DailyLevel.Make draws from, which DailyPlay tests with IsUsable first.
 */
namespace Deckline.Flow.Levels;

/// <summary>The designer's choices for the level of the day (assets/Daily.json).</summary>
public sealed class DailyRecipes
{
    public const string c_File = "Daily.json";

    public long budget { get; set; }
    public int minBest { get; set; }
    public int attempts { get; set; }
    public int[] numbers { get; set; } = Array.Empty<int>();
    public string[] palettes { get; set; } = Array.Empty<string>();
    public string[][] shapes { get; set; } = Array.Empty<string[]>();

    /// <summary>
    /// numbers is an inclusive pair: { 3, 5 } allows 3, 4 or 5. Settings left at 0 or empty fail
    /// here, except minBest, which is not tested.
    /// </summary>
    public bool IsUsable => budget > 0 && attempts > 0 && numbers.Length == 2 && numbers[0] >= 1 && numbers[1] >= numbers[0]
        && palettes.Length > 0 && palettes.All(_P => _P.Length > 0) && shapes.Length > 0;
}
