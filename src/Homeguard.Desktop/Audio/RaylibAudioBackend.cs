using System.Diagnostics;
using System.Runtime.InteropServices;
using Homeguard.Content;
using Homeguard.Engine;
using Raylib_cs;

namespace Homeguard.Desktop.Audio;

/// <summary>
/// Plays the sound book through the audio device: each effect becomes a sound with a few aliases so
/// the same effect can overlap itself, and each audio output streams its track from the book's PCM,
/// refilled every frame by <see cref="Update"/>. Without an audio device every call is a no-op that
/// still keeps track state (so "is the music playing" answers as it would with sound).
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>How many copies of one effect may sound at the same time.</summary>
    private const int AliasesPerSound = 6;

    /// <summary>Frames per stream sub-buffer (two are queued): about 0.19 s at the book's rate.</summary>
    private const int StreamFrames = 4096;

    public const string NoDeviceLine = "Audio: no audio device, the game runs silent";

    private sealed class SoundSet
    {
        public Sound Base;
        public readonly Sound[] Voices = new Sound[AliasesPerSound];
        public int VoiceCount;
        public int Next;
        public bool Failed;
    }

    private sealed class Track
    {
        public AudioClip? Clip;
        public short[]? Pcm;
        public bool Loop;
        public float Volume;
        public bool Playing;
        public int Position;
        public AudioStream Stream;
        public bool HasStream;
        public long StartedAt;
    }

    private readonly bool _ready;
    private readonly Dictionary<string, SoundSet> _sounds = new(StringComparer.Ordinal);
    private readonly Dictionary<AudioOutput, Track> _tracks = new();
    private readonly short[] _chunk = new short[StreamFrames];
    private GCHandle _chunkHandle;
    private bool _disposed;

    private RaylibAudioBackend(bool ready)
    {
        _ready = ready;
        if (_ready) _chunkHandle = GCHandle.Alloc(_chunk, GCHandleType.Pinned);
    }

    /// <summary>True when sound reaches a device; false when the game runs silent.</summary>
    public bool IsAudible => _ready;

    /// <summary>
    /// Opens the audio device and starts making the sound book's samples in the background. With no
    /// device the backend runs silent and says so once in the log; it never throws.
    /// </summary>
    public static RaylibAudioBackend TryCreate()
    {
        bool ready = false;
        try
        {
            // A missing device is said once in the game's log below, not by the libraries on the console.
            AlsaQuiet.Apply();
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            Raylib.InitAudioDevice();
            ready = Raylib.IsAudioDeviceReady();
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Log.Error("Audio: the sound library could not be loaded: " + e.Message);
        }
        if (!ready)
        {
            Log.Debug(NoDeviceLine);
            return new RaylibAudioBackend(false);
        }
        Raylib.SetAudioStreamBufferSizeDefault(StreamFrames);
        SoundBook.WarmUp();
        return new RaylibAudioBackend(true);
    }

    // ------------------------------------------------------------------ one-shots

    public void PlayOneShot(AudioClip clip, float volume)
    {
        if (!_ready || _disposed || volume <= 0f) return;
        var set = GetSound(clip.Name);
        if (set == null) return;
        // Take a voice that is free; when all are busy, cut the oldest one.
        int pick = -1;
        for (int i = 0; i < set.VoiceCount; i++)
        {
            int v = (set.Next + i) % set.VoiceCount;
            if (!Raylib.IsSoundPlaying(set.Voices[v])) { pick = v; break; }
        }
        if (pick < 0) pick = set.Next;
        set.Next = (pick + 1) % set.VoiceCount;
        var voice = set.Voices[pick];
        Raylib.StopSound(voice);
        Raylib.SetSoundVolume(voice, volume);
        Raylib.PlaySound(voice);
    }

    private SoundSet? GetSound(string name)
    {
        if (_sounds.TryGetValue(name, out var set)) return set.Failed ? null : set;
        set = new SoundSet();
        _sounds[name] = set;
        var pcm = SoundBook.GetPcm(name);
        if (pcm.Length == 0)
        {
            set.Failed = true;
            Log.Error("Audio: no samples for " + name);
            return null;
        }
        fixed (short* p = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = SoundBook.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = p,
            };
            // The device keeps its own converted copy of the samples.
            set.Base = Raylib.LoadSoundFromWave(wave);
        }
        if (!Raylib.IsSoundValid(set.Base))
        {
            set.Failed = true;
            Log.Error("Audio: could not load " + name);
            return null;
        }
        set.Voices[0] = set.Base;
        set.VoiceCount = 1;
        for (int i = 1; i < AliasesPerSound; i++)
        {
            var alias = Raylib.LoadSoundAlias(set.Base);
            if (!Raylib.IsSoundValid(alias)) break;
            set.Voices[set.VoiceCount++] = alias;
        }
        return set;
    }

    // ------------------------------------------------------------------ tracks

    public void PlayTrack(AudioOutput output, AudioClip clip, bool loop, float volume)
    {
        if (_disposed) return;
        if (!_tracks.TryGetValue(output, out var t))
        {
            t = new Track();
            _tracks[output] = t;
        }
        StopStream(t);
        t.Clip = clip;
        t.Loop = loop;
        t.Volume = volume;
        t.Position = 0;
        t.Playing = true;
        t.StartedAt = Stopwatch.GetTimestamp();
        t.Pcm = SoundBook.IsReady(clip.Name) ? SoundBook.GetPcm(clip.Name) : null;
        if (!_ready) return;
        if (!t.HasStream)
        {
            t.Stream = Raylib.LoadAudioStream(SoundBook.SampleRate, 16, 1);
            t.HasStream = Raylib.IsAudioStreamValid(t.Stream);
            if (!t.HasStream)
            {
                Log.Error("Audio: could not open a stream for " + clip.Name);
                return;
            }
        }
        Raylib.SetAudioStreamVolume(t.Stream, volume);
        Feed(t);
        Raylib.PlayAudioStream(t.Stream);
    }

    public void StopTrack(AudioOutput output)
    {
        if (!_tracks.TryGetValue(output, out var t)) return;
        StopStream(t);
        t.Playing = false;
        t.Clip = null;
        t.Pcm = null;
        // An output that is gone takes its stream with it.
        if (output.node.IsDestroyed)
        {
            if (t.HasStream) Raylib.UnloadAudioStream(t.Stream);
            t.HasStream = false;
            _tracks.Remove(output);
        }
    }

    public void SetTrackVolume(AudioOutput output, float volume)
    {
        if (!_tracks.TryGetValue(output, out var t)) return;
        t.Volume = volume;
        if (_ready && t.HasStream) Raylib.SetAudioStreamVolume(t.Stream, volume);
    }

    public bool IsTrackPlaying(AudioOutput output)
    {
        if (!_tracks.TryGetValue(output, out var t) || !t.Playing) return false;
        if (!_ready && !t.Loop && t.Clip != null && t.Clip.Length > 0f &&
            Stopwatch.GetElapsedTime(t.StartedAt).TotalSeconds >= t.Clip.Length)
            t.Playing = false;
        return t.Playing;
    }

    /// <summary>Refills every playing stream; call once per frame.</summary>
    public void Update()
    {
        if (!_ready || _disposed) return;
        foreach (var t in _tracks.Values)
        {
            if (!t.Playing || !t.HasStream) continue;
            if (t.Pcm == null && t.Clip != null && SoundBook.IsReady(t.Clip.Name)) t.Pcm = SoundBook.GetPcm(t.Clip.Name);
            Feed(t);
        }
    }

    /// <summary>Fills the stream's processed sub-buffers: from the track, or silence while it is still being made.</summary>
    private void Feed(Track t)
    {
        int guard = 0;
        while (Raylib.IsAudioStreamProcessed(t.Stream) && guard++ < 4)
        {
            var pcm = t.Pcm;
            if (pcm == null || pcm.Length == 0)
            {
                Array.Clear(_chunk);
            }
            else
            {
                int written = 0;
                while (written < StreamFrames)
                {
                    if (t.Position >= pcm.Length)
                    {
                        if (!t.Loop) break;
                        t.Position = 0;
                    }
                    int n = Math.Min(StreamFrames - written, pcm.Length - t.Position);
                    Array.Copy(pcm, t.Position, _chunk, written, n);
                    written += n;
                    t.Position += n;
                }
                if (written < StreamFrames) Array.Clear(_chunk, written, StreamFrames - written);
                if (written == 0 && !t.Loop)
                {
                    // The one-shot track has drained.
                    StopStream(t);
                    t.Playing = false;
                    return;
                }
            }
            Raylib.UpdateAudioStream(t.Stream, (void*)_chunkHandle.AddrOfPinnedObject(), StreamFrames);
        }
    }

    private void StopStream(Track t)
    {
        if (_ready && t.HasStream) Raylib.StopAudioStream(t.Stream);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (!_ready) return;
        foreach (var t in _tracks.Values)
            if (t.HasStream)
            {
                Raylib.StopAudioStream(t.Stream);
                Raylib.UnloadAudioStream(t.Stream);
            }
        _tracks.Clear();
        foreach (var set in _sounds.Values)
        {
            if (set.Failed) continue;
            for (int i = 1; i < set.VoiceCount; i++) Raylib.UnloadSoundAlias(set.Voices[i]);
            Raylib.UnloadSound(set.Base);
        }
        _sounds.Clear();
        Raylib.CloseAudioDevice();
        if (_chunkHandle.IsAllocated) _chunkHandle.Free();
    }
}
