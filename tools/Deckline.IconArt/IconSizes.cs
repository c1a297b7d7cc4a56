namespace Deckline.IconArt;

/// <summary>The pictures each icon file holds, in pixels a side.</summary>
internal static class IconSizes
{
    public static readonly int[] All = [16, 32, 48, 64, 128, 256, 512];
    /// <summary>The Linux icon theme's sizes; the window's own icon is one of them.</summary>
    public static readonly int[] Png = [48, 64, 128, 256, 512];
    public static readonly int[] Ico = [16, 32, 48, 256];
    public static readonly int[] Icns = [16, 32, 64, 128, 256, 512];
}
