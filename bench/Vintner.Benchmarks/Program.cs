using BenchmarkDotNet.Running;

// Pick benchmarks with --filter, e.g. --filter '*FrameLoop*'.
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
