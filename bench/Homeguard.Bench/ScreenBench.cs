/*
 * Measures what drawing each of several game screens costs, in one real window fed by a headless
 * game. Run takes the screens in turn: Open brings a game to the wanted screen, Bare times a plain
 * yardstick loop, Measure times the screen itself, and Verify checks that the drawn pixels match a
 * full redraw. World, RenderLists and Camera.main are global state, so one host is opened and
 * disposed before the next. The atlas and fonts are built for the first measured screen and
 * reused, while each screen gets its own batch and renderer. Layers and FirstChange are optional
 * listings of what fills the view.
 */
using System.Diagnostics;
using System.Numerics;
using Homeguard.Battle;
using Homeguard.Content;
using Homeguard.Desktop.Rendering;
using Homeguard.Engine;
using Homeguard.Screens;
using Raylib_cs;

namespace Homeguard.Bench;

/// <summary>What drawing one screen cost beside the bare loop.</summary>
internal sealed class ScreenCost
{
    public string Screen = "";
    /// <summary>
    /// CpuMsPerFrame counts the whole process and can exceed the length of a frame when several
    /// threads work. MainThreadMsPerFrame is NaN where the system has no readable per-thread clock.
    /// CopiedShare runs from 0 to 1, and StillViews averages over just the frames that used the
    /// composed copy.
    /// </summary>
    public double CpuMsPerFrame, BareCpuMsPerFrame, Ratio, Fps, MeanQuads, MeanDrawCalls, MainThreadMsPerFrame, StillViews, CopiedShare;
    public long DifferentPixels;
}

/// <summary>All the screens measured in one window.</summary>
internal sealed class ScreenResult
{
    public List<ScreenCost> Screens = new();
}

/// <summary>
/// What each screen costs to draw, as a player's machine pays it: the processor time of the whole process
/// (the game's thread and the software rasteriser's) per frame at 60 frames a second in a 1280 × 720 window,
/// for the menu, the map, the armoury, the upgrades, a battle with its pause board open and a battle with 100
/// zombies. Each screen is measured right after a bare Raylib loop that paints two full-window textured layers
/// at the same rate, so a change in the machine's load touches both sides alike.
/// </summary>
internal static class ScreenBench
{
    private const int Width = RenderBench.Width, Height = RenderBench.Height;
    /// <summary>
    /// The thread clock ticks in 10 ms, so over 240 frames one tick is about 0.04 ms per frame;
    /// fewer frames would make that figure coarser.
    /// </summary>
    private const int WarmFrames = 60, Frames = 240;

    /// <summary>The row that asks for the frame rate with the field held at 800 zombies.</summary>
    public const string StressWindow = "battle, 800 zombies";

    /// <summary>
    /// Results come back only if all screens succeed: an exception in one still frees its host and
    /// folder, then the atlas and the window, but ends the run.
    /// </summary>
    public static ScreenResult Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "Homeguard screen benchmark");
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("no window could be opened");
        Raylib.SetTargetFPS(60);
        var result = new ScreenResult();
        Atlas? atlas = null;
        FontFace[]? faces = null;
        try
        {
            // Open picks the setup from these texts (the prefix "battle", the word "pause",
            // equality with StressWindow, or the scene names in its switch), so a renamed screen
            // must be renamed there too. An unknown name would quietly measure the menu.
            foreach (var screen in new[] { "menu", "map", "armoury", "upgrades", "battle, pause board", "battle, 100 zombies", StressWindow })
            {
                // HOMEGUARD_BENCH_SCREEN=800 measures only the screens whose name holds that text (when working on one).
                if (Environment.GetEnvironmentVariable("HOMEGUARD_BENCH_SCREEN") is { Length: > 0 } only && !screen.Contains(only, StringComparison.Ordinal)) continue;
                var host = Open(screen, out var folder);
                SceneRenderer? renderer = null;
                try
                {
                    // Built on the first screen that is not skipped, and after the window exists,
                    // because its pages are textures.
                    if (atlas == null)
                    {
                        faces = RenderBench.LoadFonts();
                        atlas = new Atlas();
                        atlas.Build(PictureBook.Entries, faces);
                    }
                    var batch = new Batch(atlas) { ViewX = 0, ViewY = 0, ViewW = Width, ViewH = Height };
                    renderer = new SceneRenderer(batch, new TextDraw(faces!));
                    Engine.Screen.width = Width;
                    Engine.Screen.height = Height;
                    // Bare does not step the world, so the settled screen waits unchanged while
                    // the yardstick runs.
                    double bare = Bare(atlas);
                    // These listings advance the world by three steps in all, one in Layers and
                    // two in FirstChange, so measurement then begins three frames later than
                    // without them.
                    if (Environment.GetEnvironmentVariable("HOMEGUARD_BENCH_LAYERS") == "1")
                    {
                        Layers(screen, batch, renderer);
                        FirstChange(screen, batch, renderer);
                    }
                    var cost = Measure(host, batch, renderer);
                    // Runs after Measure so that the batch still carries the composed copy the
                    // measured frames used. The comparison renderer has a batch of its own and so
                    // shares none of that state.
                    cost.DifferentPixels = Verify(batch, renderer, new SceneRenderer(new Batch(atlas) { ViewW = Width, ViewH = Height }, new TextDraw(faces!)));
                    cost.Screen = screen;
                    cost.BareCpuMsPerFrame = bare;
                    cost.Ratio = cost.CpuMsPerFrame / bare;
                    result.Screens.Add(cost);
                    // The means cover the measured frames, but the composes, patches and failures
                    // are read off the batch after Verify and are not limited to those frames.
                    Console.Error.WriteLine("bench: screen " + screen + ": " + cost.Fps.ToString("0.0") + " fps, " + cost.CpuMsPerFrame.ToString("0.0") + " ms (game thread " + cost.MainThreadMsPerFrame.ToString("0.0")
                        + "), bare " + bare.ToString("0.0") + " ms; " + cost.MeanQuads.ToString("0") + " quads, " + cost.MeanDrawCalls.ToString("0") + " draw calls; still start "
                        + cost.StillViews.ToString("0.00") + " views in " + (cost.CopiedShare * 100).ToString("0") + " % of frames, composed " + batch.Still.Composes + " times, " + batch.Still.Patches + " parts drawn again, " + batch.Still.Failures + " failures; " + cost.DifferentPixels + " pixels differ from a frame drawn in full");
                }
                finally
                {
                    // The renderer is null if building the atlas failed. The folder goes last,
                    // because the host runs on it until disposed.
                    renderer?.Unload();
                    host.Dispose();
                    BattleSetup.TryDelete(folder);
                }
            }
            return result;
        }
        finally
        {
            // Textures belong to the window's graphics context, so the atlas is released before
            // the window closes.
            atlas?.Dispose();
            Raylib.CloseWindow();
        }
    }

    /// <summary>The returning player's profile with the screen shown and settled.</summary>
    private static HeadlessHost Open(string screen, out string folder)
    {
        if (screen.StartsWith("battle", StringComparison.Ordinal))
        {
            var battle = BattleSetup.StartBattle(out folder);
            if (screen.Contains("pause", StringComparison.Ordinal))
            {
                battle.StepSeconds(1f);
                TheUiManager.Instance?.ShowPopup(TheUiManager.POP_UP.pause);
            }
            else StressBench.Prepare(StressMode.Spread, screen == StressWindow ? 800 : 100);
            // The Field that Prepare returns is not kept, so its Keep does not run here: the
            // zombies last because Spread multiplies their health by 1000, and those near the home
            // are not sent back to the right.
            battle.StepSeconds(2f);
            return battle;
        }
        folder = BattleSetup.CopyOfTemplate();
        var host = new HeadlessHost(folder, seed: 1);
        GameContent.Install();
        host.LoadScene(nameof(TheUiManager.SCENE.Menu));
        // The loading bar gives way to the menu's buttons.
        host.StepSeconds(5.5f);
        // Each of these screens is reached from a loaded menu; "menu" itself gives null and stays
        // where it is.
        string? next = screen switch
        {
            "map" => nameof(TheUiManager.SCENE.LevelSelection),
            "armoury" => nameof(TheUiManager.SCENE.Weapon),
            "upgrades" => nameof(TheUiManager.SCENE.Upgrade),
            _ => null,
        };
        if (next != null)
        {
            host.LoadScene(next);
            host.StepSeconds(2f);
        }
        return host;
    }

    private static ScreenCost Measure(HeadlessHost host, Batch batch, SceneRenderer renderer)
    {
        // Zoom has to be set: a default struct has zoom 0, which would shrink everything to a
        // point. With 1 and no offset, window coordinates pass through unchanged.
        var camera = new Camera2D { Offset = Vector2.Zero, Zoom = 1f };
        long quads = 0, calls = 0;
        int copied = 0;
        double stillViews = 0;
        var proc = Process.GetCurrentProcess();
        TimeSpan cpu0 = default;
        double main0 = 0;
        long t0 = 0;
        for (int f = 0; f < WarmFrames + Frames; f++)
        {
            if (f == WarmFrames)
            {
                // Process caches its figures, so without Refresh the later reading could repeat an
                // old one. The clocks are read before frame 60 and again after frame 299, which
                // spans exactly 240 frames.
                proc.Refresh();
                cpu0 = proc.TotalProcessorTime;
                main0 = ThreadCpuMs();
                t0 = Stopwatch.GetTimestamp();
            }
            // A fixed step per drawn frame, whatever the real time, so a slow machine draws the
            // same moments as a fast one.
            World.Step(SimulationBench.FrameTime);
            // As the window does: a frame that starts with the composed copy of its still start paints the whole view.
            bool painted = renderer.Prepare();
            Raylib.BeginDrawing();
            if (!painted) Raylib.ClearBackground(Raylib_cs.Color.Black);
            Raylib.BeginMode2D(camera);
            batch.BeginFrame();
            renderer.Draw();
            batch.EndFrame();
            Raylib.EndMode2D();
            // EndDrawing also waits out the rest of the 1/60 s, so Fps levels off near 60 and only
            // drops when a frame takes longer than that.
            Raylib.EndDrawing();
            if (f >= WarmFrames)
            {
                quads += batch.QuadCount;
                calls += batch.DrawCalls;
                if (batch.Still.Copied)
                {
                    copied++;
                    stillViews += batch.Still.ComposedViews;
                }
            }
        }
        proc.Refresh();
        double seconds = Stopwatch.GetElapsedTime(t0).TotalSeconds;
        return new ScreenCost
        {
            CpuMsPerFrame = (proc.TotalProcessorTime - cpu0).TotalMilliseconds / Frames,
            Fps = Frames / seconds,
            MeanQuads = quads / (double)Frames,
            MeanDrawCalls = calls / (double)Frames,
            MainThreadMsPerFrame = (ThreadCpuMs() - main0) / Frames,
            CopiedShare = copied / (double)Frames,
            StillViews = copied > 0 ? stillViews / copied : 0,
        };
    }

    /// <summary>Lists what one frame paints over a large share of the view (HOMEGUARD_BENCH_LAYERS=1).</summary>
    private static void Layers(string screen, Batch batch, SceneRenderer renderer)
    {
        World.Step(SimulationBench.FrameTime);
        bool painted = renderer.Prepare();
        var record = new DrawRecord();
        batch.Record = record;
        Raylib.BeginDrawing();
        if (!painted) Raylib.ClearBackground(Raylib_cs.Color.Black);
        batch.BeginFrame();
        renderer.Draw();
        batch.EndFrame();
        Raylib.EndDrawing();
        batch.Record = null;
        // Overlapping quads are each counted in full, so 2.50 views means that a pixel is painted
        // two and a half times on average.
        float view = Width * (float)Height, total = 0;
        var bounds = new DrawRecord.Box { X0 = 0, Y0 = 0, X1 = Width, Y1 = Height };
        foreach (var q in record.Quads) total += q.Overlap(bounds);
        Console.Error.WriteLine("layers " + screen + ": " + (total / view).ToString("0.00") + " views in " + record.Quads.Count + " quads, " + batch.DrawCalls + " draw calls");
        for (int i = 0; i < record.Quads.Count; i++)
        {
            var q = record.Quads[i];
            float share = q.Overlap(bounds) / view;
            if (share >= 0.05f) Console.Error.WriteLine("  quad " + i + ": " + share.ToString("0.00") + " alpha " + q.Alpha);
        }
        var cam = Camera.main;
        if (cam != null && renderer.Cover == null)
        {
            // orthographicSize is half the view's height, so the area is 2s × 2s × Width / Height.
            // With s = 5 at 1280 × 720 that is about 177.8 square units.
            float camArea = 4f * cam.orthographicSize * cam.orthographicSize * Width / Height;
            foreach (var r in RenderLists.World)
                if (r is SpriteRenderer { isActiveAndEnabled: true, sprite: { } sp } s)
                {
                    var t = s.node.WorldTransform;
                    // Scales are taken as absolute because a mirrored sprite has a negative one.
                    // Nothing is clipped to the view here, unlike the quads above, so a share can
                    // pass 1.
                    float share = sp.WorldSize.X * MathF.Abs(t.ScaleX) * sp.WorldSize.Y * MathF.Abs(t.ScaleY) / camArea;
                    if (share >= 0.05f) Console.Error.WriteLine("  world " + s.node.Name + ": " + share.ToString("0.00") + " " + sp.Name + (sp.Opaque ? " opaque" : "") + " order " + s.sortingOrder + " a=" + s.color.a.ToString("0.00"));
                }
        }
        foreach (var c in RenderLists.Canvases)
            if (c.isActiveAndEnabled) ListBig(c.node, "", batch);
    }

    private static void ListBig(Node n, string path, Batch batch)
    {
        // An inactive node ends its whole branch, since its children are not active in the
        // hierarchy either.
        if (!n.activeInHierarchy) return;
        path += "/" + n.Name;
        foreach (var comp in n.Components)
            if (comp is UiImage { isActiveAndEnabled: true } img)
            {
                img.GetCanvasRect(out var min, out var max);
                float share = (max.X - min.X) * (max.Y - min.Y) / (UiCanvas.Width * UiCanvas.Height);
                if (share >= 0.05f)
                    Console.Error.WriteLine("  image " + path + ": " + share.ToString("0.00") + " " + (img.sprite?.Name ?? "(block)") + (img.sprite?.Opaque == true ? " opaque" : "") + " a=" + img.color.a.ToString("0.00"));
            }
        for (int i = 0; i < n.ChildCount; i++) ListBig(n.GetChild(i), path, batch);
    }

    /// <summary>Names what drew the first quad that differs between two frames a step apart (HOMEGUARD_BENCH_LAYERS=1).</summary>
    private static void FirstChange(string screen, Batch batch, SceneRenderer renderer)
    {
        var a = RecordFrame(batch, renderer);
        var b = RecordFrame(batch, renderer);
        // i ends as the length of the unchanged start: if quads 0 to 11 match in box, alpha and
        // source and quad 12 does not, i is 12. If it reaches n, one list is a prefix of the other
        // or both are equal.
        int n = Math.Min(a.Quads.Count, b.Quads.Count), i = 0;
        while (i < n && Same(a.Quads[i], b.Quads[i]) && ReferenceEquals(a.Sources[i], b.Sources[i])) i++;
        var bounds = new DrawRecord.Box { X0 = 0, Y0 = 0, X1 = Width, Y1 = Height };
        float before = 0;
        for (int k = 0; k < i; k++) before += a.Quads[k].Overlap(bounds) / (Width * (float)Height);
        string what = i < n ? Describe(b.Sources[i]) : "(the frames end there: " + a.Quads.Count + " / " + b.Quads.Count + " quads)";
        Console.Error.WriteLine("first change " + screen + ": quad " + i + " of " + b.Quads.Count + " after " + before.ToString("0.00") + " views, drawn by " + what);
        // With different counts the same index no longer means the same quad, so a pairwise list
        // would report mere shifts.
        if (a.Quads.Count != b.Quads.Count) return;
        // Names each source once, however many of its quads changed; the loop stops after the
        // thirteenth.
        var seen = new HashSet<object?>();
        for (int k = i; k < n; k++)
            if (!Same(a.Quads[k], b.Quads[k]) && seen.Add(b.Sources[k]))
            {
                var q = b.Quads[k];
                Console.Error.WriteLine("  changed: " + Describe(b.Sources[k]) + " at " + q.X0.ToString("0") + "," + q.Y0.ToString("0") + " - " + q.X1.ToString("0") + "," + q.Y1.ToString("0"));
                if (seen.Count > 12) break;
            }
    }

    private static bool Same(DrawRecord.Box x, DrawRecord.Box y) => x.X0 == y.X0 && x.X1 == y.X1 && x.Y0 == y.Y0 && x.Y1 == y.Y1 && x.Alpha == y.Alpha;

    private static string Describe(object? source)
    {
        if (source is not Component c) return source?.ToString() ?? "(nothing)";
        var path = c.GetType().Name + " ";
        var names = new List<string>();
        for (var n = c.node; n != null; n = n.Parent) names.Insert(0, n.Name);
        return path + string.Join("/", names);
    }

    private static DrawRecord RecordFrame(Batch batch, SceneRenderer renderer)
    {
        World.Step(SimulationBench.FrameTime);
        var record = new DrawRecord();
        batch.Record = record;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        batch.BeginFrame();
        renderer.Draw();
        batch.EndFrame();
        Raylib.EndDrawing();
        // Detached again so that later, measured frames do not pay for recording.
        batch.Record = null;
        return record;
    }

    /// <summary>
    /// Pixels that differ between the frame as measured (over the composed copy, with its changed parts drawn
    /// again) and the same moment drawn in full by a renderer that composes nothing.
    /// </summary>
    private static long Verify(Batch batch, SceneRenderer renderer, SceneRenderer plain)
    {
        // The only step in this method: both grabs show the same moment, so any difference comes
        // from the way of drawing.
        World.Step(SimulationBench.FrameTime);
        var a = Grab(batch, renderer);
        // Puts the steady-frame threshold out of reach before the first draw, so this renderer
        // never composes a copy.
        plainBatch(plain).Still.SteadyFrames = int.MaxValue;
        var b = Grab(plainBatch(plain), plain);
        // Blending into a texture and into the window's framebuffer may round a level or two apart.
        long differ = 0;
        int worst = 0;
        for (int i = 0; i < a.Length; i += 4)
        {
            // The largest difference among red, green and blue; alpha is ignored. (100, 50, 30)
            // against (102, 50, 27) gives 3 and counts, while 2 would not.
            int d = Math.Max(Math.Abs(a[i] - b[i]), Math.Max(Math.Abs(a[i + 1] - b[i + 1]), Math.Abs(a[i + 2] - b[i + 2])));
            worst = Math.Max(worst, d);
            if (d > 2) differ++;
        }
        Console.Error.WriteLine("bench: verify: " + differ + " pixels differ by more than 2, the most by " + worst);
        return differ;

        static Batch plainBatch(SceneRenderer r) => r.Batch;
    }

    private static unsafe byte[] Grab(Batch batch, SceneRenderer renderer)
    {
        bool painted = renderer.Prepare();
        Raylib.BeginDrawing();
        if (!painted) Raylib.ClearBackground(Raylib_cs.Color.Black);
        batch.BeginFrame();
        renderer.Draw();
        batch.EndFrame();
        // Raylib queues its draws, so they are flushed before the pixels are read. The read comes
        // before EndDrawing, as the swap there leaves the back buffer's content undefined.
        Rlgl.DrawRenderBatchActive();
        var img = Raylib.LoadImageFromScreen();
        var bytes = new byte[img.Width * img.Height * 4];
        // Must precede the copy: only after conversion does the image surely hold the four bytes
        // per pixel that bytes.Length assumes. The copy in turn must precede UnloadImage, which
        // frees the data.
        Raylib.ImageFormat(ref img, PixelFormat.UncompressedR8G8B8A8);
        new ReadOnlySpan<byte>(img.Data, bytes.Length).CopyTo(bytes);
        Raylib.UnloadImage(img);
        Raylib.EndDrawing();
        return bytes;
    }

    /// <summary>Processor time of the calling thread (the game's own work, without the rasteriser's threads).</summary>
    private static double ThreadCpuMs()
    {
        try
        {
            var stat = File.ReadAllText("/proc/thread-self/stat");
            // The thread's name stands in brackets and may itself hold spaces or brackets, so
            // splitting starts after the last one. f[0] is then field 3 of the line, which puts
            // field 14 at f[11].
            var f = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            // utime and stime, fields 14 and 15 of the line, in clock ticks of 10 ms.
            return (long.Parse(f[11]) + long.Parse(f[12])) * 10.0;
        }
        catch (IOException)
        {
            // A missing /proc raises an IOException too; NaN then carries through to the report
            // and leaves the other figures usable.
            return double.NaN;
        }
    }

    /// <summary>The yardstick: two textured layers over the whole window, 60 frames a second; processor ms per frame.</summary>
    private static double Bare(Atlas atlas)
    {
        var page = atlas.Page(0);
        // Takes at most 1920 × 1080 of the page, or all of a smaller one, and scales it to the
        // window.
        var src = new Rectangle(0, 0, Math.Min(page.Width, 1920), Math.Min(page.Height, 1080));
        var dst = new Rectangle(0, 0, Width, Height);
        var proc = Process.GetCurrentProcess();
        TimeSpan cpu0 = default;
        for (int f = 0; f < WarmFrames + Frames; f++)
        {
            if (f == WarmFrames)
            {
                proc.Refresh();
                cpu0 = proc.TotalProcessorTime;
            }
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            Raylib.DrawTexturePro(page, src, dst, Vector2.Zero, 0f, Raylib_cs.Color.White);
            // Half-transparent, so this layer has to be blended with the one below instead of
            // replacing it.
            Raylib.DrawTexturePro(page, src, dst, Vector2.Zero, 0f, new Raylib_cs.Color(255, 255, 255, 128));
            Raylib.EndDrawing();
        }
        proc.Refresh();
        return (proc.TotalProcessorTime - cpu0).TotalMilliseconds / Frames;
    }
}
