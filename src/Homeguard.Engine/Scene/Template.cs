using System.Numerics;

namespace Homeguard.Engine;

/// <summary>A template: a named builder whose every call makes a fresh copy of an object tree.</summary>
public sealed class Template
{
    private readonly Func<Node> _build;

    public Template(string name, Func<Node> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    /// <summary>Builds a copy at a world position; it wakes up once the whole tree is built and placed.</summary>
    public Node Instantiate(Vector3 position, float rotation = 0f, Node? parent = null)
    {
        World.BeginConstruction();
        Node root;
        try
        {
            root = _build();
            if (parent != null) root.SetParent(parent, false);
            root.position = position;
            root.rotation = rotation;
        }
        finally
        {
            World.EndConstruction();
        }
        return root;
    }

    public Node Instantiate() => Instantiate(Vector3.Zero);

    public override string ToString() => "Template(" + Name + ")";
}
