/*
 * Pins down the arithmetic, ordering, text and storage of BigFloat, an amount held as a mantissa
 * and a step, where each step above 1 stands for a further factor of 1000. Many tests are tables
 * of rows whose operands go through Big, which stores them as given, and whose outcome goes to
 * AssertBig. One test instead runs plus and minus over a large grid of operands against
 * BigFloatCaseRules, bit for bit. The expected numbers are the rules themselves, so a changed row
 * means changed amounts in the game.
 */
using System.Globalization;
using System.Numerics;
using Sprouts.Game.Core;
using Xunit;

namespace Sprouts.Tests.Core;

public class BigFloatTests
{
    /// <summary>
    /// Uses the constructor that keeps both fields as given, so a row can start from an amount no
    /// other constructor would produce, such as 1000 at step 1.
    /// </summary>
    private static BigFloat Big(float value, int step) => new(value, step);

    /// <summary>
    /// Step and suffix must match exactly, the mantissa to within a millionth of its size. The 1e-9
    /// floor leaves some room around an expected 0, where the relative part vanishes.
    /// </summary>
    private static void AssertBig(BigFloat actual, float expectedValue, int expectedStep)
    {
        Assert.Equal(expectedStep, actual.multiplier);
        Assert.Equal(ExpectedUnit(expectedStep), actual.unit);
        // Relative tolerance: float rounding differs in the last bits, while every rule mistake
        // is off by a factor of 1000 or lands on another step.
        double tolerance = Math.Max(Math.Abs((double)expectedValue) * 1e-6, 1e-9);
        Assert.InRange((double)actual.value, expectedValue - tolerance, expectedValue + tolerance);
    }

    private static string ExpectedUnit(int step) =>
        BigFloat.numberUnits.TryGetValue(step, out string? suffix) ? suffix : "";

    [Fact]
    public void Number_units_hold_the_twenty_five_suffixes_in_step_order()
    {
        Assert.Equal(Enumerable.Range(1, 25), BigFloat.numberUnits.Keys);
        // 24 letters for 25 entries, because step 1 has an empty suffix. Case matters: q is step 6
        // and Q is step 7.
        Assert.Equal("KMBTqQsSoOnNdDeEhHgGaAcC", string.Concat(BigFloat.numberUnits.Values));
        Assert.Equal("", BigFloat.numberUnits[1]);
        Assert.False(BigFloat.numberUnits.ContainsKey(0));
        Assert.False(BigFloat.numberUnits.ContainsKey(26));
    }

    [Fact]
    public void Fields_are_declared_in_stored_order_and_the_suffix_follows_the_step()
    {
        // Reflection promises no order for GetFields, so the fields are sorted by metadata token,
        // which follows their declaration.
        var names = typeof(BigFloat)
            .GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance)
            .OrderBy(f => f.MetadataToken)
            .Select(f => f.Name);
        Assert.Equal(["multiplier", "value"], names);
        // Holding no reference keeps copies and array stores free of the collector's write barrier.
        Assert.False(System.Runtime.CompilerServices.RuntimeHelpers.IsReferenceOrContainsReferences<BigFloat>());
        var amount = Big(2.5f, 2);
        Assert.Equal("K", amount.unit);
        amount.multiplier = 3;
        Assert.Equal("M", amount.unit);
        Assert.Equal("2.5M", amount.ToString());
    }

    [Fact]
    public void Sums_and_differences_match_the_case_rules_bit_for_bit()
    {
        // Mantissas near every limit (1, 1000, the carry points) and plain ones, at every step difference,
        // including never-constructed values, steps past the table and values that are not finite.
        float[] mantissas = [0f, -0f, 0.5f, 0.999f, 1f, 1.5f, 2f, 499f, 500f, 999f, 999.5f, 999.99994f, 1000f, 1000.25f,
            123.456f, -1f, -0.5f, -999.5f, 1e6f, float.NaN, float.PositiveInfinity];
        int[] steps = [0, 1, 2, 3, 4, 5, 6, 12, 24, 25, 26];
        // The fixed seed gives the same operands on each run, so a failure can be repeated. With
        // the default value, 21 mantissas at 11 steps and 400 random amounts there are 632
        // operands, close to 400,000 ordered pairs.
        var random = new Random(7);
        var operands = new List<BigFloat> { default };
        foreach (var v in mantissas)
            foreach (var st in steps) operands.Add(Big(v, st));
        for (int i = 0; i < 400; i++) operands.Add(Big((float)(random.NextDouble() * 1000), random.Next(0, 27)));
        foreach (var a in operands)
            foreach (var b in operands)
            {
                Same(BigFloatCaseRules.Add(a, b), a + b, a, b, "+");
                Same(BigFloatCaseRules.Subtract(a, b), a - b, a, b, "-");
            }

        static void Same((float value, int step) expected, BigFloat actual, BigFloat a, BigFloat b, string op)
        {
            // Comparing bits tells 0 from -0, which == would not. Two NaNs pass whatever their
            // bits, since the payload carries no amount.
            if (expected.step != actual.multiplier || BitConverter.SingleToInt32Bits(expected.value) != BitConverter.SingleToInt32Bits(actual.value)
                && !(float.IsNaN(expected.value) && float.IsNaN(actual.value)))
                Assert.Fail($"({a.value}, {a.multiplier}) {op} ({b.value}, {b.multiplier}): expected ({expected.value}, {expected.step}), got ({actual.value}, {actual.multiplier})");
        }
    }

    [Theory]
    // Equal steps: 2000 - 1500 and the wage of 40 taken from 2000.
    [InlineData(2000, 1500, 500f, 1, "500")]
    [InlineData(2000, 1960, 40f, 1, "40")]
    [InlineData(5000, 5000, 0f, 1, "0")]
    [InlineData(1500, 2000, -500f, 1, "-500")]
    [InlineData(1_500_000, 1_400_000, 100f, 2, "100K")]
    // A mantissa of 1 or more keeps its step.
    [InlineData(3000, 2000, 1f, 2, "1K")]
    [InlineData(1_001_000, 1000, 1f, 3, "1M")]
    public void Differences_below_one_are_carried_down_a_step(int left, int right, float value, int step, string text)
    {
        // The float nearest 1.001 lies slightly above it, which lifts the last row's scaled
        // difference just past 1000. That is why it comes out as 1M and not as 1000K.
        var difference = new BigFloat(left) - new BigFloat(right);
        AssertBig(difference, value, step);
        Assert.Equal(text, difference.ToString());
        // The amount stays what the plain numbers say, and comparisons now agree with it.
        Assert.Equal(left - right, difference.ToInt());
        // Comparison looks at the step first. Left as 0.5 at step 2, 2000 - 1500 would rank above
        // 999; carried down to 500 at step 1 it ranks below, as it should.
        Assert.Equal(left - right < 999, difference < new BigFloat(999));
        Assert.Equal(left - right < 0, difference < new BigFloat(0));
    }

    /// <summary>
    /// The size without its sign picks the step, so -1500 becomes -1.5K, and exactly 1000 already
    /// moves up. Step 6 is the last one this constructor reaches: 4e18 stays there as 4000q.
    /// </summary>
    [Theory]
    [InlineData(1000f, 1f, 2, "1K")]
    [InlineData(999.99f, 999.99f, 1, "999.99")]
    [InlineData(0f, 0f, 1, "0")]
    [InlineData(150f, 150f, 1, "150")]
    [InlineData(-1500f, -1.5f, 2, "-1.5K")]
    [InlineData(1.5e6f, 1.5f, 3, "1.5M")]
    [InlineData(2.5e9f, 2.5f, 4, "2.5B")]
    [InlineData(2e12f, 2f, 5, "2T")]
    [InlineData(3e15f, 3f, 6, "3q")]
    [InlineData(4e18f, 4000f, 6, "4000q")]
    public void Float_constructor_picks_step_up_to_Q(float amount, float value, int step, string text)
    {
        var big = new BigFloat(amount);
        AssertBig(big, value, step);
        Assert.Equal(text, big.ToString());
    }

    /// <summary>
    /// The largest int is about 2.1 billion, so step 4 is the highest needed. The int.MinValue row
    /// matters because its size without the sign does not fit in an int, and Math.Abs would throw
    /// on it.
    /// </summary>
    [Theory]
    [InlineData(1_500_000_000, 1.5f, 4, "B")]
    [InlineData(999, 999f, 1, "")]
    [InlineData(1000, 1f, 2, "K")]
    [InlineData(999_999, 999.999f, 2, "K")]
    [InlineData(1_000_000, 1f, 3, "M")]
    [InlineData(-2500, -2.5f, 2, "K")]
    [InlineData(0, 0f, 1, "")]
    // The billion test is made on the float, and 999,999,999 becomes 1e9 as a float.
    [InlineData(999_999_999, 1f, 4, "B")]
    [InlineData(int.MaxValue, 2.147483647f, 4, "B")]
    [InlineData(int.MinValue, -2.147483648f, 4, "B")]
    public void Integer_constructor_never_goes_past_B(int amount, float value, int step, string unit)
    {
        var big = new BigFloat(amount);
        AssertBig(big, value, step);
        Assert.Equal(unit, big.unit);
    }

    /// <summary>
    /// Nothing is normalised here: 1500 stays at step 1 and 0.25 at step 25. Steps outside the
    /// table, such as 26 or -3, are kept too and merely have no suffix.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 6, "q")]
    [InlineData(1.5f, 7, "Q")]
    [InlineData(1500f, 1, "")]
    [InlineData(0.25f, 25, "C")]
    [InlineData(1f, 0, "")]
    [InlineData(1f, 26, "")]
    [InlineData(1f, -3, "")]
    public void Stored_form_constructor_keeps_both_fields_and_never_throws(float value, int step, string unit)
    {
        var big = new BigFloat(value, step);
        Assert.Equal(step, big.multiplier);
        Assert.Equal(value, big.value);
        Assert.Equal(unit, big.unit);
    }

    [Fact]
    public void Copy_and_implicit_conversion_keep_the_rules()
    {
        var original = Big(2.5f, 3);
        var copy = new BigFloat(original);
        Assert.Equal((original.multiplier, original.unit, original.value), (copy.multiplier, copy.unit, copy.value));

        // Assigning a plain float goes through the normalising path: 2500 turns into 2.5 at step
        // 2, where Big(2500f, 1) would keep it at step 1.
        BigFloat converted = 2500f;
        AssertBig(converted, 2.5f, 2);
    }

    /// <summary>
    /// The smaller operand is scaled to the larger step: 5M + 3 is 5.000003M, two steps apart. At
    /// three steps it is dropped, so 5B + 3 stays 5B. Equal steps carry from 1000 on, as 500 + 500
    /// gives 1K, but 999K + 1000 reaches the limit without passing it and stays 1000K.
    /// </summary>
    [Theory]
    [InlineData(999f, 1, 1f, 1, 1f, 2, "1K")]
    [InlineData(500f, 1, 500f, 1, 1f, 2, "1K")]
    [InlineData(600f, 2, 500f, 2, 1.1f, 3, "1.1M")]
    [InlineData(999f, 2, 2f, 1, 999.002f, 2, "999K")]
    [InlineData(5f, 3, 3f, 1, 5.000003f, 3, "5M")]
    [InlineData(5f, 4, 3f, 1, 5f, 4, "5B")]
    [InlineData(3f, 1, 5f, 3, 5.000003f, 3, "5M")]
    [InlineData(3f, 1, 5f, 4, 5f, 4, "5B")]
    // Unequal steps carry only when strictly above the scaled limit.
    [InlineData(999f, 2, 1000f, 1, 1000f, 2, "1000K")]
    [InlineData(999.5f, 2, 600f, 1, 1.0001f, 3, "1M")]
    [InlineData(999f, 3, 1e6f, 1, 1000f, 3, "1000M")]
    [InlineData(999f, 3, 2e6f, 1, 1.001f, 4, "1B")]
    // No downward normalising.
    [InlineData(5f, 2, -7f, 2, -2f, 2, "-2K")]
    [InlineData(0.25f, 2, 0.25f, 2, 0.5f, 2, "0.5K")]
    public void Addition_follows_the_step_cases(float x, int m, float y, int n, float value, int step, string text)
    {
        var sum = Big(x, m) + Big(y, n);
        AssertBig(sum, value, step);
        Assert.Equal(text, sum.ToString());
    }

    /// <summary>
    /// One step apart, the difference is taken in units of the lower step: 1.5K - 500 is 1000,
    /// which is not above 1000 and stays at step 1, while 1.5K - 499 is 1001 and returns to step 2
    /// as 1.001K. A smaller step minus a larger one is the swapped difference negated: 700 - 1.2K
    /// is -500.
    /// </summary>
    [Theory]
    // A difference below 1 at a step above 1 is carried down: 0.1K is written 100.
    [InlineData(1.5f, 2, 1.4f, 2, 100f, 1, "100")]
    [InlineData(2f, 2, 1.5f, 2, 500f, 1, "500")]
    // Two steps down at once: 1/2048 M is 488.28125 units, not 0.49K.
    [InlineData(1.5f, 3, 1.49951171875f, 3, 488.28125f, 1, "488.28")]
    [InlineData(1f, 2, 3f, 2, -2f, 2, "-2K")]
    [InlineData(1.2f, 2, 700f, 1, 500f, 1, "500")]
    [InlineData(1.5f, 2, 500f, 1, 1000f, 1, "1000")]
    [InlineData(1.5f, 2, 499f, 1, 1.001f, 2, "1K")]
    [InlineData(2f, 3, 500f, 1, 1.9995f, 3, "2M")]
    [InlineData(5f, 4, 3f, 1, 5f, 4, "5B")]
    // A thousands remainder below 1 drops two steps, rounded to whole units.
    [InlineData(1f, 3, 999.5f, 2, 500f, 1, "500")]
    [InlineData(1f, 3, 1000.25f, 2, -250f, 1, "-250")]
    [InlineData(1f, 3, 500f, 2, 500f, 2, "500K")]
    [InlineData(1f, 2, 999.5f, 1, 0.5f, 1, "0.5")]
    // Two steps apart without the millions carry: the whole of R comes off, one step down.
    [InlineData(1f, 3, 500f, 1, 999.5f, 2, "999.5K")]
    [InlineData(1f, 3, 1f, 1, 999.999f, 2, "1000K")]
    // Taking a larger step from a smaller one comes out negative, so a spend of more than the balance is seen.
    [InlineData(700f, 1, 1.2f, 2, -500f, 1, "-500")]
    [InlineData(150f, 1, 1f, 2, -850f, 1, "-850")]
    public void Subtraction_follows_the_step_cases(float x, int m, float y, int n, float value, int step, string text)
    {
        var difference = Big(x, m) - Big(y, n);
        AssertBig(difference, value, step);
        Assert.Equal(text, difference.ToString());
    }

    /// <summary>
    /// In these rows the mantissas multiply and the steps add up less one: 2K times 3M is 6 at step
    /// 2 + 3 - 1 = 4. A product of 1000 or more moves up, so 500M times 3 is 1.5B. One below 1 is
    /// not carried down as a difference is: 2M times 0.25 stays 0.5M.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 3, 3f, 1, 7.5f, 3, "7.5M")]
    [InlineData(500f, 3, 3f, 1, 1.5f, 4, "1.5B")]
    [InlineData(2.5f, 2, 1.5f, 1, 3.75f, 2, "3.75K")]
    [InlineData(500f, 2, 3f, 1, 1.5f, 3, "1.5M")]
    [InlineData(2f, 2, 3f, 1, 6f, 2, "6K")]
    // A thousands-step number times a millions-step number takes one extra step.
    [InlineData(2f, 2, 3f, 3, 6f, 4, "6B")]
    [InlineData(150f, 1, 2f, 1, 300f, 1, "300")]
    [InlineData(600f, 1, 2f, 1, 1.2f, 2, "1.2K")]
    [InlineData(0.5f, 1, 0.5f, 1, 0.25f, 1, "0.25")]
    [InlineData(2f, 3, 0.25f, 1, 0.5f, 3, "0.5M")]
    [InlineData(5f, 4, 2f, 1, 10f, 4, "10B")]
    [InlineData(3f, 1, 2.5f, 3, 7.5f, 3, "7.5M")]
    public void Multiplication_follows_the_step_cases(float x, int m, float y, int n, float value, int step, string text)
    {
        var product = Big(x, m) * Big(y, n);
        AssertBig(product, value, step);
        Assert.Equal(text, product.ToString());
    }

    /// <summary>
    /// Dividing by a step 1 amount can keep the step, as 5K / 2 = 2.5K, or bring a quotient below 1
    /// down one, as 1K / 2 = 500.
    /// </summary>
    [Theory]
    [InlineData(5f, 1, 2f, 1, 2.5f, 1)]
    [InlineData(1f, 1, 2f, 1, 0.5f, 1)]
    [InlineData(6f, 1, 6f, 1, 1f, 1)]
    [InlineData(5f, 2, 2f, 1, 2.5f, 2)]
    [InlineData(1f, 2, 2f, 1, 500f, 1)]
    [InlineData(3f, 2, 3f, 1, 1f, 2)]
    [InlineData(6f, 3, 2f, 1, 3f, 3)]
    [InlineData(6f, 3, 6f, 1, 1f, 3)]
    // The rule reads the smaller operand as a plain number; these rows pin its other cases.
    [InlineData(1f, 3, 2f, 1, 500000f, 3)]
    [InlineData(8f, 4, 2f, 1, 4f, 3)]
    [InlineData(2f, 4, 2f, 1, 1f, 2)]
    [InlineData(3f, 3, 3f, 2, 1f, 2)]
    [InlineData(6f, 2, 2f, 2, 3f, 1)]
    [InlineData(2f, 1, 6f, 3, 3f, 3)]
    public void Division_follows_the_step_cases(float x, int m, float y, int n, float value, int step)
    {
        AssertBig(Big(x, m) / Big(y, n), value, step);
    }

    [Fact]
    public void Mixed_operators_convert_the_right_operand_first()
    {
        AssertBig(new BigFloat(2000) - 1500, 500f, 1);
        AssertBig(new BigFloat(2000f) - 1500f, 500f, 1);
        AssertBig(Big(150f, 1) + 850, 1f, 2);
        AssertBig(Big(150f, 1) + 849.5f, 999.5f, 1);
        // 2e12 arrives as 2 at step 5, four steps above the 1, so the 1 is dropped.
        AssertBig(Big(1f, 1) + 2e12f, 2f, 5);
        AssertBig(Big(2.5f, 3) * 3, 7.5f, 3);
        AssertBig(Big(2.5f, 3) * 3f, 7.5f, 3);
        AssertBig(Big(5f, 2) / 2, 2.5f, 2);
        AssertBig(Big(5f, 2) / 2f, 2.5f, 2);
        // 1,500,000 arrives as 1.5M, two steps above 999, not as a plain float.
        AssertBig(Big(999f, 1) + 1_500_000, 1.500999f, 3);
    }

    [Fact]
    public void Zero_initialised_totals_add_without_throwing()
    {
        // A default value has step 0, which the normalising constructors do not give for zero: new
        // BigFloat(0) is at step 1. Totals start out this way, so the operators must accept it.
        BigFloat total = default;
        total += default(BigFloat);
        Assert.Equal(0, total.multiplier);
        Assert.Equal(0f, total.value);
        Assert.Equal("", total.unit);
        Assert.Equal("0", total.ToString());
        Assert.Equal(0, total.ToInt());
        Assert.Equal(BigInteger.Zero, total.ToWholeUnits());

        Assert.Equal("0", (default(BigFloat) - default(BigFloat)).ToString());
        Assert.Equal("0", (default(BigFloat) * default(BigFloat)).ToString());
        Assert.Equal("0", default(BigFloat).ToString());

        // The first real amount pulls the total from step 0 to step 1: 150 * 1000 + 0 = 150,000 is
        // no carry, and dividing by 1000 gives back 150.
        total += 150;
        AssertBig(total, 150f, 1);
        total += 0.5f;
        AssertBig(total, 150.5f, 1);
        AssertBig(default(BigFloat) + 0.5f, 0.5f, 1);
    }

    /// <summary>
    /// The empty total is one step lower, so the amount is scaled by 1000 first. 150 becomes
    /// 150,000 and is divided straight back; 0.5 becomes 500, which fails the test for more than
    /// 1000 and would land at step 0 if it were not raised to step 1 again.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(150f, 150f)]
    [InlineData(999.5f, 999.5f)]
    public void Subtracting_an_empty_total_leaves_a_step_one_amount_alone(float amount, float expected)
    {
        AssertBig(Big(amount, 1) - default(BigFloat), expected, 1);
    }

    [Fact]
    public void Carry_past_the_last_suffix_stays_on_step_twenty_five()
    {
        // 999 + 1 would carry to 1 at step 26, which has no suffix, so it is folded back to 1000
        // at step 25. The mantissa can therefore grow past 1000 here, and comparisons at this step
        // still order the amounts.
        var top = Big(999f, 25) + Big(1f, 25);
        AssertBig(top, 1000f, 25);
        Assert.Equal("1000C", top.ToString());

        var grown = top + Big(500f, 25);
        AssertBig(grown, 1500f, 25);
        Assert.True(grown > top);
        Assert.True(top > Big(999f, 25));

        AssertBig(Big(600f, 25) * 2, 1200f, 25);
        AssertBig(Big(999.9f, 25) + Big(200f, 24), 1000.1f, 25);
        AssertBig(Big(999f, 25) * Big(999f, 25), 998001f, 25);
        AssertBig(grown - Big(1f, 25), 1499f, 25);
    }

    /// <summary>
    /// One is added to the mantissa, not to the amount: 1.5K becomes 2.5K, a change of 1000. The
    /// decrement does not carry down either, so the result is 0.5 at step 2 where a subtraction
    /// would give 500.
    /// </summary>
    [Fact]
    public void Increment_and_decrement_move_the_mantissa_only()
    {
        var amount = Big(1.5f, 2);
        amount++;
        AssertBig(amount, 2.5f, 2);
        amount--;
        amount--;
        AssertBig(amount, 0.5f, 2);
    }

    /// <summary>
    /// The gap counts in both directions, and a gap of exactly two still matters. In the last row a
    /// plain int subtraction would wrap around to 1 and wrongly report two close steps.
    /// </summary>
    [Theory]
    [InlineData(5, 2, true)]
    [InlineData(2, 5, true)]
    [InlineData(4, 2, false)]
    [InlineData(1, 1, false)]
    [InlineData(int.MinValue, int.MaxValue, true)]
    public void Can_ignore_operation_when_steps_are_three_apart(int a, int b, bool expected)
    {
        Assert.Equal(expected, BigFloat.CanIgnoreOperation(a, b));
    }

    /// <summary>
    /// The third value is the expected order of the first amount against the second: 1 above, 0
    /// equal, -1 below. Since the step decides first, 0.5 at step 2 ranks above 999 at step 1, and
    /// a constructed zero at step 1 ranks above the default at step 0.
    /// </summary>
    public static TheoryData<BigFloat, BigFloat, int> ComparisonCases => new()
    {
        // Step decides before the mantissa.
        { Big(0.5f, 2), Big(999f, 1), 1 },
        { Big(-0.5f, 2), new BigFloat(0f), 1 },
        { Big(1.5f, 2), Big(2f, 2), -1 },
        { Big(2f, 2), Big(2f, 2), 0 },
        { Big(150f, 1), default, 1 },
        { new BigFloat(0f), default, 1 },
        { default, default, 0 },
        { Big(-3f, 1), default, 1 },
    };

    [Theory]
    [MemberData(nameof(ComparisonCases))]
    public void Comparisons_look_at_the_step_first(BigFloat a, BigFloat b, int order)
    {
        Assert.Equal(order < 0, a < b);
        Assert.Equal(order > 0, a > b);
        Assert.Equal(order <= 0, a <= b);
        Assert.Equal(order >= 0, a >= b);
        Assert.Equal(order == 0, a == b);
        Assert.Equal(order != 0, a != b);
        Assert.Equal(order == 0, a.Equals(b));
        Assert.Equal(Math.Sign(order), Math.Sign(a.CompareTo(b)));
        Assert.Equal(-Math.Sign(order), Math.Sign(b.CompareTo(a)));
        Assert.Equal(order > 0, b < a);
    }

    [Fact]
    public void Equality_ignores_the_suffix_string()
    {
        var rebuilt = new BigFloat(0f, 0);
        Assert.True(rebuilt == default);
        Assert.True(rebuilt.Equals(default));
        Assert.Equal(default(BigFloat).GetHashCode(), rebuilt.GetHashCode());
        // 0 and -0 are equal as floats though their bits differ, so their hash codes have to agree
        // or a hash lookup could miss an equal amount.
        Assert.Equal(Big(0f, 2).GetHashCode(), Big(-0f, 2).GetHashCode());
    }

    /// <summary>
    /// Rounding never changes the step, and trailing zeros are dropped: 1.9995M prints as 2M and
    /// 999.002K as 999K. A small negative that rounds to zero loses its minus sign, and a step
    /// without a suffix prints the bare number.
    /// </summary>
    [Theory]
    [InlineData(150f, 1, "150")]
    [InlineData(2.5f, 2, "2.5K")]
    [InlineData(1.256f, 3, "1.26M")]
    [InlineData(0.1f, 2, "0.1K")]
    [InlineData(1.9995f, 3, "2M")]
    [InlineData(1000f, 1, "1000")]
    [InlineData(999.002f, 2, "999K")]
    // Exact halves (binary-exact mantissas) go to the even neighbour.
    [InlineData(2.125f, 2, "2.12K")]
    [InlineData(2.375f, 2, "2.38K")]
    [InlineData(0.125f, 1, "0.12")]
    [InlineData(-2.125f, 1, "-2.12")]
    [InlineData(-0.004f, 2, "0K")]
    [InlineData(1f, 25, "1C")]
    [InlineData(1.5f, 6, "1.5q")]
    [InlineData(1.5f, 7, "1.5Q")]
    [InlineData(5f, 30, "5")]
    [InlineData(5f, 0, "5")]
    public void Text_form_rounds_to_two_places_with_the_suffix(float value, int step, string text)
    {
        Assert.Equal(text, Big(value, step).ToString());
    }

    [Fact]
    public void Text_form_does_not_depend_on_the_current_culture()
    {
        var previous = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
            string invariant = Big(2.5f, 2).ToString();
            Assert.Equal("2.5K", invariant);
            Assert.Equal("1.5|5", Big(1.5f, 5).ToStorageText());
        }
        finally
        {
            // The culture belongs to the running thread, so it is put back even when an assert
            // throws; otherwise later tests could run under it.
            CultureInfo.CurrentCulture = previous;
        }
    }

    /// <summary>
    /// Each step above 1 multiplies by 1000 before rounding, so 1.5 at step 1 gives 2 but 1.5K
    /// gives 1500. Size decides saturation, not the step alone: 3000M is 3 billion and saturates at
    /// step 3, while zero at step 5 is still 0.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 2, 1500)]
    [InlineData(2.5f, 3, 2_500_000)]
    [InlineData(150f, 1, 150)]
    [InlineData(1500f, 1, 1500)]
    [InlineData(2f, 4, 2_000_000_000)]
    [InlineData(0.5f, 1, 0)]
    [InlineData(1.5f, 1, 2)]
    [InlineData(2.5f, 1, 2)]
    [InlineData(-2.5f, 1, -2)]
    [InlineData(0f, 1, 0)]
    [InlineData(0f, 0, 0)]
    // Above the 32-bit range, and every amount of step 5 or above, saturates.
    [InlineData(2.148f, 4, int.MaxValue)]
    [InlineData(3f, 4, int.MaxValue)]
    [InlineData(-3f, 4, int.MinValue)]
    [InlineData(3000f, 3, int.MaxValue)]
    [InlineData(1f, 5, int.MaxValue)]
    [InlineData(-1f, 5, int.MinValue)]
    [InlineData(1f, 25, int.MaxValue)]
    [InlineData(1e30f, 1, int.MaxValue)]
    [InlineData(0f, 5, 0)]
    public void To_int_rounds_halves_to_even_and_saturates(float value, int step, int expected)
    {
        Assert.Equal(expected, Big(value, step).ToInt());
    }

    [Fact]
    public void To_int_of_an_empty_total_and_of_NaN_is_zero()
    {
        Assert.Equal(0, default(BigFloat).ToInt());
        Assert.Equal(0, Big(float.NaN, 2).ToInt());
        Assert.Equal(int.MaxValue, Big(float.PositiveInfinity, 6).ToInt());
    }

    /// <summary>
    /// The mantissa is multiplied by 1000 once per step above 1, and only then rounded, halves to
    /// even. At step 5, 1.1 gives 1100000023841.86, so 1100000023842. Step 0 divides by 1000
    /// instead: 1500 is 1.5 and rounds to 2, 500 is 0.5 and rounds to 0.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 2, "1500")]
    [InlineData(1.5f, 5, "1500000000000")]
    [InlineData(2f, 25, "2000000000000000000000000000000000000000000000000000000000000000000000000")]
    // The float 1.1 is 1.10000002384185791015625; the whole figure must keep every digit.
    [InlineData(1.1f, 5, "1100000023842")]
    [InlineData(1.1f, 25, "1100000023841857910156250000000000000000000000000000000000000000000000000")]
    [InlineData(-2.5f, 1, "-2")]
    [InlineData(2.5f, 1, "2")]
    [InlineData(3.5f, 1, "4")]
    [InlineData(0.5f, 1, "0")]
    [InlineData(1500f, 0, "2")]
    [InlineData(500f, 0, "0")]
    [InlineData(0f, 0, "0")]
    public void Whole_units_are_exact_for_any_step(float value, int step, string expected)
    {
        Assert.Equal(BigInteger.Parse(expected, CultureInfo.InvariantCulture), Big(value, step).ToWholeUnits());
    }

    [Fact]
    public void Whole_units_of_a_non_finite_mantissa_throw()
    {
        // A BigInteger has no NaN or infinity, so this conversion throws where ToInt answers 0 or
        // the nearest int limit.
        Assert.Throws<OverflowException>(() => Big(float.NaN, 2).ToWholeUnits());
        Assert.Throws<OverflowException>(() => Big(float.NegativeInfinity, 2).ToWholeUnits());
    }

    /// <summary>
    /// Picked for what text can lose: the sign of -0, the last bit of 1.0000001, and the smallest
    /// and largest floats. Unnormalised amounts such as 0.1 at step 4 must come back as they were.
    /// </summary>
    public static TheoryData<float, int> StorageCases => new()
    {
        { 0f, 0 },
        { 0f, 1 },
        { -0f, 1 },
        { 150f, 1 },
        { 999.99f, 1 },
        { 2.5f, 2 },
        { 1.2345678f, 3 },
        { 0.1f, 4 },
        { 1.5f, 5 },
        { 999.999f, 6 },
        { -3.25f, 7 },
        { 1.0000001f, 12 },
        { float.Epsilon, 18 },
        { 1500f, 25 },
        { float.MaxValue, 25 },
        { float.MinValue, 25 },
    };

    [Theory]
    [MemberData(nameof(StorageCases))]
    public void Storage_text_round_trips_exactly(float value, int step)
    {
        var original = Big(value, step);
        string text = original.ToStorageText();

        Assert.True(BigFloat.TryParseStorageText(text, out var restored), text);
        Assert.Equal(original.multiplier, restored.multiplier);
        // Bits are compared because an ordinary equality check would accept 0 in place of -0.
        Assert.Equal(BitConverter.SingleToInt32Bits(original.value), BitConverter.SingleToInt32Bits(restored.value));
        Assert.Equal(original.unit, restored.unit);
    }

    [Fact]
    public void Storage_text_keeps_operator_results_and_has_the_documented_shape()
    {
        Assert.Equal("1.5|5", Big(1.5f, 5).ToStorageText());
        Assert.Equal("0|0", default(BigFloat).ToStorageText());

        // The terms are two steps apart, so the smaller one changes only the far digits of the
        // mantissa. Text rounded to two places would lose it; the storage text must not.
        var earned = Big(1.2345678f, 4) * 3 + Big(7.77f, 2);
        Assert.True(BigFloat.TryParseStorageText(earned.ToStorageText(), out var restored));
        Assert.True(restored == earned);
        Assert.Equal(earned.ToString(), restored.ToString());
    }

    /// <summary>
    /// The rows cover missing or extra parts, a wrong separator, mantissas that are not finite
    /// (1e39 is too large for a float), steps outside 0 to 25 or beyond an int, a plus sign on the
    /// step, stray spaces and a decimal comma.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("1.5")]
    [InlineData("1.5|")]
    [InlineData("|5")]
    [InlineData("1.5|5|")]
    [InlineData("1.5|5|6")]
    [InlineData("1.5;5")]
    [InlineData("NaN|5")]
    [InlineData("Infinity|5")]
    [InlineData("-Infinity|5")]
    [InlineData("1e39|5")]
    [InlineData("1.5|26")]
    [InlineData("1.5|-1")]
    [InlineData("1.5|+5")]
    [InlineData("1.5|x")]
    [InlineData("1.5|2147483648")]
    [InlineData("abc|5")]
    [InlineData(" 1.5|5")]
    [InlineData("1.5 |5")]
    [InlineData("1.5|5 ")]
    [InlineData("1,5|5")]
    public void Malformed_storage_text_is_refused(string? text)
    {
        Assert.False(BigFloat.TryParseStorageText(text, out var result));
        // A refused text leaves the default amount in the out value, with no half-read mantissa or
        // step.
        Assert.Equal(default(BigFloat), result);
        Assert.Null(result.unit);
    }
}
