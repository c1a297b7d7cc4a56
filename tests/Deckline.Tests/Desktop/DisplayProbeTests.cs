using Deckline.Desktop;

namespace Deckline.Tests.Desktop;

public sealed class DisplayProbeTests
{
    [RealInputFact]
    public void The_display_check_keeps_the_X_server_from_starting_over_until_it_is_closed()
    {
        using var x = XvfbServer.Start();
        // with no client left in between, the server starts over and the pointer is back in the middle
        x.Xdotool("mousemove", "10", "10");
        Assert.NotEqual("x:10 y:10", PointerAt(x));

        using (var probe = DisplayProbe.Open(x.Display))
        {
            Assert.Null(probe.Problem);
            x.Xdotool("mousemove", "10", "10");
            Assert.Equal("x:10 y:10", PointerAt(x));
        }

        x.Xdotool("mousemove", "10", "10");
        Assert.NotEqual("x:10 y:10", PointerAt(x));
    }

    private static string PointerAt(XvfbServer x) => string.Join(' ', x.Xdotool("getmouselocation").Split(' ').Take(2));
}
