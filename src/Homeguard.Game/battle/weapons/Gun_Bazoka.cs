using System.Numerics;
using Homeguard.Engine;
using Homeguard.Foundation;

namespace Homeguard.Battle;

/// <summary>
/// The bazooka: a rocket that flies one of three authored paths (far, near or closer, by how far right the
/// touch is) and always ends exactly at the touch point.
/// </summary>
public class Gun_Bazoka : HandOfWeapon
{
    public const float FarFrom = 5.7f, CloserBelow = 0.5f;

    public Node? GROUP_PATH_FAR, GROUP_PATH_NEAR, GROUP_PATH_CLOSER;
    public Node? objBullet;
    public readonly List<Vector2> LIST_PATH = new();
    public int iTotalFar, iTotalNear, iTotalCloser;

    private Action? _deshot;

    public override void Init()
    {
        iTotalFar = GROUP_PATH_FAR?.ChildCount ?? 0;
        iTotalNear = GROUP_PATH_NEAR?.ChildCount ?? 0;
        iTotalCloser = GROUP_PATH_CLOSER?.ChildCount ?? 0;
        // The paths follow the soldier but not the aim: they move from the turning hand to its parent.
        KeepLevel(GROUP_PATH_FAR);
        KeepLevel(GROUP_PATH_NEAR);
        KeepLevel(GROUP_PATH_CLOSER);
    }

    private void KeepLevel(Node? group)
    {
        if (group != null && group.Parent == node && node.Parent != null) group.SetParent(node.Parent, true);
    }

    protected override void OnDestroy()
    {
        DestroyGroup(GROUP_PATH_FAR);
        DestroyGroup(GROUP_PATH_NEAR);
        DestroyGroup(GROUP_PATH_CLOSER);
    }

    private void DestroyGroup(Node? group)
    {
        if (group != null && !group.IsDestroyed && group.Parent != node) Node.Destroy(group);
    }

    public override void Shot()
    {
        _deshot ??= Deshot;
        Invoke(nameof(Deshot), _deshot, 0.05f);
    }

    public void Deshot()
    {
        if (!BeginShot(TheEnumManager.WEAPON.bazoka, true, out var gun)) return;
        UpdateRoad(vInputPos);
        objBullet = FromPool(TheEnumManager.POOLING_OBJECT.bullet_of_bazoka);
        var rocket = objBullet?.GetComponent<BulletBazoka>();
        if (rocket != null && LIST_PATH.Count > 0)
        {
            rocket.Setup(LIST_PATH, fRangeOfGBullet, iDamageOfGun);
            objBullet!.rotation = m_tranform.rotation;
            objBullet.SetActive(true);
        }
        else
        {
            TheEventManager.PostEvent_OnBulletCompleted(TheEnumManager.WEAPON.bazoka, vInputPos, fRangeOfGBullet, iDamageOfGun);
        }
        EndShot(gun);
    }

    /// <summary>The path of the next rocket: the waypoints of one group, the last replaced by the target.</summary>
    public void UpdateRoad(Vector2 _target)
    {
        LIST_PATH.Clear();
        var group = _target.X > FarFrom ? GROUP_PATH_FAR : _target.X < CloserBelow ? GROUP_PATH_CLOSER : GROUP_PATH_NEAR;
        if (group != null)
        {
            for (int i = 0; i < group.ChildCount; i++)
            {
                var p = group.GetChild(i).position;
                LIST_PATH.Add(new Vector2(p.X, p.Y));
            }
        }
        if (LIST_PATH.Count == 0) LIST_PATH.Add(GetMuzzlePos());
        if (LIST_PATH.Count == 1) LIST_PATH.Add(_target);
        else LIST_PATH[LIST_PATH.Count - 1] = _target;
    }
}
