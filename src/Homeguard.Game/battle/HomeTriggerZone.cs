using Homeguard.Engine;
using Homeguard.Foundation;

namespace Homeguard.Battle;

/// <summary>The line in front of the home: a zombie body that touches it stops and starts striking.</summary>
public class HomeTriggerZone : Behaviour
{
    protected override void OnTriggerEnter(Collider2D other)
    {
        if (other.node.Tag != "Zombie") return;
        var zombie = other.node.GetComponentInParent<Zombie>();
        zombie?.SetStatus(TheEnumManager.ZOMBIE_STATUS.attack);
    }
}
