using Deckline.Desktop;

namespace Deckline.Tests.Desktop;

public sealed class DisplayProbeTests
{
    private const string PutThere = "x:10 y:10";
    private const int Departures = 10;

    [RealInputFact]
    public void The_tests_X_server_keeps_its_state_when_its_last_client_leaves_so_the_display_check_closes_at_once()
    {
        using var x = XvfbServer.Start();
        x.Xdotool("mousemove", "10", "10");
        // each look and each check is a client that comes and leaves alone: a server that started over would put
        // the pointer back in the middle, and a window connecting meanwhile would wait for it
        for (var i = 0; i < Departures; i++)
        {
            Assert.Null(DisplayProbe.Check(x.Display));
            Assert.Equal(PutThere, PointerAt(x));
        }
    }

    private static string PointerAt(XvfbServer x) => string.Join(' ', x.Xdotool("getmouselocation").Split(' ').Take(2));
}
