using System.Numerics;
using Homeguard.Content;
using Homeguard.Desktop.Input;
using Homeguard.Desktop.Rendering;
using Homeguard.Engine;
using Homeguard.Platform;
using Raylib_cs;

namespace Homeguard.Desktop.Hosting;

/// <summary>
/// The windowed host: opens the window, paints the picture book into atlases, loads the font, then runs
/// the engine loop at 60 frames per second and draws each frame into a 16:9 view letterboxed into the
/// window. F11 toggles fullscreen, F3 the frame-time overlay; closing the window ends the loop.
/// </summary>
internal sealed class DesktopHost
{
    private const int DefaultWidth = 1280, DefaultHeight = 720;
    private const float MaxFrameTime = 0.1f;
    private const int WarmUpFrames = 120;
    private static readonly int[] FontSizes = { 28, 44, 68 };

    private readonly LaunchSettings _settings;
    private readonly RaylibInput _input = new();
    private readonly FrameOverlay _overlay = new();
    private Atlas? _atlas;
    private Batch? _batch;
    private SceneRenderer? _renderer;
    private TextDraw? _text;

    public DesktopHost(LaunchSettings settings)
    {
        _settings = settings;
    }

    /// <summary>Runs until the window closes or the game quits; returns the process exit code.</summary>
    public int Run(string firstScene, Func<IAudioBackend> audio)
    {
        // Painting needs no window: it runs while the window opens and the font is rasterised.
        var started = DateTime.UtcNow;
        var painting = Atlas.PaintAsync(PictureBook.Entries);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, "Homeguard");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Homeguard could not open a window. Without a display, run it under xvfb-run -a, or use --headless --frames N.");
            return 4;
        }
        try
        {
            Raylib.SetWindowMinSize(320, 180);
            Raylib.SetExitKey(KeyboardKey.Null);
            bool screenshot = _settings.ScreenshotFile != null;
            Raylib.SetTargetFPS(screenshot ? 0 : Engine.Screen.targetFrameRate);
            if (_settings.Fullscreen) Raylib.ToggleBorderlessWindowed();

            LoadGraphics(painting);
            Log.Debug("Pictures painted and packed: " + _atlas!.PictureCount + " pictures on " + _atlas.PageCount + " atlas page(s) in "
                + (int)(DateTime.UtcNow - started).TotalMilliseconds + " ms");

            AudioOutput.Backend = audio();
            Engine.Input.Source = _input;
            Scenes.Load(firstScene);
            return Loop(screenshot);
        }
        finally
        {
            Engine.Input.Source = null;
            (AudioOutput.Backend as IDisposable)?.Dispose();
            AudioOutput.Backend = new NullAudioBackend();
            _atlas?.Dispose();
            Raylib.CloseWindow();
        }
    }

    private void LoadGraphics(Task<Atlas.Painted> painting)
    {
        var faces = LoadFonts();
        _atlas = new Atlas();
        _atlas.Build(PictureBook.Entries, faces, painting.GetAwaiter().GetResult());
        _batch = new Batch(_atlas);
        _text = new TextDraw(faces);
        _renderer = new SceneRenderer(_batch, _text);
    }

    private static FontFace[] LoadFonts()
    {
        var path = GameFontFile.Find(Engine.Platform.AssetsFolder);
        if (path != null)
        {
            try
            {
                var bytes = File.ReadAllBytes(path);
                var cps = GameFontFile.Codepoints(bytes);
                var list = new List<FontFace>();
                foreach (var size in FontSizes)
                {
                    var face = FontFace.Load(bytes, size, cps);
                    if (face != null) list.Add(face);
                }
                if (list.Count > 0)
                {
                    Log.Debug("Font " + Path.GetFileName(path) + ": " + cps.Length + " characters");
                    return list.ToArray();
                }
                Log.Error("Font " + path + " could not be read; texts use the built-in font");
            }
            catch (IOException e)
            {
                Log.Error("Font " + path + " could not be read (" + e.Message + "); texts use the built-in font");
            }
        }
        else
        {
            Log.Error("No font file in " + Path.Combine(Engine.Platform.AssetsFolder, "fonts") + "; texts use the built-in font (ASCII only)");
        }
        return new[] { FontFace.FromDefault() };
    }

    private int Loop(bool screenshot)
    {
        var batch = _batch!;
        var renderer = _renderer!;
        float after = _settings.ScreenshotAfter;
        int shotFrame = screenshot ? Math.Max(1, (int)MathF.Ceiling(after * 60f)) : -1;
        int frame = 0;
        long warmBytes = 0;
        double last = Raylib.GetTime(), loopStart = last;

        while (!Raylib.WindowShouldClose() && !Engine.Platform.QuitRequested)
        {
            UpdateView(batch);
            if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
            if (Raylib.IsKeyPressed(KeyboardKey.F3)) _overlay.Visible = !_overlay.Visible;

            // A screenshot run steps a fixed 1/60 s so that "after N seconds" means the same frame on any machine.
            float dt = screenshot ? 1f / 60f : MathF.Min(Raylib.GetFrameTime(), MaxFrameTime);
            World.Step(dt);
            AudioOutput.Backend.Update();
            frame++;
            if (frame == WarmUpFrames) warmBytes = GC.GetAllocatedBytesForCurrentThread();

            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            Raylib.BeginMode2D(new Camera2D { Offset = new Vector2(batch.ViewX, batch.ViewY), Zoom = 1f });
            batch.BeginFrame();
            renderer.Draw();
            _overlay.Draw(batch, _text!);
            batch.EndFrame();
            Raylib.EndMode2D();

            double now = Raylib.GetTime();
            _overlay.Record(now - last, now);
            last = now;

            if (frame == shotFrame)
            {
                Rlgl.DrawRenderBatchActive();
                bool ok = WriteScreenshot(_settings.ScreenshotFile!, batch);
                Raylib.EndDrawing();
                Report(frame, warmBytes, loopStart);
                return ok ? 0 : 5;
            }
            Raylib.EndDrawing();
        }
        Report(frame, warmBytes, loopStart);
        return 0;
    }

    /// <summary>Logs the frame rate and what the loop allocated after its warm-up (steady state should be 0).</summary>
    private void Report(int frames, long warmBytes, double loopStart)
    {
        double seconds = Raylib.GetTime() - loopStart;
        string garbage = frames > WarmUpFrames
            ? (GC.GetAllocatedBytesForCurrentThread() - warmBytes) + " bytes allocated in the " + (frames - WarmUpFrames) + " frames after warm-up"
            : "too short to measure allocations";
        Log.Debug("Frame loop: " + frames + " frames in " + seconds.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " s ("
            + (seconds > 0 ? (frames / seconds).ToString("0", System.Globalization.CultureInfo.InvariantCulture) : "?") + " fps), "
            + garbage + ", last frame " + _batch!.QuadCount + " quads, " + _renderer!.WorldDrawn + " world pictures");
    }

    /// <summary>Fits the 16:9 view into the window with black bars and tells the engine its size.</summary>
    private void UpdateView(Batch batch)
    {
        int ww = Math.Max(1, Raylib.GetScreenWidth()), wh = Math.Max(1, Raylib.GetScreenHeight());
        int w = ww, h = (int)(ww * 9L / 16);
        if (h > wh)
        {
            h = wh;
            w = (int)(wh * 16L / 9);
        }
        batch.ViewX = (ww - w) / 2;
        batch.ViewY = (wh - h) / 2;
        batch.ViewW = Math.Max(1, w);
        batch.ViewH = Math.Max(1, h);
        Engine.Screen.width = batch.ViewW;
        Engine.Screen.height = batch.ViewH;
        _input.ViewOffset = new Vector2(batch.ViewX, batch.ViewY);
    }

    private static unsafe bool WriteScreenshot(string file, Batch batch)
    {
        var full = Path.GetFullPath(file);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("Cannot write the screenshot to " + full + ": " + e.Message);
            return false;
        }
        var img = Raylib.LoadImageFromScreen();
        // The image has the window's size; keep only the 16:9 view.
        float sx = (float)img.Width / Math.Max(1, Raylib.GetScreenWidth()), sy = (float)img.Height / Math.Max(1, Raylib.GetScreenHeight());
        Raylib.ImageCrop(ref img, new Rectangle(batch.ViewX * sx, batch.ViewY * sy, batch.ViewW * sx, batch.ViewH * sy));
        bool ok = Raylib.ExportImage(img, full);
        Raylib.UnloadImage(img);
        if (ok) Log.Debug("Screenshot written: " + full);
        else Log.Error("Cannot write the screenshot to " + full);
        return ok;
    }
}
