using System.Numerics;
using Homeguard.Engine;

namespace Homeguard.Screens;

/// <summary>
/// A zombie figure shambling across the menu's backdrop: walks left at <see cref="fSpeed"/> and, once past
/// <see cref="fLeftEdge"/>, comes back in from <see cref="fRightEdge"/>.
/// </summary>
public class MenuWalker : Behaviour
{
    public float fSpeed = 0.4f;
    public float fLeftEdge = -2f;
    public float fRightEdge = 10.5f;

    protected override void OnUpdate()
    {
        var p = node.localPosition;
        p.X -= fSpeed * Time.deltaTime;
        if (p.X < fLeftEdge) p.X = fRightEdge;
        node.localPosition = new Vector3(p.X, p.Y, p.Z);
    }
}
