using Homeguard.Engine;

namespace Homeguard.Foundation;

/// <summary>
/// A picture named by the designer data. The picture is looked up by name the first time it is asked for
/// and kept once found, so a record loaded before the art is registered still finds it later; a name with
/// no registered picture gives null.
/// </summary>
public sealed class PictureRef
{
    private Sprite? _sprite;
    private bool _assigned;

    public PictureRef(string? name = null)
    {
        Name = name ?? "";
    }

    public string Name { get; private set; }

    public Sprite? Get()
    {
        if (_sprite != null || _assigned) return _sprite;
        if (Name.Length > 0 && Sprites.TryGet(Name, out var s)) _sprite = s;
        return _sprite;
    }

    /// <summary>Replaces the picture directly (a scene builder wiring its own picture).</summary>
    public void Set(Sprite? sprite)
    {
        _sprite = sprite;
        _assigned = true;
        if (sprite != null) Name = sprite.Name;
    }
}

/// <summary>A template named by the designer data by resource path, resolved lazily in the same way.</summary>
public sealed class TemplateRef
{
    private Template? _template;
    private bool _assigned;

    public TemplateRef(string? path = null)
    {
        Path = path ?? "";
    }

    public string Path { get; }

    public Template? Get()
    {
        if (_template != null || _assigned) return _template;
        if (Path.Length > 0) _template = Resources.Load<Template>(Path);
        return _template;
    }

    public void Set(Template? template)
    {
        _template = template;
        _assigned = true;
    }
}
