/*
 * Turns three kinds of battle event into pictures, sounds and camera shake. The handlers are bound
 * in OnCreate and subscribed while the behaviour is enabled; each chooses its response by the
 * weapon, support or zombie it is told about. Pictures are taken through EffectPool.Show, and the
 * Play and Shake helpers do nothing when their manager is absent, so a scene lacking one of these
 * simply loses that part of the response.
 */
using System.Numerics;
using Homeguard.Engine;
using Homeguard.Foundation;

namespace Homeguard.Battle;

/// <summary>
/// The battle's impacts: listens to completed bullets, landed supports and arriving zombie shots, and answers
/// each with its explosions, sounds and camera shake. Nothing here changes the outcome of the battle.
/// </summary>
public sealed class TheEffectManager : Behaviour
{
    public static TheEffectManager? Instance { get; private set; }

    /// <summary>
    /// Holds the latest effect shown for a bullet, from player or zombie, or null if the pool gave
    /// none. The node still belongs to its pool and may since have been reused for another effect.
    /// </summary>
    public Node? _effectOfBullet;
    public Node? _effectOfSupport;
    public Node? _effectOfFreeze;

    private TheEventManager.BulletEvent? _onBullet;
    private TheEventManager.SupportEvent? _onSupport;
    private TheEventManager.ZombieBulletEvent? _onZombieBullet;

    protected override void OnCreate()
    {
        Instance ??= this;
        // These must be set before OnEnable runs, since adding a null delegate to an event
        // subscribes nothing and raises no error.
        _onBullet = EffectOfBullet;
        _onSupport = EffectOfSupport;
        _onZombieBullet = EffectOfZombieBullet;
    }

    protected override void OnEnable()
    {
        TheEventManager.OnBulletCompleted += _onBullet;
        TheEventManager.OnSupportCompleted += _onSupport;
        TheEventManager.OnZombieBulletCompleted += _onZombieBullet;
    }

    protected override void OnDisable()
    {
        // The events are static, so a handler left subscribed would keep this object reachable and
        // go on answering shots while disabled.
        TheEventManager.OnBulletCompleted -= _onBullet;
        TheEventManager.OnSupportCompleted -= _onSupport;
        TheEventManager.OnZombieBulletCompleted -= _onZombieBullet;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Where a player's shot ended (range and damage do not matter to the look).</summary>
    public void EffectOfBullet(TheEnumManager.WEAPON _weapon, Vector2 _pos, float _range, int _damage)
    {
        switch (_weapon)
        {
            case TheEnumManager.WEAPON.shotgun:
            case TheEnumManager.WEAPON.shotgun2barrel:
                // Shows five bursts, each at its own random point within 1 unit of where the shot
                // ended. Only the fifth result stays in _effectOfBullet.
                for (int i = 0; i < 5; i++)
                    _effectOfBullet = EffectPool.Show(TheEnumManager.POOLING_OBJECT.exploison_bullet, _pos + EffectPool.InsideUnitCircle());
                break;
            case TheEnumManager.WEAPON.firegun:
                // The burning zombie shows its own flame.
                break;
            case TheEnumManager.WEAPON.bazoka:
                Shake(EffectCamera.LEVEL.level_1);
                Play(TheSoundManager.SOUND.sfx_explosion_grenade);
                _effectOfBullet = EffectPool.Show(TheEnumManager.POOLING_OBJECT.main_exploison, _pos);
                break;
            // Weapons without a case of their own get a single burst exactly at the end point,
            // with no sound or shake from here.
            default:
                _effectOfBullet = EffectPool.Show(TheEnumManager.POOLING_OBJECT.exploison_bullet, _pos);
                break;
        }
    }

    /// <summary>Where a thrown support landed.</summary>
    public void EffectOfSupport(TheEnumManager.SUPPORT _support, Vector2 _pos)
    {
        switch (_support)
        {
            // No picture is shown in this case because the explosion after the switch already
            // serves the grenade.
            case TheEnumManager.SUPPORT.grenade:
                Play(TheSoundManager.SOUND.sfx_explosion_grenade);
                Shake(EffectCamera.LEVEL.level_3);
                break;
            case TheEnumManager.SUPPORT.freeze:
                Play(TheSoundManager.SOUND.sfx_break);
                Play(TheSoundManager.SOUND.sfx_explosion_freeze);
                Shake(EffectCamera.LEVEL.level_1);
                // Freeze ends up with two pictures at the same point: this range and the shared
                // explosion below. They are kept in separate fields so the second does not replace
                // the first.
                _effectOfFreeze = EffectPool.Show(TheEnumManager.POOLING_OBJECT.freeze_range, _pos);
                break;
            case TheEnumManager.SUPPORT.poison:
                Play(TheSoundManager.SOUND.sfx_break);
                Shake(EffectCamera.LEVEL.level_1);
                break;
            case TheEnumManager.SUPPORT.big_bomb:
                Play(TheSoundManager.SOUND.sfx_explosion_bigbomb);
                Shake(EffectCamera.LEVEL.level_6);
                // The flash is a fresh copy of a template held by the pool manager, not a pooled
                // object, and no reference to it is kept here. Without the manager or the template
                // the bomb still gets its sound, shake and explosion.
                var flash = TheObjectPoolingManager.Instance?.prefabWhitOfBigBom;
                flash?.Instantiate();
                break;
        }
        // Runs for every support, including one with no case above, which then gets this explosion
        // and nothing else.
        _effectOfSupport = EffectPool.Show(TheEnumManager.POOLING_OBJECT.main_exploison, _pos);
    }

    /// <summary>Where a zombie's shot arrived near the home.</summary>
    public void EffectOfZombieBullet(TheEnumManager.ZOMBIE _zombie, Vector2 _pos)
    {
        switch (_zombie)
        {
            case TheEnumManager.ZOMBIE.boss_mug:
            case TheEnumManager.ZOMBIE.boss_soldier:
            case TheEnumManager.ZOMBIE.boss_frog:
                Play(TheSoundManager.SOUND.sfx_explosion_grenade);
                _effectOfBullet = EffectPool.Show(TheEnumManager.POOLING_OBJECT.main_exploison, _pos);
                break;
            default:
                // Among the kinds handled here only ruoi adds a sound; the others show the burst
                // silently. No zombie shot shakes the camera.
                if (_zombie == TheEnumManager.ZOMBIE.ruoi) Play(TheSoundManager.SOUND.sfx_zom_bullet_explosion);
                _effectOfBullet = EffectPool.Show(TheEnumManager.POOLING_OBJECT.exploison_bullet, _pos);
                break;
        }
    }

    private static void Play(TheSoundManager.SOUND _sound) => TheSoundManager.Instance?.PlaySound(_sound);

    private static void Shake(EffectCamera.LEVEL _level) => EffectCamera.Instance?.ShakingCamera(_level);
}
