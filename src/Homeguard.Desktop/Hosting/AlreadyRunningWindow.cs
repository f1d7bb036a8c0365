using Raylib_cs;

namespace Homeguard.Desktop.Hosting;

/// <summary>
/// A small window that tells a player who started the game twice why the second one does not open:
/// started from a desktop menu, nobody reads the terminal. It closes on a key, a click or its close button.
/// </summary>
internal static class AlreadyRunningWindow
{
    public static void Show(string message)
    {
        const int width = 760, height = 170;
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        if (!Platform.DisplayProbe.TryOpenWindow(() => Raylib.InitWindow(width, height, "Homeguard"))) return;
        // The game's own face when it is there (the message names a folder, which may hold any script).
        var fontFile = Path.Combine(Engine.Platform.AssetsFolder, "fonts", "homeguard-cjk.ttf");
        var font = File.Exists(fontFile) ? Raylib.LoadFontEx(fontFile, 44, null, 0) : Raylib.GetFontDefault();
        try
        {
            Raylib.SetTargetFPS(30);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            var lines = Wrap(font, message, 22, width - 40);
            while (!Raylib.WindowShouldClose())
            {
                if (Raylib.GetKeyPressed() != 0 || Raylib.IsMouseButtonPressed(MouseButton.Left)) break;
                Raylib.BeginDrawing();
                Raylib.ClearBackground(new Color(34, 40, 49, 255));
                int y = 30;
                foreach (var line in lines)
                {
                    Raylib.DrawTextEx(font, line, new System.Numerics.Vector2(20, y), 22, 0, Color.RayWhite);
                    y += 28;
                }
                Raylib.DrawTextEx(font, "Close the other game first. Press any key to close this message.", new System.Numerics.Vector2(20, height - 44), 19, 0,
                    new Color(200, 200, 200, 255));
                Raylib.EndDrawing();
            }
        }
        finally
        {
            if (File.Exists(fontFile)) Raylib.UnloadFont(font);
            Raylib.CloseWindow();
        }
    }

    private static List<string> Wrap(Font font, string text, int size, int maxWidth)
    {
        var lines = new List<string>();
        var line = "";
        foreach (var word in text.Split(' '))
        {
            var next = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && Raylib.MeasureTextEx(font, next, size, 0).X > maxWidth)
            {
                lines.Add(line);
                line = word;
            }
            else line = next;
        }
        if (line.Length > 0) lines.Add(line);
        return lines;
    }
}
