using System.Diagnostics;
using System.Numerics;
using Homeguard.Battle;
using Homeguard.Engine;
using Homeguard.Foundation;

namespace Homeguard.Bench;

/// <summary>
/// Times mass kills by parts: the support's delivery (the deaths) and the frames after it. One battle held at
/// 800 zombies takes several bombs, the field filled again and left to settle between them, so the later bombs
/// show the kill as a long battle pays it (the code warmed, the pools grown).
/// </summary>
internal static class KillProbe
{
    [System.Runtime.InteropServices.StructLayout(System.Runtime.InteropServices.LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds, Nanoseconds;
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    /// <summary>Processor time of this thread in ms: unlike the wall clock, it does not count the time other processes took the core.</summary>
    private static double ThreadMs()
    {
        ClockGetTime(3, out var t); // the calling thread's processor clock
        return t.Seconds * 1000.0 + t.Nanoseconds / 1e6;
    }

    public static int Run(int bombs = 8)
    {
        var host = BattleSetup.StartBattle(out var folder);
        try
        {
            var field = StressBench.Prepare(StressMode.Churn, 800);
            host.Step(120);
            int kills = 0;
            TheEventManager.ZombieEvent onDie = _ => kills++;
            TheEventManager.OnZombieDie += onDie;
            var at = new Vector2(3f, -0.7f);
            for (int bomb = 0; bomb < bombs; bomb++)
            {
                for (int i = 0; i < 300; i++)
                {
                    host.Step();
                    field.Keep();
                }
                kills = 0;
                double c0 = ThreadMs();
                long t0 = Stopwatch.GetTimestamp();
                TheEventManager.PostEvent_OnSupportCompleted(TheEnumManager.SUPPORT.big_bomb, at);
                long t1 = Stopwatch.GetTimestamp();
                double deliveryCpu = ThreadMs() - c0;
                // The second after it: the effects of every death play out while the field fills again.
                var step = new double[60];
                double stepCpu = 0;
                for (int i = 0; i < step.Length; i++)
                {
                    double s1 = ThreadMs();
                    long s0 = Stopwatch.GetTimestamp();
                    World.Step(SimulationBench.FrameTime);
                    step[i] = Stopwatch.GetElapsedTime(s0).TotalMilliseconds;
                    stepCpu += ThreadMs() - s1;
                    field.Keep();
                }
                Console.WriteLine("kills " + kills + ": delivery " + Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds.ToString("0.000") + " ms; next steps "
                    + string.Join(" / ", Array.ConvertAll(step[..4], v => v.ToString("0.000"))) + " ms; the second after: mean "
                    + Stats.Mean(step, 0, step.Length).ToString("0.000") + " ms, max " + Stats.Max(step, 0, step.Length).ToString("0.000") + " ms; processor time: delivery "
                    + deliveryCpu.ToString("0.000") + " ms, the second after " + (stepCpu / step.Length).ToString("0.000") + " ms a frame");
            }
            TheEventManager.OnZombieDie -= onDie;
        }
        finally
        {
            host.Dispose();
            BattleSetup.TryDelete(folder);
        }
        return 0;
    }
}
