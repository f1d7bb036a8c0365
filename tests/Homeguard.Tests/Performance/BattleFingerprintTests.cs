using Homeguard.Battle;
using Homeguard.Bench;
using Homeguard.Engine;
using Homeguard.Foundation;

namespace Homeguard.Tests.Performance;

/// <summary>
/// The heaviest battle of the data, played by the benchmark's autoplayer from a fixed seed, must end exactly as
/// it did when these figures were recorded: the same kills, shots, supports, damage to the home and the same
/// final frame. The engine's contact search, list bookkeeping and event delivery are tuned for speed; any change
/// there that alters which zombie is hit, or when, shows here.
/// When a deliberate change to play (data, balance, a weapon) moves these figures, record the new ones printed
/// in the failure message.
/// </summary>
public class BattleFingerprintTests
{
    private const int MaxFrames = 60 * 60 * 30;

    private sealed record Fingerprint(string End, int Frame, int Kills, int Shots, int Supports, double HomeDamage, int MaxAlive);

    /// <summary>
    /// Played: the autoplayer wins with guns and supports. Idle: the sign is shot and nothing else, so the zombies
    /// crowd the home line (where the contacts happen) until it falls.
    /// </summary>
    [Theory]
    [InlineData(true, "victory", 14302, 351, 1544, 19, 13.12, 11)]
    [InlineData(false, "defeat", 35720, 0, 1, 0, 1264.8, 10)]
    public void The_seeded_heaviest_battle_ends_exactly_as_recorded(bool played, string end, int frame, int kills, int shots, int supports, double homeDamage, int maxAlive)
    {
        var expected = new Fingerprint(end, frame, kills, shots, supports, homeDamage, maxAlive);
        var actual = Play(played);
        Assert.True(expected == actual, "recorded " + expected + ", played " + actual);
    }

    private static void ShootSign()
    {
        var p = World.FindNode("StartLevel")!.position;
        TheEventManager.PostEvent_OnBulletCompleted(TheEnumManager.WEAPON.colt_python, new System.Numerics.Vector2(p.X, p.Y), 0.3f, 100);
    }

    private static Fingerprint Play(bool played)
    {
        int kills = 0, shots = 0, supports = 0;
        double home = 0;
        TheEventManager.ZombieEvent onDie = _ => kills++;
        TheEventManager.BulletEvent onShot = (_, _, _, _) => shots++;
        TheEventManager.SupportEvent onSupport = (_, _) => supports++;
        TheEventManager.ZombieAttack onAttack = d => home += d;
        var host = BattleSetup.StartBattle(out var folder);
        try
        {
            TheEventManager.OnZombieDie += onDie;
            TheEventManager.OnBulletCompleted += onShot;
            TheEventManager.OnSupportCompleted += onSupport;
            TheEventManager.OnZombieAttack += onAttack;
            var player = new Autoplayer(host);
            int frame = 0;
            while (frame < MaxFrames && !player.Finished)
            {
                if (played) player.BeforeFrame();
                else if (frame == 0) ShootSign();
                World.Step(1f / 60f);
                player.AfterFrame();
                frame++;
            }
            string end = player.Won ? "victory" : player.Finished ? "defeat" : "unfinished";
            return new Fingerprint(end, frame, kills, shots, supports, Math.Round(home, 3), player.MaxAlive);
        }
        finally
        {
            TheEventManager.OnZombieDie -= onDie;
            TheEventManager.OnBulletCompleted -= onShot;
            TheEventManager.OnSupportCompleted -= onSupport;
            TheEventManager.OnZombieAttack -= onAttack;
            host.Dispose();
            BattleSetup.TryDelete(folder);
            BattleSetup.DeleteTemplate();
        }
    }
}
