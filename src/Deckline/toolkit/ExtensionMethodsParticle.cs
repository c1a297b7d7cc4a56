using Deckline.Platform;
using Deckline.Platform.Maths;
using Deckline.Platform.Visual;

namespace Deckline.Toolkit;

public static class ExtensionMethodsParticle
{
    /// <summary>Particles emitted from now on start in this one colour; those alive keep theirs.</summary>
    public static void SetColor(this ParticleSystem? _System, Rgba _Color)
    {
        if (_System == null)
        {
            Log.Error("Can't set the start color, the particle system is null");
            return;
        }
        _System.StartColor = _Color;
    }
}
