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

        /// <summary>A free copy, inactive; a new one is made when every copy is in use.</summary>
        public Node? GetObject()
        {
            for (int i = 0; i < iTotalObject; i++)
            {
                var n = LIST_POOL[i];
                if (n != null && !n.IsDestroyed && !n.activeInHierarchy) return n;
            }
            var made = MakeCopy();
            if (made == null) return null;
            LIST_POOL.Add(made);
            iTotalObject += 1;
            return made;
        }

        private Node? MakeCopy()
        {
            if (objPrefab == null) return null;
            var n = objPrefab.Instantiate(ParkedPosition, 0f);
            n.SetActive(false);
            return n;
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
