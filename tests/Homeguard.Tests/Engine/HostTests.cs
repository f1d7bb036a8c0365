/*
 * Checks the rules that HeadlessHost sets for the other tests. Error lines logged while a host is
 * open make its Dispose throw unless they were declared with ExpectError, and creating a host
 * resets the static game state and retires the host before it. Hosts that are expected to throw
 * from Dispose, or to be replaced while open, are therefore made without a using.
 */
using Homeguard.Battle;
using Homeguard.Content;
using Homeguard.Engine;
using Homeguard.Foundation;

namespace Homeguard.Tests.Engine;

public class HostTests
{
    private sealed class Failing : Behaviour
    {
        protected override void OnUpdate() => throw new InvalidOperationException("boom in update");
    }

    [Fact]
    public void An_error_swallowed_by_a_frame_hook_fails_the_host_even_after_the_log_was_cleared()
    {
        var host = new HeadlessHost();
        new Node("bad").AddComponent<Failing>();
        host.Step();
        Assert.True(host.Log.ContainsStart("Failing frame step failed: "));
        // Emptying the visible log must not hide the error: the host judges by a record of its
        // own.
        host.Log.Clear();

        // The frame hook's exception did not stop Step, so Dispose is where the test fails; the
        // exception carries the one line both in Lines and in its message.
        var e = Assert.Throws<UnexpectedErrorException>(host.Dispose);
        var line = Assert.Single(e.Lines);
        Assert.StartsWith("Failing frame step failed: System.InvalidOperationException: boom in update", line);
        Assert.Contains(line, e.Message);
    }

    [Fact]
    public void Declared_errors_pass_whether_declared_before_or_after_and_only_by_their_start()
    {
        var host = new HeadlessHost();
        host.ExpectError("Click handler failed");
        Log.Error("Click handler failed: one");
        // Logged before its declaration below, which still covers it, since declarations are
        // applied to lines already heard.
        Log.Error("Settings file unreadable, starting with defaults: x");
        host.ExpectError("Settings file unreadable");
        // Holds nearly the same words as a declared error but does not start with them, so it is
        // the one line left over.
        Log.Error("a click handler failed, said otherwise");
        Assert.Equal(new[] { "a click handler failed, said otherwise" }, host.UnexpectedErrors);
        Assert.Throws<UnexpectedErrorException>(host.Dispose);

        // With the flag off, the error below must not make the using's Dispose throw.
        using var tool = new HeadlessHost { FailOnUnexpectedErrors = false };
        Log.Error("measured, not judged");
    }

    [Fact]
    public void A_new_host_starts_from_a_clean_game_and_retires_the_host_still_open()
    {
        var first = new HeadlessHost();
        GameContent.Install();
        first.LoadScene("Menu");
        // Dirties static state of several kinds: an event subscriber, a callback, a settable key
        // and loaded designer data. Each is looked at again under the second host.
        bool heard = false;
        TheEventManager.OnGameWin += () => heard = true;
        BattleBanner.ShowAction = () => { };
        TheEncryptionManager.KEY_FOR_ENCRYPTION = "a pass phrase set by hand, long enough";
        Assert.NotEmpty(DesignerData.Guns);

        // The first host is still open here, so the cleaning has to come from creating this one
        // and not from a Dispose.
        using var second = new HeadlessHost();
        Assert.False(Scenes.IsRegistered("Menu"));
        Assert.Empty(Sprites.List);
        Assert.Empty(DesignerData.Guns);
        Assert.Null(BattleBanner.ShowAction);
        Assert.Null(World.FindNode("Services", includeInactive: true));
        Assert.Null(TheDataManager.Instance);
        Assert.NotEqual("a pass phrase set by hand, long enough", TheEncryptionManager.KEY_FOR_ENCRYPTION);
        // Raising the event shows that the old subscriber is gone, as heard would turn true
        // otherwise.
        TheEventManager.PostEvent_OnGameWin();
        Assert.False(heard);

        Assert.True(first.IsRetired);
        Assert.Throws<InvalidOperationException>(() => first.Step());
        var mine = new Node("mine");
        first.Dispose();             // leaves the newer host's world alone
        Assert.False(mine.IsDestroyed);
        Log.Error("still heard by the newer host");
        Assert.Equal(new[] { "still heard by the newer host" }, second.UnexpectedErrors);
        // Declared only after the check above, so that the line does not make this host's own
        // Dispose throw.
        second.ExpectError("still heard");
    }
}
