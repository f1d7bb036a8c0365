using System.Numerics;
using System.Text;
using Homeguard.Battle;
using Homeguard.Engine;
using Homeguard.Foundation;
using Homeguard.Screens;

namespace Homeguard.Desktop.Hosting;

/// <summary>
/// Writes, every frame, what a script driving the real window needs to find its way: the scene, the popups
/// showing, the number of won levels, every button that takes taps with its rectangle in window pixels (marked covered when a popup lies over it), and
/// in a battle where to shoot (the start sign, the zombie nearest the home). The file is replaced whole each
/// frame (written beside it, then renamed), so a reader never sees half of one. A script may also ask for a
/// screenshot by writing a PNG path into the file named like the trace plus ".shot"; the next frame is saved
/// there and the request removed.
/// </summary>
internal sealed class UiTrace
{
    private readonly string _path;
    private readonly string _tmp;
    private readonly StringBuilder _sb = new(4096);

    public UiTrace(string path)
    {
        _path = Path.GetFullPath(path);
        _tmp = _path + ".tmp";
        ShotRequestPath = _path + ".shot";
        Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
    }

    public string ShotRequestPath { get; }

    /// <summary>The PNG path a script asked for, or null; the request is removed once read.</summary>
    public string? TakeShotRequest()
    {
        try
        {
            if (!File.Exists(ShotRequestPath)) return null;
            var target = File.ReadAllText(ShotRequestPath).Trim();
            File.Delete(ShotRequestPath);
            return target.Length > 0 ? target : null;
        }
        catch (IOException)
        {
            return null;
        }
    }

    public void Write(int frame, Vector2 viewOffset)
    {
        var sb = _sb.Clear();
        sb.Append("frame ").Append(frame).Append('\n');
        sb.Append("scene ").Append(Scenes.ActiveName ?? "-").Append('\n');
        var ui = TheUiManager.Instance;
        sb.Append("popups");
        if (ui != null && !ui.node.IsDestroyed)
            foreach (var p in ui.LIST_POP_UP)
                if (p.objPopup != null && p.objPopup.activeInHierarchy) sb.Append(' ').Append(p.ePopup);
        sb.Append('\n');
        sb.Append("won ").Append(TheDataManager.Instance?.THE_DATA_PLAYER.GetTotalPlayerLevel() ?? 0).Append('\n');

        foreach (var b in World.FindAll<UiButton>())
        {
            if (!b.Interactable) continue;
            var e = b.node.GetComponent<UiElement>();
            if (e == null) continue;
            e.GetCanvasRect(out var min, out var max);
            var tl = Screen.CanvasToScreen(new Vector2(min.X, max.Y)) + viewOffset;
            var br = Screen.CanvasToScreen(new Vector2(max.X, min.Y)) + viewOffset;
            // "button" when a tap on its centre reaches it, "covered" when something (a popup) lies over it.
            sb.Append(TakesTapAt(b, e.CanvasCenter) ? "button " : "covered ").Append(b.node.Name).Append(' ')
              .Append((int)tl.X).Append(' ').Append((int)tl.Y).Append(' ')
              .Append((int)(br.X - tl.X)).Append(' ').Append((int)(br.Y - tl.Y)).Append('\n');
        }

        // Where the new player's tutorial points, while its hand shows: the one tap it lets through.
        if (TheTutorialManager.Instance?.CURRENT_STEP_TUTORIAL?.PointedCanvasPoint() is Vector2 hand)
        {
            var p = Screen.CanvasToScreen(hand) + viewOffset;
            sb.Append("hand ").Append((int)p.X).Append(' ').Append((int)p.Y).Append('\n');
        }

        if (Camera.main != null && TheLevel.Instance is { } level)
        {
            if (level.iCurrentWave < 0 && World.FindFirst<StartLevel>() is { } sign) Target(sb, "sign", sign.node.position.XY(), viewOffset);
            if (NearestZombie() is Vector2 z) Target(sb, "zombie", z, viewOffset);
        }

        try
        {
            File.WriteAllText(_tmp, sb.ToString());
            File.Move(_tmp, _path, true);
        }
        catch (IOException)
        {
            // A trace that cannot be written this frame is written the next.
        }
    }

    private static bool TakesTapAt(UiButton button, Vector2 canvas)
    {
        var hit = UiEvents.HitTest(canvas);
        for (var n = hit?.node; n != null; n = n.Parent)
        {
            var b = n.GetComponent<UiButton>();
            if (b != null && b.Interactable) return b == button;
        }
        return false;
    }

    private static void Target(StringBuilder sb, string what, Vector2 world, Vector2 viewOffset)
    {
        var p = Camera.main!.WorldToScreen(world) + viewOffset;
        sb.Append("target ").Append(what).Append(' ').Append((int)p.X).Append(' ').Append((int)p.Y).Append('\n');
    }

    private static Vector2? NearestZombie()
    {
        var zm = TheZombieManager.Instance;
        if (zm == null) return null;
        Vector2? best = null;
        foreach (var pool in zm.LIST_POOL_OF_ZOMBIE)
        foreach (var z in pool.LIST)
        {
            if (!z.ALIVE || !z.node.activeInHierarchy) continue;
            var p = z._tranOfCenter.position.XY();
            if (p.X > 9.4f) continue;   // not on screen yet
            if (best == null || p.X < best.Value.X) best = p;
        }
        return best;
    }
}
