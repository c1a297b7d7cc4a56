using Deckline.Platform;
using Deckline.Platform.Maths;

namespace Deckline.UI;

/// <summary>The effects demo's buttons: a burst spawned at a random spot of an area, and the one-shot animation replayed.</summary>
public sealed class Demo_Effects : Component
{
    public Template m_BurstPrefab = null!;
    public Vec3 m_BurstCenter;

    /// <summary>Half the width and height of the area bursts appear in, around the centre.</summary>
    public Vec2 m_BurstArea = new(2f, 1.5f);
    public UISpriteAnim m_OneShot = null!;

    public void OnBurstButton()
    {
        var random = Scene.Host.Random;
        var offset = new Vec3(random.Range(-m_BurstArea.x, m_BurstArea.x), random.Range(-m_BurstArea.y, m_BurstArea.y), 0f);
        Scene.Instantiate(m_BurstPrefab, m_BurstCenter + offset, Quat.Identity);
    }

    // the animation restarts from its first frame each time it is enabled
    public void OnReplayButton()
    {
        m_OneShot.Enabled = false;
        m_OneShot.Enabled = true;
    }
}
