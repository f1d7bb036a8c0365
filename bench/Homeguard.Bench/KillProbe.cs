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
                long t0 = Stopwatch.GetTimestamp();
                TheEventManager.PostEvent_OnSupportCompleted(TheEnumManager.SUPPORT.big_bomb, at);
                long t1 = Stopwatch.GetTimestamp();
                // The second after it: the effects of every death play out while the field fills again.
                var step = new double[60];
                for (int i = 0; i < step.Length; i++)
                {
                    long s0 = Stopwatch.GetTimestamp();
                    World.Step(SimulationBench.FrameTime);
                    step[i] = Stopwatch.GetElapsedTime(s0).TotalMilliseconds;
                    field.Keep();
                }
                Console.WriteLine("kills " + kills + ": delivery " + Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds.ToString("0.000") + " ms; next steps "
                    + string.Join(" / ", Array.ConvertAll(step[..4], v => v.ToString("0.000"))) + " ms; the second after: mean "
                    + Stats.Mean(step, 0, step.Length).ToString("0.000") + " ms, max " + Stats.Max(step, 0, step.Length).ToString("0.000") + " ms");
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
