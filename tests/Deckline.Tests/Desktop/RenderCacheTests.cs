/*
 * Checks when the render caches paint and when they reuse a picture, by reading their paint
 * counters and comparing the atlas places they hand out. Card faces and labels come from one
 * RenderKit, and a face's place is valid only for the atlas generation it was made in. Resetting
 * or growing the atlas starts a new generation, after which a face has to be painted again. The
 * last tests cover how the atlas makes room after an overflow and how ShelfPacker places
 * rectangles in a square.
 */
using Deckline.Desktop;
using Deckline.Desktop.Atlases;
using Deckline.Desktop.Text;
using Deckline.Platform;
using Deckline.Platform.Maths;
using Deckline.Platform.UI;
using Deckline.Platform.Visual;

namespace Deckline.Tests.Desktop;

/// <summary>What is painted once stays painted: card faces, labels and the atlas's generations. No window needed.</summary>
public sealed class RenderCacheTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the paint counters and the
    /// atlas start fresh and the exact counts below hold.
    /// </summary>
    private readonly RenderKit _kit = new(new FontLibrary(FontTheoryAttribute.FontPath));

    public void Dispose() => _kit.Dispose();

    /// <summary>
    /// Builds a card front by hand: a face with a background image and a number as its children.
    /// The parts are returned so that a test can change one and see whether the front is painted
    /// again.
    /// </summary>
    private static (CardVisual Visual, TextLabel Number, Image Bg) Card()
    {
        var face = new SceneObject("Face");
        var visual = face.AddComponent<CardVisual>();
        var bg = new SceneObject("Bg");
        bg.Transform.SetParent(face.Transform, keepWorld: false);
        var image = bg.AddComponent<Image>();
        image.Sprite = new Sprite("card_face");
        image.Size = visual.Size;
        var number = new SceneObject("Number");
        number.Transform.SetParent(face.Transform, keepWorld: false);
        var label = number.AddComponent<TextLabel>();
        label.Text = "7";
        label.Size = new Vec2(1, 0.6f);
        label.FontSize = 0.6f;
        return (visual, label, image);
    }

    [Fact]
    public void A_card_front_is_painted_again_only_when_what_it_shows_or_the_resolution_changes()
    {
        var (visual, number, bg) = Card();
        var faces = _kit.Faces;

        Assert.True(faces.TryFront(visual, 60f, 1, out var first));
        // Only the frame number differs from the call before, and that must not cause a repaint.
        Assert.True(faces.TryFront(visual, 60f, 2, out var again));
        Assert.Equal(1, faces.FrontsPainted);
        Assert.Equal(first, again);

        number.Text = "8";
        Assert.True(faces.TryFront(visual, 60f, 3, out var changed));
        Assert.Equal(2, faces.FrontsPainted);
        // same size: the card keeps its place in the atlas
        Assert.Equal(first, changed);

        // The count goes from 2 to 4: one repaint for the background colour and one for the higher
        // resolution, which also needs a wider place.
        bg.Color = new Rgba(0, 0, 1);
        faces.TryFront(visual, 60f, 4, out _);
        faces.TryFront(visual, 90f, 5, out var sharper);
        Assert.Equal(4, faces.FrontsPainted);
        Assert.True(sharper.Width > first.Width);
    }

    [Fact]
    public void Cards_that_look_alike_from_behind_share_one_back()
    {
        // Two separate cards with equal looks must get the same place, so the back is found by its
        // appearance and not by its card. A changed back colour then leads to a different place.
        var (a, _, _) = Card();
        var (b, _, _) = Card();

        Assert.True(_kit.Faces.TryBack(a, 60f, out var backA));
        Assert.True(_kit.Faces.TryBack(b, 60f, out var backB));
        b.BackColor = new Rgba(1, 0, 0);
        Assert.True(_kit.Faces.TryBack(b, 60f, out var red));

        Assert.Equal(backA, backB);
        Assert.NotEqual(backA, red);
    }

    [Fact]
    public void A_label_is_painted_again_only_when_its_version_its_size_or_its_box_changes()
    {
        var label = new SceneObject("Label", isUi: true).AddComponent<TextLabel>();
        label.Text = "Moves";
        var labels = _kit.Labels;

        // The arguments after the label are the font size, the box width and height, and the frame
        // number.
        labels.TryScreen(label, 24, 100, 30, 1, out _);
        labels.TryScreen(label, 24, 100, 30, 2, out _);
        Assert.Equal(1, labels.Painted);

        // From here each call differs in one thing: the colour, then size 24 to 36, then box width
        // 100 to 120. With the first painting that makes 4.
        label.Color = new Rgba(1, 0, 0);
        labels.TryScreen(label, 24, 100, 30, 3, out _);
        labels.TryScreen(label, 36, 100, 30, 4, out _);
        labels.TryScreen(label, 36, 120, 30, 5, out _);
        Assert.Equal(4, labels.Painted);
    }

    [Fact]
    public void A_full_atlas_starts_over_and_pictures_of_the_old_generation_are_painted_again()
    {
        var (visual, _, _) = Card();
        var atlas = _kit.Atlas;
        _kit.Faces.TryFront(visual, 60f, 1, out var before);
        Assert.True(before.IsValidIn(atlas));

        // fill what is left with big pictures until one does not fit
        while (atlas.TryReserve(500, 500, out _)) { }
        // The failed reservation that ended the loop sets this flag; the atlas does not start over
        // by itself.
        Assert.True(atlas.Overflowed);
        atlas.Reset();

        // The old place now refers to space that may be given to another picture, so the cache has
        // to notice the generation and paint again.
        Assert.False(before.IsValidIn(atlas));
        Assert.True(_kit.Faces.TryFront(visual, 60f, 2, out var after));
        Assert.True(after.IsValidIn(atlas));
        Assert.Equal(2, _kit.Faces.FrontsPainted);

        // what does not fit even an empty atlas makes it grow
        Assert.False(atlas.TryReserve(atlas.Size + 1, 10, out _));
        // Growing doubles the side, so size + 1, refused just before, fits afterwards. It also
        // ends the generation, as Reset does.
        var size = atlas.Size;
        Assert.True(atlas.Grow());
        Assert.Equal(2 * size, atlas.Size);
        Assert.False(after.IsValidIn(atlas));
        Assert.True(atlas.TryReserve(size + 1, 10, out _));
    }

    [Fact]
    public void The_first_frame_small_atlas_grows_to_full_size_once_and_then_keeps_its_pictures()
    {
        var atlas = _kit.Atlas;
        var (visual, _, _) = Card();
        Assert.Equal(RenderKit.FirstAtlasSize, atlas.Size);
        // The first NextFrame leaves the small atlas in place, so this front is painted into it;
        // the second one brings the full size and makes that place invalid.
        _kit.NextFrame();
        _kit.Faces.TryFront(visual, 60f, _kit.Frame, out var first);

        _kit.NextFrame();
        Assert.Equal(RenderKit.AtlasSize, atlas.Size);
        Assert.False(first.IsValidIn(atlas));
        _kit.Faces.TryFront(visual, 60f, _kit.Frame, out var second);
        // A hundred more frames must neither resize nor reset the atlas, or the second place would
        // be lost and the front painted a third time.
        for (var i = 0; i < 100; i++) _kit.NextFrame();

        Assert.Equal(RenderKit.AtlasSize, atlas.Size);
        Assert.True(second.IsValidIn(atlas));
        Assert.Equal(2, _kit.Faces.FrontsPainted);
    }

    /// <summary>
    /// At the first size attempt 0 already doubles the atlas. At the full size attempt 0 keeps the
    /// size and attempt 1 doubles it, and at MaxSize it can grow no further.
    /// </summary>
    [Theory]
    [InlineData(RenderKit.FirstAtlasSize, 0, 2 * RenderKit.FirstAtlasSize)]
    [InlineData(RenderKit.AtlasSize, 0, RenderKit.AtlasSize)]
    [InlineData(RenderKit.AtlasSize, 1, 2 * RenderKit.AtlasSize)]
    [InlineData(Atlas.MaxSize, 1, Atlas.MaxSize)]
    public void A_pass_that_overflowed_starts_the_atlas_over_or_grows_it(int size, int attempt, int sizeAfter)
    {
        var atlas = _kit.Atlas;
        atlas.GrowTo(size);
        // Read after GrowTo, which may itself start a generation. MakeRoom must then add exactly
        // one, even where the size stays the same.
        var generation = atlas.Generation;

        _kit.MakeRoom(attempt);

        Assert.Equal(sizeAfter, atlas.Size);
        Assert.Equal(generation + 1, atlas.Generation);
    }

    /// <summary>
    /// The square is 1024 wide. 100 by 100 fits 10 across and 10 down, so 100 fit and the next does
    /// not; 1000 by 10 stacks 102 high, using 1020; 300 by 300 gives 3 by 3, so 9.
    /// </summary>
    [Theory]
    [InlineData(100, 100, 100, true)]
    [InlineData(100, 100, 101, false)]
    [InlineData(1000, 10, 102, true)]
    [InlineData(300, 300, 9, true)]
    [InlineData(300, 300, 10, false)]
    public void The_packer_places_rectangles_without_overlap_until_the_square_is_full(int width, int height, int count, bool allFit)
    {
        var packer = new ShelfPacker(1024);
        var placed = new List<(int X, int Y)>();
        var fitted = true;
        // Stops at the first refusal, so the list holds just the rectangles that were given a
        // place.
        for (var i = 0; i < count && fitted; i++)
        {
            fitted = packer.TryPlace(width, height, out var x, out var y);
            if (fitted) placed.Add((x, y));
        }

        Assert.Equal(allFit, fitted);
        foreach (var (x, y) in placed)
        {
            Assert.InRange(x + width, 0, 1024);
            Assert.InRange(y + height, 0, 1024);
        }
        // All rectangles have one size, so two overlap exactly when their corners are closer than
        // the width in x and closer than the height in y. Touching edges are allowed.
        for (var i = 0; i < placed.Count; i++)
            for (var j = i + 1; j < placed.Count; j++)
                Assert.False(Math.Abs(placed[i].X - placed[j].X) < width && Math.Abs(placed[i].Y - placed[j].Y) < height,
                    $"{placed[i]} overlaps {placed[j]}");
    }
}
