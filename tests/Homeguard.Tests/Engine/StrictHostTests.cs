/*
 * Checks that a HeadlessHost reports logged errors by throwing when it is disposed, unless a
 * declared start of line covers them. One test lets a component throw inside a frame step; the
 * other logs errors directly and compares them with the declared starts. Where Dispose itself must
 * throw, the host is held without a using.
 */
using Homeguard.Engine;

namespace Homeguard.Tests.Engine;

public class StrictHostTests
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
        // Emptying the log must not empty the host's own record of errors, which Dispose reads
        // next.
        host.Log.Clear();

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
        Log.Error("Settings file unreadable, starting with defaults: x");
        host.ExpectError("Settings file unreadable");
        // Holds the declared words, but after "a " and in lower case, so no declared start matches
        // it.
        Log.Error("a click handler failed, said otherwise");
        Assert.Equal(new[] { "a click handler failed, said otherwise" }, host.UnexpectedErrors);
        Assert.Throws<UnexpectedErrorException>(host.Dispose);

        using var tool = new HeadlessHost { FailOnUnexpectedErrors = false };
        Log.Error("measured, not judged");
    }
}
