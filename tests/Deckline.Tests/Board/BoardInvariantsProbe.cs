using Deckline.Flow.RandomPlay;

namespace Deckline.Tests.Board;

/// <summary>The random run's checks of a board that takes input, for tests that end on one.</summary>
internal static class BoardInvariantsProbe
{
    public static string? Problem(GameHarness _Game) => BoardInvariants.CardsMatchSlots(_Game.Game, _Game.Host.Scene!);
}
