using BenchmarkDotNet.Running;

// Every public benchmark class in this assembly is offered; pick with --filter (see bench/README.md).
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
