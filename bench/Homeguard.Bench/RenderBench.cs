using System.Diagnostics;
using System.Numerics;
using Homeguard.Content;
using Homeguard.Desktop.Rendering;
using Homeguard.Engine;
using Raylib_cs;

namespace Homeguard.Bench;

/// <summary>What the window measured.</summary>
internal sealed class RenderResult
{
    /// <summary>
    /// Fields and not properties, because Run passes two of them as out arguments. The JSON options
    /// that carry this object between processes must include fields.
    /// </summary>
    public int Frames, BareFrames;
    public double Fps, BusiestFps;
    public int BusiestAlive;
    public double MedianEmitMs, P99EmitMs, MedianDrawMs, P99DrawMs;
    public double BareMedianEmitMs, BareMedianDrawMs;
    public double DrawRatio, EmitRatio;
    public double MeanQuads;
    public int MaxQuads, Pages;
    public bool Won;
}

/// <summary>
/// The battle of the headless benchmark drawn in a real 1280 × 720 window with the game's own atlas,
/// batch and scene renderer, unthrottled; then a bare Raylib loop that draws, frame for frame, the same
/// number of textured quads from the same atlas pages. Both are timed the same way: "emit" from the start
/// of drawing to the end of the frame's quads, "draw" up to the end of the frame's presentation.
/// </summary>
internal static class RenderBench
{
    public const int Width = 1280, Height = 720;

    public static RenderResult Run(int maxFrames)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "Homeguard render benchmark");
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("no window could be opened");
        Raylib.SetTargetFPS(0);
        var host = BattleSetup.StartBattle(out var folder);
        Atlas? atlas = null;
        SceneRenderer? renderer = null;
        try
        {
            var faces = LoadFonts();
            atlas = new Atlas();
            atlas.Build(PictureBook.Entries, faces);
            var batch = new Batch(atlas) { ViewX = 0, ViewY = 0, ViewW = Width, ViewH = Height };
            renderer = new SceneRenderer(batch, new TextDraw(faces));
            Engine.Screen.width = Width;
            Engine.Screen.height = Height;
            var player = new Autoplayer(host);

            var emit = new double[maxFrames];
            var draw = new double[maxFrames];
            var whole = new double[maxFrames];
            var quads = new int[maxFrames];
            var alive = new int[maxFrames];
            double toMs = 1000.0 / Stopwatch.Frequency;
            var camera = new Camera2D { Offset = Vector2.Zero, Zoom = 1f };
            int n = 0;
            long loopStart = Stopwatch.GetTimestamp();
            while (n < maxFrames && !player.Finished && !Raylib.WindowShouldClose())
            {
                long f0 = Stopwatch.GetTimestamp();
                player.BeforeFrame();
                World.Step(SimulationBench.FrameTime);
                player.AfterFrame();
                long d0 = Stopwatch.GetTimestamp();
                // As the window does: the still start of the frame is composed, and a frame over its copy needs no clear.
                bool painted = renderer.Prepare();
                Raylib.BeginDrawing();
                if (!painted) Raylib.ClearBackground(Raylib_cs.Color.Black);
                Raylib.BeginMode2D(camera);
                batch.BeginFrame();
                renderer.Draw();
                batch.EndFrame();
                Raylib.EndMode2D();
                Rlgl.DrawRenderBatchActive();
                long d1 = Stopwatch.GetTimestamp();
                Raylib.EndDrawing();
                long d2 = Stopwatch.GetTimestamp();
                emit[n] = (d1 - d0) * toMs;
                draw[n] = (d2 - d0) * toMs;
                whole[n] = (d2 - f0) * toMs;
                // The bare loop draws every quad the frame is made of, also those the renderer showed from its copy.
                quads[n] = batch.FrameQuads;
                alive[n] = player.Alive;
                n++;
            }
            double loopSeconds = (Stopwatch.GetTimestamp() - loopStart) / (double)Stopwatch.Frequency;

            var r = new RenderResult
            {
                Frames = n,
                Won = player.Won,
                Fps = n / loopSeconds,
                MedianEmitMs = Stats.Quantile(emit, n, 0.5),
                P99EmitMs = Stats.Quantile(emit, n, 0.99),
                MedianDrawMs = Stats.Quantile(draw, n, 0.5),
                P99DrawMs = Stats.Quantile(draw, n, 0.99),
                Pages = atlas.PageCount,
            };
            Busiest(whole, alive, n, out r.BusiestFps, out r.BusiestAlive);
            long total = 0;
            for (int i = 0; i < n; i++)
            {
                total += quads[i];
                if (quads[i] > r.MaxQuads) r.MaxQuads = quads[i];
            }
            r.MeanQuads = n > 0 ? total / (double)n : 0;

            Bare(atlas, camera, quads, n, r);
            r.EmitRatio = r.MedianEmitMs / r.BareMedianEmitMs;
            r.DrawRatio = r.MedianDrawMs / r.BareMedianDrawMs;
            return r;
        }
        finally
        {
            host.Dispose();
            renderer?.Unload();
            atlas?.Dispose();
            Raylib.CloseWindow();
            BattleSetup.TryDelete(folder);
        }
    }

    /// <summary>Frames per second over the second of play (60 frames) with the most zombies alive.</summary>
    private static void Busiest(double[] whole, int[] alive, int n, out double fps, out int mostAlive)
    {
        const int window = 60;
        fps = double.NaN;
        mostAlive = 0;
        // Fewer than 60 frames hold no full second, so the frame rate stays NaN and the count 0.
        if (n < window) return;
        int bestStart = 0;
        // Starting at -1 lets a window without any zombies (sum 0) be chosen, so a start is found
        // in every case. The strict comparison keeps the earliest of equal windows.
        long sum = 0, best = -1;
        for (int i = 0; i < n; i++)
        {
            sum += alive[i];
            // Keeps the sum over the last 60 frames without adding them up again: at i = 60 frame
            // 0 drops out and the sum covers frames 1 to 60.
            if (i >= window) sum -= alive[i - window];
            if (i >= window - 1 && sum > best)
            {
                best = sum;
                bestStart = i - window + 1;
            }
        }
        double ms = 0;
        int peak = 0;
        for (int i = bestStart; i < bestStart + window; i++)
        {
            ms += whole[i];
            if (alive[i] > peak) peak = alive[i];
        }
        // Sixty frames that took 500 ms together give 60 * 1000 / 500 = 120 frames per second.
        fps = window * 1000.0 / ms;
        mostAlive = peak;
    }

    /// <summary>
    /// The bare loop: Raylib's own textured-quad call, one per quad the renderer drew in the same frame, each
    /// a picture of the atlas at its own size, spread over the view.
    /// </summary>
    private static void Bare(Atlas atlas, Camera2D camera, int[] quads, int n, RenderResult r)
    {
        var pics = new List<Sprite>();
        foreach (var e in PictureBook.Entries)
            if (Sprites.TryGet(e.Name, out var s) && s.AtlasPage >= 0) pics.Add(s);
        // An empty list would also make the modulo below divide by zero.
        if (pics.Count == 0) throw new InvalidOperationException("no picture reached the atlas");
        // Pictures are painted for the 1080-line view; the window is 720 lines high.
        const float scale = Height / 1080f;
        // Only each sixth recorded frame is drawn again, which shortens the loop but still samples
        // the whole battle.
        const int stride = 6;
        // Rounds up, to match the loop: 100 recorded frames give 105 / 6 = 17, for f = 0, 6, ...
        // 96.
        int frames = (n + stride - 1) / stride;
        var emit = new double[frames];
        var draw = new double[frames];
        double toMs = 1000.0 / Stopwatch.Frequency;
        // The picture index runs on from frame to frame, so the pictures are used in turn even
        // when a frame has fewer quads than there are pictures.
        int k = 0, pic = 0;
        for (int f = 0; f < n; f += stride)
        {
            long d0 = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            Raylib.BeginMode2D(camera);
            for (int q = 0; q < quads[f]; q++)
            {
                var s = pics[pic];
                pic = (pic + 1) % pics.Count;
                var rect = s.AtlasRect;
                // Scatters the quads in a repeatable way: q = 14 gives x = 1358 % 1280 = 78 and y
                // = 742 % 720 = 22.
                float x = (q * 97) % Width, y = (q * 53) % Height;
                Raylib.DrawTexturePro(atlas.Page(s.AtlasPage), new Rectangle(rect.X, rect.Y, rect.W, rect.H),
                    new Rectangle(x, y, rect.W * scale, rect.H * scale), Vector2.Zero, 0f, Raylib_cs.Color.White);
            }
            Raylib.EndMode2D();
            // Placed as in the measured battle, so emit and draw cover the same steps in both
            // loops.
            Rlgl.DrawRenderBatchActive();
            long d1 = Stopwatch.GetTimestamp();
            Raylib.EndDrawing();
            long d2 = Stopwatch.GetTimestamp();
            emit[k] = (d1 - d0) * toMs;
            draw[k] = (d2 - d0) * toMs;
            k++;
        }
        r.BareFrames = k;
        r.BareMedianEmitMs = Stats.Quantile(emit, k, 0.5);
        r.BareMedianDrawMs = Stats.Quantile(draw, k, 0.5);
    }

    internal static FontFace[] LoadFonts() =>
        Homeguard.Desktop.Hosting.DesktopHost.RasteriseFontsAsync().GetAwaiter().GetResult() ?? new[] { FontFace.FromDefault() };
}
