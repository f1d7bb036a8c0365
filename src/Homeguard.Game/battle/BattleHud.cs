using System.Numerics;
using Homeguard.Battle;
using Homeguard.Engine;
using static Homeguard.Content.BattleKit;
using static Homeguard.Content.UiKit;

namespace Homeguard.Content;

/// <summary>The battle's head-up display, wired into the controller's designer fields.</summary>
internal static class BattleHud
{
    public static Node Build(MainCode_Gameplay game, out Node panelWeapon, out Node panelSupport)
    {
        var canvas = Canvas("HUD", 10);

        // Home hit points, top left.
        var hp = Image("HomeHp", canvas, Pics.UiPlaque, -640, 478, 560, 96);
        Image("Icon", hp.node, Pics.UiIconShield, -238, 2, 78, 78);
        game.imaHpBar = Bar("Bar", hp.node, Pics.UiBarFillRed, 40, 2, 440, 44);
        game.txtHp = Text("Text", hp.node, "", 40, 2, 430, 44, 30);

        // Wave counter and progress, top centre.
        var wave = Image("Wave", canvas, Pics.UiPlaque, 0, 482, 380, 88);
        game.txtWave = Text("Text", wave.node, "", 0, 2, 340, 70, 44);
        var sliderNode = Group("WaveSlider", canvas, 0, 418);
        var slider = sliderNode.AddComponent<UiSlider>();
        slider.size = new Vector2(460, 30);
        Image("Track", sliderNode, Pics.UiSliderTrack, 0, 0, 460, 28);
        var sliderFill = Image("Fill", sliderNode, Pics.UiSliderFill, 0, 0, 452, 22);
        sliderFill.fillMethod = FillMethod.Horizontal;
        slider.fillImage = sliderFill;
        Image("Skull", sliderNode, Pics.UiIconSkull, 250, 0, 52, 52);
        game.m_ZombieWaveBar.m_Sldier = slider;

        // Boss hit points, under the wave counter, shown while a boss is on the field.
        var boss = Image("BossBar", canvas, Pics.UiPlaque, 0, 340, 720, 84);
        Image("Skull", boss.node, Pics.UiIconSkull, -318, 2, 70, 70, Danger);
        game.m_BossHpBar.imaBar = Bar("Bar", boss.node, Pics.UiBarFillRed, 34, 2, 600, 40);
        Text("Label", boss.node, "battle.boss", 34, 2, 300, 40, 28);
        game.m_BossHpBar.objBarObject = boss.node;

        // Pause, top right.
        game.buPause = RoundButton("buPause", canvas, Pics.UiIconPause, 868, 468, 120);

        // Which level at which difficulty is being played, under the home bar (the end popups' gem board
        // takes the top right).
        var badge = Image("LevelBadge", canvas, Pics.UiPlaque, -760, 400, 340, 64);
        game.txtLevel = Text("Text", badge.node, "", 0, 2, 310, 48, 30);

        // Shown while Space holds the battle still.
        var frozen = Image("Frozen", canvas, Pics.UiPlaque, 0, 250, 760, 110);
        Text("Text", frozen.node, "battle.frozen", 0, 2, 720, 80, 48, Gold);
        game.objFrozen = frozen.node;

        // How to fire, on a player's first battle, once the waves begin.
        var hint = Image("FireHint", canvas, Pics.UiPlaque, 0, -300, 1360, 100);
        Text("Text", hint.node, "battle.fire_hint", 0, 2, 1300, 70, 40, Cream);
        hint.node.AddComponent<HideAfter>().fSeconds = MainCode_Gameplay.FireHintSeconds;
        game.objFireHint = hint.node;

        // Test-mode marker, under the level badge.
        game.txtTestMode = Text("TestMode", canvas, "battle.test_mode", -760, 345, 320, 40, 28, Gold, TextAlign.Left);

        // Gun and support panels along the bottom; the gun rack fills them.
        panelWeapon = Group("PANEL_WEAPON", canvas, -80, -470);
        panelSupport = Group("PANEL_SUPPORT", canvas, -80, -470);
        panelSupport.SetActive(false);
        game.PANEL_WEAPON = panelWeapon;
        game.PANEL_SUPPORT = panelSupport;

        // Magazine of the current gun, the reload button and the panel toggle, bottom right.
        var shell = Image("Magazine", canvas, Pics.UiCircle, 560, -462, 118, 118, new Color(0f, 0f, 0f, 0.35f));
        var black = Image("ShellBlack", shell.node, null, 0, 0, 58, 96, new Color(0.12f, 0.12f, 0.12f, 0.9f));
        var fill = Image("ShellBar", shell.node, null, 0, 0, 58, 96);
        fill.fillMethod = FillMethod.Vertical;
        game.m_WeaponShell.imaShellBlack = black;
        game.m_WeaponShell.imaBar = fill;
        game.buResetGun = RoundButton("buResetGun", canvas, Pics.UiIconReload, 700, -462, 124);
        game.buCallSupport = RoundButton("buCallSupport", canvas, Pics.UiIconSupport, 846, -462, 136);
        Text("Label", game.buCallSupport.node, "1/2", 0, 84, 120, 44, 34, Gold);
        // The bottom row rises above the banner advertisement while one is on show.
        foreach (var piece in new[] { panelWeapon, panelSupport, shell.node, game.buResetGun.node, game.buCallSupport.node })
            piece.AddComponent<Battle.BannerSafeArea>();

        // Last-wave banner, hidden until the last wave starts.
        var last = Image("LastWave", canvas, Pics.UiBanner, 0, 150, 820, 170);
        Text("Text", last.node, "battle.final_wave", 0, 12, 700, 110, 80, Gold);
        var pulse = last.node.AddComponent<Animator>();
        pulse.AddClip(new AnimationClip("pulse", 0.8f, true)
            .Scale("", (0f, 1f, 1f), (0.4f, 1.08f, 1.08f), (0.8f, 1f, 1f)));
        pulse.Play("pulse");
        game.objLastWave = last.node;
        var hide = last.node.AddComponent<HideAfter>();
        hide.fSeconds = 3.0f;

        return canvas;
    }
}
