using Deckline.Desktop;
using Deckline.Desktop.Text;
using Deckline.Desktop.World;
using Deckline.Platform;
using Deckline.Platform.Maths;
using Deckline.Platform.UI;
using Deckline.Platform.Visual;
using Camera = Deckline.Platform.Camera;

namespace Deckline.Tests.Desktop;

/// <summary>A card-shaped filter is drawn as part of its card's picture only where that looks the same. No window needed.</summary>
public sealed class FilterFoldTests : IDisposable
{
    private readonly RenderKit _kit = new(new FontLibrary(FontTheoryAttribute.FontPath));

    // the atlas as it is from the second frame on, so that it does not start over between these frames
    public FilterFoldTests() => _kit.Atlas.GrowTo(RenderKit.AtlasSize);

    public void Dispose() => _kit.Dispose();

    private sealed record Board(GameHost Host, Camera Camera, CardVisual[] Cards, Image[] Filters);

    private static Board Cards(int count)
    {
        var cards = new CardVisual[count];
        var filters = new Image[count];
        var host = TestScenes.Host(scene =>
        {
            var cam = scene.CreateObject("Camera");
            cam.Transform.Position = new Vec3(0, 0, -10);
            cam.AddComponent<Camera>();
            for (var i = 0; i < count; i++)
            {
                var body = scene.CreateObject("Body");
                body.Transform.Position = new Vec3(i * 1.5f - count * 0.75f, 0, 0);
                cards[i] = scene.CreateObject("Face", body.Transform).AddComponent<CardVisual>();
                filters[i] = scene.CreateObject("Filter", body.Transform).AddComponent<Image>();
                filters[i].Transform.LocalPosition = new Vec3(0, 0, -0.01f);
                filters[i].Sprite = new Sprite(SpriteNames.CardFace);
                filters[i].Size = cards[i].Size;
                filters[i].Color = new Rgba(0.04f, 0.05f, 0.09f, 0.65f);
            }
        });
        return new Board(host, host.Scene!.FindFirst<Camera>()!, cards, filters);
    }

    private void Prepare(WorldRenderer world, Board board)
    {
        _kit.NextFrame();
        world.Prepare(board.Host.Scene!, board.Camera);
    }

    private static WorldItem ItemOf(WorldRenderer world, Component source) => world.Items.ToArray().Single(i => i.Source == source);

    [Fact]
    public void Filters_lying_on_cards_are_painted_into_their_fronts_once_and_not_drawn_apart()
    {
        var board = Cards(6);
        var world = new WorldRenderer(_kit);

        // a few are painted a frame: the rest stay apart until their turn
        Prepare(world, board);
        Assert.Contains(board.Filters, f => ItemOf(world, f).Kind == WorldItemKind.Quad);
        Prepare(world, board);
        Prepare(world, board);

        Assert.All(board.Filters, f => Assert.Equal(WorldItemKind.Folded, ItemOf(world, f).Kind));
        Assert.Equal(board.Cards.Length, _kit.FilteredFaces.Painted);
        // the same card without its filter draws its own front again
        var filtered = ItemOf(world, board.Cards[0]).Uv;
        board.Filters[0].Enabled = false;
        Prepare(world, board);
        Assert.NotEqual(filtered, ItemOf(world, board.Cards[0]).Uv);
    }

    [Fact]
    public void Fronts_under_filters_that_are_off_are_painted_ahead_so_a_chains_first_frame_folds_every_filter()
    {
        var board = Cards(6);
        var world = new WorldRenderer(_kit);
        foreach (var filter in board.Filters) filter.Enabled = false;
        // frames that show no filter, as a dealt board waiting for its first press draws
        for (var i = 0; i < board.Cards.Length; i++) Prepare(world, board);
        var painted = _kit.FilteredFaces.Painted;

        foreach (var filter in board.Filters) filter.Enabled = true;
        Prepare(world, board);

        Assert.All(board.Filters, f => Assert.Equal(WorldItemKind.Folded, ItemOf(world, f).Kind));
        Assert.Equal(painted, _kit.FilteredFaces.Painted);
    }

    public static TheoryData<string> Unfoldable => ["crossed", "larger", "turned"];

    [Theory]
    [MemberData(nameof(Unfoldable))]
    public void A_filter_stays_a_quad_of_its_own_where_folding_it_would_change_the_picture(string change)
    {
        var board = Cards(2);
        var filter = board.Filters[0];
        switch (change)
        {
            case "crossed":
                // the other card flies between this card and its filter, over both
                board.Cards[1].Owner.Transform.Parent!.Position = new Vec3(-1.3f, 0.2f, -0.005f);
                break;
            case "larger":
                filter.Size = filter.Size * 1.2f;
                break;
            case "turned":
                filter.Transform.LocalRotation = Quat.FromEuler(new Vec3(0, 0, 10));
                break;
        }
        var world = new WorldRenderer(_kit);

        Prepare(world, board);

        Assert.Equal(WorldItemKind.Quad, ItemOf(world, filter).Kind);
    }

    [Fact]
    public void A_full_atlas_leaves_filters_drawn_apart_and_does_not_start_over_for_them()
    {
        var board = Cards(2);
        var world = new WorldRenderer(_kit);
        board.Filters[1].Enabled = false;
        Prepare(world, board);
        var atlas = _kit.Atlas;
        var generation = atlas.Generation;
        // both fronts and the filter's picture are in; no room is left for another picture of a card
        var (w, h) = CardFaceComposer.PictureSize(board.Cards[1].Size, world.PixelsPerUnit);
        while (atlas.TryReserve(w, h, out _)) { }
        atlas.BeginPass();
        board.Filters[1].Enabled = true;

        Prepare(world, board);

        Assert.Equal(WorldItemKind.Folded, ItemOf(world, board.Filters[0]).Kind);
        Assert.Equal(WorldItemKind.Quad, ItemOf(world, board.Filters[1]).Kind);
        Assert.False(atlas.Overflowed);
        Assert.Equal(generation, atlas.Generation);
    }
}
