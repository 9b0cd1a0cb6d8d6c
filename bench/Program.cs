using BenchmarkDotNet.Running;

namespace Bench;

/// <summary>Runs the benchmarks chosen on the command line (all of them without arguments).</summary>
public static class Program
{
    public static void Main(string[] args)
    {
        // "--profile-bonus N" runs the double-pinwheel case N times without the harness, for a profiler.
        if (args.Length > 0 && args[0] == "--profile-bonus")
        {
            BonusBench.Profile(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 200);
            return;
        }
        // "--profile-blockers N" runs the double pinwheel over layered blockers N times without the harness.
        if (args.Length > 0 && args[0] == "--profile-blockers")
        {
            BlockerBench.Profile(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 200);
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
