namespace Homeguard.Content;

/// <summary>Every named picture of the game, painted procedurally.</summary>
public static partial class PictureBook
{
    public static void RegisterAll()
    {
    }
}
