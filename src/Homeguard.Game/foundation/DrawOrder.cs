namespace Homeguard.Foundation;

/// <summary>
/// Drawing orders shared across the game: the world's layers from back to front (sprite sorting orders), then
/// the canvas of the popups, which lies over every screen's own canvas.
/// </summary>
public static class DrawOrder
{
    public const int Background = -100;
    public const int BackgroundFrame = -90;
    public const int House = 0;
    public const int Defense = 2;

    /// <summary>Ground stains, under the zombies.</summary>
    public const int Ground = 6;

    public const int StartSign = 9;
    public const int Soldier = 10;

    /// <summary>Effects on a zombie's body (freeze, poison).</summary>
    public const int OnZombie = 11;

    /// <summary>Shots, thrown supports and bursts, over the zombies.</summary>
    public const int Shots = 20;

    /// <summary>Damage numbers and world labels.</summary>
    public const int Numbers = 30;

    /// <summary>Full-screen flashes.</summary>
    public const int Flash = 40;

    /// <summary>The popup layer's canvas.</summary>
    public const int PopupLayer = 200;
}
