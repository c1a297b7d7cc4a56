using System.Numerics;
using Deckline.Desktop.Atlases;
using Deckline.Platform;
using Deckline.Platform.Visual;
using Raylib_cs;

namespace Deckline.Desktop.World;

/// <summary>One thing to draw in the world this frame, with its distance from the camera for ordering.</summary>
internal struct WorldItem
{
    public float Depth;
    public int Order;
    public WorldItemKind Kind;
    public Vector3 TopLeft, BottomLeft, BottomRight, TopRight;
    public UvRect Uv;
    public Color Color;
    public Component Source;

    /// <summary>Where the quad lands on screen, in pixels; particles and meshes are taken to cover everything.</summary>
    public float MinX, MinY, MaxX, MaxY;

    /// <summary>For a card's front, the card; for a card-shaped fill lying on a card (a filter), that card.</summary>
    public CardVisual? Card;
}
