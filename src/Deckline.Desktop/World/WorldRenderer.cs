using System.Numerics;
using Deckline.Desktop.Atlases;
using Deckline.Platform;
using Deckline.Platform.Maths;
using Deckline.Platform.UI;
using Deckline.Platform.Visual;
using Raylib_cs;
using Camera = Deckline.Platform.Camera;
using Image = Deckline.Platform.UI.Image;
using Transform = Deckline.Platform.Transform;

namespace Deckline.Desktop.World;

/// <summary>
/// The world: cards as textured quads of their painted faces with their text as quads over them (see
/// <see cref="CardTextLayer"/>), images as quads of their sprites, particles and meshes. Everything but the
/// meshes' repeating textures samples the one atlas, without depth testing, far things first: the 3D mode turns
/// depth testing on, which transparent card corners need turned off. Points go through
/// <see cref="RaylibConvert.ToRaylib(Vec3)"/>.
/// </summary>
internal sealed class WorldRenderer
{
    /// <summary>Pictures are painted a little larger than shown: a card lifted to the deck or pulsing stays sharp.</summary>
    public const float Oversample = 1.5f;

    private const int MaxSpriteSide = 512;
    private const int MaxShownSide = 4096;
    private const int SpritePad = 2;

    private readonly RenderKit _kit;
    private readonly MeshDrawer _meshes = new(new RaylibMeshUploader());
    private readonly ParticleDrawer _particles;
    private WorldItem[] _items = new WorldItem[512];
    private int _count;
    private readonly CardTextLayer _text = new();
    private Vec3 _cameraPosition;
    private Vec3 _cameraForward;
    private float _ppu;
    private Camera _camera = null!;
    private ScreenProjector _screen;

    public WorldRenderer(RenderKit kit)
    {
        _kit = kit;
        _particles = new ParticleDrawer(kit);
    }

    /// <summary>Pixels per world unit the pictures are painted at this frame.</summary>
    public float PixelsPerUnit => _ppu;

    /// <summary>What the last preparation will draw, in drawing order.</summary>
    internal ReadOnlySpan<WorldItem> Items => new(_items, 0, _count);

    /// <summary>Before any drawing of the frame: paints into the atlas what the frame needs and collects what to draw.</summary>
    public void Prepare(Scene scene, Camera camera)
    {
        _count = 0;
        var ct = camera.Transform;
        _cameraPosition = ct.Position;
        _cameraForward = ct.Forward;
        _camera = camera;
        _screen.Begin(camera);
        _ppu = Resolution.Quantize(Resolution.PixelsPerUnitAtOrigin(camera)) * Oversample;
        _particles.Begin(ct, _ppu);
        _text.Begin();

        var components = scene.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.Transform is RectTransform || !c.IsActiveAndEnabled) continue;
            switch (c)
            {
                case CardVisual visual:
                    AddCard(visual);
                    break;
                case Image { PaintAtShownSize: true } image:
                    AddImageAtShownSize(image);
                    break;
                case Image image when !IsOnCard(image.Transform):
                    var before = _count;
                    AddImage(image);
                    if (image.UnderCardText && _count > before) _text.AddUnder(before);
                    break;
                case TextLabel label when label.Text.Length > 0:
                    if (CardOf(label.Transform) is { } card) AddCardText(label, card);
                    else AddLabel(label);
                    break;
                case ParticleSystem system when system.ParticleCount > 0:
                    Add(WorldItemKind.Particles, system.Transform.Position, system);
                    break;
                case MeshRenderer mesh when mesh.GetComponent<MeshFilter>() is { Mesh: not null }:
                    Add(WorldItemKind.Mesh, mesh.Transform.Position, mesh);
                    break;
            }
        }
        _text.Place(_items.AsSpan(0, _count));
        _items.AsSpan(0, _count).Sort(WorldItemOrder.Compare);
        FilterFold.Apply(_items.AsSpan(0, _count), _screen, _kit.FilteredFaces, _ppu, _kit.Atlas.Size, _kit.Frame);
    }

    public void Draw(Scene scene, Camera camera)
    {
        DrawItems();
        // what this frame did not draw leaves the GPU
        var cache = _meshes.Cache;
        cache.EndFrame();
        var stats = scene.Host.Rendering;
        stats.HasRenderer = true;
        stats.LiveMeshes = cache.LiveMeshes;
        stats.LiveMeshParts = cache.LiveParts;
        stats.MeshUploads = cache.Uploads;
    }

    private void DrawItems()
    {
        if (_count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        QuadWriter.Begin(_kit.Atlas);
        for (var i = 0; i < _count; i++)
        {
            ref var item = ref _items[i];
            switch (item.Kind)
            {
                case WorldItemKind.Quad:
                    QuadWriter.Quad(item.TopLeft, item.BottomLeft, item.BottomRight, item.TopRight, item.Uv, item.Color);
                    break;
                case WorldItemKind.Particles:
                    _particles.Draw((ParticleSystem)item.Source);
                    break;
                case WorldItemKind.Mesh:
                    QuadWriter.End();
                    _meshes.Draw((MeshRenderer)item.Source);
                    QuadWriter.Begin(_kit.Atlas);
                    break;
            }
        }
        QuadWriter.End();
        // rlgl applies state at once but geometry at the flush: flush before culling comes back
        Rlgl.DrawRenderBatchActive();
        Raylib.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
    }

    private void AddCard(CardVisual visual)
    {
        var t = visual.Transform;
        var position = t.Position;
        var rotation = t.Rotation;
        var scale = t.LossyScale;
        var front = Vec3.Dot(rotation.Rotate(-Vec3.Forward), _cameraPosition - position) > 0f;
        AtlasRegion region;
        var ok = front ? _kit.Faces.TryFront(visual, _ppu, _kit.Frame, out region) : _kit.Faces.TryBack(visual, _ppu, out region);
        if (!ok) return;
        var uv = UvRect.Inside(region, _kit.Atlas.Size);
        // seen from behind, the card's right is on the viewer's left: mirror the back so it reads the right way
        if (!front) uv = uv.FlipU();
        ref var item = ref AddQuad(position, rotation.Rotate(Vec3.Right) * scale.x, rotation.Rotate(Vec3.Up) * scale.y,
            region.Width * 0.5f / _ppu, region.Height * 0.5f / _ppu, uv, new Color(255, 255, 255, 255), visual);
        if (!front) return;
        item.Card = visual;
        _text.AddCardPart(_items, _count - 1, visual);
    }

    private void AddImage(Image image)
    {
        var t = image.Transform;
        var scale = t.LossyScale;
        var name = image.Sprite?.Name;
        var isLine = name == SpriteNames.Line;
        var grow = Resolution.ScaleStep(isLine ? MathF.Abs(scale.y) : MathF.Max(MathF.Abs(scale.x), MathF.Abs(scale.y)));
        var ppu = _ppu * grow;
        var longest = MathF.Max(image.Size.x, image.Size.y) * ppu;
        if (longest > MaxSpriteSide) ppu *= MaxSpriteSide / longest;
        // a line is painted a few texels long and stretched: across it the pixels count, along it it is all the same
        var w = isLine ? 4 : (int)MathF.Ceiling(image.Size.x * ppu);
        var h = (int)MathF.Ceiling(image.Size.y * ppu);
        var card = name is SpriteNames.CardFace or SpriteNames.CardGlow or SpriteNames.CardCursor ? CardBeside(t) : null;
        var radius = card != null ? card.CornerRadius * ppu : 0f;
        var padX = isLine ? 0 : SpritePad;
        if (!_kit.Sprites.TryGet(name, w, h, radius, padX, SpritePad, image.Color, out var region)) return;
        var rotation = t.Rotation;
        var hx = isLine ? image.Size.x * 0.5f : (w * 0.5f + padX) / ppu;
        var hy = (h * 0.5f + SpritePad) / ppu;
        ref var item = ref AddQuad(t.Position, rotation.Rotate(Vec3.Right) * scale.x, rotation.Rotate(Vec3.Up) * scale.y, hx, hy,
            UvRect.Inside(region, _kit.Atlas.Size), QuadWriter.Premultiplied(Rgba.White, image.Color.a), image);
        // a card-shaped fill painted as the card's front is can be folded into it
        if (name == SpriteNames.CardFace && grow == 1f && card != null && card.Size == image.Size)
        {
            item.Card = card;
            _text.AddCardPart(_items, _count - 1, card);
        }
    }

    /// <summary>An image painted texel for pixel at the size it covers at its depth, so even a backdrop stays sharp.</summary>
    private void AddImageAtShownSize(Image image)
    {
        var t = image.Transform;
        var depth = Vec3.Dot(t.Position - _cameraPosition, _cameraForward);
        if (depth < _camera.NearClip) return;
        var ppu = _camera.PixelHeight / (2f * depth * MathF.Tan(_camera.FieldOfView * 0.5f * MathF.PI / 180f));
        var scale = t.LossyScale;
        float sx = MathF.Abs(scale.x), sy = MathF.Abs(scale.y);
        // rounded, not raised: a picture spanning the screen exactly keeps the screen's own pixel grid
        var w = Math.Min(MaxShownSide, (int)MathF.Round(image.Size.x * sx * ppu));
        var h = Math.Min(MaxShownSide, (int)MathF.Round(image.Size.y * sy * ppu));
        if (w <= 0 || h <= 0) return;
        if (!_kit.Sprites.TryGet(image.Sprite?.Name, w, h, 0f, 0, 0, image.Color, out var region)) return;
        var rotation = t.Rotation;
        AddQuad(t.Position, rotation.Rotate(Vec3.Right) * scale.x, rotation.Rotate(Vec3.Up) * scale.y, w * 0.5f / (ppu * sx),
            h * 0.5f / (ppu * sy), UvRect.Of(region, _kit.Atlas.Size), QuadWriter.Premultiplied(Rgba.White, image.Color.a), image);
    }

    private void AddLabel(TextLabel label)
    {
        if (!_kit.Labels.TryWorld(label, _ppu, _kit.Frame, out var picture)) return;
        var t = label.Transform;
        var rotation = t.Rotation;
        var scale = t.LossyScale;
        var axisX = rotation.Rotate(Vec3.Right) * scale.x;
        var axisY = rotation.Rotate(Vec3.Up) * scale.y;
        var center = t.Position + axisX * (picture.OffsetX / _ppu) - axisY * (picture.OffsetY / _ppu);
        AddQuad(center, axisX, axisY, picture.Region.Width * 0.5f / _ppu, picture.Region.Height * 0.5f / _ppu,
            UvRect.Inside(picture.Region, _kit.Atlas.Size), QuadWriter.Premultiplied(label.Color), label);
    }

    /// <summary>
    /// A card's text as a layer over the card: in front of the card and whatever lies on it (a filter, which tints
    /// the text as it tinted it in the picture), and only while the front faces the camera.
    /// </summary>
    private void AddCardText(TextLabel label, CardVisual card)
    {
        var ct = card.Transform;
        if (Vec3.Dot(ct.Rotation.Rotate(-Vec3.Forward), _cameraPosition - ct.Position) <= 0f) return;
        var count = _count;
        AddLabel(label);
        if (_count == count) return;
        ref var item = ref _items[count];
        item.Color = QuadWriter.Premultiplied(CardTextLayer.UnderFilters(label.Color, card, _cameraPosition, _cameraForward));
        _text.AddText(count, card);
    }

    private ref WorldItem AddQuad(Vec3 center, Vec3 axisX, Vec3 axisY, float hx, float hy, UvRect uv, Color color, Component source)
    {
        ref var item = ref Add(WorldItemKind.Quad, center, source);
        var x = axisX * hx;
        var y = axisY * hy;
        item.TopLeft = RaylibConvert.ToRaylib(center - x + y);
        item.BottomLeft = RaylibConvert.ToRaylib(center - x - y);
        item.BottomRight = RaylibConvert.ToRaylib(center + x - y);
        item.TopRight = RaylibConvert.ToRaylib(center + x + y);
        item.Uv = uv;
        item.Color = color;
        Bound(ref item, item.TopLeft);
        Bound(ref item, item.BottomLeft);
        Bound(ref item, item.BottomRight);
        Bound(ref item, item.TopRight);
        return ref item;
    }

    private void Bound(ref WorldItem item, Vector3 corner)
    {
        var p = _screen.Project(corner);
        if (item.MinX > item.MaxX)
        {
            item.MinX = item.MaxX = p.X;
            item.MinY = item.MaxY = p.Y;
            return;
        }
        item.MinX = MathF.Min(item.MinX, p.X);
        item.MaxX = MathF.Max(item.MaxX, p.X);
        item.MinY = MathF.Min(item.MinY, p.Y);
        item.MaxY = MathF.Max(item.MaxY, p.Y);
    }

    private ref WorldItem Add(WorldItemKind kind, Vec3 position, Component source)
    {
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        ref var item = ref _items[_count];
        item.Kind = kind;
        item.Depth = Vec3.Dot(position - _cameraPosition, _cameraForward);
        // even: a card's text takes the odd place right after its card's quad
        item.Order = _count * 2;
        item.Source = source;
        item.Card = null;
        // particles and meshes are not bounded: taken to cover the screen; a quad narrows this from its corners
        item.MinX = item.MinY = float.NegativeInfinity;
        item.MaxX = item.MaxY = float.PositiveInfinity;
        if (kind == WorldItemKind.Quad) (item.MinX, item.MaxX) = (1f, 0f);
        _count++;
        return ref item;
    }

    /// <summary>Whether a primitive is part of a card's front, which the card's picture already shows.</summary>
    private static bool IsOnCard(Transform t) => CardOf(t) != null;

    /// <summary>The card whose front this primitive is part of, if any.</summary>
    private static CardVisual? CardOf(Transform t)
    {
        for (var p = t; p != null; p = p.Parent)
            if (p.Owner.GetComponent<CardVisual>() is { } card) return card;
        return null;
    }

    /// <summary>The card beside this image (a glow behind it, a filter over it), if any.</summary>
    private static CardVisual? CardBeside(Transform t)
    {
        var parent = t.Parent;
        if (parent == null) return null;
        var siblings = parent.Children;
        for (var i = 0; i < siblings.Count; i++)
            if (siblings[i].Owner.GetComponent<CardVisual>() is { } card) return card;
        return null;
    }

    /// <summary>Frees GPU resources; called before the window closes.</summary>
    public void Unload() => _meshes.Dispose();
}
