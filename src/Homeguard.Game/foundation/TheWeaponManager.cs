using Homeguard.Engine;

namespace Homeguard.Foundation;

/// <summary>
/// The persistent catalogue of every gun, defence and support, and the list of equipped guns in the order of
/// the battle's gun buttons. The first instance survives scene loads; later copies remove themselves.
/// </summary>
public sealed class TheWeaponManager : Behaviour
{
    private static TheWeaponManager? _instance;

    public static TheWeaponManager? Instance => _instance;

    /// <summary>All guns, in designer order.</summary>
    public List<GunData> LIST_WEAPON = new();
    /// <summary>The equipped guns, rebuilt by <see cref="Init"/>.</summary>
    public List<GunData> LIST_EQUIPED_WEAPON = new();
    public List<DefenseData> LIST_DEFENSE = new();
    public List<SupportData> LIST_SUPPORT = new();

    protected override void OnCreate()
    {
        if (!Survivor.Claim(ref _instance, this)) return;
        if (LIST_WEAPON.Count == 0) LIST_WEAPON.AddRange(DesignerData.Guns);
        if (LIST_DEFENSE.Count == 0) LIST_DEFENSE.AddRange(DesignerData.Defenses);
        if (LIST_SUPPORT.Count == 0) LIST_SUPPORT.AddRange(DesignerData.Supports);
    }

    protected override void OnDestroy()
    {
        Survivor.Release(ref _instance, this);
    }

    /// <summary>Links every record to the profile, rebuilds the equipped list and saves the profile.</summary>
    public void Init()
    {
        LIST_EQUIPED_WEAPON.Clear();
        for (int i = 0; i < LIST_WEAPON.Count; i++) LIST_WEAPON[i].Init();
        for (int i = 0; i < LIST_DEFENSE.Count; i++) LIST_DEFENSE[i].Init();
        for (int i = 0; i < LIST_SUPPORT.Count; i++) LIST_SUPPORT[i].Init();
        TheDataManager.Instance?.SaveDataPlayer();
    }

    public GunData? GetWeapon(TheEnumManager.WEAPON _weapon)
    {
        for (int i = 0; i < LIST_WEAPON.Count; i++)
            if (LIST_WEAPON[i].DATA.eWeapon == _weapon) return LIST_WEAPON[i];
        return null;
    }

    /// <summary>Same as <see cref="GetWeapon"/>.</summary>
    public GunData? GetGun(TheEnumManager.WEAPON _weapon) => GetWeapon(_weapon);

    public DefenseData? GetDefense(TheEnumManager.DEFENSE _defense)
    {
        for (int i = 0; i < LIST_DEFENSE.Count; i++)
            if (LIST_DEFENSE[i].DATA.eDefense == _defense) return LIST_DEFENSE[i];
        return null;
    }

    public SupportData? GetSupport(TheEnumManager.SUPPORT _support)
    {
        for (int i = 0; i < LIST_SUPPORT.Count; i++)
            if (LIST_SUPPORT[i].DATA._support == _support) return LIST_SUPPORT[i];
        return null;
    }
}
