using System.Numerics;
using Homeguard.Content;
using Homeguard.Desktop.Input;
using Homeguard.Desktop.Rendering;
using Homeguard.Engine;
using Homeguard.Platform;
using Homeguard.Screens;
using Raylib_cs;

namespace Homeguard.Desktop.Hosting;

/// <summary>
/// The windowed host: opens the window while the picture book is painted and the font rasterised in the
/// background, then runs the engine loop at 60 frames per second and draws each frame into a 16:9 view letterboxed into the
/// window. F11 toggles fullscreen, F3 the frame-time overlay; closing the window ends the loop.
/// </summary>
internal sealed class DesktopHost
{
    private const int DefaultWidth = 1280, DefaultHeight = 720;
    private const float MaxFrameTime = 0.1f;
    private const int WarmUpFrames = 120;
    private const double UploadBudgetMs = 3.0;
    private static readonly int[] FontSizes = { 28, 44, 68 };

    /// <summary>Frames per second while the window is minimised or another window has the focus.</summary>
    public const int BackgroundFps = 10;

    private readonly LaunchSettings _settings;
    private readonly UiTrace? _trace;
    private readonly RaylibInput _input = new();
    private readonly FrameOverlay _overlay = new();
    private Atlas? _atlas;
    private Batch? _batch;
    private SceneRenderer? _renderer;
    private TextDraw? _text;
    private DateTime _started;
    private RaylibDisplayMode? _display;
    private int _viewX, _viewY, _viewW = 1, _viewH = 1;

    public DesktopHost(LaunchSettings settings)
    {
        _settings = settings;
        if (settings.TraceUiFile != null) _trace = new UiTrace(settings.TraceUiFile);
    }

    /// <summary>Runs until the window closes or the game quits; returns the process exit code.</summary>
    public int Run(string firstScene, Func<IAudioBackend> audio)
    {
        // Painting, the font and the save file's reader need no window: they start on other threads while
        // the window opens, and the pictures go on painting while the menu runs.
        _started = DateTime.UtcNow;
        // A returning player's pictures come from the data folder's cache, checked, instead of being painted.
        var dataFolder = Engine.Platform.DataFolder;
        var painter = Atlas.StartPainting(PictureBook.Entries, string.IsNullOrEmpty(dataFolder) ? null : PictureCache.FileIn(dataFolder));
        var fonts = RasteriseFontsAsync();
        GameStart.WarmUp();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        bool screenshot = _settings.ScreenshotFile != null;
        Task? firstFrame = null;
        try
        {
            // The sound device needs no window either. The game's first frame (the first scene built, the
            // profile read) runs on a worker while this thread opens the window: nothing else touches the
            // game meanwhile, it has no input yet, and it sees the window's starting size.
            AudioOutput.Backend = audio();
            Engine.Screen.width = DefaultWidth;
            Engine.Screen.height = DefaultHeight;
            Scenes.Load(firstScene);
            firstFrame = Task.Run(() => World.Step(1f / 60f));

            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
            Raylib.InitWindow(DefaultWidth, DefaultHeight, "Homeguard");
            firstFrame.GetAwaiter().GetResult();
            if (!Raylib.IsWindowReady())
            {
                Console.Error.WriteLine("Homeguard could not open a window. Without a display, run it under xvfb-run -a, or use --headless --frames N.");
                return 4;
            }
            Raylib.SetWindowMinSize(320, 180);
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetTargetFPS(screenshot ? 0 : Engine.Screen.targetFrameRate);
            // The command line wins over the player's stored choice; a screenshot keeps the window's size.
            var display = new RaylibDisplayMode();
            bool full = _settings.Fullscreen || (!_settings.Windowed && !screenshot && DisplaySettings.Stored == true);
            if (full) display.Fullscreen = true;
            _display = display;
            Setting.Display = display;

            Engine.Input.Source = _input;
            return Loop(screenshot, painter, fonts);
        }
        finally
        {
            // Never tear down under a first frame that is still running (its exception is reported above).
            if (firstFrame is { IsCompleted: false }) ((IAsyncResult)firstFrame).AsyncWaitHandle.WaitOne();
            Engine.Input.Source = null;
            (AudioOutput.Backend as IDisposable)?.Dispose();
            AudioOutput.Backend = new NullAudioBackend();
            _atlas?.Dispose();
            Raylib.CloseWindow();
        }
    }

    private void LoadGraphics(PicturePainter painter, Task<FontFace[]?> fonts)
    {
        var faces = fonts.GetAwaiter().GetResult() ?? new[] { FontFace.FromDefault() };
        _atlas = new Atlas();
        _atlas.Build(PictureBook.Entries, faces, painter);
        _batch = new Batch(_atlas);
        _text = new TextDraw(faces);
        _renderer = new SceneRenderer(_batch, _text);
        ApplyView(_batch);
    }

    /// <summary>
    /// Starts rasterising the font file at every size on worker threads (no window needed); the result is
    /// null when there is no usable font file, and the built-in font is used once the window is open.
    /// </summary>
    internal static Task<FontFace[]?> RasteriseFontsAsync() => Task.Run(() =>
    {
        var path = GameFontFile.Find(Engine.Platform.AssetsFolder);
        if (path == null)
        {
            Log.Error("No font file in " + Path.Combine(Engine.Platform.AssetsFolder, "fonts") + "; texts use the built-in font (ASCII only)");
            return null;
        }
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Font " + path + " could not be read (" + e.Message + "); texts use the built-in font");
            return null;
        }
        var cps = GameFontFile.Codepoints(bytes);
        var sizes = new Task<FontFace?>[FontSizes.Length];
        for (int i = 1; i < sizes.Length; i++)
        {
            int size = FontSizes[i];
            sizes[i] = Task.Run(() => FontFace.Rasterise(bytes, size, cps));
        }
        sizes[0] = Task.FromResult(FontFace.Rasterise(bytes, FontSizes[0], cps));
        var list = new List<FontFace>();
        foreach (var t in sizes)
            if (t.GetAwaiter().GetResult() is { } face) list.Add(face);
        if (list.Count == 0)
        {
            Log.Error("Font " + path + " could not be read; texts use the built-in font");
            return null;
        }
        Log.Debug("Font " + Path.GetFileName(path) + ": " + cps.Length + " characters");
        return list.ToArray();
    });

    private int Loop(bool screenshot, PicturePainter painter, Task<FontFace[]?> fonts)
    {
        float after = _settings.ScreenshotAfter;
        int shotFrame = screenshot ? Math.Max(1, (int)MathF.Ceiling(after * 60f)) : -1;
        int frame = 0;
        long warmBytes = 0;
        double last = Raylib.GetTime(), loopStart = last;
        bool announced = false;
        int targetFps = screenshot ? 0 : Engine.Screen.targetFrameRate;

        while (!Raylib.WindowShouldClose() && !Engine.Platform.QuitRequested)
        {
            // Scenes may ask for another frame rate (the battle asks for 60); in the background the game
            // draws at a trickle.
            int wantedFps = screenshot ? 0 : InBackground() ? BackgroundFps : Engine.Screen.targetFrameRate;
            if (wantedFps != targetFps)
            {
                targetFps = wantedFps;
                Raylib.SetTargetFPS(targetFps);
            }
            UpdateView();
            if (Raylib.IsKeyPressed(KeyboardKey.F11) && _display != null) DisplaySettings.Toggle(_display);
            if (Raylib.IsKeyPressed(KeyboardKey.F3)) _overlay.Visible = !_overlay.Visible;

            // A scene change waits for the pictures still being painted, so every later scene has all of them.
            if (_atlas is { Complete: false } && Scenes.IsLoadPending) _atlas.FinishAll();
            if (_collectAtSceneChange && Scenes.IsLoadPending)
            {
                _collectAtSceneChange = false;
                System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
                GC.Collect(2, GCCollectionMode.Forced, true, true);
            }

            // The first frame was stepped while the window opened. A screenshot run steps a fixed 1/60 s so
            // that "after N seconds" means the same frame on any machine.
            if (!screenshot) TrackFocus();
            if (frame > 0)
            {
                float dt = screenshot ? 1f / 60f : MathF.Min(Raylib.GetFrameTime(), MaxFrameTime);
                World.Step(dt);
            }
            _trace?.Write(frame, new Vector2(_viewX, _viewY));
            AudioOutput.Backend.Update();
            frame++;
            if (frame == WarmUpFrames) warmBytes = GC.GetAllocatedBytesForCurrentThread();

            // The first frame's step (the menu built, the profile read) runs while the fonts are finished.
            if (_atlas == null) LoadGraphics(painter, fonts);
            var atlas = _atlas!;
            var batch = _batch!;
            if (!atlas.Complete)
            {
                // What this frame shows is painted and in first; the rest goes in a few milliseconds a frame.
                atlas.EnsureVisible();
                atlas.UploadFinished(UploadBudgetMs);
            }
            else if (!announced)
            {
                announced = true;
                Log.Debug("Pictures painted and packed: " + atlas.PictureCount + " pictures on " + atlas.PageCount + " atlas page(s) (" + atlas.PageSizes + "), all in "
                    + (int)(DateTime.UtcNow - _started).TotalMilliseconds + " ms from the window's start (painting " + atlas.PaintMs + " ms)");
                // The painted and framed pictures are all on the pages now: their buffers are given back at the
                // next scene change (which pauses anyway) rather than carried through the first battle.
                _collectAtSceneChange = true;
            }

            // A frame that starts with the composed copy of its still start paints the whole view itself; only
            // the bars of a letterboxed window still need the clear then.
            bool painted = _renderer!.Prepare();
            Raylib.BeginDrawing();
            if (!painted || _viewX != 0 || _viewY != 0 || _viewW != Raylib.GetScreenWidth() || _viewH != Raylib.GetScreenHeight())
                Raylib.ClearBackground(Raylib_cs.Color.Black);
            Raylib.BeginMode2D(new Camera2D { Offset = new Vector2(batch.ViewX, batch.ViewY), Zoom = 1f });
            batch.BeginFrame();
            _renderer!.Draw();
            _overlay.Draw(batch, _text!);
            batch.EndFrame();
            Raylib.EndMode2D();

            double now = Raylib.GetTime();
            _overlay.Record(now - last, now);
            last = now;

            if (_trace?.TakeShotRequest() is string asked)
            {
                Rlgl.DrawRenderBatchActive();
                WriteScreenshot(asked, batch);
            }

            if (frame == shotFrame)
            {
                // Counted before the screenshot is written: saving the picture is not part of a frame.
                long loopBytes = GC.GetAllocatedBytesForCurrentThread();
                Rlgl.DrawRenderBatchActive();
                bool ok = WriteScreenshot(_settings.ScreenshotFile!, batch);
                Raylib.EndDrawing();
                Report(frame, loopBytes - warmBytes, loopStart);
                return ok ? 0 : 5;
            }
            Raylib.EndDrawing();
        }
        Report(frame, GC.GetAllocatedBytesForCurrentThread() - warmBytes, loopStart);
        return 0;
    }

    private bool _everFocused;
    private bool _collectAtSceneChange;

    // The game hears the window losing and regaining the focus; a window that was never focused (a virtual
    // display without a window manager) reports nothing.
    private void TrackFocus()
    {
        bool focused = Raylib.IsWindowFocused();
        if (focused) _everFocused = true;
        if (_everFocused) Engine.AppFocus.Set(focused);
    }

    /// <summary>
    /// Minimised, or focused once and then left for another window. A window that never had the focus (a
    /// virtual display with no window manager gives none) counts as in front.
    /// </summary>
    private bool InBackground()
    {
        if (Raylib.IsWindowMinimized()) return true;
        bool focused = Raylib.IsWindowFocused();
        if (focused) _everFocused = true;
        return _everFocused && !focused;
    }

    /// <summary>Logs the frame rate and what the loop allocated after its warm-up (steady state should be 0).</summary>
    private void Report(int frames, long loopBytes, double loopStart)
    {
        double seconds = Raylib.GetTime() - loopStart;
        string garbage = frames > WarmUpFrames
            ? loopBytes + " bytes allocated in the " + (frames - WarmUpFrames) + " frames after warm-up"
            : "too short to measure allocations";
        Log.Debug("Frame loop: " + frames + " frames in " + seconds.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " s ("
            + (seconds > 0 ? (frames / seconds).ToString("0", System.Globalization.CultureInfo.InvariantCulture) : "?") + " fps), "
            + garbage + ", last frame " + (_batch?.QuadCount ?? 0) + " quads, " + (_renderer?.WorldDrawn ?? 0) + " world pictures");
    }

    /// <summary>Fits the 16:9 view into the window with black bars and tells the engine its size.</summary>
    private void UpdateView()
    {
        int ww = Math.Max(1, Raylib.GetScreenWidth()), wh = Math.Max(1, Raylib.GetScreenHeight());
        Engine.Device.WindowWidth = ww;
        Engine.Device.WindowHeight = wh;
        int w = ww, h = (int)(ww * 9L / 16);
        if (h > wh)
        {
            h = wh;
            w = (int)(wh * 16L / 9);
        }
        _viewX = (ww - w) / 2;
        _viewY = (wh - h) / 2;
        _viewW = Math.Max(1, w);
        _viewH = Math.Max(1, h);
        Engine.Screen.width = _viewW;
        Engine.Screen.height = _viewH;
        _input.ViewOffset = new Vector2(_viewX, _viewY);
        if (_batch != null) ApplyView(_batch);
    }

    private void ApplyView(Batch batch)
    {
        batch.ViewX = _viewX;
        batch.ViewY = _viewY;
        batch.ViewW = _viewW;
        batch.ViewH = _viewH;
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
