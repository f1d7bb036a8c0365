using System.Collections;
using System.Numerics;
using Homeguard.Battle;
using Homeguard.Engine;
using Homeguard.Foundation;

namespace Homeguard.Content;

/// <summary>
/// A development scene, "EnemiesPreview": the real battle, started at once, with a boss and both flyers put
/// on the field and a steady stream of impacts and support blasts, so the enemies and effects can be looked
/// at together (for example `--debug --scene EnemiesPreview --screenshot shot.png --after 8`; only a --debug
/// start registers it).
/// </summary>
public sealed class EnemiesPreview : Behaviour
{
    public const string SceneName = "EnemiesPreview";

    private static readonly TheEnumManager.WEAPON[] Guns =
    {
        TheEnumManager.WEAPON.shotgun, TheEnumManager.WEAPON.ak47, TheEnumManager.WEAPON.bazoka, TheEnumManager.WEAPON.m134,
    };

    private readonly WaitSeconds _short = new(0.35f);
    private readonly WaitSeconds _settle = new(0.5f);

    public static void Register() => Scenes.Register(SceneName, () =>
    {
        BattleContent.BuildScene();
        new Node("EnemiesPreview").AddComponent<EnemiesPreview>();
    });

    protected override void OnStart() => StartRoutine(Show());

    private IEnumerator Show()
    {
        yield return _settle;
        // Shoot the start sign so the waves run as in a battle.
        var sign = LevelTemplates.SignPosition;
        TheEventManager.PostEvent_OnBulletCompleted(TheEnumManager.WEAPON.colt_python, new Vector2(sign.X, sign.Y + 1f), 1f, 100);
        yield return _settle;

        Spawn(TheEnumManager.ZOMBIE.boss_frog, new Vector2(9f, -2.5f));
        Spawn(TheEnumManager.ZOMBIE.ruoi, new Vector2(6f, 1.5f));
        Spawn(TheEnumManager.ZOMBIE.muoi, new Vector2(3f, -3f));

        int i = 0;
        while (true)
        {
            var at = new Vector2(Rng.Range(-1f, 7f), Rng.Range(-3.5f, 2f));
            TheEventManager.PostEvent_OnBulletCompleted(Guns[i % Guns.Length], at, 0.2f, 1);
            if (i % 6 == 5)
                TheEventManager.PostEvent_OnSupportCompleted((TheEnumManager.SUPPORT)(i / 6 % 4), new Vector2(Rng.Range(0f, 6f), Rng.Range(-3f, 1f)));
            i++;
            yield return _short;
        }
    }

    private static void Spawn(TheEnumManager.ZOMBIE kind, Vector2 at) => ZombieSpawn.Spawn<Zombie>(kind, at);
}
