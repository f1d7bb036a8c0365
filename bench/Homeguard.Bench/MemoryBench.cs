using Homeguard.Battle;
using Homeguard.Engine;
using Homeguard.Foundation;
using Homeguard.Screens;

namespace Homeguard.Bench;

/// <summary>
/// Peak resident memory of the real game in its window through a player's evening: the menu, the map, then
/// the heaviest battle started from the map and played by the autoplayer for a while, with the pictures read
/// from the cache as for a returning player. Each run is paired with a bare Raylib window started the same way.
/// </summary>
internal static class MemoryBench
{
    /// <summary>Seconds of battle played before the peak is read.</summary>
    public const float BattleSeconds = 15f;

    private const int SettleFrames = 30;

    /// <summary>The child side: the game in its window, driven between its frames by a hook on its own thread.</summary>
    public static int RunBattleChild(string dataDir)
    {
        var watcher = new Thread(() =>
        {
            // The game's start clears every frame hook: the route is hooked in once the menu is up.
            while (!(Scenes.ActiveName == "Menu" && TheDataManager.Instance is { IsInitialised: true })) Thread.Sleep(2);
            var route = new Route();
            World.FrameStepped += route.AfterFrame;
        }) { IsBackground = true, Name = "memory watcher" };
        watcher.Start();
        // Without ads: the house ad that opens over the battle would hold the autoplayer's pointer.
        return Desktop.Program.Main(new[] { "--data-dir", dataDir, "--windowed", "--no-ads" });
    }

    private sealed class Route
    {
        private int _step, _frames;
        private ScriptedInput? _input;
        private Autoplayer? _player;
        private int _played;

        public void AfterFrame()
        {
            _frames++;
            switch (_step)
            {
                case 0:
                    if (_frames < SettleFrames) return;
                    Console.Error.WriteLine("bench: peak resident memory by the menu " + StartupBench.PeakResidentKb() / 1024 + " MB");
                    Scenes.Load(nameof(TheUiManager.SCENE.LevelSelection));
                    Next();
                    return;
                case 1:
                    if (Scenes.ActiveName != nameof(TheUiManager.SCENE.LevelSelection) || _frames < SettleFrames) return;
                    Console.Error.WriteLine("bench: peak resident memory by the map " + StartupBench.PeakResidentKb() / 1024 + " MB");
                    BattleRoute.Start(BattleSetup.LevelIndex + 1, BattleSetup.Difficulty);
                    Next();
                    return;
                case 2:
                    if (MainCode_Gameplay.Instance == null || _frames < SettleFrames) return;
                    Console.Error.WriteLine("bench: peak resident memory by the battle's start " + StartupBench.PeakResidentKb() / 1024 + " MB");
                    // From here the pointer is the autoplayer's.
                    _input = new ScriptedInput();
                    Engine.Input.Source = _input;
                    _player = new Autoplayer(_input);
                    Next();
                    return;
                default:
                    _player!.AfterFrame();
                    _player.BeforeFrame();
                    if (++_played < BattleSeconds * 60 && !_player.Finished) return;
                    World.FrameStepped -= AfterFrame;
                    Console.Out.WriteLine(StartupBench.Marker + " " + StartupBench.PeakResidentKb());
                    Console.Error.WriteLine("bench: battle with at most " + _player.MaxAlive + " zombies alive at once");
                    Console.Out.Flush();
                    Engine.Platform.QuitRequested = true;
                    return;
            }
        }

        private void Next()
        {
            _step++;
            _frames = 0;
        }
    }

    /// <summary>
    /// Peak resident memory in a battle and of a bare window, one of each per run, in MB; and of each run's first
    /// start (every picture painted, the cache written), which has no budget of its own.
    /// </summary>
    public static (List<double> Battle, List<double> Bare, List<double> FirstStart) Measure(int runs)
    {
        var battle = new List<double>();
        var bare = new List<double>();
        var first = new List<double>();
        for (int i = 0; i < runs; i++)
        {
            var dir = BattleSetup.CopyOfTemplate();
            try
            {
                first.Add(StartupBench.Once(dir, "--probe", "startup-first", "--data-dir", dir).PeakMb);
                battle.Add(StartupBench.Once(dir, "--probe", "battle-memory", "--data-dir", dir).PeakMb);
                bare.Add(StartupBench.Once(dir, "--probe", "bare-window").PeakMb);
            }
            finally
            {
                BattleSetup.TryDelete(dir);
            }
        }
        return (battle, bare, first);
    }
}
