namespace Deckline.Tests.Desktop;

/// <summary>A theory that opens a real window: skipped, with the reason, where no display can be had (except on CI).</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute() => Skip = WindowEnvironment.SkipReason!;
}
