using System.Collections.Concurrent;
using Homeguard.Engine;
using Homeguard.Foundation;

namespace Homeguard.Content;

/// <summary>
/// Every effect and music track, synthesised as 16-bit mono PCM. <see cref="RegisterAll"/> only
/// registers the clips by name (instant); samples are made on first request, or ahead of time in the
/// background through <see cref="WarmUp"/>, and cached for the rest of the run. The same name always
/// gives the same samples.
/// </summary>
public static partial class SoundBook
{
    public const int SampleRate = 22050;

    /// <summary>Resource folder of the effect clips ("Sounds/" + the sound's name).</summary>
    public const string SoundFolder = TheSoundManager.ResourceFolder;

    /// <summary>Resource folder of the music tracks ("Music/track_1" ...).</summary>
    public const string MusicFolder = ResourcePaths.Music;

    public const int TrackCount = 4;

    public static string TrackName(int number) => "track_" + number;

    /// <summary>How one clip is made: its length, its loudness and the code that writes its samples.</summary>
    private sealed class Recipe
    {
        public required string Name;
        public required float Seconds;
        public required float Peak;
        public required bool IsMusic;
        public required Action<float[], uint> Render;
    }

    // Built on first use: the recipe tables live in the other parts of this class, whose static fields
    // are not guaranteed to be initialised before a field initialiser here runs.
    private static readonly Lazy<Dictionary<string, Recipe>> LazyRecipes = new(BuildRecipes, LazyThreadSafetyMode.ExecutionAndPublication);
    private static Dictionary<string, Recipe> Recipes => LazyRecipes.Value;
    private static readonly ConcurrentDictionary<string, Lazy<short[]>> Cache = new(StringComparer.Ordinal);
    private static int _warming;

    private static Dictionary<string, Recipe> BuildRecipes()
    {
        var all = new Dictionary<string, Recipe>(StringComparer.Ordinal);
        foreach (var (name, seconds, peak, render) in EffectRecipes())
            all[name] = new Recipe { Name = name, Seconds = seconds, Peak = peak, IsMusic = false, Render = render };
        foreach (var (name, seconds, peak, render) in MusicRecipes())
            all[name] = new Recipe { Name = name, Seconds = seconds, Peak = peak, IsMusic = true, Render = render };
        return all;
    }

    /// <summary>Registers an <see cref="AudioClip"/> per effect at "Sounds/" + name and per track at "Music/" + name.</summary>
    public static void RegisterAll()
    {
        foreach (var r in Recipes.Values)
            Resources.Register((r.IsMusic ? MusicFolder : SoundFolder) + r.Name, new AudioClip(r.Name, r.Seconds));
    }

    /// <summary>Names of every clip the book can make (effects first, then the tracks).</summary>
    public static IReadOnlyCollection<string> ClipNames => Recipes.Keys;

    public static bool Contains(string clipName) => Recipes.ContainsKey(clipName);

    public static bool IsMusic(string clipName) => Recipes.TryGetValue(clipName, out var r) && r.IsMusic;

    /// <summary>True once the clip's samples are made, so <see cref="GetPcm"/> returns at once.</summary>
    public static bool IsReady(string clipName) =>
        Cache.TryGetValue(clipName, out var lazy) && lazy.IsValueCreated;

    /// <summary>
    /// The clip's samples (16-bit mono at <see cref="SampleRate"/>), made on first request and cached;
    /// safe from any thread. An unknown name gives an empty array.
    /// </summary>
    public static short[] GetPcm(string clipName)
    {
        if (!Recipes.TryGetValue(clipName, out var recipe)) return Array.Empty<short>();
        return Cache.GetOrAdd(clipName, static (_, r) => new Lazy<short[]>(() => Make(r), LazyThreadSafetyMode.ExecutionAndPublication), recipe).Value;
    }

    /// <summary>Makes every clip on background threads (effects first, then music); returns at once.</summary>
    public static Task WarmUp()
    {
        if (Interlocked.Exchange(ref _warming, 1) == 1) return Task.CompletedTask;
        return Task.Run(() =>
        {
            var effects = new List<string>();
            var music = new List<string>();
            foreach (var r in Recipes.Values) (r.IsMusic ? music : effects).Add(r.Name);
            // Leave one core to the frame thread, which is painting pictures at the same time.
            var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount - 1) };
            Parallel.ForEach(effects, options, n => GetPcm(n));
            Parallel.ForEach(music, options, n => GetPcm(n));
        });
    }

    private static short[] Make(Recipe r)
    {
        var buffer = new float[Synth.Samples(r.Seconds)];
        r.Render(buffer, Synth.Seed(r.Name));
        Synth.Normalize(buffer, r.Peak);
        // Effects get a tiny fade so no clip starts or ends on a click; loops are rendered seamless.
        if (!r.IsMusic) Synth.Fade(buffer, 0.001f, 0.01f);
        var pcm = new short[buffer.Length];
        for (int i = 0; i < buffer.Length; i++)
            pcm[i] = (short)Math.Clamp((int)MathF.Round(buffer[i] * 32767f), -32767, 32767);
        return pcm;
    }
}
