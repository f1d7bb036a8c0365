/*
 * Sets up the templates of the battle's short-lived effects and attaches the components that run
 * them. Install resets EffectLooks, registers the pooled templates with PoolTemplates by key, then
 * fills the static fields with templates that have no pool key. Each template pairs a name with a
 * builder from EffectLooks. BuildEffectManager and AttachCameraEffects work on nodes passed in by
 * the caller and do not touch the templates.
 */
using Homeguard.Battle;
using Homeguard.Engine;
using Homeguard.Foundation;

namespace Homeguard.Content;

/// <summary>Impacts, blood, smoke, flames, ice and the other short-lived effects of the battle.</summary>
public static class EffectContent
{
    /// <summary>
    /// Null until Install runs. Another Install puts new Template objects here, so a reference
    /// taken earlier is not updated.
    /// </summary>
    public static Template? BigBlood, BloodBoss, ExplosionBoss, FireOfHome1, FireOfHome2, FireOfHome3, WhiteOfBigBomb;

    /// <summary>Registers the pooled effect templates and sets the direct templates above.</summary>
    public static void Install()
    {
        EffectLooks.Reset();
        Pool(TheEnumManager.POOLING_OBJECT.exploison_bullet, "fx_exploison_bullet", EffectLooks.BulletImpact, 16);
        // TYPE.Active suits a pooled copy: EffectAnimation parks and deactivates its node on it,
        // leaving the node for reuse. The lambda fixes the arguments because Pool takes a builder
        // without parameters.
        Pool(TheEnumManager.POOLING_OBJECT.blood_of_zombie, "fx_blood_of_zombie",
            () => EffectLooks.BloodStain("BloodOfZombie", Pics.FxBlood, 0.95f, 2.2f, TYPE.Active), 10);
        Pool(TheEnumManager.POOLING_OBJECT.zombie_blood_exploison, "fx_zombie_blood_exploison", EffectLooks.BloodBurst, 10);
        Pool(TheEnumManager.POOLING_OBJECT.main_exploison, "fx_main_exploison",
            () => EffectLooks.Explosion("MainExploison", 1f, TYPE.Active), 6);
        Pool(TheEnumManager.POOLING_OBJECT.effect_freeze, "fx_effect_freeze", EffectLooks.IceBlock, 8);
        Pool(TheEnumManager.POOLING_OBJECT.bullet_of_zombie, "bullet_of_zombie", EffectLooks.ZombieShot, 8);
        Pool(TheEnumManager.POOLING_OBJECT.fire_of_enemies, "fx_fire_of_enemies", EffectLooks.Flame, 8);
        Pool(TheEnumManager.POOLING_OBJECT.text_blood, "fx_text_blood", EffectLooks.DamageNumber, 16);
        Pool(TheEnumManager.POOLING_OBJECT.freeze_range, "fx_freeze_range", EffectLooks.FreezeRange, 2);

        BigBlood = new Template("fx_big_blood", EffectLooks.BigBlood);
        // TYPE.Destroy fits a copy with no pool to return to: EffectAnimation destroys its node on
        // it.
        BloodBoss = new Template("fx_blood_boss", () => EffectLooks.BloodStain("BloodBoss", Pics.FxBigBlood, 3.2f, 8f, TYPE.Destroy));
        ExplosionBoss = new Template("fx_explosion_boss", () => EffectLooks.Explosion("ExplosionBoss", 2.4f, TYPE.Destroy));
        FireOfHome1 = new Template("fx_fire_of_home_1", () => EffectLooks.HomeFire(1));
        FireOfHome2 = new Template("fx_fire_of_home_2", () => EffectLooks.HomeFire(2));
        FireOfHome3 = new Template("fx_fire_of_home_3", () => EffectLooks.HomeFire(3));
        WhiteOfBigBomb = new Template("fx_white_of_big_bomb", EffectLooks.WhiteFlash);
    }

    private static void Pool(TheEnumManager.POOLING_OBJECT key, string name, Func<Node> build, int size) =>
        PoolTemplates.Register(key, new Template(name, build), size);

    /// <summary>Builds the node carrying the effect manager under the battle root.</summary>
    public static Node BuildEffectManager(Node parent)
    {
        var n = new Node("Effects", parent);
        n.AddComponent<TheEffectManager>();
        return n;
    }

    /// <summary>Adds the camera effects (shakes) to the main camera's node.</summary>
    public static void AttachCameraEffects(Node cameraNode)
    {
        // A repeated call on the same node adds nothing; two shakers would both write its
        // localPosition.
        if (cameraNode.GetComponent<EffectCamera>() == null) cameraNode.AddComponent<EffectCamera>();
    }
}
