using Deckline.Desktop.Art;
using Raylib_cs;

namespace Deckline.Desktop.Atlases;

/// <summary>
/// The one texture every face, sprite and text is drawn from, so a whole layer is one batch. Pictures are painted
/// on the CPU and uploaded once. When it fills up it starts over: every region of the old generation becomes
/// invalid and its owner paints it again.
/// </summary>
internal sealed class Atlas : IDisposable
{
    /// <summary>Texels between neighbours, so bilinear filtering never reads another picture.</summary>
    private const int Gap = 1;
    private const int WhiteSide = 4;

    public const int MaxSize = 8192;

    private ShelfPacker _packer;
    private Texture2D _texture;
    private readonly byte[] _white = new byte[WhiteSide * WhiteSide * 4];

    public Atlas(int size)
    {
        Size = size;
        _packer = new ShelfPacker(size);
        Array.Fill(_white, (byte)255);
        PlaceWhite();
    }

    public int Size { get; private set; }
    public int Generation { get; private set; } = 1;
    public uint TextureId => _texture.Id;

    /// <summary>A patch of opaque white; flat shapes sample its middle.</summary>
    public AtlasRegion White { get; private set; }

    /// <summary>Set when a picture did not fit this pass; the renderer then starts the atlas over.</summary>
    public bool Overflowed { get; private set; }

    /// <summary>
    /// Makes the GPU texture; needs the window. Until then regions are handed out but nothing is uploaded, so
    /// painting code can run (and be compiled) on another thread; creating the texture starts a new generation.
    /// </summary>
    public unsafe void Create()
    {
        if (_texture.Id != 0) return;
        var id = Rlgl.LoadTexture(null, Size, Size, PixelFormat.UncompressedR8G8B8A8, 1);
        _texture = new Texture2D { Id = id, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetTextureFilter(_texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(_texture, TextureWrap.Clamp);
        Reset();
    }

    /// <summary>Uploads the canvas's picture into a new region; false (and <see cref="Overflowed"/>) when it is full.</summary>
    public bool TryAdd(PixelCanvas canvas, out AtlasRegion region) => TryAdd(canvas.Width, canvas.Height, canvas.ToBytes(), out region);

    /// <summary>
    /// Reserves a region without uploading, for a picture uploaded later with <see cref="Upload"/>. A picture the
    /// frame can do without (<paramref name="spare"/>) only takes room that is left: it never makes the atlas start over.
    /// </summary>
    public bool TryReserve(int width, int height, out AtlasRegion region, bool spare = false)
    {
        region = default;
        if (!_packer.TryPlace(width + Gap, height + Gap, out var x, out var y))
        {
            if (!spare) Overflowed = true;
            return false;
        }
        region = new AtlasRegion(x, y, width, height, Generation);
        return true;
    }

    /// <summary>Replaces the picture of a region of this generation; the canvas must have the region's size.</summary>
    public void Upload(AtlasRegion region, PixelCanvas canvas) => Upload(region, canvas.ToBytes());

    private void Upload(AtlasRegion region, ReadOnlySpan<byte> rgba)
    {
        if (_texture.Id != 0) Raylib.UpdateTextureRec(_texture, new Rectangle(region.X, region.Y, region.Width, region.Height), rgba);
    }

    private bool TryAdd(int width, int height, ReadOnlySpan<byte> rgba, out AtlasRegion region)
    {
        if (!TryReserve(width, height, out region)) return false;
        Upload(region, rgba);
        return true;
    }

    public void BeginPass() => Overflowed = false;

    /// <summary>
    /// Doubles the texture when one frame's pictures do not fit even in an empty atlas (a very large window);
    /// false when it cannot grow any more.
    /// </summary>
    public bool Grow()
    {
        if (Size >= MaxSize) return false;
        GrowTo(Size * 2);
        return true;
    }

    /// <summary>A bigger texture (when it was created) and an empty atlas; every region becomes invalid.</summary>
    public void GrowTo(int size)
    {
        if (size <= Size) return;
        var created = _texture.Id != 0;
        Dispose();
        Size = size;
        _packer = new ShelfPacker(Size);
        if (created) Create();
        else Reset();
    }

    /// <summary>Forgets every picture; regions of older generations stop being valid.</summary>
    public void Reset()
    {
        Generation++;
        _packer.Clear();
        PlaceWhite();
    }

    private void PlaceWhite()
    {
        TryAdd(WhiteSide, WhiteSide, _white, out var white);
        White = white;
    }

    public void Dispose()
    {
        if (_texture.Id != 0) Rlgl.UnloadTexture(_texture.Id);
        _texture = default;
    }
}
