using Raylib_cs;

// The same window flags and size as the game, one cleared frame, then the same line the game prints with --events;
// the window stays open until "quit" or the end of stdin, so its memory can be read as the game's is.
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.VSyncHint);
Raylib.InitWindow(540, 960, "Deckline");
if (!Raylib.IsWindowReady()) return 1;
Raylib.BeginDrawing();
Raylib.ClearBackground(new Color(13, 13, 15, 255));
Raylib.EndDrawing();
Console.Out.WriteLine("event first-frame");
Console.Out.Flush();
for (var line = Console.In.ReadLine(); line != null && line != "quit"; line = Console.In.ReadLine()) { }
Raylib.CloseWindow();
return 0;
