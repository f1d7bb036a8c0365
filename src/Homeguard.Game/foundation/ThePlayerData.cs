using Homeguard.Engine;

namespace Homeguard.Foundation;

/// <summary>
/// The player's profile. Every public field is saved, in declaration order, by the save file's XML form;
/// the record lists are filled at start-up by the configuration records, one record per key.
/// </summary>
public class ThePlayerData
{
    public TheEnumManager.DIFFICUFT CURRENT_DIFFICUFT = TheEnumManager.DIFFICUFT.easy;
    public bool bFirstGame;
    /// <summary>Index (from 0) of the level chosen on the map.</summary>
    public int iCurrentLevel;
    public int iGem = 200;
    /// <summary>Entry i = stars won on level i; levels are won in order, so the length is the number of won levels.</summary>
    public List<int> LIST_STAR = new();
    public List<WeData> LIST_WEAPON = new();
    public List<DeData> LIST_DEFENSE = new();
    public List<Updata> LIST_UPGRADE = new();
    public List<SuData> LIST_SUPPORT = new();
    /// <summary>Number of check-ins taken minus one (−1: none yet).</summary>
    public int iCurrentDay = -1;
    public int iCheckInDay;
    public int iCheckInMonth;
    public int iCheckInYear;

    public int GetStar(int _level) => _level >= 0 && _level < LIST_STAR.Count ? LIST_STAR[_level] : -1;

    /// <summary>Records the stars of a won level; stars never go down. A level past the end is appended.</summary>
    public void SetStar(int _level, int _star)
    {
        if (_level >= 0 && _level < LIST_STAR.Count)
        {
            if (_star > LIST_STAR[_level]) LIST_STAR[_level] = _star;
        }
        else
        {
            LIST_STAR.Add(_star);
        }
    }

    public int GetTotalStar()
    {
        int total = 0;
        for (int i = 0; i < LIST_STAR.Count; i++)
            if (LIST_STAR[i] >= 1) total += LIST_STAR[i];
        return total;
    }

    /// <summary>The number of won levels.</summary>
    public int GetTotalPlayerLevel() => LIST_STAR.Count;

    public WeData? GetWeapon(TheEnumManager.WEAPON _weapon)
    {
        for (int i = 0; i < LIST_WEAPON.Count; i++)
            if (LIST_WEAPON[i].eWeapon == _weapon) return LIST_WEAPON[i];
        return null;
    }

    public DeData? GetDefense(TheEnumManager.DEFENSE _defense)
    {
        for (int i = 0; i < LIST_DEFENSE.Count; i++)
            if (LIST_DEFENSE[i].eDefense == _defense) return LIST_DEFENSE[i];
        return null;
    }

    public Updata? GetUpgarde(TheEnumManager.KIND_OF_UPGRADE _upgrade)
    {
        for (int i = 0; i < LIST_UPGRADE.Count; i++)
            if (LIST_UPGRADE[i].eUpgrade == _upgrade) return LIST_UPGRADE[i];
        return null;
    }

    public SuData? GetSupport(TheEnumManager.SUPPORT _support)
    {
        for (int i = 0; i < LIST_SUPPORT.Count; i++)
            if (LIST_SUPPORT[i]._support == _support) return LIST_SUPPORT[i];
        return null;
    }

    /// <summary>
    /// Whether a daily check-in may be taken today; answering true also records today as the last check-in
    /// (the profile is saved by whoever grants the reward). A check-in is ready on any calendar day later
    /// than the last one.
    /// </summary>
    public bool IsReadyToGetCheckIn()
    {
        var list = TheDataManager.Instance?.LIST_REWARD;
        if (list != null && iCurrentDay > list.Count) return false;

        // One reading of the clock: three separate ones could straddle midnight and record a date that
        // never was, which would make the same day ready a second time.
        var today = Clock.Now;
        int y = today.Year, m = today.Month, d = today.Day;
        bool later = y != iCheckInYear ? y > iCheckInYear
            : m != iCheckInMonth ? m > iCheckInMonth
            : d > iCheckInDay;
        if (!later) return false;

        iCurrentDay += 1;
        iCheckInDay = d;
        iCheckInMonth = m;
        iCheckInYear = y;
        return true;
    }

    public int GetCurrentDay() => Clock.Now.Day;

    public int GetCurrentMonth() => Clock.Now.Month;

    public int GetCurrentYear() => Clock.Now.Year;
}
