/*
 * Starts the real game, asks xprop for the window's _NET_WM_ICON property and compares the size it
 * prints with that of the icon picture on disk. The pixels are not compared, so another picture of
 * the same size would pass too.
 */
using Deckline.Tests.Running;
using System.Diagnostics;
using System.Text.RegularExpressions;
using Deckline.Desktop;
using Deckline.Platform.Data;

namespace Deckline.Tests.Desktop;

/// <summary>The window carries the game's icon, for the task bar and the window switcher, from its first frame.</summary>
[CasesApart]
[Trait("Category", "Window")]
public sealed partial class WindowIconTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [WindowFact]
    public void The_window_shows_the_icon_picture_from_its_first_frame()
    {
        var picture = Path.Combine(AssetsFolder.Root, "Icon", WindowIcon.FileName);
        var (width, height) = PngReader.ReadSize(File.ReadAllBytes(picture));
        using var game = WindowGame.Start(_temp);

        // No wait is needed here: Start returns only after the game has reported its first frame
        // and the window's id is found.
        var property = Xprop(game.X.Display, "-id", game.Window, "_NET_WM_ICON");

        // A printed "Icon (48 x 32)" gives 48 and 32 as the two groups, width first.
        var size = IconSize().Match(property);
        Assert.True(size.Success, $"the window has no icon: xprop printed \"{property}\"");
        Assert.Equal((width, height), (int.Parse(size.Groups[1].Value), int.Parse(size.Groups[2].Value)));
    }

    [GeneratedRegex(@"Icon \((\d+) x (\d+)\)")]
    private static partial Regex IconSize();

    private static string Xprop(string display, params string[] args)
    {
        // x11-utils, which .ci/run installs with the X server
        var xprop = WindowEnvironment.FindOnPath("xprop");
        Assert.True(xprop != null, "no xprop on the PATH (x11-utils) to read the window's properties");
        var psi = new ProcessStartInfo(xprop!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display;
        using var p = Process.Start(psi)!;
        // only the icon's first lines: the rest is its pixels
        var output = p.StandardOutput.ReadToEndAsync();
        var error = p.StandardError.ReadToEndAsync();
        Assert.True(p.WaitForExit(TimeSpan.FromSeconds(30)), "xprop hung");
        var text = output.Result + error.Result;
        // The text ends up in the failure message, so it is cut to 300 characters.
        return text.Length > 300 ? text[..300] : text;
    }
}
