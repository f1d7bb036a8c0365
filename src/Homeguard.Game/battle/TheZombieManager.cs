/*
 * Lends out zombies by kind and decides when the level's wave routine runs again. OnCreate
 * publishes Instance and stores the catalogue size; InitPool then builds one pool per record, and
 * each pool finds its template by kind through Instance. GetZombieInPool picks the pool, which
 * returns a copy that is not alive or makes one more. While the manager is enabled,
 * TheEventManager reports deaths to it, and each one lowers iTotalZombieInWave.
 */
using Homeguard.Engine;
using Homeguard.Foundation;

namespace Homeguard.Battle;

/// <summary>
/// Pools of zombies per kind of the level, and the count of the running wave's living zombies: when it
/// reaches zero the level's wave routine runs again.
/// </summary>
public class TheZombieManager : Behaviour
{
    /// <summary>The pool of one zombie kind.</summary>
    public class UnitZombie
    {
        public TheEnumManager.ZOMBIE _zombie;
        public List<Zombie> LIST = new();
        public Template? objPrefabZombie;
        public int CountZombie = 10;

        public void Init()
        {
            // The lookup goes through Instance, so the manager must have been created first. With
            // no matching record the template is null and the pool stays empty.
            objPrefabZombie = Instance?.GetZombie(_zombie)?.objPrefab;
            for (int i = 0; i < CountZombie; i++)
            {
                var z = MakeCopy();
                if (z != null) LIST.Add(z);
            }
        }

        public Zombie? GetZombie()
        {
            // Nothing is reserved here: the same copy comes back on each call until its ALIVE
            // turns true.
            for (int i = 0; i < LIST.Count; i++)
                if (!LIST[i].ALIVE) return LIST[i];
            var made = MakeCopy();
            if (made == null) return null;
            LIST.Add(made);
            CountZombie += 1;
            return made;
        }

        private Zombie? MakeCopy()
        {
            if (objPrefabZombie == null) return null;
            var z = ZombieSpawn.Make(objPrefabZombie);
            if (z == null) return null;
            z.EnsureItemSystem();
            return z;
        }
    }

    public static TheZombieManager? Instance;

    public List<ZombieData> LIST_ZOMBIE_IN_GAME = new();
    public int iTotalZombieInWave;
    public List<UnitZombie> LIST_POOL_OF_ZOMBIE = new();
    public int iTotalZombieinGame;

    private TheEventManager.ZombieEvent? _onBorn, _onDie;

    protected override void OnCreate()
    {
        if (Instance == null) Instance = this;
        // GetZombie searches no further than this count, so records added to the list later are
        // not found.
        iTotalZombieinGame = LIST_ZOMBIE_IN_GAME.Count;
    }

    protected override void OnEnable()
    {
        _onBorn ??= HandleZombieBorn;
        _onDie ??= HandleZombieDie;
        TheEventManager.OnZombieBorn += _onBorn;
        TheEventManager.OnZombieDie += _onDie;
    }

    protected override void OnDisable()
    {
        TheEventManager.OnZombieBorn -= _onBorn;
        TheEventManager.OnZombieDie -= _onDie;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public ZombieData? GetZombie(TheEnumManager.ZOMBIE _zombie)
    {
        for (int i = 0; i < iTotalZombieinGame && i < LIST_ZOMBIE_IN_GAME.Count; i++)
            if (LIST_ZOMBIE_IN_GAME[i].eZombie == _zombie) return LIST_ZOMBIE_IN_GAME[i];
        return null;
    }

    public Zombie? GetZombieInPool(TheEnumManager.ZOMBIE _zombie)
    {
        for (int i = 0; i < LIST_POOL_OF_ZOMBIE.Count; i++)
            if (LIST_POOL_OF_ZOMBIE[i]._zombie == _zombie) return LIST_POOL_OF_ZOMBIE[i].GetZombie();
        return null;
    }

    public void InitPool(List<ZombieData> _listOfLevel)
    {
        // Pools are appended without clearing the list, and the first pool of a kind answers
        // lookups.
        for (int i = 0; i < _listOfLevel.Count; i++)
        {
            var unit = new UnitZombie { _zombie = _listOfLevel[i].eZombie };
            unit.Init();
            LIST_POOL_OF_ZOMBIE.Add(unit);
        }
    }

    public void HandleZombieBorn(Zombie _zombie)
    {
    }

    public void HandleZombieDie(Zombie? _zombie)
    {
        iTotalZombieInWave -= 1;
        // With 2 left, one death leaves 1 and returns; the next reaches 0 and starts the routine,
        // provided the level's node is active.
        if (iTotalZombieInWave > 0) return;
        var level = TheLevel.Instance;
        if (level != null && level.node.activeInHierarchy) level.StartRoutine(level.ieLoadWave());
    }
}
