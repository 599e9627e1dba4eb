/*
 * Runs the render stress or city generation when the first argument names it, otherwise
 * BenchmarkDotNet.
 */
using BenchmarkDotNet.Running;

if (args.Length > 0 && args[0] == "render")
{
    return Cevher.Bench.RenderStress.Run(args[1..]);
}

if (args.Length > 0 && args[0] == "sehir")
{
    return Cevher.Bench.SehirUretimi.Run();
}

BenchmarkSwitcher.FromAssembly(typeof(Cevher.Bench.CoreLoopBenchmarks).Assembly).Run(args);
return 0;
