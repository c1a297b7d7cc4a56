using Deckline.Platform;

namespace Deckline.UI;

/// <summary>Makes the camera that shows the board reachable by type.</summary>
public sealed class MainCamera : SingletonMB<MainCamera>
{
    public Camera m_Camera = null!;
}
