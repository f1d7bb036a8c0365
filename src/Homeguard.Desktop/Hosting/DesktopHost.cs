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

    /// <summary>
    /// Runs until the window closes or the game quits; returns the process exit code. <paramref name="open"/>
    /// (the data folder and the log: the exit code of a refused start, or null) and <paramref name="prepare"/>
    /// (the content and the checks that may refuse the start) run on a worker while the window opens.
    /// </summary>
    public int Run(Func<int?> open, Func<GameLaunch> prepare, Func<IAudioBackend> audio)
    {
        // Nothing of the game needs the window: the data folder is opened, the game prepared and its first
        // frame stepped (the first scene built, the profile read), the font rasterised, the sound device
        // opened and the pictures read from the cache or painted on other threads while this thread opens the
        // window, hidden until there is a game to show. Meanwhile nothing else touches the game; it has no
        // input yet and sees the window's starting size. The pictures go on painting while the menu runs.
        _started = DateTime.UtcNow;
        var graphics = new TaskCompletionSource<(PicturePainter Painter, Task<FontFace[]?> Fonts)?>(TaskCreationOptions.RunContinuationsAsynchronously);
        var game = Task.Factory.StartNew(() => PrepareAndStep(open, prepare, audio, graphics), CancellationToken.None,
            TaskCreationOptions.LongRunning, TaskScheduler.Default);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        bool screenshot = _settings.ScreenshotFile != null;
        bool windowReady = false;
        try
        {
            windowReady = Platform.DisplayProbe.TryOpenWindow(() =>
            {
                Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
                Raylib.InitWindow(DefaultWidth, DefaultHeight, "Homeguard");
            });
            // The pages and the font sheets go up while the first frame is still being stepped.
            var started = graphics.Task.GetAwaiter().GetResult();
            if (windowReady && started is var (painter, fonts)) LoadGraphics(painter, fonts);
            var launch = game.GetAwaiter().GetResult();
            if (launch.Code is { } refused) return refused;
            if (!windowReady)
            {
                Console.Error.WriteLine("Homeguard could not open a window. Without a display, run it under xvfb-run -a, or use --headless --frames N.");
                return 4;
            }
            Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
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
            return Loop(screenshot, started!.Value.Painter, started.Value.Fonts);
        }
        finally
        {
            // Never tear down under a preparation that is still running (its exception is reported above).
            if (!game.IsCompleted) ((IAsyncResult)game).AsyncWaitHandle.WaitOne();
            var sound = _sound;
            if (sound is { IsCompleted: false }) ((IAsyncResult)sound).AsyncWaitHandle.WaitOne();
            Engine.Input.Source = null;
            (AudioOutput.Backend as IDisposable)?.Dispose();
            // A refused start never put the opened device in place.
            if (sound is { IsCompletedSuccessfully: true } && !ReferenceEquals(sound.Result, AudioOutput.Backend)) (sound.Result as IDisposable)?.Dispose();
            AudioOutput.Backend = new NullAudioBackend();
            _atlas?.Dispose();
            // Closing a window that never opened (no display) would tear down a graphics context that does not exist.
            if (windowReady) Raylib.CloseWindow();
        }
    }

    private Task<IAudioBackend>? _sound;

    // The worker's part of the start: the data folder opened, then the font and the sound device started on
    // threads of their own while the game is prepared, the painter started as soon as the pictures are known
    // (the graphics are null when the start was refused or failed), the sound device put in place and the
    // first frame stepped.
    private GameLaunch PrepareAndStep(Func<int?> open, Func<GameLaunch> prepare, Func<IAudioBackend> audio,
        TaskCompletionSource<(PicturePainter, Task<FontFace[]?>)?> graphics)
    {
        try
        {
            if (open() is { } refusedOpen) return GameLaunch.Refused(refusedOpen);
            // Started once the log is in place, so what they report is in it.
            var fonts = RasteriseFontsAsync();
            var sound = _sound = Task.Factory.StartNew(audio, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
            var launch = prepare();
            if (launch.Code != null) return launch;
            // A returning player's pictures come from the data folder's cache, checked, instead of being painted.
            var dataFolder = Engine.Platform.DataFolder;
            graphics.TrySetResult((Atlas.StartPainting(PictureBook.Entries, string.IsNullOrEmpty(dataFolder) ? null : PictureCache.FileIn(dataFolder)), fonts));
            AudioOutput.Backend = sound.GetAwaiter().GetResult();
            Engine.Screen.width = DefaultWidth;
            Engine.Screen.height = DefaultHeight;
            Scenes.Load(launch.FirstScene!);
            World.Step(1f / 60f);
            return launch;
        }
        finally
        {
            graphics.TrySetResult(null);
        }
    }

    private void LoadGraphics(PicturePainter painter, Task<FontFace[]?> fonts)
    {
        var faces = fonts.GetAwaiter().GetResult() ?? new[] { FontFace.FromDefault() };
        _atlas = new Atlas();
        // The large pictures go on textures of their own only while a frame shows them (see the loop).
        _atlas.Build(PictureBook.Entries, faces, painter, largeOnDemand: true);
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
        // The texts' characters now; any other the font maps when a text first shows it.
        var cps = GameFontFile.Codepoints(bytes, GameFontFile.TextsFile(), out var mapped);
        var sizes = new Task<FontFace?>[FontSizes.Length];
        for (int i = 1; i < sizes.Length; i++)
        {
            int size = FontSizes[i];
            sizes[i] = Task.Run(() => FontFace.Rasterise(bytes, size, cps, mapped));
        }
        sizes[0] = Task.FromResult(FontFace.Rasterise(bytes, FontSizes[0], cps, mapped));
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
                // Aggressive: the emptied regions are given back to the system at once, not kept for later use.
                GC.Collect(2, GCCollectionMode.Aggressive, true, true);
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
            // What this frame shows is painted and in first; the rest goes in a few milliseconds a frame. A large
            // picture is on a texture only while frames show it.
            atlas.BeforeFrame(UploadBudgetMs);
            if (atlas.Complete && !announced)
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
