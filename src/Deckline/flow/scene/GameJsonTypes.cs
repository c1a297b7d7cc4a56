using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Deckline.Platform.Data;

namespace Deckline.Flow.Scene;

/// <summary>
/// Hands the JSON types of the layers above the platform down to the game's JSON options. The builders' layer is
/// the one that knows them all; it does so as the assembly loads, so no program, tool or test can read JSON first.
/// </summary>
internal static class GameJsonTypes
{
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "Only adds generated JSON metadata: it must be in place before any code of this assembly reads JSON, whichever program loads it.")]
    internal static void Add()
    {
        Json.Types.Add(ComponentJsonContext.Default);
        Json.Types.Add(SceneJsonContext.Default);
    }
}
