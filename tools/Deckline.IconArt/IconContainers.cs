/*
 * Packs already encoded PNG pictures into the two icon containers, in memory. Ico puts a directory
 * of fixed-size entries before the pictures, so it needs the whole list up front, while Icns
 * writes each picture straight behind its own tag and length. The numbers in the first are
 * little-endian, as BinaryWriter writes them, and in the second big-endian.
 */
using System.Buffers.Binary;

namespace Deckline.IconArt;

/// <summary>Windows' .ico and macOS' .icns, each holding PNG pictures as both formats allow.</summary>
internal static class IconContainers
{
    public static byte[] Ico(IEnumerable<(int Side, byte[] Png)> pictures)
    {
        var list = pictures.ToList();
        var file = new MemoryStream();
        var w = new BinaryWriter(file);
        w.Write((ushort)0);
        w.Write((ushort)1); // an icon, not a cursor
        w.Write((ushort)list.Count);
        // The first picture starts behind the 6-byte header and one 16-byte entry per picture:
        // with four, at 6 + 64 = 70. Each entry moves the offset on by its PNG's length, so the
        // pictures must follow in the order of their entries.
        var offset = 6 + 16 * list.Count;
        foreach (var (side, png) in list)
        {
            w.Write((byte)(side >= 256 ? 0 : side)); // 0 stands for 256
            w.Write((byte)(side >= 256 ? 0 : side));
            w.Write((byte)0);
            w.Write((byte)0);
            w.Write((ushort)1);
            w.Write((ushort)32);
            w.Write(png.Length);
            w.Write(offset);
            offset += png.Length;
        }
        foreach (var (_, png) in list) w.Write(png);
        return file.ToArray();
    }

    public static byte[] Icns(IEnumerable<(int Side, byte[] Png)> pictures)
    {
        var entries = new MemoryStream();
        Span<byte> word = stackalloc byte[4];
        foreach (var (side, png) in pictures)
        {
            entries.Write(System.Text.Encoding.ASCII.GetBytes(IcnsType(side)));
            // The length includes the 4-byte type and the length field itself: a 100-byte PNG is
            // entered as 108.
            BinaryPrimitives.WriteInt32BigEndian(word, 8 + png.Length);
            entries.Write(word);
            entries.Write(png);
        }
        var file = new MemoryStream();
        file.Write("icns"u8);
        BinaryPrimitives.WriteInt32BigEndian(word, 8 + (int)entries.Length);
        file.Write(word);
        entries.WriteTo(file);
        return file.ToArray();
    }

    private static string IcnsType(int side) => side switch
    {
        16 => "icp4",
        32 => "icp5",
        64 => "icp6",
        128 => "ic07",
        256 => "ic08",
        512 => "ic09",
        _ => throw new ArgumentOutOfRangeException(nameof(side), side, "no icns type for this size"),
    };
}
