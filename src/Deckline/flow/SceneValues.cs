/*
 * Loads a scene's JSON file and its colour palette, then hands out parts of the parsed root by
 * section and key. Load is the way in, since the constructor is private, and it throws
 * DesignerDataException before an instance exists if the root or the palette is unusable. Typed
 * reads go through Read, which turns a JSON error into the same exception with the source and
 * field named.
 */
using System.Text.Json;
using Deckline.Board;
using Deckline.Platform.Data;

namespace Deckline.Flow;

/// <summary>The designer values of a scene, read once from its JSON file and handed out by section.</summary>
public sealed class SceneValues
{
    private readonly JsonElement m_Root;

    private SceneValues(JsonElement _Root, string _Source, List<PaletteColor> _Palette)
    {
        m_Root = _Root;
        Source = _Source;
        Palette = _Palette;
    }

    public string Source { get; }
    public List<PaletteColor> Palette { get; }

    public static SceneValues Load(ResourceCatalogue _Resources, string _SceneName)
    {
        var relative = "Scenes/" + _SceneName + ".json";
        var root = DesignerValues.Load(Path.Combine(_Resources.Root, relative));
        // Checked here because the lookups below call TryGetProperty on the root, which throws
        // InvalidOperationException on anything but an object.
        if (root.ValueKind != JsonValueKind.Object)
            throw new DesignerDataException(new AssetError(relative, 0, "", $"the file is not an object of sections but {root.ValueKind}"));
        var errors = new List<AssetError>();
        var palette = _Resources.Load<List<PaletteColor>>(LevelAssets.c_PaletteFile, errors);
        // The first recorded load error is reported if there is one; a palette that loaded but is
        // empty gets the message made here.
        if (palette == null || palette.Count == 0)
            throw new DesignerDataException(errors.FirstOrDefault() ?? new AssetError(LevelAssets.c_PaletteFile, 0, "", "the palette has no colour"));
        if (PaletteCheck.FirstProblem(palette) is { } problem) throw new DesignerDataException(problem);
        return new SceneValues(root, relative, palette);
    }

    public bool Has(string _Section) => m_Root.TryGetProperty(_Section, out _);

    public JsonElement Section(string _Name) =>
        m_Root.TryGetProperty(_Name, out var section)
            ? section
            : throw new DesignerDataException(new AssetError(Source, 0, _Name, "section is missing"));

    /// <summary>Sets the section's values on a component's fields and properties.</summary>
    public void Apply(object _Target, string _Section) => DesignerValues.Apply(_Target, Section(_Section), Source + " " + _Section);

    public T GetSection<T>(string _Section) => Read<T>(Section(_Section), _Section);

    private T Read<T>(JsonElement _Value, string _Field)
    {
        try
        {
            return _Value.Deserialize(Json.TypeInfo<T>(Json.StrictOptions))!;
        }
        catch (JsonException ex)
        {
            throw new DesignerDataException(AssetError.FromJson(Source, ex, 0, _Field), ex);
        }
    }

    /// <summary>The value if the section has it; for checks of values that may be left out.</summary>
    public bool TryGet<T>(string _Section, string _Key, out T _Value)
    {
        // On false the caller gets default, and SceneValuesCheck relies on it: an absent
        // m_MatrixSize leaves 0 x 0, which passes its upper limit.
        _Value = default!;
        // False means only that the section or key is absent, or the section is no object; a value
        // that is there but does not parse as T throws from Read.
        if (!m_Root.TryGetProperty(_Section, out var section) || section.ValueKind != JsonValueKind.Object ||
            !section.TryGetProperty(_Key, out var value)) return false;
        _Value = Read<T>(value, _Section + "." + _Key);
        return true;
    }

    public T Get<T>(string _Section, string _Key)
    {
        var section = Section(_Section);
        if (!section.TryGetProperty(_Key, out var value))
            throw new DesignerDataException(new AssetError(Source, 0, _Section + "." + _Key, "value is missing"));
        return Read<T>(value, _Section + "." + _Key);
    }
}
