using Homeguard.Engine;

namespace Homeguard.Battle;

/// <summary>The painted parts of a zombie figure, so a special (enraged) spawn can be tinted and a normal one restored.</summary>
public class ZombieDress : Component
{
    public static readonly Color Angry = new(1f, 0.55f, 0.5f, 1f);

    public SpriteRenderer[] Body = Array.Empty<SpriteRenderer>();

    public void SetAngry(bool angry)
    {
        var tint = angry ? Angry : Color.White;
        for (int i = 0; i < Body.Length; i++)
        {
            float a = Body[i].color.a;
            Body[i].color = new Color(tint.r, tint.g, tint.b, a);
        }
    }
}
