using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Running;

// --balance N prints the table of win rates of the human-limited bot over N seeds (docs/BALANCE.md).
if (args is ["--balance", var seeds])
{
    Console.Write(Fireline.Testing.BalanceRun.Table(int.Parse(seeds, System.Globalization.CultureInfo.InvariantCulture)));
    return;
}

// Every public benchmark class in this assembly is offered; pick with --filter (see bench/README.md).
// Budgets are stated as medians, so every table shows one.
var config = DefaultConfig.Instance.AddColumn(StatisticColumn.Median);
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args, config);
