namespace Deckline.Platform.Visual;

/// <summary>A named piece of art. The game ships no image files: the renderer draws each sprite by its name.</summary>
public sealed record Sprite(string Name);
