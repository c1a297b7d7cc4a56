/*
 * Checks that the JSON types the game reads can be handled by the generated serializer code
 * without help from reflection. One test reads whole asset files both ways and compares the
 * results; the other reads single sections of the scene files and only asks that a value comes
 * out. A type added to the asset files needs a row in the tables here to be covered.
 */
using System.Text.Json;
using Deckline.Board;
using Deckline.Flow;
using Deckline.Flow.Levels;
using Deckline.Incrementals;
using Deckline.Platform;
using Deckline.Platform.Audio;
using Deckline.Platform.Data;
using Deckline.Platform.Maths;
using Deckline.Rules.Levels;
using Deckline.UI;
using Deckline.Flow.Scene.Line;

namespace Deckline.Tests.Platform.Data;

/// <summary>
/// The tests keep the serializer's reflection, which the game turns off: here the shipped files are read with the
/// generated code alone, as the game reads them.
/// </summary>
public sealed class GameJsonContextTests
{
    /// <summary>
    /// Copies the strict options but replaces the resolver, so a type that Json.Types does not know
    /// fails instead of falling back to reflection.
    /// </summary>
    private static readonly JsonSerializerOptions s_generatedOnly = new(Json.StrictOptions) { TypeInfoResolver = Json.Types };

    public static TheoryData<string, Type> ShippedFiles => new()
    {
        { "Palette.json", typeof(List<PaletteColor>) },
        { "Daily.json", typeof(DailyRecipes) },
        { EndlessRecipe.c_File, typeof(EndlessRecipe) },
        { CueTable.FileName, typeof(CueTableFile) },
        { "Levels/*.json", typeof(LevelFile) },
        { "Incrementals/*.json", typeof(IncrementalData) },
    };

    [Theory]
    [MemberData(nameof(ShippedFiles))]
    public void Every_shipped_file_reads_with_the_generated_code_alone_as_with_reflection(string pattern, Type type)
    {
        // A pattern without a folder has an empty directory name, which makes the assets root
        // itself the folder searched.
        var files = Directory.GetFiles(Path.Combine(AssetsFolder.Root, Path.GetDirectoryName(pattern) ?? ""), Path.GetFileName(pattern));
        // Without this, a renamed folder or a wrong pattern would compare nothing and pass.
        Assert.NotEmpty(files);
        foreach (var file in files)
        {
            var json = File.ReadAllText(file);
            var generated = JsonSerializer.Deserialize(json, type, s_generatedOnly);
            // The two objects are compared as text written with the same options, because these
            // types need not define equality by content.
            Assert.Equal(JsonSerializer.Serialize(JsonSerializer.Deserialize(json, type, Json.StrictOptions), type, Json.Options),
                JsonSerializer.Serialize(generated, type, Json.Options));
        }
    }

    public static TheoryData<string, string, Type> SceneSections => new()
    {
        { "Game", "Layout", typeof(Dictionary<string, UiPlacement>) },
        { "Game", "Texts", typeof(Dictionary<string, string>) },
        { "Game", "Theme", typeof(Dictionary<string, Rgba>) },
        { "Game", "DeckPosition", typeof(Vec3) },
        { "Line", "Lines", typeof(List<LineValues>) },
        { "Line", "Polygon", typeof(LineValues) },
    };

    [Theory]
    [MemberData(nameof(SceneSections))]
    public void The_scenes_sections_read_with_the_generated_code_alone(string scene, string section, Type type)
    {
        var root = DesignerValues.Load(Path.Combine(AssetsFolder.Root, "Scenes", scene + ".json"));

        // GetProperty throws if the section is missing, so renaming a section in a scene file
        // fails here as well.
        Assert.NotNull(root.GetProperty(section).Deserialize(type, s_generatedOnly));
    }
}
