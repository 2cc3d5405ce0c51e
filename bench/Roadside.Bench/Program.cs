// Runs benchmarks by name: `dotnet run -c Release --project bench/Roadside.Bench -- frame store physics`; no name runs all.
using Roadside.Bench;

IBenchmark[] benchmarks = [new FrameBenchmark(), new StoreBenchmark(), new PhysicsBenchmark(), new RenderBenchmark(), new GameplayBenchmark(), new DriveBenchmark(), new SoakBenchmark(), new TrafficBenchmark(), new SirenBenchmark(), new HandlingBenchmark(), new GraphicsLevelsBenchmark(), new AudioBenchmark()];

var chosen = args.Length == 0 ? benchmarks : args.Select(name => benchmarks.FirstOrDefault(b => b.Name == name)).ToArray();
if (chosen.Any(b => b is null))
{
    Console.Error.WriteLine("usage: Roadside.Bench [NAME...]; benchmarks:");
    foreach (var b in benchmarks) Console.Error.WriteLine($"  {b.Name,-12} {b.Description}");
    return 2;
}
foreach (var benchmark in chosen) benchmark!.Run();
return 0;
