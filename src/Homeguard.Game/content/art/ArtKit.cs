using System.Numerics;
using Homeguard.Engine;

namespace Homeguard.Content;

/// <summary>Small helpers the rigs share: a named child node with a picture on it.</summary>
internal static class ArtKit
{
    /// <summary>A child node at a local position (z orders parts of one figure: larger z is drawn behind).</summary>
    public static Node Part(string name, Node parent, string? picture, float x, float y, float z = 0f)
    {
        var n = new Node(name, parent) { localPosition = new Vector3(x, y, z) };
        if (picture != null)
        {
            var r = n.AddComponent<SpriteRenderer>();
            r.sprite = Picture(picture);
        }
        return n;
    }

    public static Node Empty(string name, Node parent, float x, float y, float z = 0f) => Part(name, parent, null, x, y, z);

    /// <summary>The picture if the picture book has registered it (rigs still build without content).</summary>
    public static Sprite? Picture(string name) => Sprites.TryGet(name, out var s) ? s : null;

}
