using System.Text;
using System.Text.RegularExpressions;
using Deckline.Board;
using Deckline.Desktop;
using Deckline.Flow;
using Deckline.Flow.Levels;
using Deckline.Flow.Scene;
using Deckline.Platform;
using Deckline.Platform.Data;

namespace Deckline.Benchmark;

/// <summary>
/// Boards far larger than the shipped ones, to see how the cost grows with the cards: for each, the shipped assets
/// with the board's size changed and one level that fills it, the deal's length on the game's clock (from the
/// level's load until the board takes input), a drag's frames and the process's resident memory with it loaded.
/// </summary>
internal static partial class BigBoards
{
    public static readonly (int Columns, int Rows)[] Sizes = [(5, 4), (10, 8), (20, 10), (25, 20)];
    private const int DragFrames = 600;
    private const int DealCapFrames = 60 * 60;
    private const string Colours = "RBGYP";

    public sealed record Figures(int Cards, PlaySamples Drag, double DealSeconds, double ResidentMb);

    public static List<Figures> Measure(SceneRenderer renderer)
    {
        // its one level, with the lesson and the first tips behind: a later index would be past this campaign's end
        var store = new MemoryKeyValueStore();
        store.SetInt(SaveManager.c_TutoDoneSaveKey, 1);
        store.SetInt(SaveManager.c_TipsSeenSaveKey, 1);
        var figures = new List<Figures>();
        foreach (var (columns, rows) in Sizes)
        {
            var root = Assets(columns, rows);
            GameHost? game = null;
            try
            {
                var pointer = new ScriptedPointer();
                game = GameStartup.Create(store, pointer, DesktopWindow.RenderWidth, DesktopWindow.RenderHeight, false, Console.Error,
                    out _, new ResourceCatalogue(root));
                if (game == null) continue;
                game.Random.Seed(1);
                var timer = new FrameTimer(game, renderer);
                var start = game.Clock.TimePrecise;
                if (!timer.Until(() => GameManager.Instance.IsInteractable, DealCapFrames)) continue;
                var deal = game.Clock.TimePrecise - start;
                var drag = new BenchmarkPlay(timer, pointer).TimeDrag(DragFrames);
                figures.Add(new Figures(columns * rows, drag, deal, ResidentMemory.ResidentMb(Environment.ProcessId)));
            }
            finally
            {
                game?.Scene?.DestroyAll();
                try { Directory.Delete(root, recursive: true); }
                catch (IOException) { }
            }
        }
        return figures;
    }

    /// <summary>A copy of the shipped assets with a board of this size and one level of mixed cards filling it.</summary>
    private static string Assets(int columns, int rows)
    {
        var root = Path.Combine(Path.GetTempPath(), $"deckline-benchmark-board-{columns}x{rows}-{Environment.ProcessId}");
        Copy(AssetsFolder.Root, root);
        // the level of the day is made for the shipped board's size, and says so about any other
        File.Delete(Path.Combine(root, DailyRecipes.c_File));
        // the endless levels are made or kept for the shipped board too
        File.Delete(Path.Combine(root, EndlessRecipe.c_File));
        Directory.Delete(Path.Combine(root, LevelAssets.c_EndlessFolder), recursive: true);
        var levels = Path.Combine(root, "Levels");
        Directory.Delete(levels, recursive: true);
        Directory.CreateDirectory(levels);
        var scene = Path.Combine(root, "Scenes", "Game.json");
        File.WriteAllText(scene, MatrixSize().Replace(File.ReadAllText(scene), $"\"m_MatrixSize\": {{ \"x\": {columns}, \"y\": {rows} }}", 1));
        var lines = new StringBuilder();
        for (var y = 0; y < rows; y++)
        {
            if (y > 0) lines.Append(", ");
            lines.Append('"');
            for (var x = 0; x < columns; x++)
                lines.Append(x > 0 ? " " : "").Append(1 + (x + 2 * y) % 5).Append(Colours[(2 * x + y) % Colours.Length]);
            lines.Append('"');
        }
        File.WriteAllText(Path.Combine(levels, "level_00.json"),
            $"{{ \"order\": 0, \"loopable\": false, \"deck\": \"1R\", \"goals\": [30, 40, 50], \"rows\": [{lines}] }}");
        return root;
    }

    private static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)), overwrite: true);
        foreach (var dir in Directory.GetDirectories(from)) Copy(dir, Path.Combine(to, Path.GetFileName(dir)));
    }

    [GeneratedRegex("\"m_MatrixSize\":\\s*\\{[^}]*\\}")]
    private static partial Regex MatrixSize();
}
