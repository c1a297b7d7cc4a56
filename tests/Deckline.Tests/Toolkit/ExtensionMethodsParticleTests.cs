/*
 * Checks that SetColor sets a particle system's start colour, and only logs when the system is
 * null.
 */
using Deckline.Platform;
using Deckline.Platform.Maths;
using Deckline.Platform.Visual;
using Deckline.Toolkit;

namespace Deckline.Tests.Toolkit;

public class ExtensionMethodsParticleTests
{
    [Fact]
    public void SetColor_gives_new_particles_one_start_colour_and_a_missing_system_is_logged()
    {
        var system = new SceneObject("Sparks").AddComponent<ParticleSystem>();
        var red = new Rgba(1, 0, 0);
        system.SetColor(red);
        Assert.Equal(red, system.StartColor);

        // The cast lets the extension method be called on null, which must end in a log entry and
        // not an exception.
        using var log = Log.Capture();
        ((ParticleSystem?)null).SetColor(red);
        Assert.Contains(log.Errors, e => e.Contains("particle system is null"));
    }
}
