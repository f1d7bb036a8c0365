using System.Globalization;
using System.Numerics;
using Homeguard.Engine;
using Homeguard.Foundation;

namespace Homeguard.Battle;

/// <summary>
/// The home's life: the equipped defences form one pool that soaks every hit in list order, shows itself on
/// the hit-point bar as "current/total", sets the home alight in three stages as it weakens and loses the
/// battle when it is empty.
/// </summary>
public class DefenseSystems
{
    /// <summary>One equipped defence and its remaining points.</summary>
    public class UnitDefense
    {
        public TheEnumManager.DEFENSE _defense;
        public float fDefenseValue;
        public Node? objDefense;
    }

    /// <summary>Where defence looks are found when a record names no template.</summary>
    public const string DefenseTemplateFolder = ResourcePaths.Defenses;

    /// <summary>Where the three fires start on the home (world units).</summary>
    public static readonly Vector3[] FirePlaces =
    {
        new(-8.3f, -1.3f, 0f),
        new(-7.3f, -3.3f, 0f),
        new(-7.7f, 0.8f, 0f),
    };

    public readonly List<UnitDefense> LIST_DEFENSE = new();
    public int iTotalDefenseUnit;
    public int iIndexOfFireOfHome = 1;
    public float fTotalDefense;
    public float fCurrentDefense;

    /// <summary>The fires started so far, in stage order.</summary>
    public readonly List<Node> FIRES = new();

    /// <summary>Builds one unit per equipped defence, in catalogue order, and fills the bar.</summary>
    public void Init()
    {
        LIST_DEFENSE.Clear();
        var catalogue = TheWeaponManager.Instance?.LIST_DEFENSE;
        if (catalogue != null)
        {
            for (int i = 0; i < catalogue.Count; i++)
            {
                var d = catalogue[i];
                var data = d.DATA;
                if (!data.bEquiped) continue;
                var unit = new UnitDefense { _defense = data.eDefense, fDefenseValue = d.GetDefense(data.eLevel) };
                if (!data.bDefault)
                {
                    var template = d.bjPrefab ?? Resources.Load<Template>(DefenseTemplateFolder + data.eDefense);
                    if (template != null) unit.objDefense = template.Instantiate(Vector3.Zero, 0f, null);
                }
                LIST_DEFENSE.Add(unit);
            }
        }
        iTotalDefenseUnit = LIST_DEFENSE.Count;
        fTotalDefense = GetCurrentDefense();
        ShowBar(1.0f);
    }

    /// <summary>Takes damage unit by unit in list order; at zero the battle is lost.</summary>
    public void Reduce(float _damage)
    {
        for (int i = 0; i < LIST_DEFENSE.Count; i++)
        {
            var u = LIST_DEFENSE[i];
            if (u.fDefenseValue >= _damage)
            {
                u.fDefenseValue -= _damage;
                _damage = 0f;
            }
            else if (u.fDefenseValue > 0f)
            {
                _damage -= u.fDefenseValue;
                u.fDefenseValue = 0f;
            }
        }
        fCurrentDefense = GetCurrentDefense();
        if (fCurrentDefense <= 0f)
        {
            fCurrentDefense = 0f;
            MainCode_Gameplay.Instance?.SetGameStartus(MainCode_Gameplay.GAME_STATUS.gameover);
        }
        float share = GetFactorDefense();
        ShowBar(share);

        if (share < 0.6f && iIndexOfFireOfHome == 1) StartFire(1);
        if (share < 0.4f && iIndexOfFireOfHome == 2) StartFire(2);
        if (share < 0.3f && iIndexOfFireOfHome == 3) StartFire(3);
    }

    private void StartFire(int stage)
    {
        var pool = TheObjectPoolingManager.Instance;
        var template = stage switch
        {
            1 => pool?.preabFireOfHome_level1,
            2 => pool?.preabFireOfHome_level2,
            _ => pool?.preabFireOfHome_level3,
        };
        if (template != null) FIRES.Add(template.Instantiate(FirePlaces[stage - 1], 0f, null));
        iIndexOfFireOfHome = stage + 1;
    }

    private void ShowBar(float share)
    {
        string text = ((int)fCurrentDefense).ToString(CultureInfo.InvariantCulture) + "/" + ((int)fTotalDefense).ToString(CultureInfo.InvariantCulture);
        MainCode_Gameplay.Instance?.ShowHpBar(share, text);
    }

    public void HandleZombieAttack(float _damage)
    {
        var soldier = Soldier.Instance;
        (soldier != null ? soldier.DEFENSE_MANAGER : this).Reduce(_damage);
    }

    public UnitDefense? GetDefense(TheEnumManager.DEFENSE _defense)
    {
        for (int i = 0; i < LIST_DEFENSE.Count; i++)
            if (LIST_DEFENSE[i]._defense == _defense) return LIST_DEFENSE[i];
        return null;
    }

    public float GetCurrentDefense()
    {
        float sum = 0f;
        for (int i = 0; i < LIST_DEFENSE.Count; i++) sum += LIST_DEFENSE[i].fDefenseValue;
        fCurrentDefense = sum;
        return sum;
    }

    /// <summary>Share of the pool left (0 when there was never any).</summary>
    public float GetFactorDefense() => fTotalDefense > 0f ? fCurrentDefense / fTotalDefense : 0f;
}
