using System.Numerics;
using Homeguard.Engine;
using Raylib_cs;

namespace Homeguard.Desktop.Rendering;

/// <summary>A 2D affine map from a local space (y up) to view pixels (y down).</summary>
internal struct ViewMap
{
    public float A, B, C, D, Tx, Ty;

    /// <summary>view = offset + (kx·x, −ky·y) applied after the node transform.</summary>
    public static ViewMap Compose(float ox, float oy, float kx, float ky, in Affine t) => new()
    {
        A = kx * t.A, C = kx * t.C, Tx = ox + kx * t.Tx,
        B = -ky * t.B, D = -ky * t.D, Ty = oy - ky * t.Ty,
    };

    public readonly Vector2 Apply(float x, float y) => new(A * x + C * y + Tx, B * x + D * y + Ty);

    /// <summary>Largest length a local unit takes on screen (for choosing a font size).</summary>
    public readonly float Scale => MathF.Max(MathF.Sqrt(A * A + B * B), MathF.Sqrt(C * C + D * D));
}

/// <summary>A colour as the GPU takes it.</summary>
internal struct Rgba
{
    public byte R, G, B, A;

    public static Rgba From(in Homeguard.Engine.Color c) => new()
    {
        R = ToByte(c.r), G = ToByte(c.g), B = ToByte(c.b), A = ToByte(c.a),
    };

    public static Rgba Mul(in Homeguard.Engine.Color c, float alpha) => new()
    {
        R = ToByte(c.r), G = ToByte(c.g), B = ToByte(c.b), A = ToByte(c.a * alpha),
    };

    private static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}

/// <summary>
/// Emits textured quads straight into Raylib's render batch. Consecutive quads on the same atlas page
/// end up in one draw call; a page change or a clip change starts a new one.
/// </summary>
internal sealed class Batch
{
    private readonly Atlas _atlas;
    private readonly (int X, int Y, int W, int H)[] _clips = new (int, int, int, int)[16];
    private int _clipDepth;

    public Batch(Atlas atlas)
    {
        _atlas = atlas;
    }

    /// <summary>Window position of the 16:9 view (letterbox offset) and its size.</summary>
    public int ViewX, ViewY, ViewW, ViewH;

    public Atlas Atlas => _atlas;

    public int QuadCount;

    /// <summary>When set, every quad's bounds and every text are written down (render checks only).</summary>
    public DrawRecord? Record;

    /// <summary>The current clip in view pixels.</summary>
    public DrawRecord.Box CurrentClip
    {
        get
        {
            if (_clipDepth == 0) return new DrawRecord.Box { X0 = 0, Y0 = 0, X1 = ViewW, Y1 = ViewH };
            var r = _clips[Math.Min(_clipDepth, _clips.Length) - 1];
            return new DrawRecord.Box { X0 = r.X, Y0 = r.Y, X1 = r.X + r.W, Y1 = r.Y + r.H };
        }
    }

    public void BeginFrame()
    {
        QuadCount = 0;
        _clipDepth = 0;
        Rlgl.DisableBackfaceCulling();
        PushClip(0, 0, ViewW, ViewH);
    }

    public void EndFrame()
    {
        while (_clipDepth > 0) PopClip();
    }

    /// <summary>Limits drawing to a rectangle of view pixels, inside the current limit.</summary>
    public void PushClip(float x, float y, float w, float h)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y), x1 = (int)MathF.Ceiling(x + w), y1 = (int)MathF.Ceiling(y + h);
        if (_clipDepth > 0)
        {
            var p = _clips[_clipDepth - 1];
            x0 = Math.Max(x0, p.X); y0 = Math.Max(y0, p.Y);
            x1 = Math.Min(x1, p.X + p.W); y1 = Math.Min(y1, p.Y + p.H);
        }
        var r = (x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        if (_clipDepth < _clips.Length) _clips[_clipDepth] = r;
        _clipDepth++;
        Apply();
    }

    public void PopClip()
    {
        if (_clipDepth == 0) return;
        _clipDepth--;
        if (_clipDepth > 0) Apply();
        else Raylib.EndScissorMode();
    }

    private void Apply()
    {
        var r = _clips[Math.Min(_clipDepth, _clips.Length) - 1];
        Raylib.BeginScissorMode(ViewX + r.X, ViewY + r.Y, r.W, r.H);
    }

    /// <summary>True when the current clip leaves nothing visible.</summary>
    public bool ClippedAway
    {
        get
        {
            var r = _clips[Math.Min(_clipDepth, _clips.Length) - 1];
            return r.W <= 0 || r.H <= 0;
        }
    }

    /// <summary>One quad: corners top-left, bottom-left, bottom-right, top-right (any winding).</summary>
    public void Quad(int page, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3,
        Vector2 t0, Vector2 t1, Vector2 t2, Vector2 t3, Rgba c)
    {
        if (c.A == 0) return;
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(_atlas.PageIds[page]);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(t0.X, t0.Y); Rlgl.Vertex2f(p0.X, p0.Y);
        Rlgl.TexCoord2f(t1.X, t1.Y); Rlgl.Vertex2f(p1.X, p1.Y);
        Rlgl.TexCoord2f(t2.X, t2.Y); Rlgl.Vertex2f(p2.X, p2.Y);
        Rlgl.TexCoord2f(t3.X, t3.Y); Rlgl.Vertex2f(p3.X, p3.Y);
        Rlgl.End();
        QuadCount++;
        Record?.Quad(p0, p1, p2, p3, c.A);
    }

    /// <summary>A quad with a colour per corner (gradients, line ends).</summary>
    public void Quad(int page, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3,
        Vector2 t0, Vector2 t1, Vector2 t2, Vector2 t3, Rgba c0, Rgba c1, Rgba c2, Rgba c3)
    {
        if (c0.A == 0 && c1.A == 0 && c2.A == 0 && c3.A == 0) return;
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(_atlas.PageIds[page]);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c0.R, c0.G, c0.B, c0.A); Rlgl.TexCoord2f(t0.X, t0.Y); Rlgl.Vertex2f(p0.X, p0.Y);
        Rlgl.Color4ub(c1.R, c1.G, c1.B, c1.A); Rlgl.TexCoord2f(t1.X, t1.Y); Rlgl.Vertex2f(p1.X, p1.Y);
        Rlgl.Color4ub(c2.R, c2.G, c2.B, c2.A); Rlgl.TexCoord2f(t2.X, t2.Y); Rlgl.Vertex2f(p2.X, p2.Y);
        Rlgl.Color4ub(c3.R, c3.G, c3.B, c3.A); Rlgl.TexCoord2f(t3.X, t3.Y); Rlgl.Vertex2f(p3.X, p3.Y);
        Rlgl.End();
        QuadCount++;
        Record?.Quad(p0, p1, p2, p3, Math.Max(Math.Max(c0.A, c1.A), Math.Max(c2.A, c3.A)));
    }

    /// <summary>
    /// Fills a rectangle of view pixels (inside the current limit) with a colour. An opaque colour is a clear of
    /// the framebuffer there, which a software rasteriser does far faster than it blends a quad; the quads
    /// drawn before it are sent first. A translucent colour is an ordinary rectangle.
    /// </summary>
    public void Fill(float x, float y, float w, float h, Rgba c)
    {
        if (c.A != 255 || Record != null)
        {
            Rect(x, y, w, h, c);
            return;
        }
        PushClip(x, y, w, h);
        if (!ClippedAway)
        {
            Rlgl.DrawRenderBatchActive();
            Raylib.ClearBackground(new Raylib_cs.Color(c.R, c.G, c.B, c.A));
        }
        PopClip();
    }

    /// <summary>
    /// A render texture of the view's size over the whole view, copied without blending (it holds an opaque
    /// picture whose alpha says nothing). Render textures are stored upside down.
    /// </summary>
    public void Opaque(uint textureId, int w, int h)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.TexCoord2f(0, 1); Rlgl.Vertex2f(0, 0);
        Rlgl.TexCoord2f(0, 0); Rlgl.Vertex2f(0, h);
        Rlgl.TexCoord2f(1, 0); Rlgl.Vertex2f(w, h);
        Rlgl.TexCoord2f(1, 1); Rlgl.Vertex2f(w, 0);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Rlgl.SetTexture(0);
        QuadCount++;
    }

    /// <summary>A solid axis-aligned rectangle in view pixels.</summary>
    public void Rect(float x, float y, float w, float h, Rgba c)
    {
        var uv = _atlas.WhiteUv;
        Quad(_atlas.WhitePage, new Vector2(x, y), new Vector2(x, y + h), new Vector2(x + w, y + h), new Vector2(x + w, y), uv, uv, uv, uv, c);
    }
}
