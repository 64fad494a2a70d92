using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Diagnosers;
using BenchmarkDotNet.Running;

namespace Vorn.Bench;

/// <summary>Runs the benchmarks chosen on the command line (for example <c>--filter '*Dispatch*' --job short</c>).</summary>
public static class Program
{
    public static void Main(string[] args)
    {
        // Allocations and collections are reported beside every timing: several goals are about them.
        var config = ManualConfig.Create(DefaultConfig.Instance)
            .AddDiagnoser(MemoryDiagnoser.Default)
            .WithOrderer(new BenchmarkDotNet.Order.DefaultOrderer(BenchmarkDotNet.Order.SummaryOrderPolicy.Declared));
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args, config);
    }
}
