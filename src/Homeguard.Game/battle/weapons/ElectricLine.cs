/*
 * Shows one bolt per call of Shot, which picks a look through ShowThunder, sets the two end points
 * and schedules HideThunder. The line renderer is reused for each bolt, and iIndexOfMaterial
 * carries the choice of look from one shot to the next. Enabling the object hides the line, so
 * nothing shows before the first shot.
 */
using System.Numerics;
using Homeguard.Engine;

namespace Homeguard.Battle;

/// <summary>The stun gun's bolt: a line from the muzzle to the target, alternating two looks, shown for 0.05 s.</summary>
public class ElectricLine : Behaviour
{
    /// <summary>One look of the bolt.</summary>
    public sealed class Material
    {
        public Sprite? sprite;
        public Color color = Color.White;
        public Color endColor = Color.White;
        public float width = 0.3f;
    }

    public const float ShowSeconds = 0.05f;

    public Material? maThunder1, maThunder2;
    public LineRenderer? line_renderer;
    public int iIndexOfMaterial = 1;

    private Action? _hide;

    protected override void OnCreate()
    {
        line_renderer ??= node.GetComponent<LineRenderer>();
        _hide = HideThunder;
    }

    protected override void OnEnable() => HideThunder();

    public void Shot(Vector3 _start, Vector3 _target)
    {
        ShowThunder();
        if (line_renderer != null)
        {
            line_renderer.points.Clear();
            line_renderer.points.Add(new Vector2(_start.X, _start.Y));
            line_renderer.points.Add(new Vector2(_target.X, _target.Y));
        }
        // The points hold only X and Y, so the depth of the bolt comes from the node.
        node.position = new Vector3(node.position.X, node.position.Y, _start.Z);
        // Drops the hide still pending from an earlier shot: with shots at 0 and 0.03 s the line
        // goes at 0.08 s, not at 0.05 s.
        CancelInvoke(nameof(HideThunder));
        Invoke(nameof(HideThunder), _hide ??= HideThunder, ShowSeconds);
    }

    public void ShowThunder()
    {
        Material? m;
        if (iIndexOfMaterial == 1)
        {
            m = maThunder1;
            iIndexOfMaterial = 2;
        }
        else
        {
            m = maThunder2;
            iIndexOfMaterial = 1;
        }
        if (line_renderer == null) return;
        // A missing look keeps the previous one's settings, and the line is still shown.
        if (m != null)
        {
            line_renderer.sprite = m.sprite;
            line_renderer.color = m.color;
            line_renderer.endColor = m.endColor;
            line_renderer.width = m.width;
        }
        line_renderer.enabled = true;
    }

    public void HideThunder()
    {
        if (line_renderer != null) line_renderer.enabled = false;
    }
}
