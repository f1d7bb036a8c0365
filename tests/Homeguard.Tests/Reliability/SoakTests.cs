/*
 * Plays the game at random from fixed seeds and fails when a run raises a SoakFault. Seeds and
 * Minutes read the environment at each use and fall back to the short defaults; each seed then
 * gets its own GameMonkey. A second test plays one seed twice and compares the trails, because a
 * fault can be replayed from its seed only if play is repeatable.
 */
namespace Homeguard.Tests.Reliability;

/// <summary>
/// The seeded soak. By default a short run of a few seeds (part of every test run); for a long one set
/// HOMEGUARD_SOAK_MINUTES (game minutes a seed) and HOMEGUARD_SOAK_SEEDS ("1-20" or "3,7,11"), e.g.
/// HOMEGUARD_SOAK_MINUTES=180 HOMEGUARD_SOAK_SEEDS=1-10 ./test.sh --filter FullyQualifiedName~SoakTests.Seeded
/// </summary>
public class SoakTests
{
    private const float ShortMinutes = 30f;
    private static readonly int[] ShortSeeds = { 1717, 4 };

    /// <summary>
    /// Parsed with the invariant culture, so "1.5" means the same on every machine. Unset,
    /// unreadable, zero and negative values give ShortMinutes.
    /// </summary>
    private static float Minutes =>
        float.TryParse(Environment.GetEnvironmentVariable("HOMEGUARD_SOAK_MINUTES"), System.Globalization.CultureInfo.InvariantCulture, out var m) && m > 0 ? m : ShortMinutes;

    /// <summary>
    /// Both ends of a range count: "1-3, 7" gives 1, 2, 3, 7. A part that is not a number throws
    /// and so fails the test.
    /// </summary>
    private static int[] Seeds()
    {
        var text = Environment.GetEnvironmentVariable("HOMEGUARD_SOAK_SEEDS");
        if (string.IsNullOrWhiteSpace(text)) return ShortSeeds;
        var seeds = new List<int>();
        foreach (var part in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var range = part.Split('-');
            if (range.Length == 2) for (int s = int.Parse(range[0]); s <= int.Parse(range[1]); s++) seeds.Add(s);
            else seeds.Add(int.Parse(part));
        }
        return seeds.ToArray();
    }

    [Fact]
    public void Seeded_random_play_keeps_every_rule_of_the_running_game()
    {
        var failures = new List<string>();
        foreach (var seed in Seeds())
        {
            using var monkey = new GameMonkey(seed);
            try
            {
                monkey.Play(Minutes);
                Console.WriteLine("soak " + monkey.Summary);
                if (Environment.GetEnvironmentVariable("HOMEGUARD_SOAK_TRAIL") == "1") Console.WriteLine(monkey.Trail);
            }
            catch (SoakFault f)
            {
                // Only the fault is noted, so the remaining seeds still run and all faults are
                // reported together; any other exception ends the test at once.
                failures.Add(f.Message);
            }
        }
        Assert.True(failures.Count == 0, string.Join("\n\n", failures));
    }

    [Fact]
    public void The_same_seed_plays_the_same_game()
    {
        string Play()
        {
            using var monkey = new GameMonkey(99);
            monkey.Play(4f);
            return monkey.Trail;
        }
        var first = Play();
        // Guards the comparison below: two trails that never reached a battle could be equal
        // without proving much.
        Assert.Contains("scene Gameplay", first);
        Assert.Equal(first, Play());
    }
}
