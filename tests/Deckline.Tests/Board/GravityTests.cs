using Deckline.Board;

namespace Deckline.Tests.Board;

public class GravityTests
{
    private static readonly Dictionary<string, int> s_Store = new() { ["TutoDone"] = 1, ["ActiveLevel"] = 0, ["Level"] = 0 };

    private static int Frames(float seconds) => (int)MathF.Round(seconds * 60f);

    // Boards as written in level files, rows top first; a board row count below the level's leaves reserve rows on top.
    // The rules' gravity plays the same table.
    public static readonly TheoryData<int, string, string> Settlings = new()
    {
        { 4, "3R | 2R | . | 1R", ". | 3R | 2R | 1R" },
        { 4, "2R | . | 1R | .", ". | . | 2R | 1R" },
        { 2, "1R . . 2R | 3R . . 4R", "1R 2R . . | 3R 4R . ." },
        // Cards fall before empty columns close up.
        { 2, "1R . 2R | . . 3R", ". 2R . | 1R 3R ." },
        { 2, "5B | . | 1R", ". | 5B | 1R" },
        { 2, "5B 6G | 7Y . | . 1R", ". . | 5B 6G | 7Y 1R" },
        // A column that slides left leaves its reserve entries behind: they fall and slide on too, so no gap stays open.
        { 2, ". . 4B | . . 5B | . . 6B", ". . . | 5B . . | 6B 4B ." },
        { 2, ". . 3Y 4B | . . 2G 5B | . . 1R 6B", ". . . . | 2G . 5B . | 1R 3Y 6B 4B" },
    };

    [Theory]
    [MemberData(nameof(Settlings))]
    public void Cards_fall_into_holes_and_columns_close_up_to_the_left(int boardRows, string before, string after)
    {
        var size = BoardText.SizeOf(before);
        var board = new Int2(size.x, boardRows);
        using var assets = FixtureAssets.Create(board, ("a.json", BoardText.Level(before)));
        var game = GameHarness.Start(s_Store, assets.Root);
        game.WaitForInput();
        var manager = game.Game;
        var snapshots = manager.SnapshotCount;

        manager.ReorganizeSlots();

        Assert.Equal(after, BoardText.Read(manager));
        BoardText.AssertCardsMatchSlots(manager, board, settled: false);
        game.WaitUntil(() => manager.SnapshotCount > snapshots, what: "cards landed");
        BoardText.AssertCardsMatchSlots(manager, board, settled: true);
    }

    [Theory]
    // Nothing above the taken card and its column keeps a card: nothing moves.
    [InlineData("1R 5B 6G | 7B 8G 9Y", "0,1", 0)]
    [InlineData("5B 6G 9Y | 1R 8G 7B", "0,0", 1)]
    // The first column empties and the four other cards slide left.
    [InlineData("1R 5B 6G | 2R 8G 9Y", "0,1 0,0", 4)]
    public void A_move_finishes_once_and_at_once_when_nothing_falls(string board, string chain, int falling)
    {
        using var assets = FixtureAssets.Create(new Int2(3, 2), ("a.json", BoardText.Level(board)));
        var game = GameHarness.Start(s_Store, assets.Root);
        game.WaitForInput();
        var manager = game.Game;
        var cells = chain.Split(' ').Select(c => c.Split(',')).Select(p => new Int2(int.Parse(p[0]), int.Parse(p[1]))).ToArray();
        var staying = Enumerable.Range(0, 3).SelectMany(x => Enumerable.Range(0, 2).Select(y => new Int2(x, y)))
            .Where(c => !cells.Contains(c)).Select(c => (Card)manager.GetSlotCard(c)!).ToList();
        var startPositions = staying.Select(c => c.Transform.Position).ToList();
        var snapshots = manager.SnapshotCount;
        long releasedAt = -1, snapshotAt = -1;
        var started = new List<long>();
        manager.onMoveEnded += _ => releasedAt = game.Host.Clock.FrameCount;
        manager.onMoveStarted += _ => started.Add(game.Host.Clock.FrameCount);

        game.Drag(cells);
        game.WaitUntil(() =>
        {
            if (snapshotAt < 0 && manager.SnapshotCount > snapshots) snapshotAt = game.Host.Clock.FrameCount;
            return started.Count > 0;
        }, what: "move finished");
        game.Frames(60);

        Assert.Equal(falling, staying.Where((c, i) => c.Transform.Position != startPositions[i]).Count());
        Assert.Single(started);
        Assert.Equal(snapshots + 1, manager.SnapshotCount);
        Assert.Equal(started[0], snapshotAt);
        // Gravity runs a fifth of a second after the last card lands on the deck.
        var resolution = releasedAt + Frames(0.2f * (cells.Length - 1) + manager.m_CardDeckDuration + 0.2f);
        if (falling == 0) Assert.Equal(resolution, started[0]);
        else Assert.True(started[0] >= resolution + Frames(manager.m_CardFallDuration), $"finished at {started[0]}, gravity at {resolution}");
    }
}
