/*
 * Checks routines and timed calls, which advance as the host steps frames. Runner's enumerators
 * append marks around their waits, so a test can read from Marks how far each got and in what
 * order. Time.timeScale is changed to separate scaled from real time, and deactivating the node
 * shows what ends the pending work.
 */
using System.Collections;
using Homeguard.Engine;

namespace Homeguard.Tests.Engine;

public class SchedulingTests
{
    private sealed class Runner : Behaviour
    {
        public readonly List<string> Marks = new();

        public IEnumerator Scaled(float s)
        {
            Marks.Add("scaled:begin");
            yield return new WaitSeconds(s);
            Marks.Add("scaled:end");
        }

        public IEnumerator Real(float s)
        {
            yield return new WaitRealSeconds(s);
            Marks.Add("real:end");
        }

        /// <summary>
        /// Waits in two ways: on a bare enumerator, which runs as part of this routine, and on the
        /// handle of a routine started separately.
        /// </summary>
        public IEnumerator Outer()
        {
            Marks.Add("outer:begin");
            yield return Frames();
            Marks.Add("outer:after-nested");
            yield return StartRoutine(Scaled(0.1f));
            Marks.Add("outer:end");
        }

        public IEnumerator Frames()
        {
            Marks.Add("f0");
            yield return null;
            Marks.Add("f1");
            yield return null;
            Marks.Add("f2");
        }
    }

    private static Runner Make()
    {
        var n = new Node("runner");
        return n.AddComponent<Runner>();
    }

    [Fact]
    public void Scaled_wait_holds_at_time_scale_zero_while_a_real_time_wait_runs_on()
    {
        using var host = new HeadlessHost();
        var r = Make();
        r.StartRoutine(r.Scaled(0.5f));
        r.StartRoutine(r.Real(0.5f));
        // Both routines have already run to their first wait, so only the waiting is affected.
        // Real leaves no mark at its start, hence the two marks expected below.
        Time.timeScale = 0f;
        host.StepSeconds(1f);
        Assert.Equal(new[] { "scaled:begin", "real:end" }, r.Marks);
        Time.timeScale = 1f;
        host.StepSeconds(0.6f);
        Assert.Contains("scaled:end", r.Marks);
    }

    [Fact]
    public void Routine_runs_to_its_first_wait_at_once_and_resumes_one_step_per_frame()
    {
        using var host = new HeadlessHost();
        var r = Make();
        r.StartRoutine(r.Frames());
        // The first mark is there before any step, because StartRoutine itself runs the code up to
        // the first yield.
        Assert.Equal(new[] { "f0" }, r.Marks);
        host.Step();
        Assert.Equal(new[] { "f0", "f1" }, r.Marks);
        host.Step();
        Assert.Equal(new[] { "f0", "f1", "f2" }, r.Marks);
    }

    [Fact]
    public void Routine_waits_for_a_nested_enumerator_and_for_another_routine()
    {
        using var host = new HeadlessHost();
        var r = Make();
        var outer = r.StartRoutine(r.Outer());
        host.StepSeconds(0.5f);
        Assert.Equal(new[] { "outer:begin", "f0", "f1", "f2", "outer:after-nested", "scaled:begin", "scaled:end", "outer:end" }, r.Marks);
        Assert.True(outer.IsDone);
        // Finished routines must leave the world's list, both the outer one and the one it
        // started.
        Assert.Equal(0, World.RoutineCount);
    }

    [Fact]
    public void Routines_and_timed_calls_stop_when_the_object_becomes_inactive()
    {
        using var host = new HeadlessHost();
        var r = Make();
        int calls = 0;
        r.StartRoutine(r.Scaled(0.2f));
        r.InvokeRepeating("Tick", () => calls++, 0.1f, 0.1f);
        // Going inactive drops the pending wait and the repeating call for good; activating the
        // node again does not bring them back. The one mark left was written by StartRoutine
        // itself.
        r.node.SetActive(false);
        r.node.SetActive(true);
        host.StepSeconds(1f);
        Assert.Equal(new[] { "scaled:begin" }, r.Marks);
        Assert.Equal(0, calls);
        Assert.False(r.IsInvoking("Tick"));
    }

    [Fact]
    public void Repeating_call_keeps_its_period_and_cancel_by_name_leaves_the_others()
    {
        using var host = new HeadlessHost();
        host.FrameTime = 0.05f;
        var r = Make();
        int a = 0, b = 0, once = 0;
        r.InvokeRepeating("A", () => a++, 0.5f, 0.5f);
        r.InvokeRepeating("B", () => b++, 0.5f, 0.5f);
        r.Invoke("Once", () => once++, 0.25f);
        Assert.True(r.IsInvoking("Once"));
        // Calls fall at 0.5 and 1.0 s. Stopping at about 1.26 s, between the second call and the
        // third, keeps frame rounding from changing the count.
        host.StepSeconds(1.26f);
        Assert.Equal(2, a);
        Assert.Equal(1, once);
        Assert.False(r.IsInvoking("Once"));
        r.CancelInvoke("A");
        host.StepSeconds(1.0f);
        Assert.Equal(2, a);
        // B goes on at 1.5 and 2.0 s, undisturbed by the cancelling of A, which stays at 2.
        Assert.Equal(4, b);
        Assert.True(r.IsInvoking("B"));
    }

    [Fact]
    public void Timed_calls_follow_scaled_time()
    {
        using var host = new HeadlessHost();
        var r = Make();
        int calls = 0;
        r.Invoke("X", () => calls++, 0.5f);
        Time.timeScale = 0f;
        host.StepSeconds(2f);
        Assert.Equal(0, calls);
        Time.timeScale = 1f;
        // The two frozen seconds did not count towards the 0.5 s delay, so the call still needs
        // its full time now.
        host.StepSeconds(0.6f);
        Assert.Equal(1, calls);
    }
}
