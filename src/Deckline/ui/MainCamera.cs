using Deckline.Platform;

namespace Deckline.UI;

/// <summary>Makes the camera that shows the board reachable by type, and marks it as the platform's main camera.</summary>
public sealed class MainCamera : SingletonMB<MainCamera>
{
    public Camera m_Camera = null!;

    protected internal override void OnCreate()
    {
        if (m_Camera.IsAlive()) m_Camera.IsMain = true;
    }
}
