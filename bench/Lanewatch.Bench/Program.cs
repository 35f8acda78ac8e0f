using System.Runtime.InteropServices;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using Lanewatch.Bench;
using Lanewatch.Bench.Micro;

// `micro`: the engine parts under BenchmarkDotNet (in this process, with the memory diagnoser); the rest of the arguments go to it
if (args.Length > 0 && args[0] == "micro")
{
    var config = DefaultConfig.Instance.AddJob(Job.ShortRun.WithToolchain(InProcessEmitToolchain.Instance));
    BenchmarkSwitcher.FromTypes([typeof(EngineParts)]).Run(args[1..], config);
    return 0;
}

// Runs every benchmark, or those whose names contain one of the arguments, and prints their figures.
(string Name, Action<TextWriter> Run)[] benchmarks =
[
    ("scene", SceneBench.Run),
    ("battle", BattleBench.Run),
    ("programs", BattleBench.RunPrograms),
];

var output = Console.Out;
output.WriteLine($"Lanewatch benchmarks on {Machine.Describe()}");
output.WriteLine($".NET {Environment.Version}, {RuntimeInformation.OSDescription}, {(System.Runtime.GCSettings.IsServerGC ? "server" : "workstation")} GC");
var ran = 0;
foreach (var (name, run) in benchmarks)
{
    if (args.Length > 0 && !Array.Exists(args, a => name.Contains(a, StringComparison.OrdinalIgnoreCase)))
        continue;
    output.WriteLine();
    output.WriteLine($"== {name}");
    run(output);
    ran++;
}
if (ran == 0)
{
    Console.Error.WriteLine($"No benchmark matches {string.Join(' ', args)}; there are: {string.Join(", ", Array.ConvertAll(benchmarks, b => b.Name))}.");
    return 2;
}
return 0;
