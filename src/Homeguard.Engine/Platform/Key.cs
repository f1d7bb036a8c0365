/*
 * Names the keys an input source reports through InputFrame and Input looks up.
 */
using System.Numerics;

namespace Homeguard.Engine;

/// <summary>Keys the game reads.</summary>
public enum Key
{
    None,
    Space,
    Escape,
    Enter,
    F3,
    F11,
    Left,
    Right,
    Up,
    Down,
    Alpha1,
    Alpha2,
    Alpha3,
    Alpha4,
    Tab,
}
