using Homeguard.Engine;

namespace Homeguard.Battle;

/// <summary>The behaviour of every enemy on the battlefield.</summary>
public class Zombie : Behaviour
{
}
