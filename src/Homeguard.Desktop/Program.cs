/*
 * Turns the command line into an exit code by one of three routes: the render checks, a headless
 * run or the game in its window. Both game routes validate the settings, open a GameSession on the
 * data folder, prepare the game, run it, save the settings and only then dispose the session. The
 * windowed route hands the opening and preparing steps to DesktopHost as callbacks, while the
 * headless one calls them in line. Refused options or scenes exit with 2, unusable game data or a
 * save under another pass phrase with 3, and a session that cannot open supplies its own code.
 */
using System.CommandLine;
using System.Reflection;
using Homeguard.Content;
using Homeguard.Desktop.Hosting;
using Homeguard.Engine;
using Homeguard.Foundation;
using Homeguard.Platform;
using EnginePlatform = Homeguard.Engine.Platform;

namespace Homeguard.Desktop;

public static class Program
{
    /// <summary>
    /// Options are declared first, then parsed, and the action runs only from the final Invoke,
    /// once parsing has found no errors. The number the action returns becomes the process's exit
    /// code.
    /// </summary>
    public static int Main(string[] args)
    {
        var dataDir = new Option<string>("--data-dir") { Description = "Folder for the save file, settings and log (default: " + LaunchSettings.DefaultDataFolder() + ")", HelpName = "DIR" };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in fullscreen (F11 toggles)" };
        var windowed = new Option<bool>("--windowed") { Description = "Start in a window (the default)" };
        var headless = new Option<bool>("--headless") { Description = "No window, no sound, no input: run --frames N frames of the game and exit" };
        var frames = new Option<int>("--frames") { Description = "Frames to run with --headless", HelpName = "N" };
        var screenshot = new Option<string>("--screenshot") { Description = "Write a PNG of the frame shown after --after seconds, then exit", HelpName = "FILE" };
        // Because this option has a default, its value alone cannot show whether it was typed.
        // ScreenshotAfterGiven below therefore asks whether the parse result was implicit.
        var after = new Option<float>("--after") { Description = "Seconds of game time before the screenshot", HelpName = "SECONDS", DefaultValueFactory = _ => 2f };
        var scene = new Option<string>("--scene") { Description = "Start in this scene (development)", HelpName = "NAME" };
        var level = new Option<int>("--level") { Description = "Start the battle of this level, 1 to " + LaunchSettings.LevelCount + " (development)", HelpName = "N" };
        var difficulty = new Option<string>("--difficulty") { Description = "Difficulty of --level (default easy)", HelpName = "easy|normal|nightmare" };
        // Any other word becomes a parse error and ends in exit code 2 before a game is started.
        difficulty.AcceptOnlyFromAmong(LaunchSettings.DifficultyNames);
        var traceUi = new Option<string>("--trace-ui") { Description = "Rewrite FILE every frame with the scene, popups and buttons in window pixels (for scripts driving the window)", HelpName = "FILE" };
        var debug = new Option<bool>("--debug") { Description = "Debug mode: locked screens open (development)" };
        var renderChecks = new Option<string>("--render-checks") { Description = "Draw and check every screen of the render checks, writing report.json into DIR (development)", HelpName = "DIR" };
        var repo = new Option<string>("--repo") { Description = "Repository whose reference and docs pictures the render checks use (default: the current folder)", HelpName = "DIR" };
        var update = new Option<bool>("--update-pictures") { Description = "With --render-checks: rewrite the reference and docs pictures that changed" };
        var shot = new Option<string[]>("--shot") { Description = "With --render-checks: only this shot (repeatable)", HelpName = "NAME" };

        var noAds = new Option<bool>("--no-ads") { Description = "No ads in this run; rewarded offers grant at once" };
        // The nullable type keeps an option that was not given (null) apart from an explicit 0,
        // which is a valid rate.
        var adsFill = new Option<float?>("--ads-fill-rate") { Description = "Share of ad loads that bring an ad, 0 to 1 (default 1)", HelpName = "RATE" };
        var adsDelay = new Option<float?>("--ads-delay") { Description = "Seconds an ad takes to load (default 2.5)", HelpName = "SECONDS" };

        var root = new RootCommand("Homeguard: hold the home against the zombie waves.")
        {
            dataDir, fullscreen, windowed, headless, frames, screenshot, after, scene, level, difficulty, debug, traceUi,
            renderChecks, repo, update, shot, noAds, adsFill, adsDelay,
        };
        root.SetAction(result =>
        {
            // The render checks take precedence over the game options: no LaunchSettings are
            // built, nothing is validated and no session is opened on the data folder.
            if (result.GetValue(renderChecks) is { } checks)
            {
                var root = Path.GetFullPath(result.GetValue(repo) ?? ".");
                return RenderChecks(root, checks, result.GetValue(update), result.GetValue(shot) ?? Array.Empty<string>());
            }
            var s = new LaunchSettings
            {
                Fullscreen = result.GetValue(fullscreen),
                Windowed = result.GetValue(windowed),
                Headless = result.GetValue(headless),
                Frames = result.GetValue(frames),
                ScreenshotFile = result.GetValue(screenshot),
                ScreenshotAfter = result.GetValue(after),
                ScreenshotAfterGiven = result.GetResult(after) is { Implicit: false },
                Scene = result.GetValue(scene),
                Level = result.GetValue(level),
                Difficulty = LaunchSettings.ParseDifficulty(result.GetValue(difficulty)),
                Debug = result.GetValue(debug),
                TraceUiFile = result.GetValue(traceUi),
                NoAds = result.GetValue(noAds),
                AdsFillRate = result.GetValue(adsFill),
                AdsDelay = result.GetValue(adsDelay),
            };
            var dir = result.GetValue(dataDir);
            // Assigned only when the option was given; otherwise DataFolder keeps the value
            // LaunchSettings starts with.
            if (dir != null) s.DataFolder = dir;
            // A negative difficulty means none was chosen. With --level 5 alone the battle gets
            // difficulty 0, while without a level the negative value stays as it is.
            if (s.Level > 0 && s.Difficulty < 0) s.Difficulty = 0;
            return Run(s, result.GetValue(windowed));
        });
        // Parsing is kept apart from invoking so that errors can be printed and answered here.
        var parsed = root.Parse(args);
        if (parsed.Errors.Count > 0)
        {
            // Bad options exit 2, as every other refused start does (the library's own answer would be 1).
            foreach (var e in parsed.Errors) Console.Error.WriteLine("homeguard: " + e.Message);
            Console.Error.WriteLine("homeguard: see --help for the options");
            return 2;
        }
        return parsed.Invoke();
    }

    /// <summary>Where the reference pictures of the render checks live in the repository.</summary>
    public const string ReferenceFolder = "tests/Homeguard.Tests/Render/References";

    /// <summary>
    /// The reference pictures are found under the repository folder, but a relative output folder
    /// is resolved against the current one. The assets folder is set first because it is global
    /// state that the run relies on.
    /// </summary>
    private static int RenderChecks(string repo, string output, bool update, string[] shots)
    {
        EnginePlatform.AssetsFolder = Path.Combine(AppContext.BaseDirectory, "assets");
        return Shots.ShotRunner.Run(repo, Path.Combine(repo, ReferenceFolder), Path.GetFullPath(output), update, shots);
    }

    /// <summary>
    /// Settings are validated before anything else, so a refused combination prints all its
    /// problems and returns 2 without opening the data folder.
    /// </summary>
    private static int Run(LaunchSettings s, bool windowedAsked)
    {
        var errors = s.Validate(windowedAsked);
        if (errors.Count > 0)
        {
            foreach (var e in errors) Console.Error.WriteLine("homeguard: " + e);
            return 2;
        }
        EnginePlatform.AssetsFolder = Path.Combine(AppContext.BaseDirectory, "assets");

        if (s.Headless)
        {
            // A null session means the start was refused, with the exit code in the out value;
            // there is then nothing to dispose.
            var session = GameSession.Open(s, out int refused);
            if (session == null) return refused;
            using (session)
            {
                var launch = PrepareGame(s, session);
                // Returning here still disposes the session through the using block, but skips
                // SaveSettings, so a refused preparation does not write the settings.
                if (launch.Code is { } code) return code;
                int result = RunHeadless(launch.FirstScene!, s.Frames);
                // Saved inside the using block, while the session is still open.
                SaveSettings();
                return result;
            }
        }

        // A windowed start opens its window at once, hidden; the checks, the data folder and the game's
        // preparation run on a worker meanwhile, so a start they refuse never shows that window.
        GameSession? opened = null;
        // Turns true only when PrepareGame returns a first scene. If it is refused, throws or is
        // never reached, the settings are not written after the host returns.
        bool prepared = false;
        try
        {
            // The first callback answers null to go on or an exit code to stop. The second uses
            // the session the first one stored in the captured variable, so it may run only after
            // the first has succeeded.
            int code = new DesktopHost(s).Run(() =>
            {
                opened = GameSession.Open(s, out int refused);
                return opened == null ? refused : null;
            }, () =>
            {
                var launch = PrepareGame(s, opened!);
                prepared = launch.Code == null;
                return launch;
            }, AudioFactory.Create);
            if (prepared) SaveSettings();
            if (opened == null && GameSession.AlreadyRunningMessage is { } message && s.ScreenshotFile == null) AlreadyRunningWindow.Show(message);
            return code;
        }
        finally
        {
            // Runs after the settings are saved, and also when the host throws. The variable is
            // still null if the session never opened.
            opened?.Dispose();
        }
    }

    /// <summary>
    /// The game's own start after the data folder is open: the content, the save pass phrase's check on the save
    /// file, the ads, the first scene and the development routes. Either the first scene, or the exit code of a
    /// refused start (its message already written).
    /// </summary>
    private static GameLaunch PrepareGame(LaunchSettings s, GameSession session)
    {
        var logFile = session.LogFile;
        try
        {
            // The content is installed before the steps below, and any exception from it is turned
            // into exit code 3 instead of escaping to the caller.
            GameStart.Install(s);
        }
        catch (Exception e)
        {
            // The message names the file and the field; the full trace goes to the log file only.
            Console.Error.WriteLine("homeguard: the game data could not be loaded: " + e.Message);
            logFile.Write(new LogLine(true, "Start-up failed: " + e));
            return GameLaunch.Refused(3);
        }
        // A save written with another pass phrase stops start-up before the game could save over it. A fresh
        // install (no first-start setting) moves old files aside instead, so nothing is lost there.
        var otherKey = SettingsStore.GetInt(TheDataManager.FirstTimeKey, 0) != 0
            ? PlayerDataFile.OtherPassPhraseProblem(Path.Combine(session.DataFolder, TheDataManager.SaveFileName))
            : null;
        if (otherKey != null)
        {
            // A failing error stream must not keep the reason out of the log or change the exit
            // code, so that failure is swallowed.
            try { Console.Error.WriteLine("homeguard: " + otherKey); }
            catch (IOException) { }
            logFile.Write(new LogLine(true, "Start-up stopped: " + otherKey));
            return GameLaunch.Refused(3);
        }
        // Installed only for a windowed game, and only after both refusals above have been passed.
        if (!s.Headless) DesktopAds.Install(s);
        // Registered before FirstScene is asked for the scene, so that the test scene's name is
        // already known by then.
        if (s.Scene == RendererTestScene.Name) RendererTestScene.Register();

        var (first, sceneProblem) = GameStart.FirstScene(s);
        if (first == null)
        {
            // A scene that cannot be used is treated as a bad option, hence 2 and not the 3 of the
            // data problems above.
            Console.Error.WriteLine("homeguard: " + sceneProblem);
            return GameLaunch.Refused(2);
        }
        // The routes are applied only once a first scene is certain, so a refused start leaves
        // them untouched.
        GameStart.ApplyRoutes(s);

        return GameLaunch.Start(first);
    }

    /// <summary>Exit code of a start refused because another game runs on the same data folder.</summary>
    public const int ExitAlreadyRunning = GameSession.ExitAlreadyRunning;

    /// <summary>Runs the real game with no window, sound or input, as fast as it goes.</summary>
    private static int RunHeadless(string first, int frames)
    {
        Scenes.Load(first);
        var started = DateTime.UtcNow;
        // Each step advances the game by a fixed 1/60 second whatever the real time taken: 600
        // frames are ten seconds of game time. A quit request ends the loop early, and the exit
        // code is still 0.
        for (int i = 0; i < frames && !EnginePlatform.QuitRequested; i++) World.Step(1f / 60f);
        var ms = (DateTime.UtcNow - started).TotalMilliseconds;
        Log.Debug("Headless run: " + frames + " frames of scene " + Scenes.ActiveName + " in " + (int)ms + " ms");
        return 0;
    }

    private static void SaveSettings()
    {
        // A disk or permission failure is only reported, so the run keeps the exit code it earned.
        // Other exceptions pass on to the caller.
        try { SettingsStore.Save(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("homeguard: settings could not be saved: " + e.Message);
        }
    }
}
