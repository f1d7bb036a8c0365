/*
 * Builds the zombie, soldier and gun figures as node trees on a headless host and checks their
 * parts, clips, sizes and the effect of their animations. Each test registers the picture book
 * before it builds anything, then hangs the figure under a fresh node. Animation is checked in two
 * ways: by playing clips while the host steps, and by comparing the tracks of two clips without
 * playing them.
 */
using Homeguard.Content;
using Homeguard.Engine;

namespace Homeguard.Tests.Pictures;

public class RigTests
{
    [Fact]
    public void EveryZombieKindBuildsWithItsClipsAndNodes()
    {
        using var host = new HeadlessHost();
        PictureBook.RegisterAll();
        foreach (var kind in Pics.ZombieKinds)
        {
            var root = new Node(kind);
            var rig = ZombieArt.Build(kind, root);
            bool boss = kind.StartsWith("boss_");
            foreach (var clip in new[] { "aniMove", "aniAttack", "aniDie" }) Assert.True(rig.Animator.HasClip(clip), kind + " " + clip);
            // Comparing with the flag checks both directions: bosses must have the idle and shoot
            // clips and no health bar, and other kinds must lack those clips and have a bar.
            Assert.Equal(boss, rig.Animator.HasClip("aniIdle"));
            Assert.Equal(boss, rig.Animator.HasClip("aniShoot"));
            Assert.Equal(boss, rig.HpBar == null);
            Assert.NotNull(rig.Visual);
            Assert.NotNull(rig.Center);
            Assert.NotNull(rig.FreezeAnchor);
            Assert.True(rig.BodySize.X > 0 && rig.BodySize.Y > 0, kind);
            // Hat, weapon and shield may be without a sprite after building, so they are left out
            // here; the next check requires a hat, where there is one, to start empty.
            Assert.All(rig.Renderers.Where(r => r != rig.Hat && r != rig.Weapon && r != rig.Shield), r => Assert.NotNull(r.sprite));
            Assert.True(rig.Hat == null || rig.Hat.sprite == null);
            bool walker = kind.StartsWith("zombie_");
            // Kinds named "zombie_" need all three slots; for any other kind at least one must be
            // null.
            Assert.Equal(walker, rig.Hat != null && rig.Weapon != null && rig.Shield != null);
        }
    }

    [Theory]
    [InlineData("zombie_1", 1.0f, 1.4f)]
    [InlineData("zombie_4", 1.0f, 1.4f)]
    [InlineData("dog", 0.6f, 1.0f)]
    [InlineData("spdier_blue", 0.5f, 0.9f)]
    [InlineData("boss_mug", 2.3f, 3.1f)]
    [InlineData("boss_soldier", 2.3f, 3.1f)]
    [InlineData("boss_frog", 2.3f, 3.1f)]
    public void FiguresAreAboutTheirIntendedHeight(string kind, float min, float max)
    {
        using var host = new HeadlessHost();
        PictureBook.RegisterAll();
        var rig = ZombieArt.Build(kind, new Node(kind));
        Assert.InRange(rig.BodySize.Y, min, max);
    }

    [Fact]
    public void DyingFadesTheFigureAndMovingAgainRestoresIt()
    {
        using var host = new HeadlessHost();
        PictureBook.RegisterAll();
        var root = new Node("z");
        var rig = ZombieArt.Build("zombie_2", root);
        rig.Animator.Play("aniDie");
        // Long enough for the death clip to run out, which the next line confirms before the faded
        // state is read.
        host.StepSeconds(1.5f);
        Assert.True(rig.Animator.IsFinished);
        Assert.All(rig.Renderers, r => Assert.True(r.color.a < 0.05f));
        // The rotation must really have changed here, or the check for 0 at the end would prove
        // nothing.
        Assert.NotEqual(0f, rig.Visual.localRotation);
        rig.Animator.Play("aniMove");
        host.Step(2);
        Assert.All(rig.Renderers, r => Assert.Equal(1f, r.color.a));
        Assert.Equal(0f, rig.Visual.localRotation);
    }

    [Fact]
    public void EveryPartAnOrdinaryDeathMovesOrFadesIsSetAgainWhenTheWalkStarts()
    {
        // An ordinary zombie leaves the field the moment it dies, so its death clip is not played at all; that is
        // only invisible while the walk clip its next life starts with sets every part the death clip would.
        using var host = new HeadlessHost();
        PictureBook.RegisterAll();
        foreach (var kind in Pics.ZombieKinds.Where(k => !k.StartsWith("boss_")))
        {
            var rig = ZombieArt.Build(kind, new Node(kind));
            // A track is identified by node path and property together. If the death clip fades a
            // part whose colour the walk clip does not set, the pair is missing from this set and
            // the test fails, even when the walk moves that same part.
            var walk = rig.Animator.GetClip("aniMove")!.Tracks.Select(t => (t.Path, t.Property)).ToHashSet();
            Assert.All(rig.Animator.GetClip("aniDie")!.Tracks, t => Assert.Contains((t.Path, t.Property), walk));
        }
    }

    [Fact]
    public void SoldierAndGunsBuild()
    {
        using var host = new HeadlessHost();
        PictureBook.RegisterAll();
        var soldier = SoldierArt.Build(new Node("Soldier"));
        foreach (var clip in new[] { "idle", "shooting", "walk", "throw" }) Assert.True(soldier.Animator.HasClip(clip), clip);
        Assert.NotNull(soldier.GunAnchor);
        Assert.NotNull(soldier.ThrowHand);
        foreach (var w in Pics.Weapons)
        {
            var gun = GunArt.Build(w, soldier.GunAnchor);
            Assert.NotNull(gun.Renderer.sprite);
            Assert.True(gun.Muzzle.X > 0.3f, w); // the barrel ends well in front of the grip
            // The muzzle can also be looked up by weapon name without a built gun, and both ways
            // must give the same point.
            Assert.Equal(gun.Muzzle, GunArt.MuzzleOf(w));
        }
        // Unknown names must throw and not yield an empty figure.
        Assert.Throws<ArgumentException>(() => GunArt.Build("laser", soldier.GunAnchor));
        Assert.Throws<ArgumentException>(() => ZombieArt.Build("zombie_9", new Node("x")));
    }
}
