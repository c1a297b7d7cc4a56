using Deckline.Platform;

namespace Deckline.Desktop;

/// <summary>
/// What <see cref="GameLoad"/> hands the main thread: the game host (null when the data was unusable, already
/// reported), the number of playable levels, the --events session and the settings. A class, not a tuple: the
/// framework's task code for a struct result would be compiled while the window opens.
/// </summary>
internal sealed record LoadedGame(GameHost? Host, int Levels, EventSession? Events, IKeyValueStore Settings);
