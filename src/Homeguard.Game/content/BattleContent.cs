namespace Homeguard.Content;

/// <summary>Templates and the battle scene.</summary>
public static class BattleContent
{
    public static void Install()
    {
    }
}
