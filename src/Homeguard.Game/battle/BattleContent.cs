/*
 * Registers the battle's pool templates and its scene, and holds the builder that assembles that
 * scene. Install only registers; BuildScene later turns the registered templates into pools, so a
 * template registered after the scene is built gets no pool in it. The pools, zombie manager,
 * sprite tables and house hang under one Battle node, while the services and the camera have nodes
 * of their own. HUD panels made early in BuildScene are passed on to WeaponContent near its end.
 */
using System.Numerics;
using Homeguard.Battle;
using Homeguard.Engine;
using Homeguard.Foundation;
using Homeguard.Screens;
using static Homeguard.Content.BattleKit;
using static Homeguard.Content.UiKit;

namespace Homeguard.Content;

/// <summary>Templates and the battle scene.</summary>
public static class BattleContent
{
    /// <summary>The battle scene's name (scene names are the names of the popup manager's scene list).</summary>
    public const string SceneName = nameof(TheUiManager.SCENE.Gameplay);

    /// <summary>Every pool some battle object asks for; keys nobody asks for get no pool.</summary>
    public static readonly TheEnumManager.POOLING_OBJECT[] RequestedPools =
    {
        TheEnumManager.POOLING_OBJECT.bullet, TheEnumManager.POOLING_OBJECT.exploison_bullet,
        TheEnumManager.POOLING_OBJECT.bullet_of_shotgun, TheEnumManager.POOLING_OBJECT.bullet_of_bazoka,
        TheEnumManager.POOLING_OBJECT.blood_of_zombie, TheEnumManager.POOLING_OBJECT.zombie_blood_exploison,
        TheEnumManager.POOLING_OBJECT.bullet_fire, TheEnumManager.POOLING_OBJECT.smock_of_bazoka,
        TheEnumManager.POOLING_OBJECT.main_exploison, TheEnumManager.POOLING_OBJECT.support_grenade,
        TheEnumManager.POOLING_OBJECT.support_freeze, TheEnumManager.POOLING_OBJECT.support_bigbom,
        TheEnumManager.POOLING_OBJECT.support_poison, TheEnumManager.POOLING_OBJECT.effect_freeze,
        TheEnumManager.POOLING_OBJECT.bullet_of_zombie, TheEnumManager.POOLING_OBJECT.fire_of_enemies,
        TheEnumManager.POOLING_OBJECT.remove_item, TheEnumManager.POOLING_OBJECT.text_blood,
        TheEnumManager.POOLING_OBJECT.freeze_range,
    };

    /// <summary>
    /// GameContent.Install calls this after the pictures and foundation content are in place, and
    /// before it checks that the resources named by the designer data exist.
    /// </summary>
    public static void Install()
    {
        // Stand-ins first, so that the owners' registrations below replace them.
        for (int i = 0; i < RequestedPools.Length; i++) RegisterFallback(RequestedPools[i]);
        // This key is also in RequestedPools, so the loop has just given it a fallback of size 3;
        // this call replaces that with the real template and size 6.
        PoolTemplates.Register(TheEnumManager.POOLING_OBJECT.remove_item, new Template("remove_item", BuildRemoveItem), 6);

        WeaponContent.Install();
        EffectContent.Install();

        ZombieTemplates.RegisterAll();
        LevelTemplates.RegisterAll();
        // Passes the builder itself, so no battle node is created during installation.
        Scenes.Register(SceneName, BuildScene);
    }

    /// <summary>
    /// Gives a key a bare node that carries only SelfDeactivate with a life time of 0.5, so a
    /// requested key without an owner still has a template to pool. The lambda captures its own
    /// name, so each fallback builds nodes named after its key.
    /// </summary>
    private static void RegisterFallback(TheEnumManager.POOLING_OBJECT key)
    {
        var name = key.ToString();
        PoolTemplates.Register(key, new Template(name, () =>
        {
            var n = new Node(name);
            n.AddComponent<SelfDeactivate>().fLifeTime = 0.5f;
            return n;
        }), 3);
    }

    /// <summary>
    /// The renderer starts without a sprite; RemoveItem gets a reference to it through sprItems.
    /// </summary>
    private static Node BuildRemoveItem()
    {
        var n = new Node("remove_item");
        var r = n.AddComponent<SpriteRenderer>();
        r.sortingOrder = DrawOrder.Shots;
        n.AddComponent<RemoveItem>().sprItems = r;
        return n;
    }

    /// <summary>The battle scene, in the order every part expects: services, camera, display, battle root.</summary>
    public static void BuildScene()
    {
        Services.Build();

        var cameraNode = new Node("Main Camera") { Tag = "MainCamera", localPosition = new Vector3(0, 0, -10) };
        var camera = cameraNode.AddComponent<Camera>();
        camera.orthographicSize = 5.4f;
        camera.backgroundColor = Color.Black;

        var battleRoot = new Node("Battle");
        var game = battleRoot.AddComponent<MainCode_Gameplay>();
        // The two panels come out as results because WeaponContent.BuildHud needs them below,
        // together with the HUD.
        var hud = BattleHud.Build(game, out var panelWeapon, out var panelSupport);

        BuildPools(battleRoot);
        var zombies = new Node("ZombieManager", battleRoot).AddComponent<TheZombieManager>();
        // Copies the entries into the manager's own list, so adding or removing there leaves the
        // designer data's list alone. The designer data must be loaded by now, or the list stays
        // empty.
        zombies.LIST_ZOMBIE_IN_GAME.AddRange(DesignerData.Zombies);
        BuildSpriteManager(battleRoot);
        BuildHome(battleRoot);

        WeaponContent.BuildSoldier(battleRoot);
        WeaponContent.BuildHud(panelWeapon, panelSupport, hud);
        EffectContent.BuildEffectManager(battleRoot);
        EffectContent.AttachCameraEffects(cameraNode);
    }

    private static void BuildPools(Node battleRoot)
    {
        var pools = new Node("ObjectPooling", battleRoot).AddComponent<TheObjectPoolingManager>();
        for (int i = 0; i < RequestedPools.Length; i++)
        {
            // Requested keys come first, in table order, each with the size it was registered
            // with; a key without a template is skipped.
            if (PoolTemplates.TryGet(RequestedPools[i], out var template, out int size))
                pools.AddPool(RequestedPools[i], template, size);
        }
        foreach (var key in PoolTemplates.Keys)
        {
            // Adds the keys that owners registered beyond the table. Skipping the table's keys
            // keeps each from being pooled twice: remove_item is added by the first loop and
            // passed over here.
            if (Array.IndexOf(RequestedPools, key) >= 0) continue;
            if (PoolTemplates.TryGet(key, out var template, out int size)) pools.AddPool(key, template, size);
        }
        // These templates are handed over directly as fields and are not given a pool here.
        pools.prefabBigBlood = EffectContent.BigBlood;
        pools.prefabBloodBoss = EffectContent.BloodBoss;
        pools.prefabExplosionBoss = EffectContent.ExplosionBoss;
        pools.preabFireOfHome_level1 = EffectContent.FireOfHome1;
        pools.preabFireOfHome_level2 = EffectContent.FireOfHome2;
        pools.preabFireOfHome_level3 = EffectContent.FireOfHome3;
        pools.prefabWhitOfBigBom = EffectContent.WhiteOfBigBomb;
    }

    private static void BuildSpriteManager(Node battleRoot)
    {
        var sprites = new Node("SpriteManager", battleRoot).AddComponent<TheSpriteManager>();
        var items = sprites.ITEM_FOR_ZOMBIE;
        // The enum member's name doubles as the picture's name, here and for weapons and shields,
        // so renaming or adding a member needs a picture to match. The NO_ member means nothing is
        // worn and gets no entry.
        foreach (var hat in Enum.GetValues<TheEnumManager.HAT_OF_ZOMBIE>())
            if (hat != TheEnumManager.HAT_OF_ZOMBIE.NO_HAT)
                items.LIST_HAT_FOR_ZOMBIE.Add(new TheSpriteManager.HatItemForZombie { eHat = hat, sprSprite = Pic(hat.ToString()) });
        foreach (var weapon in Enum.GetValues<TheEnumManager.WEAPON_OF_ZOMBIE>())
            if (weapon != TheEnumManager.WEAPON_OF_ZOMBIE.NO_WEAPON)
                items.LIST_WEAPON_FOR_ZOMBIE.Add(new TheSpriteManager.WeaponItemForZombie { eWeapon = weapon, sprSprite = Pic(weapon.ToString()) });
        foreach (var shield in Enum.GetValues<TheEnumManager.SHIELD_OF_ZOMBIE>())
            if (shield != TheEnumManager.SHIELD_OF_ZOMBIE.NO_SHIELD)
                items.LIST_SHIELD_FOR_ZOMBIE.Add(new TheSpriteManager.ShieldItemForZombie { eShield = shield, sprSprite = Pic(shield.ToString()) });
        // No member is left out here, and the picture name goes through Pics.Support instead of
        // being the bare enum name.
        foreach (var support in Enum.GetValues<TheEnumManager.SUPPORT>())
            sprites.SPRITE_OF_SUPPORT.Add(new TheSpriteManager.SpriteOfSupport { eSupport = support, spriSprite = Pic(Pics.Support(support.ToString())) });
    }

    /// <summary>The house the soldier defends, standing at the left of the field.</summary>
    private static void BuildHome(Node battleRoot)
    {
        // The position is relative to the battle root. The node gets only a renderer here, and its
        // drawing layer comes from DrawOrder.
        var home = new Node("Home", battleRoot) { localPosition = new Vector3(-7.4f, -4.3f, 5f) };
        var house = home.AddComponent<SpriteRenderer>();
        house.sprite = Pic(Pics.HomeHouse);
        house.sortingOrder = DrawOrder.House;
    }
}
