/*
 * Waits for a bullet or support strike to reach the sign, then starts the first wave and removes
 * the sign. Both event handlers, subscribed only while the sign is enabled, end in LoadWave, which
 * runs TheLevel.ieLoadWave, shows an explosion and deactivates the node.
 */
using System.Numerics;
using Homeguard.Engine;
using Homeguard.Foundation;

namespace Homeguard.Battle;

/// <summary>The sign the player shoots to begin the battle; a big bomb anywhere or a grenade near it starts it too.</summary>
public class StartLevel : Behaviour
{
    public Node? _tranOfHpBar;
    public int iHp = 20;
    public float _dis;
    public Vector3 vHpScale = new(1f, 1f, 1f);

    private TheEventManager.BulletEvent? _onBullet;
    private TheEventManager.SupportEvent? _onSupport;

    protected override void OnEnable()
    {
        _onBullet ??= BeginLevel;
        _onSupport ??= TheEventManager_OnSupportCompleted;
        TheEventManager.OnBulletCompleted += _onBullet;
        TheEventManager.OnSupportCompleted += _onSupport;
    }

    protected override void OnDisable()
    {
        TheEventManager.OnBulletCompleted -= _onBullet;
        TheEventManager.OnSupportCompleted -= _onSupport;
    }

    /// <summary>
    /// One bullet ending within 2 units is enough to start the battle, whatever iHp is left.
    /// </summary>
    public void BeginLevel(TheEnumManager.WEAPON _weapon, Vector2 _pos, float _range, int _dam)
    {
        var p = node.position;
        _dis = Vector2.Distance(new Vector2(p.X, p.Y), _pos);
        if (_dis > 2.0f) return;
        iHp -= _dam;
        // The divisor matches the default iHp of 20: a hit of 5 leaves 15 and a scale of 0.75. A
        // hit of 30 gives -0.5, which the next line floors at 0 so the bar does not flip.
        vHpScale.X = iHp / 20f;
        if (_tranOfHpBar != null) _tranOfHpBar.localScale = new Vector3(Math.Max(0f, vHpScale.X), vHpScale.Y, vHpScale.Z);
        LoadWave();
    }

    public void TheEventManager_OnSupportCompleted(TheEnumManager.SUPPORT _support, Vector2 _pos)
    {
        switch (_support)
        {
            case TheEnumManager.SUPPORT.big_bomb:
                LoadWave();
                break;
            case TheEnumManager.SUPPORT.grenade:
                var p = node.position;
                _dis = Vector2.Distance(new Vector2(p.X, p.Y), _pos);
                if (_dis <= 4.0f) LoadWave();
                break;
        }
    }

    public void LoadWave()
    {
        // Several events of one frame may reach the sign; only the first starts the battle.
        if (!node.activeInHierarchy) return;
        var level = TheLevel.Instance;
        // The routine belongs to the level because the sign itself is switched off below.
        if (level != null) level.StartRoutine(level.ieLoadWave());
        TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.sfx_explosion_grenade);
        var boom = TheObjectPoolingManager.Instance?.GetObjectPooling(TheEnumManager.POOLING_OBJECT.main_exploison)?.GetObject();
        if (boom != null)
        {
            boom.position = node.position;
            boom.SetActive(true);
        }
        node.SetActive(false);
    }
}
