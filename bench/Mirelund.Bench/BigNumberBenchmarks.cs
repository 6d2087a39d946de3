/*
 * Runs the same add, multiply, compare and cost-sum work on double, BigNumber and BigInteger, so
 * each category gives a ratio to its double baseline. Setup fills paired operand arrays once from
 * the same double values, and the benchmarks only read them. Arithmetic loops write to result
 * arrays and the others return a value, which keeps the computed work observable. The cost sums
 * use no arrays: they grow one cost through 500 levels, with BigInteger working in scaled
 * integers.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Mirelund.Game.Core;

namespace Mirelund.Bench;

/// <summary>
/// Big-number arithmetic against plain doubles (the baseline of each category) and
/// <see cref="BigInteger"/>, on values the size of mid-game currency and costs.
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class BigNumberBenchmarks
{
    private const int LEVELS = 500;
    private const double GROWTH = 1.07;
    private const double BASE_COST = 25;

    // BigInteger has no fractions: costs are kept in millionths so the 7 % growth stays visible.
    private const int FIXED_POINT_DIGITS = 6;

    // Single operations are far below timer resolution, so each invoke runs a batch of pairs.
    private const int PAIRS = 64;

    /// <summary>
    /// The A and B arrays hold the same operands in three types, index by index; a change to one
    /// type's values must be made to all three or the ratios lose their meaning.
    /// </summary>
    private readonly double[] doubleA = new double[PAIRS];
    private readonly double[] doubleB = new double[PAIRS];
    private readonly double[] doubleResult = new double[PAIRS];
    private readonly BigNumber[] bigA = new BigNumber[PAIRS];
    private readonly BigNumber[] bigB = new BigNumber[PAIRS];
    private readonly BigNumber[] bigResult = new BigNumber[PAIRS];
    private readonly BigInteger[] integerA = new BigInteger[PAIRS];
    private readonly BigInteger[] integerB = new BigInteger[PAIRS];
    private readonly BigInteger[] integerResult = new BigInteger[PAIRS];
    private BigInteger integerBaseCost;

    [GlobalSetup]
    public void Setup()
    {
        // Mid-game currency against costs that are sometimes above it and sometimes below.
        for (int i = 0; i < PAIRS; i++)
        {
            // A starts about 20.7 times larger, but B gains a factor of 1.2 / 1.1 per step, so B
            // is below A for i = 0 to 34 and above it from 35 on.
            doubleA[i] = 1.5e12 * Math.Pow(1.1, i);
            doubleB[i] = 7.25e10 * Math.Pow(1.2, i);
            bigA[i] = new BigNumber(doubleA[i]);
            bigB[i] = new BigNumber(doubleB[i]);
            // The conversion drops the fraction, so an integer operand differs from its double by
            // less than one.
            integerA[i] = new BigInteger(doubleA[i]);
            integerB[i] = new BigInteger(doubleB[i]);
        }

        // 25 becomes 25,000,000 millionths. It is built here so that the scaling stays out of the
        // measured sum.
        integerBaseCost = new BigInteger(BASE_COST) * BigInteger.Pow(10, FIXED_POINT_DIGITS);
    }

    /// <summary>
    /// OperationsPerInvoke divides the measured time by 64, so the table shows one addition; it
    /// must match the loop's length.
    /// </summary>
    [Benchmark(Baseline = true, OperationsPerInvoke = PAIRS), BenchmarkCategory("Add")]
    public void AddDouble()
    {
        for (int i = 0; i < PAIRS; i++)
        {
            doubleResult[i] = doubleA[i] + doubleB[i];
        }
    }

    [Benchmark(OperationsPerInvoke = PAIRS), BenchmarkCategory("Add")]
    public void AddBigNumber()
    {
        for (int i = 0; i < PAIRS; i++)
        {
            bigResult[i] = bigA[i] + bigB[i];
        }
    }

    [Benchmark(OperationsPerInvoke = PAIRS), BenchmarkCategory("Add")]
    public void AddBigInteger()
    {
        for (int i = 0; i < PAIRS; i++)
        {
            integerResult[i] = integerA[i] + integerB[i];
        }
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = PAIRS), BenchmarkCategory("Multiply")]
    public void MultiplyDouble()
    {
        for (int i = 0; i < PAIRS; i++)
        {
            doubleResult[i] = doubleA[i] * doubleB[i];
        }
    }

    [Benchmark(OperationsPerInvoke = PAIRS), BenchmarkCategory("Multiply")]
    public void MultiplyBigNumber()
    {
        for (int i = 0; i < PAIRS; i++)
        {
            bigResult[i] = bigA[i] * bigB[i];
        }
    }

    /// <summary>
    /// Products reach about 4e30, beyond 64 bits. BigInteger keeps every digit, while double rounds
    /// to its 53-bit precision.
    /// </summary>
    [Benchmark(OperationsPerInvoke = PAIRS), BenchmarkCategory("Multiply")]
    public void MultiplyBigInteger()
    {
        for (int i = 0; i < PAIRS; i++)
        {
            integerResult[i] = integerA[i] * integerB[i];
        }
    }

    /// <summary>
    /// Returning the count keeps the comparisons from being optimised away. With the operands from
    /// Setup it is 35, and the mix of outcomes exercises both sides of the branch.
    /// </summary>
    [Benchmark(Baseline = true, OperationsPerInvoke = PAIRS), BenchmarkCategory("Compare")]
    public int CompareDouble()
    {
        int below = 0;
        for (int i = 0; i < PAIRS; i++)
        {
            if (doubleB[i] < doubleA[i])
            {
                below++;
            }
        }

        return below;
    }

    [Benchmark(OperationsPerInvoke = PAIRS), BenchmarkCategory("Compare")]
    public int CompareBigNumber()
    {
        int below = 0;
        for (int i = 0; i < PAIRS; i++)
        {
            if (bigB[i] < bigA[i])
            {
                below++;
            }
        }

        return below;
    }

    [Benchmark(OperationsPerInvoke = PAIRS), BenchmarkCategory("Compare")]
    public int CompareBigInteger()
    {
        int below = 0;
        for (int i = 0; i < PAIRS; i++)
        {
            if (integerB[i] < integerA[i])
            {
                below++;
            }
        }

        return below;
    }

    /// <summary>Sum of cost(level) = base × 1.07^level over levels 1..500, grown level by level.</summary>
    [Benchmark(Baseline = true), BenchmarkCategory("CostSum500")]
    public double CostSumDouble()
    {
        double cost = BASE_COST;
        double sum = 0;
        for (int level = 1; level <= LEVELS; level++)
        {
            // Growing before adding makes the first term level 1, 25 × 1.07 = 26.75; the base cost
            // itself is not in the sum. The total is near 1.9e17, well within double's range.
            cost *= GROWTH;
            sum += cost;
        }

        return sum;
    }

    /// <summary>
    /// Without OperationsPerInvoke the reported time is that of the whole 500-level sum, not of one
    /// level.
    /// </summary>
    [Benchmark, BenchmarkCategory("CostSum500")]
    public BigNumber CostSumBigNumber()
    {
        var cost = new BigNumber(BASE_COST);
        var sum = new BigNumber(0, 0);
        for (int level = 1; level <= LEVELS; level++)
        {
            cost *= GROWTH;
            sum += cost;
        }

        return sum;
    }

    [Benchmark, BenchmarkCategory("CostSum500")]
    public BigInteger CostSumBigInteger()
    {
        BigInteger cost = integerBaseCost;
        BigInteger sum = BigInteger.Zero;
        for (int level = 1; level <= LEVELS; level++)
        {
            // Multiplying first matters: 25,000,000 × 107 / 100 gives 26,750,000, whereas 107 /
            // 100 alone is 1 in integers and the cost would not grow. Each division drops less
            // than one millionth.
            cost = cost * 107 / 100;
            sum += cost;
        }

        // Returns to whole units, dropping the fraction. The power is computed inside the measured
        // call, but just once per sum.
        return sum / BigInteger.Pow(10, FIXED_POINT_DIGITS);
    }
}
