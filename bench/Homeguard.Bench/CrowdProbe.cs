/*
 * Measures a crowded battle in a real window and prints what each part of a frame costs. Run opens
 * the window, starts the battle and times a series of calls to Frame, each of which steps the
 * simulation and draws it. One further frame is recorded as a list of boxes, which BareLoop
 * redraws without the game in four variants, so the figures can be set against each other. Waste
 * reports separately how much of the drawn sprites' area is transparent. The window must be open
 * before the atlas is built and must outlive it.
 */
using System.Diagnostics;
using System.Numerics;
using Homeguard.Content;
using Homeguard.Desktop.Rendering;
using Homeguard.Engine;
using Raylib_cs;

namespace Homeguard.Bench;

/// <summary>
/// Where a frame of the crowded battle goes in a window: the battle held at 800 zombies, drawn unthrottled, timed
/// by phase (the step, the scene walk emitting quads, handing the batch to GL, presenting); then a bare loop that
/// draws the same quads (the frame's own rectangles, textured from the atlas) through Raylib's own call, so the
/// rasteriser's share can be told from the game thread's.
/// </summary>
internal static class CrowdProbe
{
    private const int Width = RenderBench.Width, Height = RenderBench.Height;

    public static int Run(int count = 800, int frames = 240)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "Homeguard crowd probe");
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("no window could be opened");
        // Zero removes Raylib's frame cap; with a cap, the waiting would be counted as presenting
        // time.
        Raylib.SetTargetFPS(0);
        var host = BattleSetup.StartBattle(out var folder);
        Atlas? atlas = null;
        try
        {
            var faces = RenderBench.LoadFonts();
            atlas = new Atlas();
            atlas.Build(PictureBook.Entries, faces);
            var batch = new Batch(atlas) { ViewX = 0, ViewY = 0, ViewW = Width, ViewH = Height };
            var renderer = new SceneRenderer(batch, new TextDraw(faces));
            Engine.Screen.width = Width;
            Engine.Screen.height = Height;
            StressBench.Prepare(StressMode.Spread, count);
            // Two seconds of play before any timing, so the prepared crowd is in motion when the
            // frames are measured.
            host.StepSeconds(2f);
            var camera = new Camera2D { Offset = Vector2.Zero, Zoom = 1f };
            var proc = Process.GetCurrentProcess();

            var step = new double[frames];
            var emit = new double[frames];
            var flush = new double[frames];
            var present = new double[frames];
            var quads = new int[frames];
            // Thirty untimed frames take the cost of first calls and growing buffers out of the
            // figures.
            for (int warm = 0; warm < 30; warm++) Frame(batch, renderer, camera, out _, out _, out _, out _);
            // Refresh drops the values the Process object has cached, so the reading belongs to
            // this moment; the same is done before the closing reading.
            proc.Refresh();
            var cpu0 = proc.TotalProcessorTime;
            long w0 = Stopwatch.GetTimestamp();
            for (int f = 0; f < frames; f++)
            {
                quads[f] = Frame(batch, renderer, camera, out step[f], out emit[f], out flush[f], out present[f]);
            }
            // A mean over the whole loop, whereas the phases below are medians, so the phases need
            // not add up to it: a few slow frames raise the mean and hardly move a median.
            double wall = Stopwatch.GetElapsedTime(w0).TotalMilliseconds / frames;
            // HOMEGUARD_BENCH_SAVE=FILE keeps the last frame as a picture, to compare the pixels of two builds.
            if (Environment.GetEnvironmentVariable("HOMEGUARD_BENCH_SAVE") is { Length: > 0 } save)
            {
                var shot = Raylib.LoadImageFromScreen();
                Raylib.ExportImage(shot, save);
                Raylib.UnloadImage(shot);
            }
            proc.Refresh();
            double cpu = (proc.TotalProcessorTime - cpu0).TotalMilliseconds / frames;

            // The frame's own rectangles.
            var record = new DrawRecord();
            // The recorded frame is an extra one, after the timed ones: it steps the battle once
            // more, and the cost of recording stays out of the figures. Its box count can
            // therefore differ from the timed quad counts.
            batch.Record = record;
            Frame(batch, renderer, camera, out _, out _, out _, out _);
            batch.Record = null;
            var boxes = record.Quads.ToArray();

            Waste(atlas);
            var page = atlas.Page(0);
            double area = 0, big = 0;
            foreach (var b in boxes)
            {
                // Overlapping boxes are each counted in full, so the sum divided by the window's
                // area tells how many times over the window is painted; 2.00 means twice on
                // average.
                double a = (b.X1 - b.X0) * (b.Y1 - b.Y0);
                area += a;
                if (a > 20000) big += a;
            }
            Console.WriteLine("box area " + (area / (Width * Height)).ToString("0.00") + " windows, of which boxes over 20000 px " + (big / (Width * Height)).ToString("0.00"));
            var same = BareLoop(page, camera, boxes, frames, b => b);
            // Keeps the number of quads and their alpha but shrinks each to 2 by 2, which leaves
            // the cost per quad and takes away nearly all the filling. The gap to the run before
            // it is the price of the pixels.
            var tiny = BareLoop(page, camera, boxes, frames, b => new DrawRecord.Box { X0 = b.X0, Y0 = b.Y0, X1 = b.X0 + 2, Y1 = b.Y0 + 2, Alpha = b.Alpha });
            // This filter and the next split the boxes without overlap: a box of 200 by 100 is
            // exactly 20000 and falls among the small ones.
            var bigOnly = BareLoop(page, camera, Array.FindAll(boxes, b => (b.X1 - b.X0) * (b.Y1 - b.Y0) > 20000), frames, b => b);
            var smallOnly = BareLoop(page, camera, Array.FindAll(boxes, b => (b.X1 - b.X0) * (b.Y1 - b.Y0) <= 20000), frames, b => b);

            static string M(double[] v) => Stats.Quantile(v, v.Length, 0.5).ToString("0.00");
            Console.WriteLine("alive " + count + ", quads " + quads[0] + "-" + quads.Max() + ", boxes " + boxes.Length + ", world renderers drawn " + renderer.WorldDrawn);
            Console.WriteLine("game:  wall " + wall.ToString("0.00") + " ms/frame (" + (1000 / wall).ToString("0") + " fps), process cpu " + cpu.ToString("0.00") + " ms/frame; median step " + M(step) + ", emit " + M(emit) + ", flush " + M(flush) + ", present " + M(present));
            Console.WriteLine("bare, same quads:       " + same);
            Console.WriteLine("bare, same count, 2x2:  " + tiny);
            Console.WriteLine("bare, only quads > 20k: " + bigOnly);
            Console.WriteLine("bare, only quads <= 20k: " + smallOnly);
            return 0;
        }
        finally
        {
            // The atlas goes before the window, because closing the window destroys the GL context
            // its textures live in.
            host.Dispose();
            atlas?.Dispose();
            Raylib.CloseWindow();
            BattleSetup.TryDelete(folder);
        }
    }

    /// <summary>How much of the drawn world sprites' rectangles is transparent, and how much a trimmed rectangle would keep.</summary>
    private static unsafe void Waste(Atlas atlas)
    {
        // Both caches save repeated work: a page is read back from the graphics card once, and a
        // sprite's pixels are scanned once however many renderers show it.
        var images = new Dictionary<int, Raylib_cs.Image>();
        var stats = new Dictionary<Sprite, (double Cover, double Trim)>();
        double full = 0, covered = 0, trimmed = 0;
        var perName = new Dictionary<string, (int N, double Full, double Trim, double Cover)>();
        var list = RenderLists.World;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not SpriteRenderer { sprite: { AtlasPage: >= 0 } sp } r || !r.isActiveAndEnabled) continue;
            if (!stats.TryGetValue(sp, out var st))
            {
                if (!images.TryGetValue(sp.AtlasPage, out var img)) images[sp.AtlasPage] = img = Raylib.LoadImageFromTexture(atlas.Page(sp.AtlasPage));
                var rect = sp.AtlasRect;
                var px = (byte*)img.Data;
                int n = 0, x0 = int.MaxValue, y0 = int.MaxValue, x1 = -1, y1 = -1;
                for (int y = 0; y < rect.H; y++)
                for (int x = 0; x < rect.W; x++)
                {
                    // Four bytes a pixel with alpha last; the sprite's corner on the page is added
                    // to reach its own pixels. Any alpha above zero counts as covered, even a
                    // faint edge.
                    byte a = px[((rect.Y + y) * img.Width + rect.X + x) * 4 + 3];
                    if (a == 0) continue;
                    n++;
                    x0 = Math.Min(x0, x); y0 = Math.Min(y0, y); x1 = Math.Max(x1, x); y1 = Math.Max(y1, y);
                }
                double all = rect.W * (double)rect.H;
                // Cover is the share of visible pixels, Trim the share a tight box around them
                // would keep. In a 10 by 10 sprite with 12 visible pixels spanning x 3 to 6 and y
                // 2 to 6, Cover is 0.12 and Trim is 4 * 5 / 100 = 0.20. A fully transparent sprite
                // leaves x1 at -1 and gets 0.
                st = (n / all, x1 < 0 ? 0 : (x1 - x0 + 1) * (double)(y1 - y0 + 1) / all);
                stats[sp] = st;
            }
            var m = r.node.WorldTransform;
            // The determinant is the factor by which the transform scales area: a scale of 2 by 3
            // gives 6, rotation changes nothing, and Math.Abs removes the minus sign of a mirrored
            // sprite.
            double a2 = sp.Width * sp.Height * Math.Abs(m.A * m.D - m.B * m.C);
            full += a2; covered += a2 * st.Cover; trimmed += a2 * st.Trim;
            // A name seen for the first time leaves pn at zeros, so the sums below start from
            // nothing.
            perName.TryGetValue(sp.Name, out var pn);
            perName[sp.Name] = (pn.N + 1, pn.Full + a2, pn.Trim + a2 * st.Trim, pn.Cover + a2 * st.Cover);
        }
        Console.WriteLine("world sprites: covered " + (covered / full).ToString("0.00") + " of their rectangles, trimmed rectangles " + (trimmed / full).ToString("0.00"));
        foreach (var kv in perName.OrderByDescending(k => k.Value.Full).Take(15))
            Console.WriteLine("  " + kv.Key + " x" + kv.Value.N + ": area share " + (kv.Value.Full / full).ToString("0.000") + ", covered " + (kv.Value.Cover / kv.Value.Full).ToString("0.00") + ", trimmed " + (kv.Value.Trim / kv.Value.Full).ToString("0.00"));
        foreach (var img in images.Values) Raylib.UnloadImage(img);
    }

    /// <summary>
    /// Draws the boxes with no simulation or scene walk and returns a line of figures. The shape
    /// function is applied to each box inside the timed part, so its small cost is in all four
    /// variants alike.
    /// </summary>
    private static string BareLoop(Texture2D page, Camera2D camera, DrawRecord.Box[] boxes, int frames, Func<DrawRecord.Box, DrawRecord.Box> shape)
    {
        var emit = new double[frames];
        var present = new double[frames];
        var proc = Process.GetCurrentProcess();
        proc.Refresh();
        var cpu0 = proc.TotalProcessorTime;
        long w0 = Stopwatch.GetTimestamp();
        for (int f = 0; f < frames; f++)
        {
            long t0 = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            Raylib.BeginMode2D(camera);
            foreach (var box in boxes)
            {
                var b = shape(box);
                float w = b.X1 - b.X0, h = b.Y1 - b.Y0;
                // Every quad samples the same page from its corner, at the size it is drawn, so no
                // texture change splits the batch.
                Raylib.DrawTexturePro(page, new Rectangle(0, 0, w, h), new Rectangle(b.X0, b.Y0, w, h), Vector2.Zero, 0f, new Raylib_cs.Color((byte)255, (byte)255, (byte)255, b.Alpha));
            }
            Raylib.EndMode2D();
            // Flushed before t1, so emit here compares with emit and flush together in Frame.
            Rlgl.DrawRenderBatchActive();
            long t1 = Stopwatch.GetTimestamp();
            Raylib.EndDrawing();
            long t2 = Stopwatch.GetTimestamp();
            emit[f] = Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds;
            present[f] = Stopwatch.GetElapsedTime(t1, t2).TotalMilliseconds;
        }
        double wall = Stopwatch.GetElapsedTime(w0).TotalMilliseconds / frames;
        proc.Refresh();
        double cpu = (proc.TotalProcessorTime - cpu0).TotalMilliseconds / frames;
        return boxes.Length + " quads: wall " + wall.ToString("0.00") + " ms/frame (" + (1000 / wall).ToString("0") + " fps), process cpu " + cpu.ToString("0.00")
            + " ms/frame; median emit+flush " + Stats.Quantile(emit, frames, 0.5).ToString("0.00") + ", present " + Stats.Quantile(present, frames, 0.5).ToString("0.00");
    }

    private static int Frame(Batch batch, SceneRenderer renderer, Camera2D camera, out double step, out double emit, out double flush, out double present)
    {
        long t0 = Stopwatch.GetTimestamp();
        // A fixed time step, so the battle advances equally per frame however long drawing takes.
        // The renderer's Prepare is counted in the step phase too.
        World.Step(SimulationBench.FrameTime);
        renderer.Prepare();
        long t1 = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib.BeginMode2D(camera);
        batch.BeginFrame();
        renderer.Draw();
        batch.EndFrame();
        Raylib.EndMode2D();
        long t2 = Stopwatch.GetTimestamp();
        // Sends what is still batched before t3 is read; otherwise EndDrawing would do it and the
        // cost would show up as presenting.
        Rlgl.DrawRenderBatchActive();
        long t3 = Stopwatch.GetTimestamp();
        Raylib.EndDrawing();
        long t4 = Stopwatch.GetTimestamp();
        step = Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds;
        emit = Stopwatch.GetElapsedTime(t1, t2).TotalMilliseconds;
        flush = Stopwatch.GetElapsedTime(t2, t3).TotalMilliseconds;
        present = Stopwatch.GetElapsedTime(t3, t4).TotalMilliseconds;
        return batch.QuadCount;
    }
}
