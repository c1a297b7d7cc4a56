using Deckline.Platform.Data;

namespace Deckline.Platform.Audio;

/// <summary>Which sound each game event plays. An event with no cue is silent.</summary>
public sealed class CueTable
{
    public const string FileName = "Sounds/Cues.json";

    private readonly SoundCue?[] _byEvent = new SoundCue?[Enum.GetValues<GameEvent>().Length];

    public CueTable(int sampleRate = 44100, float starInterval = 0.3f)
    {
        SampleRate = sampleRate;
        StarInterval = starInterval;
    }

    public int SampleRate { get; }

    /// <summary>Seconds between the stars of a won level, so each is heard.</summary>
    public float StarInterval { get; }

    public static CueTable Empty { get; } = new();

    public SoundCue? CueOf(GameEvent gameEvent) => _byEvent[(int)gameEvent];

    public void Set(GameEvent gameEvent, SoundCue cue) => _byEvent[(int)gameEvent] = cue;

    /// <summary>The table in the assets. Sound is not needed to play: a missing or bad file is logged and the game is silent.</summary>
    public static CueTable Load(ResourceCatalogue resources)
    {
        var file = resources.Load<CueTableFile>(FileName, null, Validate);
        if (file == null) return Empty;
        var table = new CueTable(file.sampleRate, file.starInterval);
        foreach (var (name, cue) in file.cues) table.Set(Enum.Parse<GameEvent>(name), cue);
        return table;
    }

    private static IEnumerable<AssetError> Validate(CueTableFile file, string source)
    {
        if (file.sampleRate is < 8000 or > 96000) yield return new AssetError(source, 0, "sampleRate", "must be between 8000 and 96000");
        if (!(file.starInterval is >= 0f and <= 2f)) yield return new AssetError(source, 0, "starInterval", "must be between 0 and 2 s");
        foreach (var (name, cue) in file.cues)
        {
            if (!Enum.TryParse<GameEvent>(name, out _) || int.TryParse(name, out _))
            {
                yield return new AssetError(source, 0, "cues." + name, "is not a game event: " + string.Join(", ", Enum.GetNames<GameEvent>()));
                continue;
            }
            foreach (var (field, message) in cue.Problems()) yield return new AssetError(source, 0, $"cues.{name}.{field}", message);
        }
    }
}
