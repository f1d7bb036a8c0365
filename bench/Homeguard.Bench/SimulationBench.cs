/*
 * Steps one battle to its end or to a frame cap and reduces the per-frame measurements to a single
 * result. Each pass lets the autoplayer act, reads the allocation counter and the clock around
 * World.Step, then stores both differences at the frame's index. The statistics are taken once the
 * loop has ended, over the filled part of the arrays. The host and its folder are released even
 * when a step throws.
 */
using System.Diagnostics;
using Homeguard.Engine;

namespace Homeguard.Bench;

/// <summary>What one headless battle measured.</summary>
internal sealed class SimulationResult
{
    public int Frames;
    public bool Won, Finished, BossSeen;
    public double MedianMs, P99Ms, MaxMs;
    public double SimulatedSeconds, SteppedSeconds;
    public double SpeedOverRealTime;
    /// <summary>
    /// Bytes allocated per step on the stepping thread, leaving out the first WarmFrames steps;
    /// both are NaN when the battle lasted no longer than that.
    /// </summary>
    public double MeanBytes, MaxBytes;
    public int Gen0, Gen1, Gen2;
    public long PeakHeapBytes;
    public int MaxAlive, Supports, GunChanges;
    /// <summary>Frame numbers of the slowest steps (for the profile).</summary>
    public int SlowestFrame;
}

/// <summary>
/// Plays the heaviest battle headless at a fixed 1/60 s from the sign to its end, timing and weighing
/// the frame step alone: the autoplayer's decisions and the bookkeeping happen before and after it.
/// </summary>
internal static class SimulationBench
{
    public const float FrameTime = 1f / 60f;
    /// <summary>
    /// 30 simulated minutes, 108,000 steps; a battle that reaches this cap ends the loop with
    /// Finished still false.
    /// </summary>
    public const int MaxFrames = 60 * 60 * 30;
    private const int WarmFrames = 60;

    public static SimulationResult Run(Action<int, double>? perFrame = null)
    {
        var host = BattleSetup.StartBattle(out var folder);
        try
        {
            host.FrameTime = FrameTime;
            var player = new Autoplayer(host);
            // Sized for the longest run before the baselines are read, so recording a frame
            // allocates nothing; only the first n entries are ever filled.
            var ms = new double[MaxFrames];
            var bytes = new double[MaxFrames];

            // Start-up garbage is not the battle's: collect it before the first measured frame.
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            int g0 = GC.CollectionCount(0), g1 = GC.CollectionCount(1), g2 = GC.CollectionCount(2);
            long peak = GC.GetTotalMemory(false);
            double tickToMs = 1000.0 / Stopwatch.Frequency;
            long steppedTicks = 0;
            int n = 0;

            while (n < MaxFrames && !player.Finished)
            {
                player.BeforeFrame();
                // The allocation counter is read outside the two timestamps, so its own cost stays
                // out of the frame time.
                long a0 = GC.GetAllocatedBytesForCurrentThread();
                long t0 = Stopwatch.GetTimestamp();
                World.Step(FrameTime);
                long t1 = Stopwatch.GetTimestamp();
                long a1 = GC.GetAllocatedBytesForCurrentThread();
                steppedTicks += t1 - t0;
                ms[n] = (t1 - t0) * tickToMs;
                bytes[n] = a1 - a0;
                // Runs after both closing reads, so the callback's time and allocations stay out
                // of this frame's figures, though its garbage can still raise the collection
                // counts and the peak heap.
                perFrame?.Invoke(n, ms[n]);
                n++;
                player.AfterFrame();
                long heap = GC.GetTotalMemory(false);
                if (heap > peak) peak = heap;
            }

            var r = new SimulationResult
            {
                Frames = n,
                Finished = player.Finished,
                Won = player.Won,
                BossSeen = player.BossSeen,
                MedianMs = Stats.Quantile(ms, n, 0.5),
                P99Ms = Stats.Quantile(ms, n, 0.99),
                MaxMs = Stats.Max(ms, 0, n),
                SimulatedSeconds = n * (double)FrameTime,
                SteppedSeconds = steppedTicks / (double)Stopwatch.Frequency,
                MeanBytes = Stats.Mean(bytes, WarmFrames, n),
                MaxBytes = Stats.Max(bytes, WarmFrames, n),
                Gen0 = GC.CollectionCount(0) - g0,
                Gen1 = GC.CollectionCount(1) - g1,
                Gen2 = GC.CollectionCount(2) - g2,
                PeakHeapBytes = peak,
                MaxAlive = player.MaxAlive,
                Supports = player.SupportsThrown,
                GunChanges = player.GunChanges,
            };
            // 3,600 frames are 60 simulated seconds; stepped in 0.5 s, they give 120.
            r.SpeedOverRealTime = r.SteppedSeconds > 0 ? r.SimulatedSeconds / r.SteppedSeconds : double.PositiveInfinity;
            int slowest = 0;
            // The strict comparison keeps the earliest of equal frames; with no frames the index
            // stays 0.
            for (int i = 1; i < n; i++) if (ms[i] > ms[slowest]) slowest = i;
            r.SlowestFrame = slowest;
            return r;
        }
        finally
        {
            host.Dispose();
            BattleSetup.TryDelete(folder);
        }
    }
}
