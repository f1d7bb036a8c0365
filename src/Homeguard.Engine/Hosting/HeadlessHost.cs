using System.Numerics;

namespace Homeguard.Engine;

/// <summary>
/// Runs the world with no window: recording backends, a fixed frame time, a scripted pointer and keys.
/// Tests, tools and benchmarks build real scenes with it and step frames.
/// The host is strict: every error logged while it runs (an exception swallowed by a behaviour's hook, a
/// routine, a trigger or a click listener included) makes <see cref="Dispose"/> throw, unless the caller
/// declared it with <see cref="ExpectError"/> first or turned <see cref="FailOnUnexpectedErrors"/> off.
/// A host starts from <see cref="HostState.Reset"/>: nothing of an earlier run survives it. Only the newest
/// host drives the world; an older one still open refuses to step rather than share it silently.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly bool _ownsFolder;
    private readonly ErrorWatch _errors = new();
    private bool _disposed;
    private readonly int _generation;

    public HeadlessHost(string? dataFolder = null, int seed = 1, bool echoLog = false)
    {
        // Whatever an earlier run left is torn down while its own log still listens.
        HostState.Reset();
        _generation = HostState.Generation;
        Engine.Log.ClearSinks();
        Log = new LogRecorder();
        Engine.Log.AddSink(Log);
        Engine.Log.AddSink(_errors);
        if (echoLog) Engine.Log.AddSink(new ConsoleLogSink());
        if (dataFolder == null)
        {
            dataFolder = Path.Combine(Path.GetTempPath(), "homeguard-host-" + Guid.NewGuid().ToString("N"));
            _ownsFolder = true;
        }
        Directory.CreateDirectory(dataFolder);
        DataFolder = dataFolder;
        Platform.DataFolder = dataFolder;
        Platform.Links = Links;
        Platform.QuitRequested = false;
        AppFocus.Reset();
        // The clock first: opening the settings may stamp a file it moves aside.
        Engine.Clock.Source = Clock;
        SettingsStore.Open(dataFolder);
        AudioOutput.Backend = Audio;
        Engine.Input.Source = Input;
        Screen.width = 1920;
        Screen.height = 1080;
        Rng.Seed(seed);
    }

    /// <summary>Whether a newer host has reset the world since this one was made.</summary>
    public bool IsRetired => _generation != HostState.Generation;

    private void Drive()
    {
        if (_disposed) throw new ObjectDisposedException(nameof(HeadlessHost));
        if (IsRetired) throw new InvalidOperationException("a newer host has reset the world; this one no longer drives it");
    }

    public LogRecorder Log { get; }
    public RecordingAudioBackend Audio { get; } = new();
    public ScriptedInput Input { get; } = new();
    public RecordingLinkOpener Links { get; } = new();
    public ManualClock Clock { get; } = new();
    public string DataFolder { get; }

    /// <summary>
    /// Whether <see cref="Dispose"/> throws for errors nobody declared. Tests leave it on; tools that only
    /// measure (benchmarks, balance runs) may turn it off and read <see cref="Log"/> themselves.
    /// </summary>
    public bool FailOnUnexpectedErrors { get; set; } = true;

    /// <summary>
    /// Declares that error lines starting with <paramref name="start"/> are what the caller provokes on
    /// purpose, so they do not fail the host. May be called before or after the error is logged (some are
    /// logged while the host is built, e.g. by the settings store).
    /// </summary>
    public void ExpectError(string start) => _errors.Expect(start);

    /// <summary>The error lines logged so far that no <see cref="ExpectError"/> declared.</summary>
    public IReadOnlyList<string> UnexpectedErrors => _errors.Unexpected();

    /// <summary>Real seconds per stepped frame.</summary>
    public float FrameTime { get; set; } = 1f / 60f;

    /// <summary>Builds a registered scene now and runs its first frame.</summary>
    public void LoadScene(string name)
    {
        Drive();
        Scenes.LoadNow(name);
        Step();
    }

    public void Step(int frames = 1)
    {
        Drive();
        for (int i = 0; i < frames; i++) World.Step(FrameTime);
    }

    /// <summary>Steps frames until this much real time has passed.</summary>
    public void StepSeconds(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / FrameTime - 1e-4f);
        Step(Math.Max(1, frames));
    }

    /// <summary>Steps until the condition holds; false if it did not within the time.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        Drive();
        int frames = (int)MathF.Ceiling(maxSeconds / FrameTime);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return true;
            World.Step(FrameTime);
        }
        return condition();
    }

    // ----------------------------------------------------------- pointer

    public static Vector2 WorldToScreen(Vector2 world)
    {
        var cam = Camera.main ?? throw new InvalidOperationException("no camera in the scene: use the canvas methods");
        return cam.WorldToScreen(world);
    }

    public void PointerDownWorld(Vector2 world) => Input.Press(WorldToScreen(world));
    public void PointerMoveWorld(Vector2 world) => Input.Move(WorldToScreen(world));
    public void PointerUpWorld(Vector2 world) => Input.Release(WorldToScreen(world));

    public void PointerDownCanvas(Vector2 canvas) => Input.Press(Screen.CanvasToScreen(canvas));
    public void PointerMoveCanvas(Vector2 canvas) => Input.Move(Screen.CanvasToScreen(canvas));
    public void PointerUpCanvas(Vector2 canvas) => Input.Release(Screen.CanvasToScreen(canvas));

    /// <summary>Presses at a world point for one frame, then releases and steps once more.</summary>
    public void TapWorld(Vector2 world)
    {
        PointerDownWorld(world);
        Step();
        PointerUpWorld(world);
        Step();
    }

    public void TapCanvas(Vector2 canvas)
    {
        PointerDownCanvas(canvas);
        Step();
        PointerUpCanvas(canvas);
        Step();
    }

    /// <summary>Taps the centre of the active button with this node name, through the event system.</summary>
    public void Click(string buttonName)
    {
        var n = World.FindNode(buttonName) ?? throw new InvalidOperationException("no active object named '" + buttonName + "'");
        var element = n.GetComponent<UiElement>() ?? throw new InvalidOperationException("'" + buttonName + "' has no UI rectangle to tap");
        TapCanvas(element.CanvasCenter);
    }

    public void PressKey(Key key)
    {
        Input.PressKey(key);
        Step();
    }

    /// <summary>
    /// Resets the world-wide state (as a new host would) and deletes a folder the host made itself; then throws
    /// <see cref="UnexpectedErrorException"/> when an error was logged that nobody declared.
    /// </summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        // A retired host leaves the world, the backends and the log to the host that replaced it.
        if (!IsRetired)
        {
            // Nothing of this run is left for code that runs after it without a host of its own.
            HostState.Reset();
            Engine.Input.Source = null;
            AudioOutput.Backend = new NullAudioBackend();
            Engine.Log.ClearSinks();
        }
        if (_ownsFolder)
        {
            try { Directory.Delete(DataFolder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
        var unexpected = _errors.Unexpected();
        if (FailOnUnexpectedErrors && unexpected.Count > 0) throw new UnexpectedErrorException(unexpected);
    }

    /// <summary>Collects every error line; unlike <see cref="Log"/> it cannot be cleared by the caller.</summary>
    private sealed class ErrorWatch : ILogSink
    {
        private readonly List<string> _lines = new();
        private readonly List<string> _expected = new();
        private readonly object _gate = new();

        public void Write(in LogLine line)
        {
            if (!line.IsError) return;
            lock (_gate) _lines.Add(line.Text);
        }

        public void Expect(string start)
        {
            lock (_gate) _expected.Add(start);
        }

        public List<string> Unexpected()
        {
            lock (_gate)
            {
                var left = new List<string>();
                foreach (var l in _lines)
                {
                    bool declared = false;
                    foreach (var e in _expected)
                    {
                        if (l.StartsWith(e, StringComparison.Ordinal)) { declared = true; break; }
                    }
                    if (!declared) left.Add(l);
                }
                return left;
            }
        }
    }
}
