using System.Numerics;
using System.Runtime.InteropServices;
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

    /// <summary>The four channels in one word.</summary>
    public readonly uint Packed => (uint)(R | (G << 8) | (B << 16) | (A << 24));

    private static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}

/// <summary>
/// Gathers the frame's textured quads in a vertex array of its own and hands them to GL in one upload per
/// clip, clear, end of frame or share of a crowded frame, with one draw call per run of quads on the same
/// atlas page and of the same colour kind (through lean copies of Raylib's default shader: the pixels Raylib's
/// own batch would draw). The start of a frame that stays the same from frame to frame is drawn from one copy
/// instead (<see cref="Still"/>).
/// </summary>
internal sealed unsafe class Batch
{
    /// <summary>One corner as the default shader reads it: position, texture position, colour.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct Vertex
    {
        public float X, Y, Z, U, V;
        public uint Rgba;
    }

    // Indices are 16 bits, so one upload holds at most this many quads; the array starts small and grows
    // to what the busiest frame so far needed.
    private const int MaxQuads = 16384, FirstQuads = 1024;

    /// <summary>
    /// A frame with more quads than this hands each such share to GL as soon as it is gathered and flushes
    /// it: a software rasteriser then fills the first quads while the rest of the frame is still walked.
    /// </summary>
    public const int DefaultShareQuads = 1536;

    /// <summary>The share in quads (the render checks draw every frame a second time in small shares).</summary>
    public int ShareQuads = DefaultShareQuads;
    // Any depth inside the 2D view's near and far planes; nothing tests depth.
    private const float Depth = -0.5f;
    private const int GlFloat = 0x1406, GlUnsignedByte = 0x1401;

    private Vertex[]? _vertices;
    private int _pending, _sent, _capacity;
    private (uint Texture, bool Blend, int First, int Count)[] _runs = new (uint, bool, int, int)[64];
    private int _runCount;
    private uint _vao, _vbo, _ebo;

    // The default shader's stages without its diffuse colour, which the batch always leaves white: the same
    // pixels for one multiplication less per pixel filled. This pair blends each quad's corner colours across
    // it; most quads have one colour, and those go through a copy whose colour is not interpolated at all
    // (the same pixels, as every corner holds it), which spares a software rasteriser four of the six values
    // it sets up for every triangle.
    private const string VertexStage = @"#version 330
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec4 vertexColor;
out vec2 fragTexCoord;
out vec4 fragColor;
uniform mat4 mvp;
void main()
{
    fragTexCoord = vertexTexCoord;
    fragColor = vertexColor;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}";
    private const string FragmentStage = @"#version 330
in vec2 fragTexCoord;
in vec4 fragColor;
out vec4 finalColor;
uniform sampler2D texture0;
void main()
{
    finalColor = texture(texture0, fragTexCoord) * fragColor;
}";
    private Program _blended, _flat;

    /// <summary>A loaded pair of stages and where its two uniforms are (-1 when the driver refused it).</summary>
    private struct Program
    {
        public Shader Shader;
        public int MvpLoc, TextureLoc;
        public readonly bool Valid => Shader.Id != 0 && MvpLoc >= 0;

        public static Program Load(string vertex, string fragment)
        {
            var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
            var p = new Program { Shader = shader, MvpLoc = -1, TextureLoc = -1 };
            // A shader the driver refused comes back as the default one, which needs its diffuse colour set.
            if (Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault())
            {
                p.MvpLoc = Raylib.GetShaderLocation(shader, "mvp");
                p.TextureLoc = Raylib.GetShaderLocation(shader, "texture0");
            }
            return p;
        }

        public void Unload()
        {
            // Unloading leaves the default shader alone, which is what a refused shader came back as.
            if (Raylib.IsShaderValid(Shader)) Raylib.UnloadShader(Shader);
            this = new Program { MvpLoc = -1, TextureLoc = -1 };
        }
    }

    private readonly Atlas _atlas;
    private readonly bool _gpu;
    private readonly (int X, int Y, int W, int H)[] _clips = new (int, int, int, int)[16];
    private int _clipDepth;
    private ulong _clipKey;

    /// <param name="gpu">False for a batch that only decides and records (tests): nothing reaches the GPU.</param>
    public Batch(Atlas atlas, bool gpu = true)
    {
        _atlas = atlas;
        _gpu = gpu;
    }

    /// <summary>Window position of the 16:9 view (letterbox offset) and its size.</summary>
    public int ViewX, ViewY, ViewW, ViewH;

    public Atlas Atlas => _atlas;

    /// <summary>False when nothing reaches the GPU (tests).</summary>
    public bool Gpu => _gpu;

    /// <summary>Quads sent to the GPU this frame (those shown from the composed copy are not).</summary>
    public int QuadCount;

    /// <summary>Quads the frame is made of, whether sent or shown from the composed copy.</summary>
    public int FrameQuads;

    /// <summary>Draw calls this frame as the GPU sees them: a change of atlas page, of clip, a clear or a copy each start one.</summary>
    public int DrawCalls;

    private int _lastPage = -1;

    /// <summary>A clear costs a software rasteriser about this share of blending a picture over the same area.</summary>
    private const float ClearWeight = 0.4f;

    /// <summary>When set, every quad's bounds and every text are written down (render checks only).</summary>
    public DrawRecord? Record;

    /// <summary>What of the frame's start stays the same, and whether this frame is drawn over its copy.</summary>
    public readonly StillPrefix Still = new();

    /// <summary>The texture holding the composed start of the frame (view-sized, upside down as render textures are).</summary>
    public uint StillTexture;
    public int StillW, StillH;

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
        FrameQuads = 0;
        DrawCalls = 0;
        _lastPage = -1;
        _clipDepth = 0;
        if (_gpu) Rlgl.DisableBackfaceCulling();
        Still.BeginFrame(ViewW, ViewH);
        PushClip(0, 0, ViewW, ViewH);
    }

    public void EndFrame()
    {
        while (_clipDepth > 0) PopClip();
        Send();
        _pending = _sent = 0;
        Still.EndFrame();
    }

    /// <summary>
    /// The frame found its composed start changed before anything of it was drawn: it starts again in full,
    /// over a cleared view (the caller did not clear it, the copy was to cover it).
    /// </summary>
    public void RestartFrame()
    {
        while (_clipDepth > 1) PopClip();
        Still.Restart();
        QuadCount = 0;
        FrameQuads = 0;
        Record?.Clear();
        // The quads gathered so far belong to the frame given up.
        _pending = _sent = 0;
        _runCount = 0;
        if (_gpu)
        {
            Rlgl.DrawRenderBatchActive();
            Raylib.BeginScissorMode(ViewX, ViewY, ViewW, ViewH);
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            Apply();
            DrawCalls++;
        }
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
        else
        {
            if (_gpu)
            {
                Send();
                Raylib.EndScissorMode();
            }
            _lastPage = -1;
        }
    }

    private void Apply()
    {
        _lastPage = -1;
        var r = _clips[Math.Min(_clipDepth, _clips.Length) - 1];
        // Every item's key holds its clip, and the view's size with it.
        ulong k = StillPrefix.Key(1);
        k = StillPrefix.Mix(k, (uint)r.X); k = StillPrefix.Mix(k, (uint)r.Y);
        k = StillPrefix.Mix(k, (uint)r.W); k = StillPrefix.Mix(k, (uint)r.H);
        k = StillPrefix.Mix(k, (uint)ViewW); _clipKey = StillPrefix.Mix(k, (uint)ViewH);
        if (!_gpu) return;
        Send();
        if (_regionOn)
        {
            // Redrawing a part of the composed scene: the clip is also kept inside that part (the key is not).
            int x0 = Math.Max(r.X, _region.X), y0 = Math.Max(r.Y, _region.Y);
            int x1 = Math.Min(r.X + r.W, _region.X + _region.W), y1 = Math.Min(r.Y + r.H, _region.Y + _region.H);
            Raylib.BeginScissorMode(ViewX + x0, ViewY + y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        }
        else Raylib.BeginScissorMode(ViewX + r.X, ViewY + r.Y, r.W, r.H);
    }

    private bool _regionOn;
    private (int X, int Y, int W, int H) _region;

    /// <summary>Keeps all drawing inside a rectangle of view pixels (a part of the composed scene drawn again); null for none.</summary>
    public void SetRegion(int x, int y, int w, int h) => (_regionOn, _region) = (true, (x, y, w, h));

    public void ClearRegion() => _regionOn = false;

    /// <summary>Clears what the current clip leaves visible to black.</summary>
    public void ClearClip()
    {
        if (!_gpu) return;
        Send();
        Rlgl.DrawRenderBatchActive();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        DrawCalls++;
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
        Record?.Quad(p0, p1, p2, p3, c.A);
        FrameQuads++;
        ulong key = QuadKey(page, p0, p1, p2, p3, t0, t1, t2, t3);
        key = StillPrefix.Mix(key, c.Packed);
        uint rgba = c.Packed;
        Put(key, page, p0, p1, p2, p3, t0, t1, t2, t3, rgba, rgba, rgba, rgba);
    }

    /// <summary>A quad with a colour per corner (gradients, line ends).</summary>
    public void Quad(int page, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3,
        Vector2 t0, Vector2 t1, Vector2 t2, Vector2 t3, Rgba c0, Rgba c1, Rgba c2, Rgba c3)
    {
        if (c0.A == 0 && c1.A == 0 && c2.A == 0 && c3.A == 0) return;
        Record?.Quad(p0, p1, p2, p3, Math.Max(Math.Max(c0.A, c1.A), Math.Max(c2.A, c3.A)));
        FrameQuads++;
        ulong key = QuadKey(page, p0, p1, p2, p3, t0, t1, t2, t3);
        key = StillPrefix.Mix(StillPrefix.Mix(key, c0.Packed), c1.Packed);
        key = StillPrefix.Mix(StillPrefix.Mix(key, c2.Packed), c3.Packed);
        Put(key, page, p0, p1, p2, p3, t0, t1, t2, t3, c0.Packed, c1.Packed, c2.Packed, c3.Packed);
    }

    /// <summary>A keyed quad past the composed start goes into the vertex array, one colour per corner.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    private void Put(ulong key, int page, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3,
        Vector2 t0, Vector2 t1, Vector2 t2, Vector2 t3, uint r0, uint r1, uint r2, uint r3)
    {
        if (!Admit(key, p0, p1, p2, p3)) return;
        QuadCount++;
        if (!_gpu) return;
        if (page != _lastPage)
        {
            _lastPage = page;
            DrawCalls++;
        }
        var v = Reserve(_atlas.PageIds[page], r0 != r1 || r1 != r2 || r2 != r3);
        v[0] = new Vertex { X = p0.X, Y = p0.Y, Z = Depth, U = t0.X, V = t0.Y, Rgba = r0 };
        v[1] = new Vertex { X = p1.X, Y = p1.Y, Z = Depth, U = t1.X, V = t1.Y, Rgba = r1 };
        v[2] = new Vertex { X = p2.X, Y = p2.Y, Z = Depth, U = t2.X, V = t2.Y, Rgba = r2 };
        v[3] = new Vertex { X = p3.X, Y = p3.Y, Z = Depth, U = t3.X, V = t3.Y, Rgba = r3 };
    }

    /// <summary>
    /// Room for the next quad's four corners, in the run of quads drawn with <paramref name="texture"/> and
    /// with their corner colours blended across them or not. Only a batch that draws gathers quads.
    /// </summary>
    private Span<Vertex> Reserve(uint texture, bool blend)
    {
        if (_vertices == null) CreateBuffers();
        if (_pending - _sent >= ShareQuads)
        {
            Send();
            GlFlush.Now();
        }
        if (_pending == _capacity)
        {
            if (_capacity < MaxQuads) Grow();
            else
            {
                Send();
                _pending = _sent = 0;
            }
        }
        if (_runCount == 0 || _runs[_runCount - 1].Texture != texture || _runs[_runCount - 1].Blend != blend)
        {
            if (_runCount == _runs.Length) Array.Resize(ref _runs, _runs.Length * 2);
            _runs[_runCount++] = (texture, blend, _pending, 0);
        }
        _runs[_runCount - 1].Count++;
        return _vertices.AsSpan(_pending++ * 4, 4);
    }

    private void CreateBuffers()
    {
        _capacity = FirstQuads;
        _vertices = GC.AllocateArray<Vertex>(_capacity * 4, pinned: true);
        var indices = new ushort[MaxQuads * 6];
        for (int q = 0; q < MaxQuads; q++)
        {
            // The corner order Raylib's own batch uses, so shared edges rasterise the same.
            ushort b = (ushort)(q * 4);
            indices[q * 6] = b; indices[q * 6 + 1] = (ushort)(b + 1); indices[q * 6 + 2] = (ushort)(b + 2);
            indices[q * 6 + 3] = b; indices[q * 6 + 4] = (ushort)(b + 2); indices[q * 6 + 5] = (ushort)(b + 3);
        }
        _vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vao);
        LoadVertexBuffer();
        fixed (ushort* i = indices) _ebo = Rlgl.LoadVertexBufferElement(i, indices.Length * sizeof(ushort), false);
        Rlgl.DisableVertexArray();
        _blended = Program.Load(VertexStage, FragmentStage);
        _flat = _blended.Valid
            ? Program.Load(VertexStage.Replace("out vec4 fragColor;", "flat out vec4 fragColor;"), FragmentStage.Replace("in vec4 fragColor;", "flat in vec4 fragColor;"))
            : default;
    }

    /// <summary>
    /// Gives the vertex array, its buffers and the lean shader back to GL. The batch may draw again afterwards:
    /// they are made anew by the next quad.
    /// </summary>
    public void Unload()
    {
        _pending = _sent = 0;
        _runCount = 0;
        // Only a batch that draws ever made them.
        if (_vertices == null) return;
        Rlgl.UnloadVertexArray(_vao);
        Rlgl.UnloadVertexBuffer(_vbo);
        Rlgl.UnloadVertexBuffer(_ebo);
        _blended.Unload();
        _flat.Unload();
        _vertices = null;
        _capacity = 0;
        _vao = _vbo = _ebo = 0;
    }

    /// <summary>Twice the room: the quads gathered so far move over, and GL gets a buffer of the new size.</summary>
    private void Grow()
    {
        var old = _vertices!;
        _capacity = Math.Min(MaxQuads, _capacity * 2);
        _vertices = GC.AllocateArray<Vertex>(_capacity * 4, pinned: true);
        old.AsSpan(0, _pending * 4).CopyTo(_vertices);
        Rlgl.EnableVertexArray(_vao);
        Rlgl.UnloadVertexBuffer(_vbo);
        LoadVertexBuffer();
        Rlgl.DisableVertexArray();
    }

    /// <summary>The vertex buffer for the array's size, read by the vertex array bound now.</summary>
    private void LoadVertexBuffer()
    {
        int* locs = Rlgl.GetShaderLocsDefault();
        fixed (Vertex* v = _vertices) _vbo = Rlgl.LoadVertexBuffer(v, _vertices!.Length * sizeof(Vertex), true);
        Attribute(locs[(int)ShaderLocationIndex.VertexPosition], 3, GlFloat, false, 0);
        Attribute(locs[(int)ShaderLocationIndex.VertexTexcoord01], 2, GlFloat, false, 12);
        Attribute(locs[(int)ShaderLocationIndex.VertexColor], 4, GlUnsignedByte, true, 20);

        static void Attribute(int location, int size, int type, bool normalised, int offset)
        {
            if (location < 0) return;
            Rlgl.SetVertexAttribute((uint)location, size, type, normalised, sizeof(Vertex), offset);
            Rlgl.EnableVertexAttribute((uint)location);
        }
    }

    /// <summary>
    /// Sends the quads gathered since the last send: one upload, then a draw call per run, through the lean
    /// shaders with the current view transform. Called before anything else reaches GL (a clip, a clear, the copy) and
    /// at the end of the frame, so the order of everything drawn stays as it was asked for.
    /// </summary>
    private void Send()
    {
        if (_pending == _sent || !_gpu) return;
        // Anything Raylib's own batch still holds was asked for first.
        Rlgl.DrawRenderBatchActive();
        // Only the quads gathered since the last send go up, to their own place in the buffer: GL may still be
        // drawing the earlier ones.
        fixed (Vertex* v = _vertices) Rlgl.UpdateVertexBuffer(_vbo, v + _sent * 4, (_pending - _sent) * 4 * sizeof(Vertex), _sent * 4 * sizeof(Vertex));
        var mvp = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        int unit = 0;
        if (!_blended.Valid)
        {
            // Without the lean shader (a driver that refused it): the default one, its diffuse colour white.
            int* locs = Rlgl.GetShaderLocsDefault();
            Rlgl.EnableShader(Rlgl.GetShaderIdDefault());
            Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixMvp], mvp);
            var white = Vector4.One;
            Rlgl.SetUniform(locs[(int)ShaderLocationIndex.ColorDiffuse], &white, (int)ShaderUniformDataType.Vec4, 1);
            Rlgl.SetUniform(locs[(int)ShaderLocationIndex.MapAlbedo], &unit, (int)ShaderUniformDataType.Int, 1);
        }
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableVertexArray(_vao);
        uint current = 0;
        for (int r = 0; r < _runCount; r++)
        {
            var run = _runs[r];
            if (_blended.Valid)
            {
                // One-colour quads through the flat copy when the driver took it; every quad draws right through the other.
                ref var program = ref run.Blend || !_flat.Valid ? ref _blended : ref _flat;
                if (program.Shader.Id != current)
                {
                    current = program.Shader.Id;
                    Rlgl.EnableShader(current);
                    Rlgl.SetUniformMatrix(program.MvpLoc, mvp);
                    Rlgl.SetUniform(program.TextureLoc, &unit, (int)ShaderUniformDataType.Int, 1);
                }
            }
            Rlgl.EnableTexture(run.Texture);
            Rlgl.DrawVertexArrayElements(run.First * 6, run.Count * 6, null);
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        _sent = _pending;
        _runCount = 0;
    }

    private ulong QuadKey(int page, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Vector2 t0, Vector2 t1, Vector2 t2, Vector2 t3)
    {
        ulong k = StillPrefix.Mix(_clipKey, (uint)page);
        k = StillPrefix.Mix(StillPrefix.Mix(k, p0.X), p0.Y);
        k = StillPrefix.Mix(StillPrefix.Mix(k, p1.X), p1.Y);
        k = StillPrefix.Mix(StillPrefix.Mix(k, p2.X), p2.Y);
        k = StillPrefix.Mix(StillPrefix.Mix(k, p3.X), p3.Y);
        k = StillPrefix.Mix(StillPrefix.Mix(k, t0.X), t0.Y);
        k = StillPrefix.Mix(StillPrefix.Mix(k, t1.X), t1.Y);
        k = StillPrefix.Mix(StillPrefix.Mix(k, t2.X), t2.Y);
        return StillPrefix.Mix(StillPrefix.Mix(k, t3.X), t3.Y);
    }

    /// <summary>Whether a quad with these corners is drawn (false when the composed copy stands for it).</summary>
    private bool Admit(ulong key, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3)
    {
        float x0 = MathF.Min(MathF.Min(p0.X, p1.X), MathF.Min(p2.X, p3.X)), x1 = MathF.Max(MathF.Max(p0.X, p1.X), MathF.Max(p2.X, p3.X));
        float y0 = MathF.Min(MathF.Min(p0.Y, p1.Y), MathF.Min(p2.Y, p3.Y)), y1 = MathF.Max(MathF.Max(p0.Y, p1.Y), MathF.Max(p2.Y, p3.Y));
        return Admit(key, x0, y0, x1, y1);
    }

    /// <param name="weight">What painting the area costs beside blending a picture over it (a clear costs less).</param>
    private bool Admit(ulong key, float x0, float y0, float x1, float y1, float weight = 1f)
    {
        var r = _clips[Math.Min(_clipDepth, _clips.Length) - 1];
        var area = new StillPrefix.Area
        {
            X0 = MathF.Max(x0, r.X), Y0 = MathF.Max(y0, r.Y), X1 = MathF.Min(x1, r.X + r.W), Y1 = MathF.Min(y1, r.Y + r.H),
        };
        float views = ViewW > 0 && ViewH > 0 ? weight * area.Size / ((float)ViewW * ViewH) : 0f;
        switch (Still.Admit(key, area, views))
        {
            case StillPrefix.Step.Draw: return true;
            case StillPrefix.Step.CopyThenSkip: Copy(); return false;
            default: return false;
        }
    }

    /// <summary>
    /// Fills a rectangle of view pixels (inside the current limit) with a colour. An opaque colour is a clear of
    /// the framebuffer there, which a software rasteriser does far faster than it blends a quad; the quads
    /// drawn before it are sent first. A translucent colour is an ordinary rectangle.
    /// </summary>
    public void Fill(float x, float y, float w, float h, Rgba c)
    {
        if (c.A != 255)
        {
            Rect(x, y, w, h, c);
            return;
        }
        PushClip(x, y, w, h);
        if (!ClippedAway)
        {
            var clip = CurrentClip;
            Record?.Quad(new Vector2(clip.X0, clip.Y0), new Vector2(clip.X0, clip.Y1), new Vector2(clip.X1, clip.Y1), new Vector2(clip.X1, clip.Y0), 255);
            ulong key = StillPrefix.Mix(StillPrefix.Mix(_clipKey, 0xC1EAu), c.Packed);
            if (Admit(key, clip.X0, clip.Y0, clip.X1, clip.Y1, ClearWeight) && _gpu)
            {
                Send();
                Rlgl.DrawRenderBatchActive();
                Raylib.ClearBackground(new Raylib_cs.Color(c.R, c.G, c.B, c.A));
                DrawCalls++;
            }
        }
        PopClip();
    }

    /// <summary>
    /// The composed start of the frame over the whole view, copied without blending: it holds the view's pixels
    /// as they stood after its last item. Render textures are stored upside down.
    /// </summary>
    private void Copy()
    {
        QuadCount++;
        DrawCalls++;
        _lastPage = -1;
        if (!_gpu) return;
        int w = StillW, h = StillH;
        Send();
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginScissorMode(ViewX, ViewY, ViewW, ViewH);
        Rlgl.DisableColorBlend();
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(StillTexture);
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
        Apply();
    }

    /// <summary>A solid axis-aligned rectangle in view pixels.</summary>
    public void Rect(float x, float y, float w, float h, Rgba c)
    {
        var uv = _atlas.WhiteUv;
        Quad(_atlas.WhitePage, new Vector2(x, y), new Vector2(x, y + h), new Vector2(x + w, y + h), new Vector2(x + w, y), uv, uv, uv, uv, c);
    }
}
