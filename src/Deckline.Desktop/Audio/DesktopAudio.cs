using Deckline.Platform;
using Deckline.Platform.Audio;
using Raylib_cs;

namespace Deckline.Desktop.Audio;

/// <summary>
/// Plays the game's cues with Raylib's audio. The device is opened and every cue synthesised on a worker thread
/// once the window is up, so the first frame never waits for sound; cues raised before then are not heard. With no
/// audio device the game is silent and says so once. Play and Dispose run on the main thread.
/// </summary>
public sealed unsafe class DesktopAudio : ISoundOutput, IDisposable
{
    /// <summary>Copies of each sound, so a cue raised again while it still sounds does not cut itself off.</summary>
    private const int Voices = 4;

    private readonly Task<Sound[][]?> _loading;
    private readonly int[] _next = new int[Enum.GetValues<GameEvent>().Length];
    private Sound[][]? _sounds;
    private bool _settled;

    private DesktopAudio(Task<Sound[][]?> loading) => _loading = loading;

    /// <summary>Starts opening the device and making the sounds of the table.</summary>
    public static DesktopAudio Start(CueTable cues) =>
        new(Task.Factory.StartNew(() => Load(cues), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default));

    public void Play(GameEvent gameEvent, SoundCue cue, float pitchRatio, float volume)
    {
        var voices = Ready()?[(int)gameEvent];
        if (voices == null || voices.Length == 0) return;
        var k = _next[(int)gameEvent];
        _next[(int)gameEvent] = (k + 1) % voices.Length;
        var sound = voices[k];
        Raylib.SetSoundPitch(sound, pitchRatio);
        Raylib.SetSoundVolume(sound, volume);
        Raylib.PlaySound(sound);
    }

    private Sound[][]? Ready()
    {
        if (_settled) return _sounds;
        if (!_loading.IsCompleted) return null;
        _settled = true;
        _sounds = _loading.IsCompletedSuccessfully ? _loading.Result : null;
        if (_loading.Exception is { } e) Log.Error("sound could not be set up: " + e.InnerException?.Message);
        return _sounds;
    }

    private static Sound[][]? Load(CueTable cues)
    {
        // the device's own failure notes would be a second and third line saying the same thing
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        AlsaQuiet.Apply();
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Warning("no audio device: the game runs silent");
            return null;
        }
        var sounds = new Sound[Enum.GetValues<GameEvent>().Length][];
        foreach (var e in Enum.GetValues<GameEvent>())
        {
            var cue = cues.CueOf(e);
            sounds[(int)e] = cue == null ? [] : Voiced(CueSynth.Render(cue, cues.SampleRate), cues.SampleRate);
        }
        return sounds;
    }

    private static Sound[] Voiced(short[] pcm, int sampleRate)
    {
        Sound sound;
        fixed (short* data = pcm)
        {
            var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = (uint)sampleRate, SampleSize = 16, Channels = 1, Data = data };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        var voices = new Sound[Voices];
        voices[0] = sound;
        for (var i = 1; i < Voices; i++) voices[i] = Raylib.LoadSoundAlias(sound);
        return voices;
    }

    /// <summary>Waits for the worker, frees the sounds and closes the device.</summary>
    public void Dispose()
    {
        try { _loading.Wait(); } catch (AggregateException) { }
        var sounds = Ready();
        if (sounds == null) return;
        foreach (var voices in sounds)
        {
            for (var i = 1; i < voices.Length; i++) Raylib.UnloadSoundAlias(voices[i]);
            if (voices.Length > 0) Raylib.UnloadSound(voices[0]);
        }
        _sounds = null;
        Raylib.CloseAudioDevice();
    }
}
