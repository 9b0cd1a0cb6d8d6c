using System.Diagnostics;

namespace Fennick.Tools.LevelLab;

/// <summary>What became of one job: its result, or the reason the level could not be played.</summary>
public readonly record struct JobOutcome(PlayJob Job, PlayResult? Result, string? Error);

/// <summary>
/// Runs plays across the machine's cores: one worker process per core (the game's world is one per
/// process), each fed a job at a time so that slow levels do not hold the others up. With no
/// workers the jobs run in this process, one after another.
/// </summary>
public sealed class WorkerPool : IDisposable
{
    private readonly string contentRoot;
    private readonly List<WorkerProcess> workers = new();
    private string? inlineSave;

    /// <summary>A pool of the given number of worker processes (0: play in this process).</summary>
    public WorkerPool(string contentRoot, int workers)
    {
        this.contentRoot = Path.GetFullPath(contentRoot);
        for (var i = 0; i < workers; i++)
            this.workers.Add(new WorkerProcess(this.contentRoot));
    }

    /// <summary>The different lines the workers wrote to their error output (the game's errors during play), the first hundred.</summary>
    public static readonly List<string> Messages = new();

    private const int MaxMessages = 100;

    /// <summary>The different lines the workers wrote so far, taken out of the list.</summary>
    public static List<string> TakeMessages()
    {
        lock (Messages)
        {
            var list = Messages.ToList();
            Messages.Clear();
            return list;
        }
    }

    /// <summary>The default number of workers: one per core.</summary>
    public static int DefaultWorkers => Environment.ProcessorCount;

    /// <summary>Runs every job and gives the outcomes in the order of the jobs; progress is told (done, total) as jobs finish.</summary>
    public JobOutcome[] Run(IReadOnlyList<PlayJob> jobs, Action<int, int>? progress = null)
    {
        var outcomes = new JobOutcome[jobs.Count];
        if (workers.Count == 0)
        {
            inlineSave ??= LabFolders.NewScratch("inline");
            for (var i = 0; i < jobs.Count; i++)
            {
                outcomes[i] = Outcome(jobs[i], Worker.RunOne(contentRoot, inlineSave, jobs[i].ToLine()));
                progress?.Invoke(i + 1, jobs.Count);
            }
            return outcomes;
        }
        var next = -1;
        var done = 0;
        var failures = new List<Exception>();
        var threads = workers.Select(w => new Thread(() =>
        {
            try
            {
                int i;
                while ((i = Interlocked.Increment(ref next)) < jobs.Count)
                {
                    outcomes[i] = Outcome(jobs[i], w.Ask(jobs[i].ToLine()));
                    var d = Interlocked.Increment(ref done);
                    if (progress != null)
                        lock (outcomes)
                            progress(d, jobs.Count);
                }
            }
            catch (Exception e) when (e is IOException or InvalidOperationException)
            {
                lock (failures)
                    failures.Add(e);
            }
        })
        { IsBackground = true }).ToList();
        foreach (var t in threads)
            t.Start();
        foreach (var t in threads)
            t.Join();
        if (failures.Count > 0)
            throw new InvalidOperationException("a worker process failed: " + failures[0].Message, failures[0]);
        return outcomes;
    }

    private static JobOutcome Outcome(PlayJob job, string answer)
    {
        if (answer.StartsWith("R ", StringComparison.Ordinal))
            return new JobOutcome(job, PlayResult.Parse(answer[2..]), null);
        return new JobOutcome(job, null, answer.StartsWith("E ", StringComparison.Ordinal) ? answer[2..] : "the worker answered: " + answer);
    }

    /// <summary>Ends the worker processes.</summary>
    public void Dispose()
    {
        foreach (var w in workers)
            w.Dispose();
        workers.Clear();
        if (inlineSave != null)
            LabFolders.Delete(inlineSave);
    }

    /// <summary>One worker: the lab itself started with the "worker" command, spoken to a line at a time.</summary>
    private sealed class WorkerProcess : IDisposable
    {
        private readonly Process process;

        public WorkerProcess(string contentRoot)
        {
            var start = new ProcessStartInfo
            {
                RedirectStandardInput = true,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            var (file, prefix) = SelfCommand();
            start.FileName = file;
            foreach (var a in prefix)
                start.ArgumentList.Add(a);
            start.ArgumentList.Add("worker");
            start.ArgumentList.Add("--content");
            start.ArgumentList.Add(contentRoot);
            // A worker runs thousands of short plays: a larger first generation means fewer collections.
            start.Environment["DOTNET_GCgen0size"] = "0x4000000";
            process = Process.Start(start) ?? throw new InvalidOperationException("the worker process did not start");
            process.ErrorDataReceived += (_, e) =>
            {
                if (string.IsNullOrWhiteSpace(e.Data))
                    return;
                lock (Messages)
                    if (Messages.Count < MaxMessages && !Messages.Contains(e.Data))
                        Messages.Add(e.Data);
            };
            process.BeginErrorReadLine();
        }

        /// <summary>Sends a job line and waits for its answer line.</summary>
        public string Ask(string line)
        {
            process.StandardInput.WriteLine(line);
            process.StandardInput.Flush();
            return process.StandardOutput.ReadLine() ?? throw new IOException("the worker process ended without answering");
        }

        public void Dispose()
        {
            try
            {
                process.StandardInput.Close();
                if (!process.WaitForExit(5000))
                    process.Kill();
            }
            catch (Exception e) when (e is InvalidOperationException or IOException)
            {
            }
            process.Dispose();
        }

        /// <summary>How to start this program again: its own executable, or the .NET host with its assembly.</summary>
        private static (string file, string[] prefix) SelfCommand()
        {
            var dll = typeof(WorkerPool).Assembly.Location;
            var host = Environment.ProcessPath ?? "dotnet";
            var hostName = Path.GetFileNameWithoutExtension(host);
            if (hostName == Path.GetFileNameWithoutExtension(dll))
                return (host, []);
            var dotnet = hostName == "dotnet" ? host : Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
            return (dotnet, [dll]);
        }
    }
}
