namespace Deckline.Tests.Desktop;

/// <summary>A fact played with real X pointer events: skipped, with the reason, where Xvfb or xdotool is missing (except on CI).</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class RealInputFactAttribute : FactAttribute
{
    public RealInputFactAttribute() => Skip = XSession.SkipReason!;
}
