/*
 * Follows a support item from its button to its landing: the count spent, the switch of input to
 * aiming, the marker, the flight and the return to shooting. Every test starts with a chosen count
 * of each support, presses a button or calls the manager, then touches and releases the field to
 * throw. Spending happens when the item is chosen and throwing when the touch is released, so the
 * two are checked at separate points. A SupportLog collects the landings.
 */
using System.Numerics;
using Homeguard.Battle;
using Homeguard.Engine;
using Homeguard.Foundation;
using static Homeguard.Foundation.TheEnumManager;

namespace Homeguard.Tests.Battle.Arms;

public class SupportTests
{
    private static readonly Vector2 Target = new(4f, -1.5f);

    private static HeadlessHost StartWith(int count)
    {
        var host = ArmsWorld.Start(arrange: () =>
        {
            foreach (var s in DesignerData.Supports) s.ORIGINAL_DATA.iCurrentValue = count;
        });
        return host;
    }

    /// <summary>
    /// Usable only once a battle has started, since both the manager and the support are taken to
    /// exist.
    /// </summary>
    private static SupportData Data(SUPPORT s) => TheWeaponManager.Instance!.GetSupport(s)!;

    /// <summary>Shows the support panel and taps a support's button.</summary>
    private static void Press(HeadlessHost host, SUPPORT s)
    {
        // The call button is a toggle, so clicking it while the panel is already open would hide
        // the panel and the support's button with it.
        if (!World.FindNode("PANEL_SUPPORT", true)!.activeSelf) host.Click("buCallSupport");
        host.Click("buSupport_" + s);
    }

    [Fact]
    public void A_button_at_zero_is_grey_and_changes_nothing()
    {
        using var host = StartWith(0);
        Press(host, SUPPORT.grenade);
        Assert.Equal(0, Data(SUPPORT.grenade).DATA.iCurrentValue);
        // Input must stay on shooting: an empty support must not start aiming.
        Assert.Equal(MainCode_Gameplay.INPUT_TYPE.shooting, BattleWorld.Game.eInputType);
        var unit = TheSupportManager.Instance!.SUPPORT_UI.GetSupportUI(SUPPORT.grenade)!;
        Assert.Equal("0", unit.txtValue!.text);
        Assert.Equal(0.5f, unit.buUse!.node.GetComponent<UiImage>()!.color.r, 3);
    }

    [Theory]
    [InlineData(SUPPORT.grenade)]
    [InlineData(SUPPORT.freeze)]
    [InlineData(SUPPORT.poison)]
    public void A_thrown_support_spends_one_item_flies_from_the_hand_and_lands_on_the_aim(SUPPORT support)
    {
        using var host = StartWith(3);
        using var landings = new ArmsWorld.SupportLog();
        using var shots = new ArmsWorld.ShotLog();
        Press(host, support);
        // The item is paid for on the press, before any aim or throw: 3 becomes 2.
        Assert.Equal(2, Data(support).DATA.iCurrentValue);
        Assert.Equal("2", TheSupportManager.Instance!.SUPPORT_UI.GetSupportUI(support)!.txtValue!.text);
        Assert.Equal(MainCode_Gameplay.INPUT_TYPE.using_support, BattleWorld.Game.eInputType);

        host.PointerDownWorld(Target);
        host.Step();
        var marker = TheSupportManager.Instance.m_tranOfPointOfSupport!;
        Assert.True(Vector2.Distance(Target, new Vector2(marker.position.X, marker.position.Y)) < 1e-3f);
        host.PointerUpWorld(Target);
        host.Step();
        Assert.Equal(MainCode_Gameplay.INPUT_TYPE.shooting, BattleWorld.Game.eInputType);
        Assert.True(TheSupportManager.Instance.bSupporting);
        host.StepSeconds(0.06f);
        var item = FlyingItem();
        // Just after the release the item must still be near the hand, although the aim is at x 4.
        Assert.InRange(item.node.position.X, -4.91f, -4.0f);
        Assert.Equal(TheSupportManager.ThrowPoint, item.vFrom);

        Assert.True(host.RunUntil(() => landings.Count > 0, 3f));
        Assert.Equal(support, landings[0].Support);
        // It lands where the curve is at its last step, a little past the aim at most.
        Assert.True(Vector2.Distance(Target, landings[0].Pos) < 0.4f);
        Assert.False(TheSupportManager.Instance.bSupporting);
        // Once the item has landed the marker no longer sits on the aim but is moved away to x
        // 100.
        Assert.Equal(100f, marker.position.X);
        // Aiming and throwing fired no gun.
        Assert.Equal(0, shots.Shots);
    }

    [Fact]
    public void A_big_bomb_falls_from_height_eight_straight_above_its_target()
    {
        using var host = StartWith(1);
        using var landings = new ArmsWorld.SupportLog();
        Press(host, SUPPORT.big_bomb);
        host.TapWorld(Target);
        host.StepSeconds(0.06f);
        var item = FlyingItem();
        Assert.Equal(8f, item.vFrom.Y);
        // Start and end share one x, so the fall must be vertical; it is checked at the start, in
        // flight and on landing.
        Assert.Equal(item.vTo.X, item.vFrom.X);
        Assert.Equal(Target.X, item.vFrom.X, 3);
        Assert.Equal(Target.X, item.node.position.X, 3);
        Assert.True(host.RunUntil(() => landings.Count > 0, 3f));
        Assert.Equal(Target.X, landings[0].Pos.X, 3);
    }

    [Fact]
    public void An_aiming_release_during_a_throw_throws_nothing_and_its_item_is_spent()
    {
        using var host = StartWith(3);
        using var landings = new ArmsWorld.SupportLog();
        Press(host, SUPPORT.grenade);
        host.PointerDownWorld(Target);
        host.Step();
        host.PointerUpWorld(Target);
        host.Step();
        Assert.True(TheSupportManager.Instance!.bSupporting);

        // A second item chosen and aimed within the first throw's 0.1 s.
        TheSupportManager.Instance.UseSupport_Freeze();
        Assert.Equal(2, Data(SUPPORT.freeze).DATA.iCurrentValue);
        host.PointerDownWorld(new Vector2(0f, 0f));
        host.Step();
        host.PointerUpWorld(new Vector2(0f, 0f));
        host.Step();
        // The release still ends aiming, even though bSupporting keeps it from starting a second
        // throw.
        Assert.Equal(MainCode_Gameplay.INPUT_TYPE.shooting, BattleWorld.Game.eInputType);

        // Three seconds leaves ample time for a freeze item to land if one had been thrown. Only
        // the grenade does, and the freeze count stays at 2 because nothing is refunded.
        host.StepSeconds(3f);
        var landed = Assert.Single(landings.Landings);
        Assert.Equal(SUPPORT.grenade, landed.Support);
        Assert.Equal(2, Data(SUPPORT.freeze).DATA.iCurrentValue);
    }

    private static ItemOfSupport FlyingItem()
    {
        // Items that are not moving are passed over. If none is in flight the helper throws, so
        // the calling test fails with a clear message instead of a null.
        foreach (var i in World.FindAll<ItemOfSupport>()) if (i._allowMove) return i;
        throw new Xunit.Sdk.XunitException("no support item in flight");
    }
}
