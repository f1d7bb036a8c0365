/*
 * Each turn of Play counts down the pause left by the last move or draws a new move, then steps
 * the host one frame, advances _frame and runs Check. Tap and the support move need several frames
 * of their own, so they step the host themselves and must advance _frame and call Check as well.
 * Time is counted in frames, 60 to the second and 3600 to the minute. Check watches errors, scenes
 * and frozen time and calls CheckWorld on every thirtieth frame. A broken rule goes through Fail,
 * which throws with a report, while the heap samples are judged only after the loop.
 */
using System.Numerics;
using System.Text;
using Homeguard.Battle;
using Homeguard.Content;
using Homeguard.Engine;
using Homeguard.Foundation;
using Homeguard.Screens;

namespace Homeguard.Tests.Reliability;

/// <summary>
/// Plays the whole game headless with random but seeded moves: taps on buttons and on empty places, Escape,
/// the gun keys, fights held on the nearest zombie or long idle spells, through every screen, popup and battle
/// it reaches. After every frame it checks what must always hold and stops at the first fault, naming the
/// seed, the frame and the last moves. The same seed plays the same game, so a fault replays.
/// </summary>
internal sealed class GameMonkey : IDisposable
{
    public const int MaxNodes = 60_000;
    public const float MaxBattleMinutes = 20f;
    public const float MaxSceneMinutes = 40f;
    public const float MaxFrozenSeconds = 10f;

    private readonly HeadlessHost _host;
    private readonly Random _rng;
    private readonly Queue<string> _lastMoves = new();
    private readonly StringBuilder _trail = new();
    private readonly List<long> _heapOnMap = new();
    private long _frame;
    private string _scene = "";
    private long _sceneSince;
    /// <summary>
    /// Frame at which time was first seen stopped, or -1 while it runs or has a reason to stand
    /// still.
    /// </summary>
    private long _frozenSince = -1;
    private int _busyFrames;
    private bool _holding;
    private int _battles, _victories, _defeats;

    public GameMonkey(int seed)
    {
        Seed = seed;
        _rng = new Random(seed);
        _host = new HeadlessHost(seed: seed);
        GameContent.Install();
        _host.LoadScene("Menu");
    }

    public int Seed { get; }

    /// <summary>Scene names in the order they were entered, and the moves made: equal for equal seeds.</summary>
    public string Trail => _trail.ToString();

    public string Summary => "seed " + Seed + ": " + (_frame / 3600f).ToString("0.0") + " game minutes, " + _battles + " battles (" + _victories
                             + " won, " + _defeats + " lost), heap on the map " + string.Join(", ", _heapOnMap.Select(b => b / 1024 + " KB").TakeLast(4));

    /// <summary>Plays for this many game minutes; throws <see cref="SoakFault"/> at the first fault.</summary>
    public void Play(float minutes)
    {
        // The limit is on _frame, which is never reset, so minutes count from construction:
        // Play(5) after Play(5) adds no frames. A support move steps three extra frames within one
        // turn, so a run can end slightly past the limit.
        long frames = (long)(minutes * 3600f);
        while (_frame < frames)
        {
            if (_busyFrames <= 0) NextMove();
            else _busyFrames--;
            if (_holding) FollowTarget();
            _host.Step();
            _frame++;
            Check();
        }
        CheckHeap();
    }

    // ---------------------------------------------------------------- moves

    private void NextMove()
    {
        string scene = Scenes.ActiveName ?? "";
        var game = MainCode_Gameplay.Instance;
        bool fighting = scene == "Gameplay" && game != null && game.eGameStatus == MainCode_Gameplay.GAME_STATUS.playing;
        // One roll from 0 to 99 picks the move, and a branch that cannot act falls through to the
        // next one whose bound still holds. In a fight, 0-54 shoots, 55-59 calls support, 60-67
        // idles and 68-79 taps a button; outside a fight, 0-79 all go to buttons. After that 80-87
        // taps a place, 88-92 presses Escape, 93-96 a gun key and 97-99 waits.
        int roll = _rng.Next(100);
        if (fighting && roll < 55)
        {
            Move("fight");
            StartHolding();
            _busyFrames = _rng.Next(60, 600);
            return;
        }
        // The moves below start with the pointer up, otherwise their press would land on one still
        // held down.
        if (_holding) StopHolding();
        if (fighting && roll < 60)
        {
            // A support: its button, then the place to use it (the crowd nearest the home).
            var supports = World.FindAll<UiButton>().Where(b => b.Interactable && (b.node.Name.StartsWith("buSupport_", StringComparison.Ordinal)
                                                                                   || b.node.Name == "buCallSupport")).ToList();
            if (supports.Count > 0 && Target() is Vector2 at)
            {
                var b = supports[_rng.Next(supports.Count)];
                Move("support " + b.node.Name);
                Tap(b.node.GetComponent<UiElement>()!.CanvasCenter);
                // Tap returns straight after the release, so a frame must pass for the button to
                // see it before the pointer goes down in the world.
                _host.Step();
                _frame++;
                Check();
                _host.PointerDownWorld(at);
                _host.Step();
                _frame++;
                Check();
                _host.PointerUpWorld(at);
                _busyFrames = _rng.Next(10, 60);
                return;
            }
        }
        if (fighting && roll < 68)
        {
            Move("idle");
            _busyFrames = _rng.Next(120, 1800);
            return;
        }
        if (roll < 80)
        {
            var buttons = World.FindAll<UiButton>().Where(b => b.Interactable && b.node.GetComponent<UiElement>() != null).ToList();
            // Half the taps go where a player heading for the next battle would tap, so battles come often.
            if (_rng.Next(2) == 0)
            {
                var onward = buttons.Where(b => OnwardButtons.Contains(b.node.Name) || IsOpenLevel(b.node.Name)).ToList();
                if (onward.Count > 0) buttons = onward;
            }
            if (buttons.Count > 0)
            {
                var b = buttons[_rng.Next(buttons.Count)];
                Move("tap " + b.node.Name);
                Tap(b.node.GetComponent<UiElement>()!.CanvasCenter);
                _busyFrames = _rng.Next(10, 90);
                return;
            }
        }
        if (roll < 88)
        {
            var p = new Vector2(_rng.Next(-960, 960), _rng.Next(-540, 540));
            Move("tap at " + p.X + "," + p.Y);
            Tap(p);
            _busyFrames = _rng.Next(10, 60);
            return;
        }
        if (roll < 93)
        {
            Move("escape");
            _host.Input.PressKey(Key.Escape);
            _busyFrames = _rng.Next(20, 90);
            return;
        }
        if (roll < 97)
        {
            // Adds 0 to 3 to Alpha1, which relies on the four key values being consecutive.
            var key = (Key)((int)Key.Alpha1 + _rng.Next(4));
            Move("key " + key);
            _host.Input.PressKey(key);
            _busyFrames = _rng.Next(5, 30);
            return;
        }
        Move("wait");
        _busyFrames = _rng.Next(60, 600);
    }

    private static readonly HashSet<string> OnwardButtons = new(StringComparer.Ordinal)
    {
        "buPlay", "buEasy", "buNormal", "buNightmare", "buStart", "buReceive", "buContinue", "buNoteOk", "buClose", "buLevelSelection", "buReplay",
    };

    private static bool IsOpenLevel(string name)
    {
        // The number starts after the six characters of the prefix. "Level_3" gives n = 3 and
        // counts as open once GetTotalPlayerLevel is at least 2.
        if (!name.StartsWith("Level_", StringComparison.Ordinal) || !int.TryParse(name.AsSpan(6), out int n)) return false;
        var p = TheDataManager.Instance?.THE_DATA_PLAYER;
        return p != null && n - 1 <= p.GetTotalPlayerLevel();
    }

    private void Move(string what)
    {
        // The trail keeps the whole run, for comparing two runs of one seed; _lastMoves keeps only
        // the latest 30 for the fault report.
        _trail.Append(_frame).Append(' ').Append(what).Append('\n');
        _lastMoves.Enqueue("frame " + _frame + " (" + (Scenes.ActiveName ?? "?") + "): " + what);
        while (_lastMoves.Count > 30) _lastMoves.Dequeue();
    }

    /// <summary>
    /// Press and release are a frame apart so that the game sees both. The release is only seen at
    /// the next step, which the caller or Play must make.
    /// </summary>
    private void Tap(Vector2 canvas)
    {
        _host.PointerDownCanvas(canvas);
        _host.Step();
        _frame++;
        Check();
        _host.PointerUpCanvas(canvas);
    }

    /// <summary>
    /// Gives the world point to aim at: the start sign while the wave number is negative,
    /// afterwards the centre of the live zombie with the smallest X, the one nearest the home. Null
    /// means there is nothing to aim at.
    /// </summary>
    private Vector2? Target()
    {
        var level = TheLevel.Instance;
        if (level == null) return null;
        if (level.iCurrentWave < 0)
        {
            var sign = World.FindFirst<StartLevel>();
            return sign?.node.position.XY();
        }
        Vector2? best = null;
        var zm = TheZombieManager.Instance;
        if (zm == null) return null;
        foreach (var pool in zm.LIST_POOL_OF_ZOMBIE)
        foreach (var z in pool.LIST)
        {
            if (!z.ALIVE || !z.node.activeInHierarchy) continue;
            var p = z._tranOfCenter.position.XY();
            // Zombies to the right of X 9.4 are passed over, so one at 9.5 is no target until it
            // moves further left.
            if (p.X > 9.4f) continue;
            if (best == null || p.X < best.Value.X) best = p;
        }
        return best;
    }

    private void StartHolding()
    {
        if (Camera.main == null || Target() is not Vector2 t) return;
        _host.PointerDownWorld(t);
        _holding = true;
    }

    private void FollowTarget()
    {
        // The scene may change in the middle of a hold. The pointer is then let go at a fixed
        // screen point, which needs no camera to work out.
        if (Camera.main == null || MainCode_Gameplay.Instance == null)
        {
            _holding = false;
            _host.Input.Release(new Vector2(0, 0));
            return;
        }
        if (Target() is Vector2 t) _host.PointerMoveWorld(t);
    }

    private void StopHolding()
    {
        _holding = false;
        _host.Input.Release(Camera.main != null ? HeadlessHost.WorldToScreen(Vector2.Zero) : Vector2.Zero);
    }

    // ---------------------------------------------------------------- checks

    private void Check()
    {
        var errors = _host.UnexpectedErrors;
        if (errors.Count > 0) Fail("an error was logged: " + errors[0]);

        string scene = Scenes.ActiveName ?? "";
        if (scene != _scene)
        {
            if (scene == "Gameplay") _battles++;
            _scene = scene;
            _sceneSince = _frame;
            _trail.Append(_frame).Append(" scene ").Append(scene).Append('\n');
        }
        // Minutes since the scene was entered, not since the first wave. In Gameplay, more than
        // 72,000 frames break the 20 minute limit, but only while the status is playing; the 40
        // minute limit holds for any scene and status.
        float sceneMinutes = (_frame - _sceneSince) / 3600f;
        var game = MainCode_Gameplay.Instance;
        if (scene == "Gameplay" && game != null && game.eGameStatus == MainCode_Gameplay.GAME_STATUS.playing && sceneMinutes > MaxBattleMinutes)
            Fail("the battle has not ended after " + MaxBattleMinutes + " minutes");
        if (sceneMinutes > MaxSceneMinutes) Fail("no way on from " + scene + " in " + MaxSceneMinutes + " minutes");

        var ui = TheUiManager.Instance;
        bool popup = ui != null && !ui.node.IsDestroyed && ui.isShowing();
        // Stopped time is normal under a popup or during a scene load. Otherwise the first such
        // frame is remembered, and more than 600 frames in a row, 10 seconds, is a fault; one
        // frame without the condition resets the count.
        if (Time.timeScale == 0f && !popup && !Scenes.IsLoadPending)
        {
            if (_frozenSince < 0) _frozenSince = _frame;
            else if ((_frame - _frozenSince) / 60f > MaxFrozenSeconds) Fail("time is frozen with no popup open since frame " + _frozenSince);
        }
        else _frozenSince = -1;

        // Walks the whole node tree, hence only twice a game second. This test and the heap sample
        // compare _frame exactly, so a step that advanced it without calling Check could skip
        // them.
        if (_frame % 30 == 0) CheckWorld();
        // One heap sample a visit to the map, a second after arriving (the screen built, the battle gone).
        if (scene == "LevelSelection" && _frame - _sceneSince == 60) _heapOnMap.Add(GC.GetTotalMemory(true));
    }

    private void CheckWorld()
    {
        int nodes = 0;
        foreach (var root in World.RootNodes) nodes += CheckNode(root);
        if (nodes > MaxNodes) Fail(nodes + " objects in the world, more than " + MaxNodes);

        foreach (var z in World.FindAll<Zombie>())
        {
            if (!z.ALIVE || z.HEALTH == null) continue;
            var h = z.HEALTH;
            // NaN compares false with everything, so the range tests alone would let it pass. The
            // 0.5 leaves room for rounding: of 100 points, 100.4 passes and 100.6 does not.
            if (!float.IsFinite(h.iHP) || h.iHP < 0f || h.iHP > h.iOriginalHp + 0.5f)
                Fail("a zombie has " + h.iHP + " hit points of " + h.iOriginalHp);
        }
        var defence = Soldier.Instance?.DEFENSE_MANAGER;
        if (defence != null && (!float.IsFinite(defence.fCurrentDefense) || defence.fCurrentDefense < 0f || defence.fCurrentDefense > defence.fTotalDefense + 0.5f))
            Fail("the home has " + defence.fCurrentDefense + " of " + defence.fTotalDefense + " defence");

        var game = MainCode_Gameplay.Instance;
        if (game != null)
        {
            // An end status can last many frames, so a result is counted only by the first check
            // that sees it: victory at frames 600, 630 and 660 adds 1, 0 and 0. The flags drop
            // once another status is seen, ready for the next battle.
            if (game.eGameStatus == MainCode_Gameplay.GAME_STATUS.victory) _victories += _victoryCounted ? 0 : 1;
            if (game.eGameStatus == MainCode_Gameplay.GAME_STATUS.gameover) _defeats += _defeatCounted ? 0 : 1;
            _victoryCounted = game.eGameStatus == MainCode_Gameplay.GAME_STATUS.victory;
            _defeatCounted = game.eGameStatus == MainCode_Gameplay.GAME_STATUS.gameover;
        }

        var p = TheDataManager.Instance?.THE_DATA_PLAYER;
        if (p != null)
        {
            if (p.iGem < 0) Fail("the player has " + p.iGem + " gems");
            foreach (var w in p.LIST_WEAPON)
                if (w.iCurrentAmmo < 0 || w.iCurrentAmmoInMagazin < 0) Fail(w.eWeapon + " has " + w.iCurrentAmmo + "/" + w.iCurrentAmmoInMagazin + " rounds");
            foreach (var s in p.LIST_SUPPORT)
                if (s.iCurrentValue < 0) Fail(s._support + " has " + s.iCurrentValue + " left");
        }
    }

    private bool _victoryCounted, _defeatCounted;

    /// <summary>
    /// Checks this node and, by recursion, its whole subtree, and returns how many nodes that is,
    /// itself included; CheckWorld adds up the roots against MaxNodes.
    /// </summary>
    private int CheckNode(Node n)
    {
        var pos = n.position;
        if (!float.IsFinite(pos.X) || !float.IsFinite(pos.Y) || !float.IsFinite(pos.Z)) Fail("'" + n.Name + "' is at " + pos);
        int count = 1;
        for (int i = 0; i < n.ChildCount; i++) count += CheckNode(n.GetChild(i));
        return count;
    }

    // Managed memory must stay flat: the median heap on the map over the last third of the run may be at most
    // 10 % above the median over the middle third (the first third is warm-up: caches, pools, first screens).
    private void CheckHeap()
    {
        // Fewer than nine samples would leave under three to a third, too few for a useful median.
        // With ten, third is 3: counted from 0, samples 3 to 5 form the middle and 6 to 9 the last
        // part.
        if (_heapOnMap.Count < 9) return;
        int third = _heapOnMap.Count / 3;
        long middle = Median(_heapOnMap.Skip(third).Take(third));
        long last = Median(_heapOnMap.Skip(2 * third));
        if (last > middle * 1.10) Fail("managed memory grew from " + middle / 1024 + " KB to " + last / 1024 + " KB (over 10 %)");
    }

    private static long Median(IEnumerable<long> values)
    {
        // Needs at least one value. An even count gives the upper of the two middle values, so
        // four values give the third smallest.
        var sorted = values.OrderBy(v => v).ToArray();
        return sorted[sorted.Length / 2];
    }

    private void Fail(string what)
    {
        var sb = new StringBuilder();
        sb.Append("soak seed ").Append(Seed).Append(" failed at frame ").Append(_frame).Append(" (game minute ")
          .Append((_frame / 3600f).ToString("0.0")).Append(") in ").Append(Scenes.ActiveName).Append(": ").Append(what).Append('\n');
        sb.Append("last moves:\n");
        foreach (var m in _lastMoves) sb.Append("  ").Append(m).Append('\n');
        sb.Append("time scale ").Append(Time.timeScale).Append(", popups showing:");
        var ui = TheUiManager.Instance;
        if (ui != null) foreach (var p in ui.LIST_POP_UP) if (p.objPopup != null && p.objPopup.activeInHierarchy) sb.Append(' ').Append(p.ePopup);
        sb.Append("\nlast log lines:\n");
        foreach (var l in _host.Log.Lines.TakeLast(10)) sb.Append("  ").Append(l.IsError ? "[error] " : "").Append(l.Text).Append('\n');
        // One minute is added and the sum rounded up so that the replay reaches the fault: frame
        // 5400 is minute 1.5 and gives 3.
        sb.Append("replay: HOMEGUARD_SOAK_SEEDS=").Append(Seed).Append(" HOMEGUARD_SOAK_MINUTES=").Append(Math.Ceiling(_frame / 3600f + 1))
          .Append(" ./test.sh --filter FullyQualifiedName~SoakTests.Seeded");
        throw new SoakFault(sb.ToString());
    }

    public void Dispose()
    {
        _host.FailOnUnexpectedErrors = false;
        _host.Dispose();
    }
}

internal sealed class SoakFault : Exception
{
    public SoakFault(string message) : base(message) { }
}
