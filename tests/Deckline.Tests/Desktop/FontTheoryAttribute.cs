using Deckline.Desktop.Text;

namespace Deckline.Tests.Desktop;

/// <summary>A theory that paints text with the machine's font: skipped where there is none (never on CI, which installs one).</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class FontTheoryAttribute : TheoryAttribute
{
    public static readonly string? FontPath = FontFinder.Find();

    public FontTheoryAttribute() =>
        Skip = WindowEnvironment.IsCi || FontPath != null ? null! : "no TrueType font on this machine (apt-get install -y fonts-dejavu-core)";
}
