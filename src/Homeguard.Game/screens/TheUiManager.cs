using Homeguard.Engine;

namespace Homeguard.Screens;

/// <summary>Owner of the popups and of every change of scene.</summary>
public class TheUiManager : Behaviour
{
    public enum POP_UP
    {
        setting,
        pause,
        note,
        about_us,
        shop,
        victory,
        gameover,
        rate,
        video_reward,
        loading,
        reward,
        check_in,
    }

    public enum SCENE
    {
        Menu,
        Gameplay,
        Weapon,
        LevelSelection,
        Upgrade,
    }

    public static TheUiManager? Instance;
}
