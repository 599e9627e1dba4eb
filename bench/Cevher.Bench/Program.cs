using BenchmarkDotNet.Running;

BenchmarkSwitcher.FromAssembly(typeof(Cevher.Bench.CoreLoopBenchmarks).Assembly).Run(args);
