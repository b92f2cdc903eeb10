/*
 * Times five cash operations on three number types by running each one over the same 256 prepared
 * pairs. Setup must run first: it fills the left and right arrays, which the benchmarks then only
 * read, so they can run in any order. The arithmetic benchmarks write into a preallocated output
 * array for their type and return its last element, while the compare and text benchmarks return a
 * running total. BenchmarkDotNet divides each invocation by the pair count, so the reported time
 * and bytes are per single operation.
 */
using System.Globalization;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Sprouts.Game.Core;

namespace Sprouts.Bench;

/// <summary>
/// Cash arithmetic as the game does it every frame, set beside the same work on double and
/// decimal. Each category has double as its baseline; the inputs are spread from single
/// units up to quadrillions so every step case of the operators is hit.
/// </summary>
[MemoryDiagnoser]
[CategoriesColumn]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
public class BigFloatBenchmarks
{
    /// <summary>
    /// Both the array length and the OperationsPerInvoke value. The loops must cover exactly this
    /// many items, or the per-operation figures come out scaled wrongly; it has to stay const to be
    /// usable in the attributes.
    /// </summary>
    private const int Count = 256;

    /// <summary>
    /// Index i holds the same amount in the BigFloat, double and decimal arrays, so the three types
    /// are compared on equal work.
    /// </summary>
    private readonly BigFloat[] bigLeft = new BigFloat[Count];
    private readonly BigFloat[] bigRight = new BigFloat[Count];
    /// <summary>
    /// Overwritten by each arithmetic benchmark of its type and never read as input. Allocating it
    /// once here keeps the array out of the measured memory.
    /// </summary>
    private readonly BigFloat[] bigOut = new BigFloat[Count];
    private readonly double[] doubleLeft = new double[Count];
    private readonly double[] doubleRight = new double[Count];
    private readonly double[] doubleOut = new double[Count];
    private readonly decimal[] decimalLeft = new decimal[Count];
    private readonly decimal[] decimalRight = new decimal[Count];
    private readonly decimal[] decimalOut = new decimal[Count];

    [GlobalSetup]
    public void Setup()
    {
        // The fixed seed repeats the same amounts on each setup, which keeps separate benchmarks
        // and separate runs comparable.
        var random = new Random(20240611);
        for (int i = 0; i < Count; i++)
        {
            // The exponent's upper bound is exclusive, so the largest power drawn is 10^14 and
            // amounts run from 1 to about 10^15. Left and right are drawn independently, so either
            // may be the larger.
            float left = Amount(random);
            float right = Amount(random);
            bigLeft[i] = new BigFloat(left);
            bigRight[i] = new BigFloat(right);
            doubleLeft[i] = left;
            doubleRight[i] = right;
            // Going through double matters: a direct float to decimal cast keeps only about 7
            // significant digits, turning 16777216 into 16777220, while double to decimal keeps
            // about 15.
            decimalLeft[i] = (decimal)(double)left;
            decimalRight[i] = (decimal)(double)right;
        }
    }

    // 10^0 to 10^15 with a random leading part, as balances and prices range over a game.
    private static float Amount(Random random) =>
        (float)((1 + random.NextDouble() * 9) * Math.Pow(10, random.Next(0, 15)));

    [Benchmark(OperationsPerInvoke = Count), BenchmarkCategory("Add")]
    public BigFloat AddBigFloat()
    {
        for (int i = 0; i < Count; i++)
            bigOut[i] = bigLeft[i] + bigRight[i];
        // Returning a result hands it to BenchmarkDotNet, which consumes it so the work can't be
        // discarded as unused.
        return bigOut[Count - 1];
    }

    /// <summary>
    /// Grouping by category allows one baseline per category, and the ratios of the other two types
    /// are taken against it.
    /// </summary>
    [Benchmark(Baseline = true, OperationsPerInvoke = Count), BenchmarkCategory("Add")]
    public double AddDouble()
    {
        for (int i = 0; i < Count; i++)
            doubleOut[i] = doubleLeft[i] + doubleRight[i];
        return doubleOut[Count - 1];
    }

    [Benchmark(OperationsPerInvoke = Count), BenchmarkCategory("Add")]
    public decimal AddDecimal()
    {
        for (int i = 0; i < Count; i++)
            decimalOut[i] = decimalLeft[i] + decimalRight[i];
        return decimalOut[Count - 1];
    }

    [Benchmark(OperationsPerInvoke = Count), BenchmarkCategory("Subtract")]
    public BigFloat SubtractBigFloat()
    {
        // Since the pairs are unordered, the differences come out with both signs.
        for (int i = 0; i < Count; i++)
            bigOut[i] = bigLeft[i] - bigRight[i];
        return bigOut[Count - 1];
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Count), BenchmarkCategory("Subtract")]
    public double SubtractDouble()
    {
        for (int i = 0; i < Count; i++)
            doubleOut[i] = doubleLeft[i] - doubleRight[i];
        return doubleOut[Count - 1];
    }

    [Benchmark(OperationsPerInvoke = Count), BenchmarkCategory("Subtract")]
    public decimal SubtractDecimal()
    {
        for (int i = 0; i < Count; i++)
            decimalOut[i] = decimalLeft[i] - decimalRight[i];
        return decimalOut[Count - 1];
    }

    // The game multiplies cash by whole numbers (double and triple rewards).
    [Benchmark(OperationsPerInvoke = Count), BenchmarkCategory("Multiply")]
    public BigFloat MultiplyBigFloat()
    {
        for (int i = 0; i < Count; i++)
            bigOut[i] = bigLeft[i] * 3;
        return bigOut[Count - 1];
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Count), BenchmarkCategory("Multiply")]
    public double MultiplyDouble()
    {
        for (int i = 0; i < Count; i++)
            doubleOut[i] = doubleLeft[i] * 3;
        return doubleOut[Count - 1];
    }

    [Benchmark(OperationsPerInvoke = Count), BenchmarkCategory("Multiply")]
    public decimal MultiplyDecimal()
    {
        // The literal becomes a decimal constant at compile time, so no conversion is timed inside
        // the loop.
        for (int i = 0; i < Count; i++)
            decimalOut[i] = decimalLeft[i] * 3;
        return decimalOut[Count - 1];
    }

    [Benchmark(OperationsPerInvoke = Count), BenchmarkCategory("Compare")]
    public int CompareBigFloat()
    {
        // The count makes each comparison matter to the result. Its branch follows random data, so
        // the time includes mispredicted branches as well as the comparison.
        int below = 0;
        for (int i = 0; i < Count; i++)
            if (bigLeft[i] < bigRight[i])
                below++;
        return below;
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Count), BenchmarkCategory("Compare")]
    public int CompareDouble()
    {
        int below = 0;
        for (int i = 0; i < Count; i++)
            if (doubleLeft[i] < doubleRight[i])
                below++;
        return below;
    }

    [Benchmark(OperationsPerInvoke = Count), BenchmarkCategory("Compare")]
    public int CompareDecimal()
    {
        int below = 0;
        for (int i = 0; i < Count; i++)
            if (decimalLeft[i] < decimalRight[i])
                below++;
        return below;
    }

    // The text shown on the HUD: two decimal places in general form for all three.
    [Benchmark(OperationsPerInvoke = Count), BenchmarkCategory("ToString")]
    public int ToStringBigFloat()
    {
        // Summing the lengths uses each string without keeping it, so the memory column shows the
        // formatting's own allocations.
        int length = 0;
        for (int i = 0; i < Count; i++)
            length += bigLeft[i].ToString().Length;
        return length;
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Count), BenchmarkCategory("ToString")]
    public int ToStringDouble()
    {
        int length = 0;
        for (int i = 0; i < Count; i++)
            length += Math.Round(doubleLeft[i], 2).ToString(CultureInfo.InvariantCulture).Length;
        return length;
    }

    [Benchmark(OperationsPerInvoke = Count), BenchmarkCategory("ToString")]
    public int ToStringDecimal()
    {
        int length = 0;
        // Rounded decimals keep their trailing zeros, so 5.101 gives "5.10" where double gives
        // "5.1"; the totals of the two types can therefore differ.
        for (int i = 0; i < Count; i++)
            length += Math.Round(decimalLeft[i], 2).ToString(CultureInfo.InvariantCulture).Length;
        return length;
    }
}
