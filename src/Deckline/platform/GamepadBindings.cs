namespace Deckline.Platform;

/// <summary>
/// Which key each gamepad button stands for, and how a held direction repeats: designer values (the "Gamepad"
/// section of the scene's file). Names that are no button or no key are left out here; the scene's check rejects
/// them with where and why before this is filled.
/// </summary>
public sealed class GamepadBindings
{
    private static readonly int s_count = Enum.GetValues<PadButton>().Length;

    private readonly GameKey?[] _keys = new GameKey?[s_count];
    private Dictionary<string, string> _buttons = new();

    /// <summary>Button name to key name, as <c>"FaceDown": "Space"</c>; none until the scene's values are read.</summary>
    public Dictionary<string, string> Buttons
    {
        get => _buttons;
        set
        {
            _buttons = value ?? new Dictionary<string, string>();
            Array.Clear(_keys);
            foreach (var (button, key) in _buttons)
                if (TryName<PadButton>(button, out var b) && TryName<GameKey>(key, out var k)) _keys[(int)b] = k;
        }
    }

    /// <summary>How far the stick leans (0..1) before it counts as a direction.</summary>
    public float DeadZone { get; set; } = 0.5f;

    /// <summary>A held direction moves again after this many seconds...</summary>
    public float Delay { get; set; } = 0.4f;

    /// <summary>...and then every this many seconds.</summary>
    public float Interval { get; set; } = 0.1f;

    public GameKey? KeyOf(PadButton button) => _keys[(int)button];

    /// <summary>What is wrong with one binding, or null: for the scene's check of its file.</summary>
    public static string? Problem(string button, string key)
    {
        if (!TryName<PadButton>(button, out _))
            return $"\"{button}\" is no gamepad button; the buttons are {string.Join(", ", Enum.GetNames<PadButton>())}";
        if (!TryName<GameKey>(key, out _))
            return $"\"{key}\" is no key of the game; the keys are {string.Join(", ", Enum.GetNames<GameKey>())}";
        return null;
    }

    // by name only: the enum's parser would take "3" too
    private static bool TryName<T>(string name, out T value) where T : struct, Enum
    {
        value = default;
        return name.Length > 0 && char.IsAsciiLetterUpper(name[0]) && Enum.TryParse(name, out value) && Enum.IsDefined(value);
    }
}
