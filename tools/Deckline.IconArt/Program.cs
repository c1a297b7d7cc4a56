/*
 * Paints the icon once per size from the scene's card values and writes the PNG files and both
 * containers into the Icon folder. The encoded pictures are kept by size, so the containers reuse
 * the same bytes. Without the scene file it ends with 1 before writing anything.
 */
using Deckline.IconArt;

// dotnet run --project tools/Deckline.IconArt [ASSETS]: writes ASSETS/Icon (default: the repository's assets folder)
var assets = args.Length > 0 ? args[0] : Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "..", "assets");
assets = Path.GetFullPath(assets);
if (!File.Exists(Path.Combine(assets, "Scenes", "Game.json")))
{
    Console.Error.WriteLine($"deckline-icon-art: {assets} holds no Scenes/Game.json; name the assets folder");
    return 1;
}

var painter = IconPainter.FromSceneValues(Path.Combine(assets, "Scenes", "Game.json"));
var folder = Path.Combine(assets, "Icon");
Directory.CreateDirectory(folder);
var pictures = new Dictionary<int, byte[]>();
foreach (var size in IconSizes.All)
{
    pictures[size] = PngFile.Encode(size, size, painter.Paint(size));
    if (IconSizes.Png.Contains(size)) File.WriteAllBytes(Path.Combine(folder, $"deckline-{size}.png"), pictures[size]);
}
// Sizes are looked up in pictures, so one listed for a container but not in IconSizes.All throws
// here, after the PNG files are written.
File.WriteAllBytes(Path.Combine(folder, "deckline.ico"), IconContainers.Ico(IconSizes.Ico.Select(s => (s, pictures[s]))));
File.WriteAllBytes(Path.Combine(folder, "deckline.icns"), IconContainers.Icns(IconSizes.Icns.Select(s => (s, pictures[s]))));
Console.WriteLine($"wrote {folder}: deckline-{{{string.Join(",", IconSizes.Png)}}}.png, deckline.ico, deckline.icns");
return 0;
