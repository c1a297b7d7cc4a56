namespace Deckline.Tests.Architecture;

/// <summary>The layers of the game, low to high: a type may name types of its own layer and the ones below.</summary>
public enum Layer
{
    Rules,
    Platform,
    Components,
    Builders,
    Desktop,
}
