/*
 * Plays battles on several child processes at once and gives each result back as a task. Run
 * queues a job with its completion source; each worker thread takes from that shared queue, writes
 * the job to its own child and blocks until the answer line arrives, so a child has one job at a
 * time. ServeWorker is the loop at the other end of the pipes. Dispose closes the queue, lets the
 * threads drain it and waits for them.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text.Json;

namespace Homeguard.Bench.Balance;

/// <summary>
/// Battles in parallel: the engine's world is one per process, so each worker is a child process of this
/// command that reads jobs as JSON lines on its input and answers each with a result line. Jobs are handed
/// to whichever worker is free; a worker that dies fails its job and is started again.
/// </summary>
internal sealed class WorkerPool : IDisposable
{
    public const string WorkerFlag = "--balance-worker";
    /// <summary>
    /// Marks the one output line that answers a job; WorkerLoop skips lines without it, so other
    /// console output from the child cannot be taken for a result.
    /// </summary>
    private const string ResultPrefix = "BALANCE-RESULT ";
    /// <summary>
    /// Both ends of the pipe must use these options: without IncludeFields, public fields would be
    /// dropped from jobs and results.
    /// </summary>
    public static readonly JsonSerializerOptions Json = new() { IncludeFields = true };

    private readonly BlockingCollection<(BattleJob Job, TaskCompletionSource<BattleResult> Done)> _queue = new();
    private readonly List<Thread> _threads = new();
    private readonly string[] _extraArgs;
    /// <summary>
    /// Counts answered jobs, including answers that carry an Error; a job whose child failed is not
    /// counted.
    /// </summary>
    private int _done;

    public WorkerPool(int workers, params string[] extraArgs)
    {
        _extraArgs = extraArgs;
        for (int i = 0; i < workers; i++)
        {
            var t = new Thread(WorkerLoop) { IsBackground = true, Name = "balance worker " + i };
            _threads.Add(t);
            t.Start();
        }
    }

    public int Done => Volatile.Read(ref _done);

    public Task<BattleResult> Run(BattleJob job)
    {
        // Continuations run elsewhere, so a caller's code after an await cannot hold up the worker
        // thread that completed the task.
        var tcs = new TaskCompletionSource<BattleResult>(TaskCreationOptions.RunContinuationsAsynchronously);
        _queue.Add((job, tcs));
        return tcs.Task;
    }

    private Process StartChild()
    {
        var args = new List<string> { "balance", WorkerFlag };
        args.AddRange(_extraArgs);
        var psi = SelfProcess.Start(args.ToArray());
        psi.RedirectStandardInput = true;
        var p = Process.Start(psi) ?? throw new InvalidOperationException("could not start a balance worker");
        p.ErrorDataReceived += (_, e) => { if (!string.IsNullOrEmpty(e.Data)) Console.Error.WriteLine("worker: " + e.Data); };
        p.BeginErrorReadLine();
        return p;
    }

    private void WorkerLoop()
    {
        Process? child = null;
        try
        {
            foreach (var (job, done) in _queue.GetConsumingEnumerable())
            {
                // The child starts with the thread's first job and, after a failure has cleared
                // it, again with the next one.
                child ??= StartChild();
                try
                {
                    child.StandardInput.WriteLine(JsonSerializer.Serialize(job, Json));
                    child.StandardInput.Flush();
                    BattleResult? result = null;
                    string? line;
                    while ((line = child.StandardOutput.ReadLine()) != null)
                    {
                        if (!line.StartsWith(ResultPrefix, StringComparison.Ordinal)) continue;
                        result = JsonSerializer.Deserialize<BattleResult>(line[ResultPrefix.Length..], Json);
                        break;
                    }
                    // ReadLine gave null, so the child closed its output; -1 means that it has not
                    // exited yet.
                    if (result == null) throw new InvalidOperationException("the worker ended without an answer (exit " + (child.HasExited ? child.ExitCode : -1) + ")");
                    // Counted before the task completes, so a caller that sees the result also
                    // finds it in Done.
                    Interlocked.Increment(ref _done);
                    done.SetResult(result);
                }
                catch (Exception e) when (e is IOException or InvalidOperationException or JsonException)
                {
                    try { if (!child.HasExited) child.Kill(); } catch (InvalidOperationException) { }
                    child.Dispose();
                    child = null;
                    // The failed job goes back to its caller as an exception and is not queued
                    // again.
                    done.SetException(e);
                }
            }
        }
        finally
        {
            if (child != null)
            {
                // Closing the input ends the child's read loop, so it can delete its folder; after
                // five seconds it is killed.
                try { child.StandardInput.Close(); child.WaitForExit(5000); if (!child.HasExited) child.Kill(); } catch (InvalidOperationException) { }
                child.Dispose();
            }
        }
    }

    /// <summary>The child's side: plays each job it reads and answers with its result, until its input ends.</summary>
    public static int ServeWorker()
    {
        var folder = Path.Combine(Path.GetTempPath(), "homeguard-balance-" + Environment.ProcessId);
        try
        {
            string? line;
            while ((line = Console.In.ReadLine()) != null)
            {
                if (line.Length == 0) continue;
                var job = JsonSerializer.Deserialize<BattleJob>(line, Json) ?? throw new InvalidOperationException("empty job");
                BattleResult r;
                try
                {
                    r = BattleRunner.Play(job, folder);
                }
                catch (Exception e) when (e is not OutOfMemoryException)
                {
                    // A battle that throws becomes an ordinary answer with its Error set, so the
                    // child lives on for the next job.
                    r = new BattleResult { Id = job.Id, Error = e.GetType().Name + ": " + e.Message };
                }
                Console.Out.WriteLine(ResultPrefix + JsonSerializer.Serialize(r, Json));
                Console.Out.Flush();
            }
            return 0;
        }
        finally
        {
            BattleSetup.TryDelete(folder);
        }
    }

    public void Dispose()
    {
        _queue.CompleteAdding();
        foreach (var t in _threads) t.Join();
    }
}
