using Deckline.Platform;
using Deckline.Platform.Data;
using Raylib_cs;

namespace Deckline.Desktop;

/// <summary>
/// The window's icon, for the task bar and the window switcher: a picture of assets/Icon, drawn from the card art
/// by tools/Deckline.IconArt. A missing or unreadable picture leaves the system's icon, with one warning.
/// </summary>
public static class WindowIcon
{
    public const string FileName = "deckline-128.png";

    public static void Set()
    {
        try
        {
            var path = Path.Combine(AssetsFolder.Root, "Icon", FileName);
            if (!File.Exists(path))
            {
                Log.Warning($"no window icon: {path} is missing");
                return;
            }
            var image = Raylib.LoadImage(path);
            if (!Raylib.IsImageValid(image))
            {
                Log.Warning($"no window icon: {path} is not a picture raylib reads");
                return;
            }
            Raylib.SetWindowIcon(image);
            Raylib.UnloadImage(image);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"no window icon: {e.Message}");
        }
    }
}
