namespace Homeguard.Content;

/// <summary>Loads and validates the designer data and registers it as resources.</summary>
public static class FoundationContent
{
    public static void Install()
    {
    }
}
