/*
 * Runs the level sweep when the first argument is --sweep-levels, and otherwise passes all
 * arguments to BenchmarkDotNet.
 */
using BenchmarkDotNet.Running;

namespace Stillcut.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args is ["--sweep-levels", .. var rest])
            return LevelSweep.Run(rest, Console.Out, Console.Error);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
