/*
 * Runs the waves of one battle from a level record. OnCreate loads the record and claims Instance;
 * OnStart then lists the ordinary zombie kinds, has their pools prepared and builds all waves, an
 * order that matters because Wave.Init reads both Instance and that list. Each run of ieLoadWave
 * plays a single wave, advancing iCurrentWave and passing groups to SpawnZombie, with SpawnBoss
 * joining in the last one. The zombie manager's count for the wave is kept in step with what is
 * spawned, including spawns that fail.
 */
using System.Collections;
using System.Globalization;
using Game.Scripts.Extensions;
using Homeguard.Engine;
using Homeguard.Foundation;

namespace Homeguard.Battle;

/// <summary>
/// The wave spawner of a battle: loads the level record, builds every wave in advance and releases the
/// zombies one by one at the right edge. The zombie manager restarts the routine when a wave is cleared;
/// the run that finds no wave left declares victory.
/// </summary>
public class TheLevel : Behaviour
{
    /// <summary>One group of a wave: a kind and how many of it.</summary>
    public class UnitWave
    {
        /// <summary>
        /// Record entry that decides the hat, weapon and shield; when it is null the group spawns
        /// without items.
        /// </summary>
        public LevelData.Zombie? _ZombieDataConfig;
        public ZombieData _ZombieData = null!;
        public int iNumber;
    }

    /// <summary>One wave: its groups in spawn order.</summary>
    public class Wave
    {
        public List<UnitWave> LIST_UNIT_WAVE = new();

        public int GetTotalZombie()
        {
            int sum = 0;
            for (int i = 0; i < LIST_UNIT_WAVE.Count; i++) sum += LIST_UNIT_WAVE[i].iNumber;
            return sum;
        }

        public int GetTotalGroupZombie() => LIST_UNIT_WAVE.Count;

        /// <summary>Builds wave <paramref name="_currentWave"/> (from 0): one group more than its index.</summary>
        public void Init(int _currentWave, int _maxWave = 0)
        {
            // With no level or no ordinary kinds the wave stays empty and its total is 0.
            var level = Instance;
            if (level == null || level.LIST_ZOMBIE_IN_LEVEL.Count == 0) return;
            // Waves grow by a group each, but groups halve from index 5: index 0 has 1 group of
            // 10, index 4 has 5 groups (50 zombies), index 5 has 6 groups of 5 (30 zombies).
            for (int g = 0; g <= _currentWave; g++)
            {
                var kind = level.LIST_ZOMBIE_IN_LEVEL.GetRandomElement();
                LIST_UNIT_WAVE.Add(new UnitWave
                {
                    _ZombieData = kind,
                    _ZombieDataConfig = level.LEVEL_DATA.GetZombie(kind.eZombie),
                    iNumber = _currentWave <= 4 ? 10 : 5,
                });
            }
        }
    }

    public SpriteRenderer? BACKGROUND_FRAME;
    public SpriteRenderer? BACKGROUND;
    public LevelData LEVEL_DATA = new();
    public static TheLevel? Instance;
    /// <summary>
    /// Starts at -1, before any wave, which the wave text shows as 0; the first run of ieLoadWave
    /// moves it to 0.
    /// </summary>
    public int iCurrentWave = -1;
    public List<ZombieData> LIST_ZOMBIE_IN_LEVEL = new();
    public List<Wave> LIST_WAVE = new();
    public bool IsBossComming;
    public int iCountZombie;
    public int iTotalZombie;
    /// <summary>
    /// This single wait sets the delay before a wave, the gap before each group and the spacing
    /// between zombies, so changing it shifts all three. A group of 10 takes 0.5 + 10 × 0.5 = 5.5
    /// seconds.
    /// </summary>
    public readonly WaitSeconds _wait = new(0.5f);
    public Zombie? _tempZombie;

    /// <summary>The boss that joined the last wave, once spawned.</summary>
    public Zombie? _boss;

    protected override void OnCreate()
    {
        TheEventManager.PostEvent_OnStartLevel();
        if (Instance == null) Instance = this;
        int level = (TheDataManager.Instance?.THE_DATA_PLAYER.iCurrentLevel ?? 0) + 1;
        // Falls back from the level's own record to the default one, then to a blank one, so
        // LEVEL_DATA is not null for the code below.
        LEVEL_DATA = Resources.Load<LevelData>(ResourcePaths.LevelConfig(level))
            ?? Resources.Load<LevelData>(ResourcePaths.DefaultLevelConfig)
            ?? new LevelData();
        if (BACKGROUND_FRAME != null) BACKGROUND_FRAME.sprite = LEVEL_DATA.sprBackgroundFrame;
        if (BACKGROUND != null) BACKGROUND.sprite = LEVEL_DATA.sprBackground;
    }

    protected override void OnStart()
    {
        SetZombieInLevel();
        TheZombieManager.Instance?.InitPool(LIST_ZOMBIE_IN_LEVEL);
        ConfigWave();
        BattleBanner.Show();
    }

    protected override void OnDisable()
    {
        // Clears the slot only when this level holds it, so a second level going away leaves the
        // registered one in place.
        if (Instance == this) Instance = null;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void SetZombieInLevel()
    {
        LIST_ZOMBIE_IN_LEVEL.Clear();
        var manager = TheZombieManager.Instance;
        for (int i = 0; i < LEVEL_DATA.LIST_ZOMBIE_IN_LEVEL.Count; i++)
        {
            var data = manager?.GetZombie(LEVEL_DATA.LIST_ZOMBIE_IN_LEVEL[i].ZOMBIE);
            // Bosses are left out because they enter through prefabBoss; kinds the manager does
            // not know are dropped too.
            if (data != null && !data.bIsBoss) LIST_ZOMBIE_IN_LEVEL.Add(data);
        }
    }

    public void ConfigWave()
    {
        LIST_WAVE.Clear();
        for (int w = 0; w < LEVEL_DATA.iTotalWave; w++)
        {
            var wave = new Wave();
            wave.Init(w, LEVEL_DATA.iTotalWave);
            LIST_WAVE.Add(wave);
        }
        // Sum over all waves, used as the divisor of the wave bar: three waves give 10 + 20 + 30 =
        // 60. The boss is not included.
        iTotalZombie = 0;
        for (int w = 0; w < LIST_WAVE.Count; w++) iTotalZombie += LIST_WAVE[w].GetTotalZombie();
    }

    public IEnumerator ieLoadWave()
    {
        yield return _wait;
        var game = MainCode_Gameplay.Instance;
        // Checked before the counter moves, so a run that starts while the battle is not playing
        // ends without using up a wave.
        if (game == null || game.eGameStatus != MainCode_Gameplay.GAME_STATUS.playing) yield break;

        iCurrentWave += 1;
        // Indexes run from 0, so reaching the total means every wave has been played: with 3
        // waves, the fourth run arrives at 3 and wins.
        if (iCurrentWave == LEVEL_DATA.iTotalWave)
        {
            game.SetGameStartus(MainCode_Gameplay.GAME_STATUS.victory);
            yield break;
        }
        if (iCurrentWave > LEVEL_DATA.iTotalWave || iCurrentWave >= LIST_WAVE.Count) yield break;

        // Must follow the counter's increase, since the display's handler reads iCurrentWave to
        // write the wave number and recognise the last wave.
        TheEventManager.PostEvent_OnStartNewWave();
        var wave = LIST_WAVE[iCurrentWave];
        var manager = TheZombieManager.Instance;
        // Set before the first spawn, because a spawn without a pool is counted off at once
        // through HandleZombieDie.
        if (manager != null) manager.iTotalZombieInWave = wave.GetTotalZombie();
        bool lastWave = iCurrentWave == LEVEL_DATA.iTotalWave - 1;

        for (int g = 0; g < wave.LIST_UNIT_WAVE.Count; g++)
        {
            var group = wave.LIST_UNIT_WAVE[g];
            yield return _wait;
            for (int j = 0; j < group.iNumber; j++)
            {
                float y = Rng.Range(-3.7f, 2.3f);
                var start = new System.Numerics.Vector2(10f, y);

                // The boss comes just before the third zombie of a group in the last wave, from
                // the same point. IsBossComming keeps later groups from bringing another, and the
                // wave's count rises by one first so that the wave also waits for the boss.
                if (j == 2 && LEVEL_DATA.prefabBoss != null && !IsBossComming && lastWave)
                {
                    IsBossComming = true;
                    if (manager != null) manager.iTotalZombieInWave += 1;
                    SpawnBoss(start);
                }

                _tempZombie = SpawnZombie(group, start);
                yield return _wait;
            }
        }
    }

    /// <summary>
    /// Brings one zombie of a wave's group into play at a point: a free copy from its kind's pool, dressed with
    /// the group's items, counted on the wave bar. Returns null (and counts the zombie off, so the wave can
    /// still end) when the kind has no pool.
    /// </summary>
    public Zombie? SpawnZombie(UnitWave group, System.Numerics.Vector2 start)
    {
        var manager = TheZombieManager.Instance;
        var z = manager?.GetZombieInPool(group._ZombieData.eZombie);
        if (z == null)
        {
            Log.Error("No pool for zombie kind " + group._ZombieData.eZombie);
            iCountZombie += 1;
            if (manager != null) manager.HandleZombieDie(null);
            return null;
        }
        int r = Rng.Range(0, 100);
        // A higher setting makes special zombies more frequent: at 30, a roll of 30 passes and 31
        // does not.
        bool special = LEVEL_DATA.iConfigSpecialStatus >= r;
        iCountZombie += 1;
        // The 15th of 60 zombies sets the bar to 0.25. A total of 0 shows a full bar instead of
        // dividing by zero.
        MainCode_Gameplay.Instance?.m_ZombieWaveBar.UpdateBar(iTotalZombie > 0 ? (float)iCountZombie / iTotalZombie : 1f);
        var entry = group._ZombieDataConfig;
        // All three slots are set even when the group has no such item, so a reused pool copy does
        // not keep what it wore before.
        ZombieSpawn.Place(z, start, special, dressed =>
        {
            dressed.ITEM_SYSTEM.SetItem(entry != null && entry.IsHat() ? entry.eHat : TheEnumManager.HAT_OF_ZOMBIE.NO_HAT);
            dressed.ITEM_SYSTEM.SetItem(entry != null && entry.IsWeapon() ? entry.eWeapon : TheEnumManager.WEAPON_OF_ZOMBIE.NO_WEAPON);
            dressed.ITEM_SYSTEM.SetItem(entry != null && entry.IsShield() ? entry.eShield : TheEnumManager.SHIELD_OF_ZOMBIE.NO_SHIELD);
        });
        return z;
    }

    private void SpawnBoss(System.Numerics.Vector2 start)
    {
        var boss = ZombieSpawn.Boss(LEVEL_DATA.prefabBoss!, start, node.Parent);
        // Takes back the extra one that ieLoadWave added for the boss; otherwise the wave would
        // wait for a zombie that never appeared.
        if (boss == null)
        {
            TheZombieManager.Instance?.HandleZombieDie(null);
            return;
        }
        _boss = boss;
    }
}
