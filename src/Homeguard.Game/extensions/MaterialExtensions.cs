using Homeguard.Engine;

namespace Game.Scripts.Extensions;

/// <summary>The per-object drawing properties of a renderer: its tint and, for pictures, the picture.</summary>
public sealed class RendererPropertyBlock
{
    public Color Color = Color.White;
    public Sprite? Sprite;
    public bool HasColor, HasSprite;

    public void Clear()
    {
        Color = Color.White;
        Sprite = null;
        HasColor = HasSprite = false;
    }

    public void SetColor(Color color)
    {
        Color = color;
        HasColor = true;
    }

    public void SetSprite(Sprite? sprite)
    {
        Sprite = sprite;
        HasSprite = true;
    }
}

/// <summary>One shared property block, so changing a renderer's properties allocates nothing; callers must not keep it.</summary>
public static class MaterialExtensions
{
    private static RendererPropertyBlock? _mpBlock;

    public static RendererPropertyBlock MpBlock => _mpBlock ??= new RendererPropertyBlock();

    /// <summary>The shared block filled with the renderer's current properties.</summary>
    public static RendererPropertyBlock GetPropertyBlock(this WorldRenderer renderer)
    {
        var block = MpBlock;
        block.Clear();
        block.SetColor(renderer.color);
        if (renderer is SpriteRenderer sr) block.SetSprite(sr.sprite);
        return block;
    }

    /// <summary>The shared block, emptied.</summary>
    public static RendererPropertyBlock GetPropertyBlock()
    {
        MpBlock.Clear();
        return MpBlock;
    }

    /// <summary>Applies what the block holds to the renderer.</summary>
    public static void SetPropertyBlock(this WorldRenderer renderer, RendererPropertyBlock block)
    {
        if (block.HasColor) renderer.color = block.Color;
        if (block.HasSprite && renderer is SpriteRenderer sr) sr.sprite = block.Sprite;
    }
}
