namespace Deckline.Platform;

/// <summary>Which sound each game event plays. An event with no cue is silent.</summary>
public sealed class CueTable
{
    public const string c_File = "Sounds/Cues.json";

    private readonly SoundCue?[] _byEvent = new SoundCue?[Enum.GetValues<GameEvent>().Length];

    public CueTable(int _SampleRate = 44100, float _StarInterval = 0.3f)
    {
        SampleRate = _SampleRate;
        StarInterval = _StarInterval;
    }

    public int SampleRate { get; }

    /// <summary>Seconds between the stars of a won level, so each is heard.</summary>
    public float StarInterval { get; }

    public static CueTable Empty { get; } = new();

    public SoundCue? CueOf(GameEvent _Event) => _byEvent[(int)_Event];

    public void Set(GameEvent _Event, SoundCue _Cue) => _byEvent[(int)_Event] = _Cue;

    /// <summary>The table in the assets. Sound is not needed to play: a missing or bad file is logged and the game is silent.</summary>
    public static CueTable Load(ResourceCatalogue _Resources)
    {
        var file = _Resources.Load<CueTableFile>(c_File, null, Validate);
        if (file == null) return Empty;
        var table = new CueTable(file.sampleRate, file.starInterval);
        foreach (var (name, cue) in file.cues) table.Set(Enum.Parse<GameEvent>(name), cue);
        return table;
    }

    private static IEnumerable<AssetError> Validate(CueTableFile _File, string _Name)
    {
        if (_File.sampleRate is < 8000 or > 96000) yield return new AssetError(_Name, 0, "sampleRate", "must be between 8000 and 96000");
        if (!(_File.starInterval is >= 0f and <= 2f)) yield return new AssetError(_Name, 0, "starInterval", "must be between 0 and 2 s");
        foreach (var (name, cue) in _File.cues)
        {
            if (!Enum.TryParse<GameEvent>(name, out _) || int.TryParse(name, out _))
            {
                yield return new AssetError(_Name, 0, "cues." + name, "is not a game event: " + string.Join(", ", Enum.GetNames<GameEvent>()));
                continue;
            }
            foreach (var (field, message) in cue.Problems()) yield return new AssetError(_Name, 0, $"cues.{name}.{field}", message);
        }
    }
}
