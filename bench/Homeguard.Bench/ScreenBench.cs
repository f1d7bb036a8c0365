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
    public double CpuMsPerFrame, BareCpuMsPerFrame, Ratio, Fps, MeanQuads;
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
    private const int WarmFrames = 60, Frames = 240;

    /// <summary>The row that asks for the frame rate with the field held at 800 zombies.</summary>
    public const string StressWindow = "battle, 800 zombies";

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
            foreach (var screen in new[] { "menu", "map", "armoury", "upgrades", "battle, pause board", "battle, 100 zombies", StressWindow })
            {
                var host = Open(screen, out var folder);
                try
                {
                    if (atlas == null)
                    {
                        faces = RenderBench.LoadFonts();
                        atlas = new Atlas();
                        atlas.Build(PictureBook.Entries, faces);
                    }
                    var batch = new Batch(atlas) { ViewX = 0, ViewY = 0, ViewW = Width, ViewH = Height };
                    var renderer = new SceneRenderer(batch, new TextDraw(faces!));
                    Engine.Screen.width = Width;
                    Engine.Screen.height = Height;
                    double bare = Bare(atlas);
                    var cost = Measure(host, batch, renderer);
                    cost.Screen = screen;
                    cost.BareCpuMsPerFrame = bare;
                    cost.Ratio = cost.CpuMsPerFrame / bare;
                    result.Screens.Add(cost);
                    Console.Error.WriteLine("bench: screen " + screen + ": " + cost.CpuMsPerFrame.ToString("0.0") + " ms, bare " + bare.ToString("0.0") + " ms");
                }
                finally
                {
                    host.Dispose();
                    BattleSetup.TryDelete(folder);
                }
            }
            return result;
        }
        finally
        {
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
            battle.StepSeconds(2f);
            return battle;
        }
        folder = BattleSetup.CopyOfTemplate();
        var host = new HeadlessHost(folder, seed: 1);
        GameContent.Install();
        host.LoadScene(nameof(TheUiManager.SCENE.Menu));
        // The loading bar gives way to the menu's buttons.
        host.StepSeconds(5.5f);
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
        var camera = new Camera2D { Offset = Vector2.Zero, Zoom = 1f };
        long quads = 0;
        var proc = Process.GetCurrentProcess();
        TimeSpan cpu0 = default;
        long t0 = 0;
        for (int f = 0; f < WarmFrames + Frames; f++)
        {
            if (f == WarmFrames)
            {
                proc.Refresh();
                cpu0 = proc.TotalProcessorTime;
                t0 = Stopwatch.GetTimestamp();
            }
            World.Step(SimulationBench.FrameTime);
            renderer.Prepare();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            Raylib.BeginMode2D(camera);
            batch.BeginFrame();
            renderer.Draw();
            batch.EndFrame();
            Raylib.EndMode2D();
            Raylib.EndDrawing();
            if (f >= WarmFrames) quads += batch.QuadCount;
        }
        proc.Refresh();
        double seconds = Stopwatch.GetElapsedTime(t0).TotalSeconds;
        return new ScreenCost
        {
            CpuMsPerFrame = (proc.TotalProcessorTime - cpu0).TotalMilliseconds / Frames,
            Fps = Frames / seconds,
            MeanQuads = quads / (double)Frames,
        };
    }

    /// <summary>The yardstick: two textured layers over the whole window, 60 frames a second; processor ms per frame.</summary>
    private static double Bare(Atlas atlas)
    {
        var page = atlas.Page(0);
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
            Raylib.DrawTexturePro(page, src, dst, Vector2.Zero, 0f, new Raylib_cs.Color(255, 255, 255, 128));
            Raylib.EndDrawing();
        }
        proc.Refresh();
        return (proc.TotalProcessorTime - cpu0).TotalMilliseconds / Frames;
    }
}
