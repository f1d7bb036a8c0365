using System.Numerics;
using Homeguard.Battle;
using Homeguard.Engine;
using Homeguard.Foundation;

namespace Homeguard.Content;

/// <summary>The soldier, guns, bullets, defences and supports of the battle.</summary>
public static class WeaponContent
{
    /// <summary>Where the soldier stands at the start of a battle.</summary>
    public static readonly Vector3 SoldierStart = new(-7.5f, 0.1f, 0.1f);

    /// <summary>Registers the pooled templates of shots and thrown supports, the gun hands and the defence looks.</summary>
    public static void Install()
    {
        PoolTemplates.Register(TheEnumManager.POOLING_OBJECT.bullet, ArmsTemplates.Bullet("bullet", Pics.BulletNormal, 34f, 1f), 12);
        PoolTemplates.Register(TheEnumManager.POOLING_OBJECT.bullet_of_shotgun, ArmsTemplates.Bullet("bullet_of_shotgun", Pics.BulletShotgun, 26f, 1f), 6);
        PoolTemplates.Register(TheEnumManager.POOLING_OBJECT.bullet_fire, ArmsTemplates.FireBlob(), 8);
        PoolTemplates.Register(TheEnumManager.POOLING_OBJECT.bullet_of_bazoka, ArmsTemplates.Rocket(), 3);
        PoolTemplates.Register(TheEnumManager.POOLING_OBJECT.smock_of_bazoka, ArmsTemplates.Smoke(), 40);
        PoolTemplates.Register(TheEnumManager.POOLING_OBJECT.support_grenade, ArmsTemplates.Support(TheEnumManager.SUPPORT.grenade, 1.45f, 2.0f), 2);
        PoolTemplates.Register(TheEnumManager.POOLING_OBJECT.support_freeze, ArmsTemplates.Support(TheEnumManager.SUPPORT.freeze, 1.45f, 2.0f), 2);
        PoolTemplates.Register(TheEnumManager.POOLING_OBJECT.support_poison, ArmsTemplates.Support(TheEnumManager.SUPPORT.poison, 1.45f, 2.0f), 2);
        // The big bomb drops straight down from above its target.
        PoolTemplates.Register(TheEnumManager.POOLING_OBJECT.support_bigbom, ArmsTemplates.Support(TheEnumManager.SUPPORT.big_bomb, 1.25f, 0f), 2);

        foreach (TheEnumManager.WEAPON w in Enum.GetValues<TheEnumManager.WEAPON>())
            Resources.Register(WeaponSystems.HandTemplateFolder + w, ArmsTemplates.Hand(w));
        foreach (TheEnumManager.DEFENSE d in Enum.GetValues<TheEnumManager.DEFENSE>())
            Resources.Register(DefenseSystems.DefenseTemplateFolder + d, ArmsTemplates.Defense(d));

        // The designer data may name its own paths for the hands and defences: the same templates answer there.
        foreach (var gun in DesignerData.Guns)
        {
            var path = gun.PrefabHand.Path;
            if (path.Length > 0 && !Resources.Contains(path)) Resources.Register(path, ArmsTemplates.Hand(gun.ORIGINAL_DATA.eWeapon));
        }
        foreach (var def in DesignerData.Defenses)
        {
            var path = def.Prefab.Path;
            if (path.Length > 0 && !Resources.Contains(path)) Resources.Register(path, ArmsTemplates.Defense(def.ORIGINAL_DATA.eDefense));
        }
    }

    /// <summary>Builds the soldier with its gun rack and defence pool under the battle root, and the home's own wall.</summary>
    public static Node BuildSoldier(Node parent)
    {
        // The default defence is part of the field; the others are made by the defence pool when equipped.
        ArmsTemplates.BuildDefense(TheEnumManager.DEFENSE.home, parent);

        var root = new Node("Soldier", parent) { localPosition = SoldierStart };
        var rig = SoldierArt.Build(root);
        for (int i = 0; i < rig.Renderers.Length; i++) rig.Renderers[i].sortingOrder = ArmsTemplates.OrderSoldier;
        rig.ThrowItem.sortingOrder = ArmsTemplates.OrderSoldier;
        var soldier = root.AddComponent<Soldier>();
        soldier._tranOfSoldier = root;
        // Hands sit at a fixed offset from the body node; the node is placed so that they land in the figure's grip.
        soldier._tranOfBody = new Node("HandBody", rig.GunAnchor) { localPosition = -Soldier.HandOffset };
        soldier.objHandToThrow = rig.ThrowHand;
        soldier.sprSpriteOfItemsSupport = rig.ThrowItem;
        for (int i = 0; i < Pics.Supports.Length && i < soldier.sprFallbackOfSupport.Length; i++)
            soldier.sprFallbackOfSupport[i] = Sprites.TryGet(Pics.Support(Pics.Supports[i]), out var s) ? s : null;
        var animator = rig.Animator;
        soldier.m_Animator = animator;
        animator.AddRule("walk", static a => a.GetInteger(Soldier.AnimationState) == Soldier.MOVE && !Busy(a, "throw"));
        animator.AddRule("idle", static a => a.GetInteger(Soldier.AnimationState) != Soldier.MOVE && !Busy(a, "throw") && !Busy(a, "shooting"));
        return root;
    }

    /// <summary>A one-off clip still running: the idle and walk rules wait for it.</summary>
    private static bool Busy(Animator a, string clip) => a.IsPlaying(clip) && !a.IsFinished;

    /// <summary>Fills the gun and support panels of the head-up display and adds the support aiming.</summary>
    public static void BuildHud(Node panelWeapon, Node panelSupport, Node hudCanvas)
    {
        ArmsHud.BuildGunButtons(panelWeapon);
        var units = ArmsHud.BuildSupportButtons(panelSupport);

        var marker = new Node("SupportMarker") { localPosition = TheSupportManager.Parked };
        var ring = marker.AddComponent<SpriteRenderer>();
        ring.sprite = Sprites.TryGet(Pics.SupportMarker, out var m) ? m : null;
        ring.sortingOrder = ArmsTemplates.OrderShots - 2;
        var pulse = marker.AddComponent<Animator>();
        pulse.AddClip(new AnimationClip("pulse", 0.7f, true).Fade("", (0f, 0.95f), (0.35f, 0.6f), (0.7f, 0.95f)));
        pulse.Play("pulse");

        var managerNode = new Node("TheSupportManager", hudCanvas);
        var manager = managerNode.AddComponent<TheSupportManager>();
        manager.m_tranOfPointOfSupport = marker;
        for (int i = 0; i < units.Count; i++)
        {
            var unit = units[i];
            manager.SUPPORT_UI.LIST_UI_SUPPORT.Add(unit);
            Action click = unit.eSupport switch
            {
                TheEnumManager.SUPPORT.grenade => manager.UseSupport_Grenade,
                TheEnumManager.SUPPORT.freeze => manager.UseSupport_Freeze,
                TheEnumManager.SUPPORT.poison => manager.UseSupport_Poison,
                _ => manager.UseSupport_Bigbomb,
            };
            unit.buUse!.onClick.AddListener(click);
        }
    }
}
