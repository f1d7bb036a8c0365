using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Homeguard.Content;
using Homeguard.Desktop.Hosting;
using Homeguard.Desktop.Rendering;
using Homeguard.Engine;
using Raylib_cs;

namespace Homeguard.Desktop.Shots;

/// <summary>
/// Draws every shot of <see cref="ShotTable"/> with the game's own atlas, font and scene renderer, in one
/// window, at 1280 × 720 and 1920 × 1080, and checks each frame: every text shows pixels of its colour
/// (unless something drawn later covers it), no error was logged (a missing picture logs one), and the
/// frame, scaled down to <see cref="RefWidth"/> × <see cref="RefHeight"/>, matches its reviewed reference
/// picture. Writes report.json into the output folder (and the drawn and difference pictures of a failing
/// shot, and of every shot when only some were asked for). With <c>update</c> it rewrites the references and docs pictures that visibly changed instead.
/// </summary>
internal static class ShotRunner
{
    public const int RefWidth = 320, RefHeight = 180;

    /// <summary>Frames drawn of each shot: the second finds the first unchanged, the third is drawn over the composed copy.</summary>
    private const int StillFrames = 3;
    public const int DocWidth = 960, DocHeight = 540;

    /// <summary>A channel further than this from the reference counts the pixel as different.</summary>
    public const int PixelThreshold = 48;

    /// <summary>Share of different pixels a frame may have and still match (rendering may differ a little between machines).</summary>
    public const double MatchShare = 0.01;

    /// <summary>Share of different pixels above which the update rewrites a picture.</summary>
    public const double RewriteShare = 0.001;

    /// <summary>A text pixel within this of the text's colour in every channel counts as showing it.</summary>
    private const int TextColourSlack = 40;

    public static readonly (int W, int H)[] Sizes = { (1280, 720), (1920, 1080) };

    /// <summary>
    /// Every frame is drawn a second time with the batch handing its quads to GL in shares this small (an odd
    /// number, so shares end inside runs), which must give the very same pixels as the frame drawn at once.
    /// </summary>
    private const int CheckShareQuads = 7;

    /// <summary>
    /// The check that a quad's corner colours blend across it (a line fading along its length) while a quad of
    /// one colour stays that colour: the batch draws the two kinds through different stages.
    /// </summary>
    public const string CornerColoursCheck = "corner-colours";

    public sealed class Result
    {
        public string Shot { get; set; } = "";
        public string Size { get; set; } = "";
        public List<string> Problems { get; set; } = new();
    }

    public static string ReferenceFile(string references, string shot, int height) => Path.Combine(references, shot + "-" + height + ".png");

    /// <param name="repo">Repository root (docs pictures are relative to it).</param>
    /// <param name="references">Folder of the reference pictures.</param>
    /// <param name="output">Folder for report.json and the pictures of failing shots.</param>
    /// <param name="only">Names of the shots to draw; empty for all.</param>
    public static int Run(string repo, string references, string output, bool update, IReadOnlyCollection<string> only)
    {
        Directory.CreateDirectory(output);
        var shots = ShotTable.All.Where(s => only.Count == 0 || only.Contains(s.Name)).ToList();
        foreach (var name in only)
            if (!ShotTable.All.Any(s => s.Name == name))
            {
                Console.Error.WriteLine("homeguard: no shot named '" + name + "'. Shots: " + string.Join(", ", ShotTable.All.Select(s => s.Name)));
                return 2;
            }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Platform.DisplayProbe.TryOpenWindow(() =>
            {
                Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
                Raylib.InitWindow(RefWidth, RefHeight, "Homeguard render checks");
            }))
        {
            Console.Error.WriteLine("homeguard: no window could be opened for the render checks (is there a display?)");
            return 4;
        }
        var results = new List<Result>();
        Atlas? atlas = null;
        var targets = new List<RenderTexture2D>();
        SceneRenderer? renderer = null;
        try
        {
            FontFace[] faces;
            using (new HeadlessHost { FailOnUnexpectedErrors = false })
            {
                GameContent.Install();
                faces = DesktopHost.RasteriseFontsAsync().GetAwaiter().GetResult() ?? new[] { FontFace.FromDefault() };
                atlas = new Atlas();
                atlas.Build(PictureBook.Entries, faces);
            }
            // A screen held still for one frame has its still start composed on the next, so the checked third
            // frame is drawn over the composed copy, as the window draws a screen that stays the same.
            var batch = new Batch(atlas);
            batch.Still.SteadyFrames = 1;
            renderer = new SceneRenderer(batch, new TextDraw(faces));
            foreach (var (w, h) in Sizes) targets.Add(Raylib.LoadRenderTexture(w, h));
            var record = new DrawRecord();

            foreach (var shot in shots)
            {
                var started = DateTime.UtcNow;
                using var host = new HeadlessHost(seed: 1) { FailOnUnexpectedErrors = false };
                GameContent.Install();
                string? setupFailure = null;
                try
                {
                    shot.Setup(new ShotStage(host));
                }
                catch (Exception e)
                {
                    setupFailure = "its set-up failed: " + e;
                }
                for (int k = 0; k < Sizes.Length; k++)
                {
                    var (w, h) = Sizes[k];
                    var result = new Result { Shot = shot.Name, Size = w + "x" + h };
                    results.Add(result);
                    if (setupFailure != null)
                    {
                        result.Problems.Add(setupFailure);
                        continue;
                    }
                    var frame = Draw(targets[k], batch, renderer, record, w, h);
                    CheckTexts(record, frame, result.Problems);
                    batch.ShareQuads = CheckShareQuads;
                    var inShares = Draw(targets[k], batch, renderer, record, w, h);
                    batch.ShareQuads = Batch.DefaultShareQuads;
                    int split = inShares.CountDifferent(frame, 0, out _);
                    if (split > 0)
                        result.Problems.Add("drawn in shares of " + CheckShareQuads + " quads, it differs from the frame drawn at once in " + split + " pixels");
                    foreach (var line in host.Log.Lines)
                        if (line.IsError) result.Problems.Add("an error was logged: " + line.Text);
                    var small = frame.Resized(RefWidth, RefHeight);
                    Compare(small, ReferenceFile(references, shot.Name, h), update, result.Problems, Path.Combine(output, shot.Name + "-" + h));
                    if (shot.Doc != null && k == 0) CompareDoc(frame, small, Path.Combine(repo, shot.Doc), update, result.Problems);
                    if ((result.Problems.Count > 0 && !update) || only.Count > 0) frame.Save(Path.Combine(output, shot.Name + "-" + h + "-frame.png"));
                }
                Console.WriteLine("shot " + shot.Name + ": " + (int)(DateTime.UtcNow - started).TotalMilliseconds + " ms"
                    + (batch.Still.Copied ? ", drawn over its composed start (" + batch.Still.ComposedViews.ToString("0.0", CultureInfo.InvariantCulture) + " views)" : ""));
            }
            if (only.Count == 0) results.Add(CheckCornerColours(atlas));
        }
        finally
        {
            foreach (var t in targets) Raylib.UnloadRenderTexture(t);
            renderer?.Unload();
            atlas?.Dispose();
            Raylib.CloseWindow();
        }

        File.WriteAllText(Path.Combine(output, "report.json"), JsonSerializer.Serialize(results, new JsonSerializerOptions { WriteIndented = true }));
        int failed = 0;
        foreach (var r in results)
            foreach (var p in r.Problems)
            {
                failed++;
                Console.Error.WriteLine(r.Shot + " " + r.Size + ": " + p);
            }
        return failed == 0 ? 0 : 1;
    }

    /// <summary>
    /// Draws a quad fading from red on its left to blue on its right beside a green one, and reads back the
    /// middle of each.
    /// </summary>
    private static Result CheckCornerColours(Atlas atlas)
    {
        const int w = 64, h = 16;
        var result = new Result { Shot = CornerColoursCheck, Size = w + "x" + h };
        var target = Raylib.LoadRenderTexture(w, h);
        var batch = new Batch(atlas) { ViewX = 0, ViewY = 0, ViewW = w, ViewH = h };
        try
        {
            var uv = atlas.WhiteUv;
            int page = atlas.WhitePage;
            var red = Rgba.From(new Homeguard.Engine.Color(1, 0, 0, 1));
            var blue = Rgba.From(new Homeguard.Engine.Color(0, 0, 1, 1));
            var green = Rgba.From(new Homeguard.Engine.Color(0, 1, 0, 1));
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            batch.BeginFrame();
            batch.Quad(page, new Vector2(0, 0), new Vector2(0, h), new Vector2(w / 2, h), new Vector2(w / 2, 0), uv, uv, uv, uv, red, red, blue, blue);
            batch.Quad(page, new Vector2(w / 2, 0), new Vector2(w / 2, h), new Vector2(w, h), new Vector2(w, 0), uv, uv, uv, uv, green, green, green, green);
            batch.EndFrame();
            Raylib.EndTextureMode();
            var img = Raylib.LoadImageFromTexture(target.Texture);
            Picture frame;
            try
            {
                Raylib.ImageFormat(ref img, PixelFormat.UncompressedR8G8B8A8);
                frame = Picture.FromImage(img);
            }
            finally
            {
                Raylib.UnloadImage(img);
            }
            (byte R, byte G, byte B) At(int x) => (frame.Pixels[(h / 2 * w + x) * 4], frame.Pixels[(h / 2 * w + x) * 4 + 1], frame.Pixels[(h / 2 * w + x) * 4 + 2]);
            var mid = At(w / 4);
            if (mid.R is < 96 or > 160 || mid.B is < 96 or > 160 || mid.G > 8)
                result.Problems.Add("the middle of a quad fading from red to blue is " + mid + ", not a mix of the two");
            var solid = At(w * 3 / 4);
            if (solid.R > 2 || solid.G < 253 || solid.B > 2)
                result.Problems.Add("a green quad is drawn " + solid);
        }
        finally
        {
            batch.Unload();
            Raylib.UnloadRenderTexture(target);
        }
        return result;
    }

    /// <summary>Draws the current scene into a render target of the given size, recording what was drawn.</summary>
    private static Picture Draw(RenderTexture2D target, Batch batch, SceneRenderer renderer, DrawRecord record, int w, int h)
    {
        Engine.Screen.width = w;
        Engine.Screen.height = h;
        batch.ViewX = 0;
        batch.ViewY = 0;
        batch.ViewW = w;
        batch.ViewH = h;
        // As the window does: what stays the same from frame to frame is composed, and the last frame starts
        // with its copy.
        for (int frame = 0; frame < StillFrames; frame++)
        {
            bool painted = renderer.Prepare();
            record.Clear();
            batch.Record = record;
            Raylib.BeginTextureMode(target);
            if (!painted) Raylib.ClearBackground(Raylib_cs.Color.Black);
            Raylib.BeginMode2D(new Camera2D { Offset = Vector2.Zero, Zoom = 1f });
            batch.BeginFrame();
            renderer.Draw();
            batch.EndFrame();
            Raylib.EndMode2D();
            Raylib.EndTextureMode();
            batch.Record = null;
        }
        var img = Raylib.LoadImageFromTexture(target.Texture);
        try
        {
            Raylib.ImageFlipVertical(ref img);
            Raylib.ImageFormat(ref img, PixelFormat.UncompressedR8G8B8A8);
            return Picture.FromImage(img);
        }
        finally
        {
            Raylib.UnloadImage(img);
        }
    }

    /// <summary>
    /// Every opaque text must show pixels of its colour within its glyphs' bounds, unless a later quad covers
    /// at least half of them (a popup's shade, for instance).
    /// </summary>
    internal static void CheckTexts(DrawRecord record, Picture frame, List<string> problems)
    {
        var view = new DrawRecord.Box { X0 = 0, Y0 = 0, X1 = frame.Width, Y1 = frame.Height };
        foreach (var t in record.Texts)
        {
            if (t.Color.A < 230) continue;
            var box = t.Bounds.Intersect(t.Clip).Intersect(view);
            float area = box.Area;
            if (area < 4) continue;
            bool covered = false;
            for (int i = t.EndQuad; i < record.Quads.Count && !covered; i++)
                covered = record.Quads[i].Alpha >= 20 && record.Quads[i].Overlap(box) >= area * 0.5f;
            if (covered) continue;
            int x0 = (int)MathF.Floor(box.X0), y0 = (int)MathF.Floor(box.Y0);
            int x1 = Math.Min(frame.Width, (int)MathF.Ceiling(box.X1)), y1 = Math.Min(frame.Height, (int)MathF.Ceiling(box.Y1));
            int matching = 0;
            var px = frame.Pixels;
            for (int y = y0; y < y1; y++)
                for (int x = x0; x < x1; x++)
                {
                    int o = (y * frame.Width + x) * 4;
                    if (Math.Abs(px[o] - t.Color.R) <= TextColourSlack && Math.Abs(px[o + 1] - t.Color.G) <= TextColourSlack
                        && Math.Abs(px[o + 2] - t.Color.B) <= TextColourSlack) matching++;
                }
            if (matching < Math.Max(2, area * 0.01f))
                problems.Add(string.Format(CultureInfo.InvariantCulture, "text \"{0}\" at ({1:0},{2:0}) {3:0}x{4:0} shows {5} pixels of its colour #{6:X2}{7:X2}{8:X2}",
                    t.Content.Replace("\n", "\\n"), box.X0, box.Y0, box.X1 - box.X0, box.Y1 - box.Y0, matching, t.Color.R, t.Color.G, t.Color.B));
        }
    }

    private static void Compare(Picture small, string reference, bool update, List<string> problems, string failedStem)
    {
        var expected = Picture.Load(reference);
        if (expected == null || expected.Width != small.Width || expected.Height != small.Height)
        {
            if (update) Write(small, reference);
            else
            {
                problems.Add(expected == null ? "no reference picture " + reference + " (run tools/update-pictures.sh)" : "reference " + reference + " is not " + RefWidth + "x" + RefHeight);
                small.Save(failedStem + "-drawn.png");
            }
            return;
        }
        int n = small.CountDifferent(expected, PixelThreshold, out var diff);
        double share = n / (double)(small.Width * small.Height);
        if (update)
        {
            if (share > RewriteShare) Write(small, reference);
            return;
        }
        if (share > MatchShare)
        {
            problems.Add(string.Format(CultureInfo.InvariantCulture, "differs from {0} in {1:0.0}% of its pixels (at most {2:0.0}%): see {3}-drawn.png and -diff.png",
                reference, share * 100, MatchShare * 100, failedStem));
            small.Save(failedStem + "-drawn.png");
            diff.Save(failedStem + "-diff.png");
        }
    }

    /// <summary>A docs picture is the shot's 1280 × 720 frame at <see cref="DocWidth"/> × <see cref="DocHeight"/>; stale ones fail.</summary>
    private static void CompareDoc(Picture frame, Picture small, string doc, bool update, List<string> problems)
    {
        var current = Picture.Load(doc);
        double share = 1;
        if (current != null && current.Width == DocWidth && current.Height == DocHeight)
            share = small.CountDifferent(current.Resized(RefWidth, RefHeight), PixelThreshold, out _) / (double)(RefWidth * RefHeight);
        if (update)
        {
            if (share > RewriteShare) Write(frame.Resized(DocWidth, DocHeight), doc);
        }
        else if (share > MatchShare)
            problems.Add("the docs picture " + doc + " no longer shows this screen (run tools/update-pictures.sh)");
    }

    private static void Write(Picture p, string path)
    {
        if (!p.Save(path)) throw new IOException("cannot write " + path);
        Console.WriteLine("wrote " + path);
    }
}
