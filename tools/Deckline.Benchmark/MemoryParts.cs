using Deckline.Desktop;
using Deckline.Desktop.Audio;
using Deckline.Platform.Audio;
using Deckline.Platform.Data;

namespace Deckline.Benchmark;

/// <summary>
/// Where the game's memory goes, read in the benchmark's own process after play: the managed heap alive after a
/// full collection (and what the collector keeps committed then), the atlas texture (a software renderer keeps its
/// texels in main memory), the font sizes rasterised and their glyphs, and the sounds as the device holds them
/// (stereo 32-bit float at 48 kHz).
/// </summary>
internal sealed record MemoryParts(double GcHeapMb, double GcCommittedMb, double AtlasMb, int FontSizes, double FontMb, double SoundMb)
{
    private const double Mb = 1024.0 * 1024.0;
    private const int DeviceRate = 48000;
    private const int DeviceFrameBytes = 8;

    public static MemoryParts Of(SceneRenderer renderer)
    {
        // the collector's figures are those of its last collection: none may have run yet (steady frames allocate
        // nothing), when they all read 0, so one is made here and the heap is what lives after it
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var gc = GC.GetGCMemoryInfo();
        var atlas = renderer.Kit?.Atlas.Size ?? 0;
        var (sizes, fontBytes) = renderer.Kit?.Fonts.Footprint() ?? (0, 0);
        var cues = CueTable.Load(new ResourceCatalogue(AssetsFolder.Root));
        long frames = 0;
        foreach (var e in Enum.GetValues<GameEvent>())
            if (cues.CueOf(e) is { } cue) frames += (long)CueSynth.Render(cue, cues.SampleRate).Length * DeviceRate / cues.SampleRate;
        return new MemoryParts(gc.HeapSizeBytes / Mb, gc.TotalCommittedBytes / Mb, 4.0 * atlas * atlas / Mb, sizes, fontBytes / Mb,
            frames * DeviceFrameBytes / Mb);
    }
}
