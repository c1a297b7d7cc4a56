namespace Deckline.Tests.Desktop;

/// <summary>A fact that records the game's sound on a server of its own: needs a window, pulseaudio and parec; skipped with the reason without them (never on CI).</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class SoundServerFactAttribute : FactAttribute
{
    public SoundServerFactAttribute() => Skip = WindowEnvironment.IsCi ? null! : (WindowEnvironment.SkipReason ?? PulseServer.Missing)!;
}
