using System.Diagnostics;
using BenchmarkDotNet.Running;
using Sprouts.Bench;

// "--quick-sim [SECONDS]" times the simulation benchmark's scene by hand, for a figure in seconds rather than
// minutes while working on the loop; the BenchmarkDotNet run stays the one to quote.
if (args.Length > 0 && args[0] == "--quick-sim")
{
    var seconds = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 600;
    var bench = new SimulationBenchmarks();
    bench.Setup();
    var watch = Stopwatch.StartNew();
    var allocated = GC.GetAllocatedBytesForCurrentThread();
    for (var i = 0; i < seconds / 20; i++) bench.GameSeconds();
    watch.Stop();
    allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
    Console.WriteLine($"{watch.Elapsed.TotalMilliseconds * 1000 / seconds:0.0} us per game second, {allocated / (double)seconds:0} B per game second over {seconds} game seconds");
    bench.Cleanup();
    return;
}
// "--alloc-types [SECONDS]" plays the same scene and samples which types its frames allocate, for finding the
// allocating code (the frames of a settled scene should allocate nothing).
if (args.Length > 0 && args[0] == "--alloc-types")
{
    var seconds = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 20000;
    var bench = new SimulationBenchmarks();
    bench.Setup();
    using var sampler = new AllocationSampler();
    var allocated = GC.GetAllocatedBytesForCurrentThread();
    for (var i = 0; i < seconds / 20; i++) bench.GameSeconds();
    allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
    // Events arrive on their own thread; give the last ones a moment.
    Thread.Sleep(500);
    Console.WriteLine($"{allocated / (double)seconds:0} B per game second over {seconds} game seconds; {sampler.Samples} samples (one per ~100 KB):");
    foreach (var (type, samples, share) in sampler.Report()) Console.WriteLine($"  {share,6:P1}  {samples,5}  {type}");
    bench.Cleanup();
    return;
}
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
