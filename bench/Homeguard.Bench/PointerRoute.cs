using System.Numerics;
using Homeguard.Battle;
using Homeguard.Engine;
using Homeguard.Foundation;

namespace Homeguard.Bench;

/// <summary>
/// The only way the bench's players touch a battle: the scripted pointer on the field and taps on the
/// head-up display's buttons. A tap is a press on one frame and a release on the next, so the event system
/// sees a click; taps and aimed support throws wait in a small queue and run one step per frame.
/// </summary>
internal sealed class PointerRoute
{
    private enum OpKind { CanvasPress, CanvasRelease, WorldPress, WorldRelease }

    private struct Op
    {
        public OpKind Kind;
        public UiElement? Element;
        public Vector2 Point;
    }

    private readonly HeadlessHost? _host;
    private readonly ScriptedInput _input;
    private readonly Op[] _ops = new Op[16];
    private int _opHead, _opCount;
    private bool _held;
    private Vector2 _aim;

    public readonly UiElement? CallSupport;
    public readonly Node? SupportPanel;
    public readonly UiElement?[] SupportButtons = new UiElement?[4];
    public readonly UiElement?[] GunButtons = new UiElement?[4];
    public readonly Node? Sign;

    public PointerRoute(HeadlessHost host) : this(host.Input)
    {
        _host = host;
    }

    /// <summary>A route through a scripted pointer that some other loop steps (a game running in its window).</summary>
    public PointerRoute(ScriptedInput input)
    {
        _input = input;
        CallSupport = World.FindNode("buCallSupport", true)?.GetComponent<UiElement>();
        SupportPanel = World.FindNode("PANEL_SUPPORT", true);
        var supports = Enum.GetValues<TheEnumManager.SUPPORT>();
        for (int i = 0; i < supports.Length && i < SupportButtons.Length; i++)
            SupportButtons[i] = World.FindNode("buSupport_" + supports[i], true)?.GetComponent<UiElement>();
        for (int i = 0; i < GunButtons.Length; i++)
            GunButtons[i] = World.FindNode("buChooseWeapon_" + (i + 1), true)?.GetComponent<UiElement>();
        Sign = World.FindNode("StartLevel", true);
    }

    /// <summary>Queued taps are still running: the frame belongs to them.</summary>
    public bool Busy => _opCount > 0;

    public bool Held => _held;

    /// <summary>Holds the pointer on a field point (pressing first if it is up), following it while held.</summary>
    public void Hold(Vector2 world)
    {
        world = Uncovered(world);
        // A press that landed on the interface does not shoot: let go and press again on the field.
        if (_held && UiEvents.PressTakenByUi)
        {
            Release();
            return;
        }
        _aim = world;
        if (!_held)
        {
            DownWorld(world);
            _held = true;
        }
        else
        {
            MoveWorld(world);
        }
    }

    /// <summary>The point itself, or the nearest point above it that no button covers (as a player would aim at the head).</summary>
    private static Vector2 Uncovered(Vector2 world)
    {
        for (int i = 0; i < 8; i++)
        {
            var p = new Vector2(world.X, world.Y + i * 0.25f);
            if (UiEvents.HitTest(Screen.ScreenToCanvas(HeadlessHost.WorldToScreen(p))) == null) return p;
        }
        return world;
    }

    public void Release()
    {
        if (!_held) return;
        UpWorld(_aim);
        _held = false;
    }

    /// <summary>Queues the release of a held pointer ahead of the taps that follow.</summary>
    public void ReleaseFirst()
    {
        if (_held) Push(OpKind.WorldRelease, null, _aim);
    }

    public void Tap(UiElement? e)
    {
        if (e == null) return;
        Push(OpKind.CanvasPress, e, default);
        Push(OpKind.CanvasRelease, e, default);
    }

    /// <summary>Queues a press and release on a field point (where an armed support lands).</summary>
    public void TapField(Vector2 at)
    {
        Push(OpKind.WorldPress, null, at);
        Push(OpKind.WorldRelease, null, at);
    }

    /// <summary>Opens the support panel if needed, arms the support and throws it at the point.</summary>
    public void ThrowSupport(TheEnumManager.SUPPORT support, Vector2 at)
    {
        ReleaseFirst();
        if (SupportPanel != null && !SupportPanel.activeSelf) Tap(CallSupport);
        Tap(SupportButtons[(int)support]);
        TapField(at);
        RunOp();
    }

    /// <summary>Shows the gun panel if needed and taps the gun button of this slot.</summary>
    public void ChooseGun(int slot)
    {
        ReleaseFirst();
        if (SupportPanel != null && SupportPanel.activeSelf) Tap(CallSupport);
        Tap(GunButtons[slot]);
        RunOp();
    }

    private void Push(OpKind kind, UiElement? e, Vector2 p)
    {
        if (_opCount == _ops.Length) return;
        _ops[(_opHead + _opCount) % _ops.Length] = new Op { Kind = kind, Element = e, Point = p };
        _opCount++;
    }

    /// <summary>Runs the next queued step.</summary>
    public void RunOp()
    {
        if (_opCount == 0) return;
        var op = _ops[_opHead];
        _ops[_opHead] = default;
        _opHead = (_opHead + 1) % _ops.Length;
        _opCount--;
        switch (op.Kind)
        {
            case OpKind.CanvasPress: _input.Press(Screen.CanvasToScreen(op.Element!.CanvasCenter)); _held = false; break;
            case OpKind.CanvasRelease: _input.Release(Screen.CanvasToScreen(op.Element!.CanvasCenter)); _held = false; break;
            case OpKind.WorldPress: DownWorld(op.Point); _held = false; break;
            case OpKind.WorldRelease: UpWorld(op.Point); _held = false; break;
        }
    }

    /// <summary>Taps the centre of an active button by name, as the victory reward's receive button.</summary>
    public bool TapNamed(string name)
    {
        var n = World.FindNode(name);
        var e = n?.GetComponent<UiElement>();
        if (e == null || !n!.activeInHierarchy || _host == null) return false;
        _host.TapCanvas(e.CanvasCenter);
        return true;
    }

    private void DownWorld(Vector2 world) => _input.Press(HeadlessHost.WorldToScreen(world));
    private void MoveWorld(Vector2 world) => _input.Move(HeadlessHost.WorldToScreen(world));
    private void UpWorld(Vector2 world) => _input.Release(HeadlessHost.WorldToScreen(world));
}
