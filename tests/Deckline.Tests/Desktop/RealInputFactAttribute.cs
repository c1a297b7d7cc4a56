namespace Deckline.Tests.Desktop;

/// <summary>A fact that plays with real X pointer events: needs Xvfb and xdotool, skipped with the reason without them (never on CI).</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class RealInputFactAttribute : FactAttribute
{
    public RealInputFactAttribute() => Skip = WindowEnvironment.IsCi ? null! : XvfbServer.Missing!;
}
