using System.Text.Json;
using Deckline.Desktop.Art;
using Deckline.Platform.Maths;
using Deckline.Platform.Visual;

namespace Deckline.IconArt;

/// <summary>
/// The icon: a joker card in front of a card back, painted as the game paints its cards, in the card colours of
/// the game scene's values.
/// </summary>
internal sealed class IconPainter(Rgba backColor, Rgba jokerColor, Rgba borderColor, float cornerRadius, float aspect)
{
    private readonly CardArt _card = new();
    private readonly PixelCanvas _canvas = new(512 * 512);

    public static IconPainter FromSceneValues(string gameJson)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(gameJson),
            new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var card = doc.RootElement.GetProperty("Card");
        var size = card.GetProperty("Size");
        return new IconPainter(
            Rgba.FromHex(card.GetProperty("BackColor").GetString()!),
            Rgba.FromHex(card.GetProperty("JokerColor").GetString()!),
            Rgba.FromHex(card.GetProperty("BorderColor").GetString()!),
            card.GetProperty("CornerRadius").GetSingle(),
            size.GetProperty("x").GetSingle() / size.GetProperty("y").GetSingle());
    }

    /// <summary>A square picture as straight-alpha RGBA bytes, rows from the top.</summary>
    public byte[] Paint(int side)
    {
        var c = _canvas;
        c.Reset(side, side);
        // the cards fill the square's height; the back peeks out at the top right of the joker
        var height = side * 0.84f;
        var width = height * aspect;
        var radius = cornerRadius * width;
        var back = new ArtBox(side * 0.94f - width, side * 0.02f, width, height, radius);
        var front = new ArtBox(side * 0.06f, side * 0.14f, width, height, radius);
        _card.Back(c, back, backColor);
        CardArt.Border(c, back, borderColor);
        // a dark rim keeps the front card apart from the back at every size
        c.Fill(new Offset<RoundedBox>(front.Shape(front.CornerRadius), MathF.Max(1f, side * 0.012f)), ArtColors.Alpha(ArtColors.Ink, 0.55f));
        _card.Face(c, front, jokerColor);
        var mark = front.Width * 0.8f;
        _card.JokerMark(c, new ArtBox(front.CenterX - mark * 0.5f, front.CenterY - mark * 0.5f, mark, mark), Rgba.White);
        CardArt.Border(c, front, ArtColors.Alpha(ArtColors.Outline, 0.6f));
        return Straight(c.ToBytes());
    }

    private static byte[] Straight(ReadOnlySpan<byte> premultiplied)
    {
        var bytes = premultiplied.ToArray();
        for (var i = 0; i < bytes.Length; i += 4)
        {
            var a = bytes[i + 3];
            if (a == 0 || a == 255) continue;
            for (var k = 0; k < 3; k++) bytes[i + k] = (byte)Math.Min(255, (bytes[i + k] * 255 + a / 2) / a);
        }
        return bytes;
    }
}
