using Homeguard.Engine;

namespace Game.Scripts.Extensions;

public static class TransformExtensions
{
    /// <summary>Moves and turns the object to where <paramref name="to"/> is in the world.</summary>
    public static void SetTo(this Node transform, Node to)
    {
        transform.position = to.position;
        transform.rotation = to.rotation;
    }
}
