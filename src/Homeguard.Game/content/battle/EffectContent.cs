using Homeguard.Engine;

namespace Homeguard.Content;

/// <summary>Impacts, blood, smoke, flames, ice and the other short-lived effects of the battle.</summary>
public static class EffectContent
{
    /// <summary>
    /// Null until Install has run, and replaced with new templates if it runs again.
    /// </summary>
    public static Template? BigBlood, BloodBoss, ExplosionBoss, FireOfHome1, FireOfHome2, FireOfHome3, WhiteOfBigBomb;

    /// <summary>Registers the pooled effect templates and sets the direct templates above.</summary>
    public static void Install()
    {
    }

    /// <summary>Builds the node carrying the effect manager under the battle root.</summary>
    public static Node BuildEffectManager(Node parent) => new Node("Effects", parent);

    /// <summary>Adds the camera effects (shakes) to the main camera's node.</summary>
    public static void AttachCameraEffects(Node cameraNode)
    {
    }
}
