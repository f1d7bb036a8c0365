namespace Homeguard.Foundation;

/// <summary>
/// Checks a profile read from disk before the game uses it. A file that decodes is the player's progress, so
/// nothing is thrown away wholesale: each damaged value is brought into range and named in one log line.
/// Records that are null are dropped (the catalogues add a fresh record for the missing key), a duplicate key
/// keeps its first record, counts never go below zero, stars stay within −1…3 and the star list within the map.
/// </summary>
public static class ProfileCheck
{
    public const string LogPrefix = "SERIALZER: damaged profile value: ";

    /// <summary>Repairs the profile in place; returns one message per damaged value (empty when it was whole).</summary>
    public static List<string> Repair(ThePlayerData p, int levelCount, int rewardCount, DateTime today)
    {
        var problems = new List<string>();
        levelCount = Math.Max(1, levelCount);

        if (!Enum.IsDefined(p.CURRENT_DIFFICUFT))
        {
            problems.Add("CURRENT_DIFFICUFT " + (int)p.CURRENT_DIFFICUFT + " is no difficulty, now easy");
            p.CURRENT_DIFFICUFT = TheEnumManager.DIFFICUFT.easy;
        }
        if (p.iGem < 0)
        {
            problems.Add("iGem " + p.iGem + " is negative, now 0");
            p.iGem = 0;
        }

        p.LIST_STAR ??= NullList<int>(problems, "LIST_STAR");
        if (p.LIST_STAR.Count > levelCount)
        {
            problems.Add("LIST_STAR holds " + p.LIST_STAR.Count + " levels, the map " + levelCount + "; cut to " + levelCount);
            p.LIST_STAR.RemoveRange(levelCount, p.LIST_STAR.Count - levelCount);
        }
        for (int i = 0; i < p.LIST_STAR.Count; i++)
        {
            int s = p.LIST_STAR[i];
            if (s is >= -1 and <= 3) continue;
            int fixedStar = Math.Clamp(s, -1, 3);
            problems.Add("LIST_STAR[" + i + "] " + s + " is outside -1..3, now " + fixedStar);
            p.LIST_STAR[i] = fixedStar;
        }

        if (p.iCurrentLevel < 0 || p.iCurrentLevel >= levelCount)
        {
            int level = Math.Min(p.LIST_STAR.Count, levelCount - 1);
            problems.Add("iCurrentLevel " + p.iCurrentLevel + " is outside the " + levelCount + " levels, now " + level);
            p.iCurrentLevel = level;
        }

        p.LIST_WEAPON = Records(p.LIST_WEAPON, problems, "LIST_WEAPON", "WeData", r => r.eWeapon);
        foreach (var w in p.LIST_WEAPON)
        {
            w.eLevel = Level(w.eLevel, problems, "gun " + w.eWeapon);
            w.iCurrentAmmo = NotNegative(w.iCurrentAmmo, problems, "gun " + w.eWeapon + " iCurrentAmmo");
            w.iCurrentAmmoInMagazin = NotNegative(w.iCurrentAmmoInMagazin, problems, "gun " + w.eWeapon + " iCurrentAmmoInMagazin");
        }
        p.LIST_DEFENSE = Records(p.LIST_DEFENSE, problems, "LIST_DEFENSE", "DeData", r => r.eDefense);
        foreach (var d in p.LIST_DEFENSE) d.eLevel = Level(d.eLevel, problems, "defence " + d.eDefense);
        p.LIST_UPGRADE = Records(p.LIST_UPGRADE, problems, "LIST_UPGRADE", "Updata", r => r.eUpgrade);
        p.LIST_SUPPORT = Records(p.LIST_SUPPORT, problems, "LIST_SUPPORT", "SuData", r => r._support);
        foreach (var s in p.LIST_SUPPORT) s.iCurrentValue = NotNegative(s.iCurrentValue, problems, "support " + s._support + " iCurrentValue");

        if (p.iCurrentDay < -1 || p.iCurrentDay > rewardCount)
        {
            int day = Math.Clamp(p.iCurrentDay, -1, rewardCount);
            problems.Add("iCurrentDay " + p.iCurrentDay + " is outside -1.." + rewardCount + ", now " + day);
            p.iCurrentDay = day;
        }
        CheckInDate(p, problems, today);
        return problems;
    }

    // The last check-in date must be a real day that is not in the future; with no check-in taken it is 0/0/0.
    // A damaged date becomes today, which only means the next check-in waits for tomorrow.
    private static void CheckInDate(ThePlayerData p, List<string> problems, DateTime today)
    {
        int y = p.iCheckInYear, m = p.iCheckInMonth, d = p.iCheckInDay;
        if (y == 0 && m == 0 && d == 0) return;
        bool real = y is >= 1 and <= 9999 && m is >= 1 and <= 12 && d >= 1 && d <= DateTime.DaysInMonth(y, m);
        if (real && new DateTime(y, m, d) <= today.Date) return;
        string was = d + "/" + m + "/" + y;
        if (p.iCurrentDay < 0)
        {
            (p.iCheckInDay, p.iCheckInMonth, p.iCheckInYear) = (0, 0, 0);
        }
        else
        {
            (p.iCheckInDay, p.iCheckInMonth, p.iCheckInYear) = (today.Day, today.Month, today.Year);
        }
        problems.Add("check-in date " + was + (real ? " is in the future" : " is no date") + ", now "
            + p.iCheckInDay + "/" + p.iCheckInMonth + "/" + p.iCheckInYear);
    }

    private static List<T> NullList<T>(List<string> problems, string name)
    {
        problems.Add(name + " is missing, now empty");
        return new List<T>();
    }

    private static List<T> Records<T, TKey>(List<T>? list, List<string> problems, string name, string record, Func<T, TKey> key)
        where T : class where TKey : struct, Enum
    {
        if (list == null) return NullList<T>(problems, name);
        var seen = new HashSet<TKey>();
        var kept = new List<T>(list.Count);
        foreach (var r in list)
        {
            if (r == null)
            {
                problems.Add(name + " holds an empty " + record + " record, dropped");
                continue;
            }
            var k = key(r);
            if (!Enum.IsDefined(k))
            {
                problems.Add(name + " holds a " + record + " record for no known key (" + Convert.ToInt32(k) + "), dropped");
                continue;
            }
            if (!seen.Add(k))
            {
                problems.Add(name + " holds a second " + record + " record for " + k + ", dropped");
                continue;
            }
            kept.Add(r);
        }
        return kept;
    }

    private static TheEnumManager.ITEM_LEVEL Level(TheEnumManager.ITEM_LEVEL level, List<string> problems, string what)
    {
        if (Enum.IsDefined(level)) return level;
        problems.Add(what + " eLevel " + (int)level + " is no level, now level_1");
        return TheEnumManager.ITEM_LEVEL.level_1;
    }

    private static int NotNegative(int value, List<string> problems, string what)
    {
        if (value >= 0) return value;
        problems.Add(what + " " + value + " is negative, now 0");
        return 0;
    }
}
