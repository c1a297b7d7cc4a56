using System.Diagnostics;
using Deckline.Desktop;

namespace Deckline.Tests.Desktop;

public sealed class DisplayProbeTests
{
    private const string PutThere = "x:10 y:10";

    [RealInputFact]
    public void The_display_check_keeps_the_X_server_from_starting_over_until_it_is_closed()
    {
        using var x = XvfbServer.Start();
        // with no client left in between, the server starts over and the pointer goes back to the middle
        x.Xdotool("mousemove", "10", "10");
        Assert.True(PointerGoesBack(x), "the server kept the pointer with no client connected: nothing to show here");

        using (var probe = DisplayProbe.Open(x.Display))
        {
            Assert.Null(probe.Problem);
            x.Xdotool("mousemove", "10", "10");
            Assert.Equal(PutThere, PointerAt(x));
            Assert.Equal(PutThere, PointerAt(x));
        }

        Assert.True(PointerGoesBack(x), "the server did not start over once the probe was closed");
    }

    private static string PointerAt(XvfbServer x) => string.Join(' ', x.Xdotool("getmouselocation").Split(' ').Take(2));

    // the server starts over once it has seen the last client leave; a busy machine may let the next one in first
    private static bool PointerGoesBack(XvfbServer x)
    {
        var deadline = Stopwatch.GetTimestamp() + Stopwatch.Frequency * 20;
        while (Stopwatch.GetTimestamp() < deadline)
            if (PointerAt(x) != PutThere) return true;
        return false;
    }
}
