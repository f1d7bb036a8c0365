using System.Numerics;
using Homeguard.Engine;

namespace Homeguard.Screens;

/// <summary>
/// One step of a tutorial: a hand that points at a target, a short hint, and an invisible area tagged
/// "isTutorial" laid over the target. The area lives outside the step's own object, so it still answers for
/// the previous step while the next one waits for its delay.
/// </summary>
public class StepTutorial : Behaviour
{
    public const string TargetTag = "isTutorial";

    public TheTutorialManager.TUTORIAL eTutorial;
    public float fTimeDelay;

    /// <summary>The collider the last target test hit (none when nothing was under the pointer).</summary>
    public Collider2D? _ray;

    /// <summary>Finds what the step points at in the scene now (none while it is not there).</summary>
    public Func<TutorialTarget?>? FindTarget;

    /// <summary>The tagged area over the target, in the world.</summary>
    public BoxCollider2D? TargetArea;

    /// <summary>The pointing hand and the hint plaque (children of this step, on the tutorial's canvas).</summary>
    public Node? Hand, Hint;

    /// <summary>Which side of the target the hint goes (chosen by the designer so it hides nothing the step needs).</summary>
    public TutorialHintSide HintSide;

    /// <summary>The hint's text (bound to the locale table).</summary>
    public UiText? HintText;

    public const float HintFontSize = 36f;

    /// <summary>Height of the pointing hand, in canvas units.</summary>
    public const float HandHeight = 120f;

    private readonly List<Collider2D> _hits = new(4);
    private float _shownFor;

    /// <summary>Whether the target is in the scene and not covered by something else (as of the last frame).</summary>
    public bool TargetInReach { get; private set; }

    protected override void OnEnable()
    {
        _shownFor = 0f;
        var manager = TheTutorialManager.Instance;
        if (manager != null) manager.CURRENT_STEP_TUTORIAL = this;
        Place();
    }

    /// <summary>The canvas point the hand points at while it is shown (for players who follow it: bots, the playthrough).</summary>
    public Vector2? PointedCanvasPoint()
    {
        if (Hand == null || !Hand.activeInHierarchy || Camera.main == null) return null;
        return FindTarget?.Invoke()?.CanvasBox(Camera.main).Centre;
    }

    /// <summary>True when the pointer lies on a tagged tutorial area.</summary>
    public bool IsRightInputPos()
    {
        _ray = null;
        var cam = Camera.main;
        if (cam == null) return false;
        var world = cam.ScreenToWorld(Input.mousePosition);
        _hits.Clear();
        Physics2D.RaycastAll(world, _hits);
        for (int i = 0; i < _hits.Count; i++)
        {
            var hit = _hits[i];
            if (!hit.isActiveAndEnabled || hit.node.Tag != TargetTag) continue;
            _ray = hit;
            return true;
        }
        if (_hits.Count > 0) _ray = _hits[0];
        return false;
    }

    protected override void OnUpdate() => _shownFor += Time.unscaledDeltaTime;

    /// <summary>
    /// Lays the area over the target and points the hand at it; hides both while the target is out of reach.
    /// Run every frame for the current step (shown or waiting for the next) by the tutorial system.
    /// </summary>
    public void Place()
    {
        var target = FindTarget?.Invoke();
        var cam = Camera.main;
        bool current = TheTutorialManager.Instance?.CURRENT_STEP_TUTORIAL == this;
        // While a scene change's black veil is up nothing can be tapped (the veil stays in place, cleared, afterwards).
        bool veiled = Loading.Instance?.imaLoading is { } veil && veil.node.activeInHierarchy && veil.color.a > 0.02f;
        TargetInReach = target != null && cam != null && !veiled && target.Value.InReach();

        if (TargetArea != null)
        {
            bool areaOn = current && TargetInReach;
            if (TargetArea.node.activeSelf != areaOn) TargetArea.node.SetActive(areaOn);
            if (areaOn)
            {
                var (centre, size) = target!.Value.WorldBox(cam!);
                TargetArea.node.position = new Vector3(centre, 0f);
                TargetArea.size = size;
            }
        }

        bool show = TargetInReach && node.activeInHierarchy;
        if (Hand != null && Hand.activeSelf != show) Hand.SetActive(show);
        if (Hint != null && Hint.activeSelf != show) Hint.SetActive(show);
        if (!show) return;

        var box = target!.Value.CanvasBox(cam!);
        // The fingertip rests just below and right of the target's centre and taps into it; when there is no
        // room below (the bottom of the screen) the hand comes from above instead, so it is never cut off.
        float reach = 16f + 22f + HandHeight;
        bool fromAbove = box.Centre.Y - reach < -UiCanvas.Height / 2f - 30f;
        float away = 22f - MathF.Abs(MathF.Sin(_shownFor * 4.2f)) * 22f;
        float upDown = fromAbove ? 1f : -1f;
        Hand!.localPosition = new Vector3(box.Centre.X + 14f + away * 0.6f, box.Centre.Y + upDown * (16f + away), 0f);
        Hand.localScale = new Vector3(1f, fromAbove ? -1f : 1f, 1f);

        // The plaque fits its text (the language may change while it shows).
        float width = HintWidthFor(HintText?.text ?? "");
        if (Hint!.GetComponent<UiImage>() is { } plaque) plaque.size = new Vector2(width, plaque.size.Y);
        if (HintText != null) HintText.size = new Vector2(width - 50f, HintText.size.Y);
        float halfW = width / 2f, gap = 24f;
        var side = HintSide;
        if (side == TutorialHintSide.Auto) side = box.Max.Y + 90f < UiCanvas.Height / 2f - 80f ? TutorialHintSide.Above : TutorialHintSide.Below;
        Vector2 at = side switch
        {
            TutorialHintSide.Left => new Vector2(box.Min.X - gap - halfW, box.Centre.Y),
            // Right of the target, past the hand that rests at its lower right.
            TutorialHintSide.Right => new Vector2(box.Max.X + gap + halfW + 90f, box.Centre.Y),
            TutorialHintSide.Below => new Vector2(box.Centre.X, box.Min.Y - gap - 52f),
            // Below, ending just left of the hand: for targets with labels on both sides.
            TutorialHintSide.BelowLeft => new Vector2(box.Centre.X - halfW - 10f, box.Min.Y - gap - 52f),
            _ => new Vector2(box.Centre.X, box.Max.Y + gap + 52f),
        };
        at.X = Math.Clamp(at.X, -UiCanvas.Width / 2f + halfW + 20f, UiCanvas.Width / 2f - halfW - 20f);
        at.Y = Math.Clamp(at.Y, -UiCanvas.Height / 2f + 70f, UiCanvas.Height / 2f - 70f);
        Hint!.localPosition = new Vector3(at, 0f);
    }

    // Wide (CJK) characters take about a full em, Latin ones a little over half of one.
    private static float HintWidthFor(string text)
    {
        float ems = 0f;
        foreach (char c in text) ems += c >= '\u2E80' ? 1f : 0.56f;
        return Math.Clamp(ems * HintFontSize + 80f, 280f, 1000f);
    }
}

public enum TutorialHintSide
{
    Auto,
    Above,
    Below,
    Left,
    Right,
    BelowLeft,
}

/// <summary>The thing a step points at: a UI element, or a spot in the world with a size.</summary>
public readonly struct TutorialTarget
{
    private readonly UiElement? _ui;
    private readonly Node? _world;
    private readonly Vector2 _worldSize, _worldOffset;

    private TutorialTarget(UiElement? ui, Node? world, Vector2 worldSize, Vector2 worldOffset)
    {
        _ui = ui;
        _world = world;
        _worldSize = worldSize;
        _worldOffset = worldOffset;
    }

    private Vector2 WorldCentre => new Vector2(_world!.position.X, _world.position.Y) + _worldOffset;

    public static TutorialTarget? Ui(Node? node)
    {
        if (node == null || !node.activeInHierarchy) return null;
        var element = node.GetComponent<UiElement>();
        return element == null ? null : new TutorialTarget(element, null, default, default);
    }

    /// <summary>A spot in the world: a box of <paramref name="size"/> centred <paramref name="offset"/> from the object.</summary>
    public static TutorialTarget? World(Node? node, Vector2 size, Vector2 offset = default) =>
        node == null || !node.activeInHierarchy ? null : new TutorialTarget(null, node, size, offset);

    public readonly record struct CanvasRect(Vector2 Min, Vector2 Max)
    {
        public Vector2 Centre => (Min + Max) * 0.5f;
    }

    /// <summary>Not covered by another element that takes presses (a popup over it, say).</summary>
    public bool InReach()
    {
        if (_ui != null)
        {
            var hit = UiEvents.HitTest(_ui.CanvasCenter);
            for (var n = hit?.node; n != null; n = n.Parent)
                if (n == _ui.node) return true;
            return false;
        }
        var cam = Camera.main;
        if (_world == null || cam == null) return false;
        var screen = cam.WorldToScreen(WorldCentre);
        return UiEvents.HitTest(Screen.ScreenToCanvas(screen)) == null;
    }

    public CanvasRect CanvasBox(Camera cam)
    {
        if (_ui != null)
        {
            _ui.GetCanvasRect(out var min, out var max);
            return new CanvasRect(min, max);
        }
        var p = WorldCentre;
        var a = Screen.ScreenToCanvas(cam.WorldToScreen(p - _worldSize / 2));
        var b = Screen.ScreenToCanvas(cam.WorldToScreen(p + _worldSize / 2));
        return new CanvasRect(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    public (Vector2 centre, Vector2 size) WorldBox(Camera cam)
    {
        if (_world != null) return (WorldCentre, _worldSize);
        _ui!.GetCanvasRect(out var min, out var max);
        var a = cam.ScreenToWorld(Screen.CanvasToScreen(min));
        var b = cam.ScreenToWorld(Screen.CanvasToScreen(max));
        return ((a + b) * 0.5f, Vector2.Abs(b - a));
    }
}
