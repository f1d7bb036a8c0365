using System.Numerics;
using Homeguard.Engine;
using Homeguard.Foundation;

namespace Homeguard.Battle;

/// <summary>
/// Ready-made inactive copies of the battle's short-lived objects. A copy is free while it is not active in
/// the scene; users take one, place it, activate it, and give it back by deactivating it. Pools only grow.
/// </summary>
public class TheObjectPoolingManager : Behaviour
{
    /// <summary>One pool of copies of a single template.</summary>
    public class PoolingObject
    {
        public TheEnumManager.POOLING_OBJECT ePoollingObject;
        public Template? objPrefab;
        public List<Node?> LIST_POOL = new();
        public int iTotalObject;

        /// <summary>Fills every authored slot with a fresh inactive copy.</summary>
        public void Init()
        {
            iTotalObject = LIST_POOL.Count;
            for (int i = 0; i < iTotalObject; i++) LIST_POOL[i] = MakeCopy();
        }

        private int _nextFree;

        /// <summary>Copies free now (inactive and not destroyed), kept by the copies themselves as they come and go.</summary>
        internal int FreeCount;

        /// <summary>
        /// A free copy, inactive; a new one is made when every copy is in use. The search starts after the copy
        /// handed out last and wraps round: copies are taken and given back in roughly that order, so a burst
        /// (hundreds of deaths in one frame) does not walk every copy already in use again for each one.
        /// </summary>
        public Node? GetObject()
        {
            int count = FreeCount > 0 ? iTotalObject : 0; // none free: no copy needs looking at
            for (int k = 0; k < count; k++)
            {
                int i = _nextFree + k;
                if (i >= count) i -= count;
                var n = LIST_POOL[i];
                if (n != null && !n.IsDestroyed && !n.activeInHierarchy)
                {
                    _nextFree = i + 1 < count ? i + 1 : 0;
                    return n;
                }
            }
            var made = MakeCopy();
            if (made == null) return null;
            LIST_POOL.Add(made);
            iTotalObject += 1;
            _nextFree = 0;
            return made;
        }

        /// <summary>Makes copies until <paramref name="free"/> are free, at most <paramref name="most"/> now; returns how many it made.</summary>
        public int KeepFree(int free, int most)
        {
            int have = Math.Min(FreeCount, free);
            int made = 0;
            while (have + made < free && made < most)
            {
                var copy = MakeCopy();
                if (copy == null) break;
                LIST_POOL.Add(copy);
                iTotalObject += 1;
                made++;
            }
            return made;
        }

        private Node? MakeCopy()
        {
            if (objPrefab == null) return null;
            var n = objPrefab.Instantiate(ParkedPosition, 0f);
            n.AddComponent<PoolMember>().Pool = this;
            n.SetActive(false);
            return n;
        }
    }

    /// <summary>
    /// On the root of every copy: keeps its pool's count of free copies as the copy is activated, deactivated and
    /// destroyed, so neither taking a copy nor keeping the crowd reserve has to look at every copy to count them.
    /// </summary>
    internal sealed class PoolMember : Component
    {
        public PoolingObject? Pool;
        private bool _free;

        protected override void OnEnable() => SetFree(false);

        protected override void OnDisable() => SetFree(true);

        protected override void OnDestroy() => SetFree(false);

        private void SetFree(bool free)
        {
            if (_free == free || Pool == null) return;
            _free = free;
            Pool.FreeCount += free ? 1 : -1;
        }
    }

    /// <summary>Where pooled objects wait while not in play.</summary>
    public static readonly Vector3 ParkedPosition = new(100f, 100f, 0f);

    public static TheObjectPoolingManager? Instance;

    public List<PoolingObject> LIST_POOLING_OBECJT = new();
    public Template? prefabBigBlood;
    public Template? prefabBloodBoss;
    public Template? prefabExplosionBoss;
    public Template? preabFireOfHome_level1;
    public Template? preabFireOfHome_level2;
    public Template? preabFireOfHome_level3;
    public Template? prefabWhitOfBigBom;
    public int iTotalObjectPooling;

    protected override void OnCreate()
    {
        if (Instance == null) Instance = this;
        iTotalObjectPooling = LIST_POOLING_OBECJT.Count;
        for (int i = 0; i < iTotalObjectPooling; i++) LIST_POOLING_OBECJT[i].Init();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>The pools every zombie's death draws from: its blood, its burst, the damage number, a dropped item.</summary>
    private static readonly TheEnumManager.POOLING_OBJECT[] DrawnByDeaths =
    {
        TheEnumManager.POOLING_OBJECT.blood_of_zombie,
        TheEnumManager.POOLING_OBJECT.zombie_blood_exploison,
        TheEnumManager.POOLING_OBJECT.text_blood,
        TheEnumManager.POOLING_OBJECT.remove_item,
    };

    /// <summary>From this many zombies in play on, the pools keep a free copy for each of them ready.</summary>
    public const int CrowdSize = 64;

    /// <summary>Copies made ahead per frame, so that getting ready never costs a frame much.</summary>
    private const int CopiesAheadPerFrame = 24;

    /// <summary>
    /// In a crowd, one bomb can kill every zombie in play in one frame, and a pool that has to grow by hundreds of
    /// copies inside that frame stalls it. So while a crowd is in play the death pools grow a little each frame
    /// until each holds a free copy per zombie. Ordinary battles never reach the crowd size and are unaffected.
    /// </summary>
    protected override void OnUpdate()
    {
        int inPlay = ZombiesInPlay.Count;
        if (inPlay < CrowdSize) return;
        int budget = CopiesAheadPerFrame;
        foreach (var key in DrawnByDeaths)
        {
            var pool = GetObjectPooling(key);
            if (pool == null) continue;
            budget -= pool.KeepFree(inPlay, budget);
            if (budget <= 0) return;
        }
    }

    public PoolingObject? GetObjectPooling(TheEnumManager.POOLING_OBJECT _key)
    {
        for (int i = 0; i < iTotalObjectPooling; i++)
            if (LIST_POOLING_OBECJT[i].ePoollingObject == _key) return LIST_POOLING_OBECJT[i];
        return null;
    }

    /// <summary>Adds an authored pool of <paramref name="size"/> slots (filled when the manager wakes).</summary>
    public PoolingObject AddPool(TheEnumManager.POOLING_OBJECT key, Template template, int size)
    {
        var pool = new PoolingObject { ePoollingObject = key, objPrefab = template };
        for (int i = 0; i < size; i++) pool.LIST_POOL.Add(null);
        LIST_POOLING_OBECJT.Add(pool);
        return pool;
    }
}
