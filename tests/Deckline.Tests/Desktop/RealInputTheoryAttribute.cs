namespace Deckline.Tests.Desktop;

/// <summary>A theory played with real X pointer events: skipped, with the reason, without Xvfb or xdotool (never on CI).</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class RealInputTheoryAttribute : TheoryAttribute
{
    public RealInputTheoryAttribute() => Skip = WindowEnvironment.IsCi ? null! : XvfbServer.Missing!;
}
