/*
 * Tests the lock that keeps a data folder to one running game, and the search for an executable
 * along a PATH string. The lock tests combine DataFolderLock.TryAcquire in the test process with
 * real game processes started through GameProcess, so they cover refusal, release and the death of
 * the holder. The search test builds a small folder tree and moves the process's current directory
 * into it for a while, to give relative entries something to find.
 */
using System.Diagnostics;
using Homeguard.Engine;
using Homeguard.Platform;

namespace Homeguard.Tests.Reliability;

/// <summary>One game per data folder, and the system opener found only where the system keeps programs.</summary>
public class SecondProcessTests
{
    /// <summary>
    /// Exit code expected from a game that finds its data folder locked.
    /// </summary>
    private const int AlreadyRunning = 6;

    [Fact]
    public void A_second_game_on_the_same_folder_is_refused_and_touches_nothing()
    {
        var data = GameProcess.NewFolder("lock");
        try
        {
            var log = Path.Combine(data, "homeguard.log");
            File.WriteAllText(log, "the first game's log\n");
            // The test process itself plays the first game by holding the lock; the end of this
            // block releases it.
            using (var held = DataFolderLock.TryAcquire(data))
            {
                Assert.NotNull(held);
                // A second attempt fails even inside the process that holds the lock.
                Assert.Null(DataFolderLock.TryAcquire(data));

                var second = GameProcess.Run(GameProcess.Command("--headless", "--frames", "3", "--data-dir", data));
                Assert.Equal(AlreadyRunning, second.ExitCode);
                Assert.Contains("Homeguard is already running on the data folder " + data, second.Errors);
                // The unchanged log and the missing save show that the refused game gave up before
                // it wrote to either.
                Assert.Equal("the first game's log\n", File.ReadAllText(log));
                Assert.False(File.Exists(Path.Combine(data, "PlayerData.xml")));
            }

            // Released: the next game starts.
            var next = GameProcess.Run(GameProcess.Command("--headless", "--frames", "3", "--data-dir", data));
            Assert.True(next.ExitCode == 0, next.Errors);
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }

    [Fact]
    public void The_lock_goes_with_a_game_that_is_killed()
    {
        var data = GameProcess.NewFolder("lockkill");
        Process? game = null;
        try
        {
            // The huge frame count keeps the game from ending by itself before it is killed. The
            // wait below looks for the log first and only then tries the lock, so the test does
            // not take the lock ahead of the game.
            game = GameProcess.Start(GameProcess.Command("--headless", "--frames", "100000000", "--data-dir", data));
            // Generous waits: the machine may be busy. The game holds the lock once its log exists.
            Assert.True(Until(() => File.Exists(Path.Combine(data, "homeguard.log")) && DataFolderLock.TryAcquire(data) is null, 120),
                "the game did not take the folder's lock");
            game.Kill(true);
            // The process must be gone before the lock is tried, or a lock still held would say
            // nothing about what a kill leaves behind.
            Assert.True(game.WaitForExit(60_000));

            // Declared outside the lambda so that the lock won by the last poll can be disposed.
            DataFolderLock? after = null;
            Assert.True(Until(() => (after = DataFolderLock.TryAcquire(data)) != null, 60), "the lock outlived the game");
            after!.Dispose();
        }
        finally
        {
            // Reached with the game still running only when a check above failed; it is stopped
            // before its folder is deleted.
            if (game is { HasExited: false }) game.Kill(true);
            game?.Dispose();
            Directory.Delete(data, true);
        }
    }

    /// <summary>
    /// Polls about every 100 ms until the condition holds or the time is up. The condition is tried
    /// once more at the end, so one that came true during the last sleep still counts.
    /// </summary>
    private static bool Until(Func<bool> condition, int seconds)
    {
        var end = Stopwatch.StartNew();
        while (end.Elapsed.TotalSeconds < seconds)
        {
            if (condition()) return true;
            Thread.Sleep(100);
        }
        return condition();
    }

    [Fact]
    public void The_opener_is_found_only_in_absolute_path_folders()
    {
        var root = GameProcess.NewFolder("opener");
        try
        {
            var here = Path.Combine(root, "here");
            var bin = Path.Combine(root, "bin");
            var plain = Path.Combine(root, "plain");
            foreach (var d in new[] { here, bin, plain, Path.Combine(here, "rel") }) Directory.CreateDirectory(d);
            // Runnable copies lie where the empty, "." and "rel" entries would lead, so a search
            // that followed them would return the wrong path instead of finding nothing.
            foreach (var d in new[] { here, Path.Combine(here, "rel"), bin })
            {
                File.WriteAllText(Path.Combine(d, "xdg-open"), "#!/bin/sh\n");
                File.SetUnixFileMode(Path.Combine(d, "xdg-open"), UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            }
            File.WriteAllText(Path.Combine(plain, "xdg-open"), "not a program");   // no execute bit

            var saved = Directory.GetCurrentDirectory();
            // The current directory belongs to the whole process, so it is put back before the
            // tree is deleted.
            Directory.SetCurrentDirectory(here);
            try
            {
                // Empty, "." and relative entries come first and name programs that exist from this folder.
                Assert.Equal(Path.Combine(bin, "xdg-open"), ExecutableSearch.FindOnPath("xdg-open", ":.:rel:" + plain + ":" + bin));
                // Without bin the result is null, although three relative entries lead to a
                // runnable copy and plain holds a file of the right name.
                Assert.Null(ExecutableSearch.FindOnPath("xdg-open", ":.:rel:" + plain));
                // A name with a folder part is refused, even though bin joined with it would lead
                // to an existing program.
                Assert.Null(ExecutableSearch.FindOnPath("./xdg-open", bin));
            }
            finally
            {
                Directory.SetCurrentDirectory(saved);
            }
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }
}
