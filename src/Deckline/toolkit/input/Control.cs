using Deckline.Platform;
using Deckline.Platform.Visual;

namespace Deckline.Toolkit.Input;

/// <summary>A sample of effects fired from UI controls: three bursts and a fountain that toggles.</summary>
public sealed class Control : Component
{
    public ParticleSystem explosion = null!;
    public ParticleSystem explosionUp = null!;
    public ParticleSystem fountain = null!;
    public ParticleSystem screenExplosion = null!;

    public void UseExplosion() => explosion.Play();

    public void UseExplosionUp() => explosionUp.Play();

    public void UseScreenExplosion() => screenExplosion.Play();

    public void UseFountain()
    {
        if (fountain.IsEmitting) fountain.Stop();
        else fountain.Play();
    }
}
