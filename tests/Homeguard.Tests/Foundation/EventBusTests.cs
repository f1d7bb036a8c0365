/*
 * Checks how TheEventManager runs its handlers: their order, changes to the list while a post is
 * running, duplicates and handlers that throw. A test subscribes, posts through the PostEvent
 * methods and compares the names gathered in _calls, or a local list where the arguments matter.
 * The events are static and would carry handlers from test to test, so each test runs inside a
 * host of its own.
 */
using System.Numerics;
using Homeguard.Foundation;

namespace Homeguard.Tests.Foundation;

public class EventBusTests : IDisposable
{
    private readonly List<string> _calls = new();

    // A host of its own gives every test an event bus without handlers.
    private readonly Homeguard.Engine.HeadlessHost _host = new();

    /// <summary>
    /// xUnit makes a new instance of the class for each test and disposes it afterwards, so the
    /// host lives exactly as long as the test.
    /// </summary>
    public void Dispose() => _host.Dispose();

    private sealed class Listener
    {
        /// <summary>
        /// The test's own list and not a copy, so the calls of several listeners form one sequence.
        /// </summary>
        private readonly List<string> _calls;
        private readonly string _name;
        public Listener(List<string> calls, string name) { _calls = calls; _name = name; }
        public void HandleGameWin() => _calls.Add(_name);
        public void HandleSelfRemoving()
        {
            _calls.Add(_name);
            // Runs while the event is still being posted, which is the case the self-removal test
            // needs.
            TheEventManager.OnGameWin -= HandleSelfRemoving;
        }
    }

    [Fact]
    public void Posting_with_no_subscriber_does_nothing_and_logs_nothing()
    {
        using var host = new Homeguard.Engine.HeadlessHost();
        // Counted once the host exists, so lines it may log while starting do not matter.
        int linesBefore = host.Log.Lines.Count;
        var gone = new Listener(_calls, "gone");
        TheEventManager.OnGameWin += gone.HandleGameWin;
        // Leaves an event that had a handler and lost it; the two posts after OnGameWin cover
        // events that got none in this test.
        TheEventManager.OnGameWin -= gone.HandleGameWin;
        TheEventManager.PostEvent_OnGameWin();
        TheEventManager.PostEvent_OnBulletCompleted(TheEnumManager.WEAPON.ak47, Vector2.Zero, 1f, 10);
        TheEventManager.PostEvent_OnShowPopup(Homeguard.Screens.TheUiManager.POP_UP.pause);
        Assert.Empty(_calls);
        Assert.Equal(linesBefore, host.Log.Lines.Count);
    }

    [Fact]
    public void Handlers_run_in_subscription_order_with_the_arguments()
    {
        var got = new List<(TheEnumManager.SUPPORT, Vector2)>();
        TheEventManager.OnSupportCompleted += (s, p) => got.Add((s, p));
        // Doubling the vector changes only this handler's own parameter. The two results differ,
        // so their order in the list shows which handler ran first.
        TheEventManager.OnSupportCompleted += (s, p) => got.Add((s, p * 2));
        TheEventManager.PostEvent_OnSupportCompleted(TheEnumManager.SUPPORT.freeze, new Vector2(1, 2));
        Assert.Equal(new[] { (TheEnumManager.SUPPORT.freeze, new Vector2(1, 2)), (TheEnumManager.SUPPORT.freeze, new Vector2(2, 4)) }, got);
    }

    [Fact]
    public void A_handler_that_removes_itself_finishes_the_post_and_misses_the_next()
    {
        var a = new Listener(_calls, "a");
        var b = new Listener(_calls, "b");
        TheEventManager.OnGameWin += a.HandleSelfRemoving;
        TheEventManager.OnGameWin += b.HandleGameWin;
        TheEventManager.PostEvent_OnGameWin();
        TheEventManager.PostEvent_OnGameWin();
        // The first post gives a and b, although a removed itself before b had its turn; the
        // second gives only b.
        Assert.Equal(new[] { "a", "b", "b" }, _calls);
    }

    [Fact]
    public void A_handler_added_during_a_post_runs_from_the_next_post()
    {
        var late = new Listener(_calls, "late");
        // Declared before the lambda is assigned, because the lambda has to name itself to
        // unsubscribe.
        TheEventManager.GameEvent adder = null!;
        adder = () => { _calls.Add("adder"); TheEventManager.OnGameWin -= adder; TheEventManager.OnGameWin += late.HandleGameWin; };
        TheEventManager.OnGameWin += adder;
        TheEventManager.PostEvent_OnGameWin();
        TheEventManager.PostEvent_OnGameWin();
        // The adder leaves during the first post, so late is added once and runs only in the
        // second.
        Assert.Equal(new[] { "adder", "late" }, _calls);
    }

    [Fact]
    public void Added_twice_runs_twice_and_removal_takes_the_last_one_added()
    {
        var a = new Listener(_calls, "a");
        var b = new Listener(_calls, "b");
        TheEventManager.OnGameWin += a.HandleGameWin;
        TheEventManager.OnGameWin += b.HandleGameWin;
        TheEventManager.OnGameWin += a.HandleGameWin;
        TheEventManager.PostEvent_OnGameWin();
        Assert.Equal(new[] { "a", "b", "a" }, _calls);

        _calls.Clear();
        // Of a, b, a the last a is taken, which leaves a, b; taking the first would leave b, a.
        TheEventManager.OnGameWin -= a.HandleGameWin;
        TheEventManager.PostEvent_OnGameWin();
        Assert.Equal(new[] { "a", "b" }, _calls);

        _calls.Clear();
        // Delegates are equal only if target and method match. A new Listener is another target,
        // so nothing is removed and nothing fails.
        TheEventManager.OnGameWin -= new Listener(_calls, "absent").HandleGameWin;
        TheEventManager.PostEvent_OnGameWin();
        Assert.Equal(new[] { "a", "b" }, _calls);
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_the_handlers_after_it_still_run()
    {
        using var host = new Homeguard.Engine.HeadlessHost();
        host.ExpectError("EVENT: a handler of OnBulletCompleted failed (");
        var got = new List<int>();
        // Subscribed first, so the handler below is reached only if the exception is caught for
        // each handler separately.
        TheEventManager.OnBulletCompleted += (_, _, _, d) => throw new InvalidOperationException("boom " + d);
        TheEventManager.OnBulletCompleted += (_, _, _, d) => got.Add(d);
        TheEventManager.PostEvent_OnBulletCompleted(TheEnumManager.WEAPON.ak47, Vector2.Zero, 1f, 7);
        TheEventManager.PostEvent_OnBulletCompleted(TheEnumManager.WEAPON.ak47, Vector2.Zero, 1f, 8);
        Assert.Equal(new[] { 7, 8 }, got);
        var errors = host.Log.Lines.Where(l => l.IsError).Select(l => l.Text).ToList();
        // One error for each post: the failing handler stays subscribed and fails again, as the 8
        // in the second message shows.
        Assert.Equal(2, errors.Count);
        Assert.All(errors, t => Assert.StartsWith("EVENT: a handler of OnBulletCompleted failed (", t));
        Assert.Contains("boom 8", errors[1]);
    }
}
