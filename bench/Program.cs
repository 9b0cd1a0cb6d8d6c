using BenchmarkDotNet.Running;

namespace Bench;

/// <summary>Runs the benchmarks chosen on the command line (all of them without arguments).</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // "--backend-load ..." runs a paced load against the back end and prints what makes its latency tail.
        if (args.Length > 0 && args[0] == "--backend-load")
            return BackendLoad.RunAsync(args).GetAwaiter().GetResult();
        // "--profile-bonus N" runs the double-pinwheel case N times without the harness, for a profiler.
        if (args.Length > 0 && args[0] == "--profile-bonus")
        {
            BonusBench.Profile(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 200);
            return 0;
        }
        // "--profile-blockers N" runs the double pinwheel over layered blockers N times without the harness.
        if (args.Length > 0 && args[0] == "--profile-blockers")
        {
            BlockerBench.Profile(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 200);
            return 0;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
