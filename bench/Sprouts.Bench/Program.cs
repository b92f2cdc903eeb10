using System.Diagnostics;
using BenchmarkDotNet.Running;
using Sprouts.Bench;

// "--quick-sim [SECONDS] [ROUNDS]" times the simulation benchmark's scene by hand, for a figure in seconds rather
// than minutes while working on the loop; the rounds after the first run on code the JIT has settled, so compare
// those. The BenchmarkDotNet run stays the one to quote.
if (args.Length > 0 && args[0] == "--quick-sim")
{
    var seconds = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 600;
    var rounds = args.Length > 2 ? int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 1;
    var bench = new SimulationBenchmarks();
    bench.Setup();
    for (var round = 0; round < rounds; round++)
    {
        var watch = Stopwatch.StartNew();
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < seconds / 20; i++) bench.GameSeconds();
        watch.Stop();
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        Console.WriteLine($"{watch.Elapsed.TotalMilliseconds * 1000 / seconds:0.0} us per game second, {allocated / (double)seconds:0} B per game second over {seconds} game seconds");
    }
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
// "--alloc-frames [SECONDS]" plays the same scene one frame at a time and reports how many frames allocate, the bytes
// per game second and the allocating frames' median, 90th percentile and worst.
if (args.Length > 0 && args[0] == "--alloc-frames")
{
    var seconds = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 3000;
    var bench = new SimulationBenchmarks();
    bench.Setup();
    // Settle first, as the benchmark's own warm-up iterations do.
    for (var i = 0; i < 50; i++) bench.GameSeconds();
    var frames = seconds * SimulationBenchmarks.FramesPerGameSecond;
    var sizes = new List<long>();
    long total = 0;
    for (var i = 0; i < frames; i++)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        bench.OneFrame();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        total += bytes;
        if (bytes > 0) sizes.Add(bytes);
    }
    sizes.Sort();
    Console.WriteLine($"{frames} frames over {seconds} game seconds: {sizes.Count} allocate ({100.0 * sizes.Count / frames:0.00} %), {total / (double)seconds:0} B per game second");
    if (sizes.Count > 0) Console.WriteLine($"allocating frames: median {sizes[sizes.Count / 2]} B, 90th percentile {sizes[(int)(sizes.Count * 0.9)]} B, worst {sizes[^1]} B");
    bench.Cleanup();
    return;
}
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
