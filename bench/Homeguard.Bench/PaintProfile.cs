/*
 * Times the content work of start-up and prints it. Run registers sounds, pictures, data and
 * scenes first, since the painting loops work from the registered picture entries. It then paints
 * each picture alone to rank the slowest, and paints the whole set three times in parallel with
 * the garbage collector's share beside each time.
 */
using System.Diagnostics;
using Homeguard.Content;
using Homeguard.Engine;

namespace Homeguard.Bench;

/// <summary>
/// Where start-up goes before the window's first frame: installing the content (sounds synthesised,
/// designer data loaded) and painting each picture, one by one and then in parallel as the game does.
/// </summary>
internal static class PaintProfile
{
    public static int Run()
    {
        using var host = new HeadlessHost();
        var sw = Stopwatch.StartNew();
        SoundBook.RegisterAll();
        Console.WriteLine("sound book: " + sw.ElapsedMilliseconds + " ms");
        sw.Restart();
        PictureBook.RegisterAll();
        FoundationContent.Install();
        BattleContent.Install();
        ScreenContent.Install();
        Console.WriteLine("pictures registered, data and scenes: " + sw.ElapsedMilliseconds + " ms");

        var entries = PictureBook.Entries;
        long area = 0;
        // Each picture gets a one-pixel apron on every side: 100 by 50 counts as 102 * 52 = 5304
        // pixels. The cast makes the product a long before it can overflow.
        foreach (var e in entries) area += (long)(e.Width + 2) * (e.Height + 2);
        Console.WriteLine(entries.Count + " pictures, " + area / 1000 + " kpx with their aprons (" + area * 4 / 1048576 + " MB as RGBA)");
        var times = new (double Ms, string Name, int Px)[entries.Count];
        double total = 0;
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            long t0 = Stopwatch.GetTimestamp();
            PictureBook.PaintPixels(e);
            double ms = (Stopwatch.GetTimestamp() - t0) * 1000.0 / Stopwatch.Frequency;
            times[i] = (ms, e.Name, e.Width * e.Height);
            total += ms;
        }
        // Comparing b with a sorts the slowest first.
        Array.Sort(times, (a, b) => b.Ms.CompareTo(a.Ms));
        Console.WriteLine("painting " + entries.Count + " pictures one by one: " + total.ToString("0") + " ms; slowest:");
        for (int i = 0; i < Math.Min(25, times.Length); i++)
            Console.WriteLine("  " + times[i].Ms.ToString("0.0").PadLeft(7) + " ms  " + times[i].Name + " (" + times[i].Px / 1000 + " kpx)");
        // Rounds repeat because the first can still pay for compiling code and growing the heap.
        for (int r = 0; r < 3; r++)
        {
            // These counters run for the whole process, so each is read before the round and
            // subtracted after it. The generation 0 count includes the full collections.
            int g0 = GC.CollectionCount(0), g2 = GC.CollectionCount(2);
            long bytes = GC.GetTotalAllocatedBytes(true);
            var pause = GC.GetTotalPauseDuration();
            sw.Restart();
            long busy = 0;
            Parallel.For(0, entries.Count, i =>
            {
                long t0 = Stopwatch.GetTimestamp();
                PictureBook.PaintPixels(entries[i]);
                // Several threads add to the sum, hence the interlocked add. Summed time over
                // elapsed time gives the average number of threads painting: 800 ms within 100 ms
                // means eight.
                Interlocked.Add(ref busy, Stopwatch.GetTimestamp() - t0);
            });
            Console.WriteLine("  summed paint time inside the parallel run: " + (busy * 1000 / Stopwatch.Frequency) + " ms on " + Environment.ProcessorCount + " processors");
            Console.WriteLine("painting in parallel: " + sw.ElapsedMilliseconds + " ms, " + (GC.GetTotalAllocatedBytes(true) - bytes) / 1048576 + " MB allocated, "
                + (GC.CollectionCount(0) - g0) + " collections (" + (GC.CollectionCount(2) - g2) + " full), paused " + (GC.GetTotalPauseDuration() - pause).TotalMilliseconds.ToString("0") + " ms");
        }
        return 0;
    }
}
