namespace Deckline.Tests.Desktop;

/// <summary>A fact that opens a real window: skipped, with the reason, where no display can be had (except on CI).</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute() => Skip = WindowEnvironment.SkipReason!;
}
