/*
 * Maps a zombie's status to a named clip for the AnimatorPlay hook that Zombie calls from
 * SetStatus and Die. A missing animator, an empty name or an absent clip plays nothing and leaves
 * the zombie's state untouched.
 */
using Homeguard.Engine;
using Homeguard.Foundation;

namespace Homeguard.Battle;

/// <summary>A walking zombie: plays its walk, strike and death clips by name.</summary>
public class NormalZombie : Zombie
{
    public string aniMove = "";
    public string aniAttack = "";
    public string aniDie = "";

    public override void AnimatorPlay(TheEnumManager.ZOMBIE_STATUS _status)
    {
        var animator = m_animator;
        if (animator == null) return;
        switch (_status)
        {
            case TheEnumManager.ZOMBIE_STATUS.moving:
                // The walk starts at a random offset, so zombies spawned together need not step in
                // unison; strike and death start at 0.
                if (aniMove.Length > 0 && animator.HasClip(aniMove)) animator.Play(aniMove, Rng.Range(0f, 1f));
                break;
            case TheEnumManager.ZOMBIE_STATUS.attack:
                if (aniAttack.Length > 0 && animator.HasClip(aniAttack)) animator.Play(aniAttack, 0f);
                break;
            case TheEnumManager.ZOMBIE_STATUS.die:
                if (aniDie.Length > 0 && animator.HasClip(aniDie)) animator.Play(aniDie, 0f);
                break;
        }
    }
}
