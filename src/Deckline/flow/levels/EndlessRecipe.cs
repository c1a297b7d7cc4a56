using System.Globalization;
using Deckline.Platform;
using Deckline.Platform.Data;
using Deckline.Rules.Generation;

namespace Deckline.Flow.Levels;

/// <summary>
/// How the levels past the campaign are made (assets/Endless.json): the seed they all come from, the band of best
/// moves by level, and what the generator may spend on one. Every budget counts positions, seeds or mutations, never
/// time, so a level is the same on every machine; the time cap only gives up on one (the pool plays instead).
/// </summary>
public sealed class EndlessRecipe
{
    public const string c_File = "Endless.json";

    /// <summary>A made board holds at most 60 cards (6 x 7 and three reserve rows), about three a move.</summary>
    public const int c_MostMoves = 20;

    public const long c_MaxGlanceNodes = LevelJudge.c_FastNodes;
    public const long c_MaxFastNodes = LevelJudge.c_DeepNodes;
    public const int c_MaxRestarts = 50;
    public const int c_MaxSteps = 1000;
    public const int c_MaxTries = 50;
    public const int c_MaxThreads = 64;
    public const int c_MaxTimeCap = 600;
    public const int c_MaxAhead = 100;

    public long seed { get; set; }
    public EndlessBand[] bands { get; set; } = Array.Empty<EndlessBand>();
    public long glanceNodes { get; set; }
    public long fastNodes { get; set; }
    public int restarts { get; set; }
    public int steps { get; set; }
    public int tries { get; set; }
    public int threads { get; set; }
    /// <summary>Seconds one level may take before the pool's level plays instead.</summary>
    public int timeCap { get; set; }
    /// <summary>From this many levels before the campaign's end, the first made level is made in the background.</summary>
    public int ahead { get; set; }

    /// <summary>The recipe once per catalogue, or null (each problem logged with its field) when the file is missing or wrong.</summary>
    public static EndlessRecipe? Load(ResourceCatalogue _Resources) =>
        _Resources.Remember(("endless", c_File), () =>
        {
            if (!File.Exists(Path.Combine(_Resources.Root, c_File))) return null;
            var errors = new List<AssetError>();
            var loaded = Load(_Resources, errors);
            foreach (var error in errors) Log.Error(error.ToString());
            return loaded;
        });

    /// <summary>The recipe, or null with each problem in the list.</summary>
    public static EndlessRecipe? Load(ResourceCatalogue _Resources, List<AssetError> _Errors) =>
        _Resources.Load<EndlessRecipe>(c_File, _Errors, (_R, _File) => _R.Problems(_File));

    /// <summary>The band of the level the player counts as <paramref name="_Level"/>: the last one that starts at or before it, else the first.</summary>
    public MovesBand BandOf(int _Level)
    {
        var band = bands[0];
        foreach (var b in bands)
            if (b.from <= _Level) band = b;
        return new MovesBand(band.fewest, band.most);
    }

    /// <summary>The generator's seed of a level: the recipe's seed and the level, nothing else.</summary>
    public ulong SeedOf(int _Level) => (ulong)seed * 1_000_003UL + (ulong)_Level;

    /// <summary>What keeps this recipe from making levels.</summary>
    public IEnumerable<AssetError> Problems(string _File)
    {
        AssetError Error(string _Field, string _Message) => new(_File, 0, _Field, _Message);
        var c = CultureInfo.InvariantCulture;
        if (seed < 0) yield return Error("seed", $"{seed}: a seed is 0 or more");
        if (bands.Length == 0) yield return Error("bands", "no band: needs at least one");
        for (var i = 0; i < bands.Length; i++)
        {
            var band = bands[i];
            var field = $"bands[{i}]";
            if (band == null)
            {
                yield return Error(field, "null: needs an object with from, fewest and most");
                continue;
            }
            if (band.from < 1) yield return Error(field + ".from", $"{band.from}: levels count from 1");
            else if (i > 0 && bands[i - 1] is { } before && band.from <= before.from)
                yield return Error(field + ".from", $"{band.from}: the band before starts at {before.from}, so this one starts later");
            if (band.fewest < 1 || band.most < band.fewest || band.most > c_MostMoves)
                yield return Error(field, $"{band.fewest}-{band.most}: needs 1 <= fewest <= most <= {c_MostMoves} best moves");
        }
        if (glanceNodes < 1 || glanceNodes > c_MaxGlanceNodes)
            yield return Error("glanceNodes", string.Format(c, "{0} positions: a glance takes 1 to the limit of {1}", glanceNodes, c_MaxGlanceNodes));
        if (fastNodes < glanceNodes || fastNodes > c_MaxFastNodes)
            yield return Error("fastNodes", string.Format(c, "{0} positions: the fast grade takes glanceNodes ({1}) to the limit of {2}", fastNodes, glanceNodes, c_MaxFastNodes));
        if (restarts < 1 || restarts > c_MaxRestarts) yield return Error("restarts", $"{restarts} seeds: a try takes 1 to the limit of {c_MaxRestarts}");
        if (steps < 1 || steps > c_MaxSteps) yield return Error("steps", $"{steps} mutations: a seed takes 1 to the limit of {c_MaxSteps}");
        if (tries < 1 || tries > c_MaxTries) yield return Error("tries", $"{tries} tries: a level takes 1 to the limit of {c_MaxTries}");
        if (threads < 1 || threads > c_MaxThreads) yield return Error("threads", $"{threads} threads: 1 to the limit of {c_MaxThreads}");
        if (timeCap < 1 || timeCap > c_MaxTimeCap) yield return Error("timeCap", $"{timeCap} s: 1 to the limit of {c_MaxTimeCap}");
        if (ahead < 0 || ahead > c_MaxAhead) yield return Error("ahead", $"{ahead} levels: 0 to the limit of {c_MaxAhead}");
    }
}
