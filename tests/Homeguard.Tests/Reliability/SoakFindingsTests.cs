using Homeguard.Battle;
using Homeguard.Engine;
using Homeguard.Screens;
using Homeguard.Tests.Battle;

namespace Homeguard.Tests.Reliability;

/// <summary>Faults the seeded soak found, each pinned down on its own.</summary>
public class SoakFindingsTests
{
    // Seed 18: continue after a victory, then Escape while the screen faded out opened the rate popup, which
    // stops time; the scene change hid it without its close, and the map came up with time stopped and no
    // popup to start it again.
    [Fact]
    public void A_pause_asked_while_the_battle_is_being_left_does_not_freeze_the_next_screen()
    {
        using var host = BattleWorld.Start();
        TheUiManager.Instance!.LoadScene(TheUiManager.SCENE.LevelSelection);
        host.Step(2);
        TheUiManager.Instance.ShowPopup(TheUiManager.POP_UP.rate);
        host.Step();
        Assert.Equal(0f, Time.timeScale);
        Assert.True(host.RunUntil(() => Scenes.ActiveName == "LevelSelection", 5f));
        host.StepSeconds(1f);
        Assert.Equal(1f, Time.timeScale);
    }
}
