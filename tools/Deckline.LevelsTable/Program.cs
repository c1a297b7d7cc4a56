/*
 * Walks up from the current directory to the folder holding Deckline.slnx, renders the levels
 * table from the assets there and splices it into README.md. The file is written only after the
 * splice has succeeded, so missing markers end the run with 1 and leave it unchanged.
 */
using Deckline.Flow.Levels;
using Deckline.Platform.Data;

// dotnet run --project tools/Deckline.LevelsTable: rewrites the README's levels table from the repository's assets/
var root = new DirectoryInfo(Directory.GetCurrentDirectory());
while (root != null && !File.Exists(Path.Combine(root.FullName, "Deckline.slnx"))) root = root.Parent;
if (root == null)
{
    Console.Error.WriteLine("deckline-levels-table: run it inside the repository (no Deckline.slnx here or above)");
    return 1;
}
var readme = Path.Combine(root.FullName, "README.md");
var table = LevelsTable.Render(new ResourceCatalogue(Path.Combine(root.FullName, AssetsFolder.Name)));
var spliced = LevelsTable.Splice(File.ReadAllText(readme), table);
if (spliced == null)
{
    Console.Error.WriteLine($"{readme}: no levels table markers ({LevelsTable.c_Start} ... {LevelsTable.c_End})");
    return 1;
}
File.WriteAllText(readme, spliced);
Console.WriteLine($"{readme}: levels table written");
return 0;
