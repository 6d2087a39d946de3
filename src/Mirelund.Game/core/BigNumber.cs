using System.Globalization;

namespace Mirelund.Game.Core;

/// <summary>
/// A value stored as a decimal significand and a power-of-ten exponent (significand × 10^exponent).
/// Treated as immutable: every operation returns a new instance, so one value may be shared freely.
/// </summary>
/// <remarks>
/// Equality between two big numbers is tolerant: they are equal when their exponents match and
/// their significands differ by less than <see cref="EPSILON"/>. That equality is not transitive,
/// and it makes <c>&lt;=</c> and <c>&gt;=</c> accept values slightly past the other operand.
/// </remarks>
public sealed class BigNumber
{
    // Declaration order matters: the save file lists these members in this order.
    // Not readonly because Normalize works in place, on fresh copies only.
    private int exponent;
    private double significand;

    /// <summary>Significand tolerance of the equality between two big numbers.</summary>
    public const double EPSILON = 0.01;

    // A smaller receiver can only be aligned to a larger argument while 10^difference stays a
    // normal double; past this gap the receiver no longer shows in the result anyway.
    private const int MAX_ALIGNMENT_GAP = 300;

    // 10^0 .. 10^22 are exact doubles, so the table gives the same bits as Math.Pow.
    private static readonly double[] PowersOfTen =
    [
        1e0, 1e1, 1e2, 1e3, 1e4, 1e5, 1e6, 1e7, 1e8, 1e9, 1e10, 1e11,
        1e12, 1e13, 1e14, 1e15, 1e16, 1e17, 1e18, 1e19, 1e20, 1e21, 1e22,
    ];

    // Fixed-point formats by decimals count (2 - r, where r is -2..2).
    private static readonly string[] FixedFormats = ["F0", "F1", "F2", "F3", "F4"];

    /// <summary>The notation of the player-facing text; the suffixes unless the player picked another.</summary>
    public static NumberNotation Notation { get; set; } = NumberNotation.Suffixes;

    /// <summary>Stores both parts unchanged, without normalizing. <c>BigNumber(0, 0)</c> is zero.</summary>
    public BigNumber(double significand, int exponent)
    {
        this.significand = significand;
        this.exponent = exponent;
    }

    /// <summary>The value of a double, normalized.</summary>
    public BigNumber(double value)
    {
        significand = value;
        exponent = 0;
        Normalize();
    }

    /// <summary>
    /// Reads the stats-table text form: a decimal significand with either separator, optionally
    /// followed by "E" and an integer exponent (for example 1.5E12 or 250). Malformed text reads as zero.
    /// </summary>
    public BigNumber(string value)
    {
        if (TryParse(value, out double parsedSignificand, out int parsedExponent))
        {
            significand = parsedSignificand;
            exponent = parsedExponent;
        }

        Normalize();
    }

    internal int Exponent => exponent;
    internal double Significand => significand;

    /// <summary>Brings this instance into normal form (1 ≤ |significand| &lt; 10, or 0 with exponent 0) and returns it.</summary>
    /// <remarks>Changes the instance in place: call it on fresh copies only.</remarks>
    public BigNumber Normalize()
    {
        if (significand == 0)
        {
            exponent = 0;
            return this;
        }

        int shift = (int)Math.Floor(Math.Log10(Math.Abs(significand)));
        if (shift != 0)
        {
            exponent += shift;
            significand /= PowerOfTen(shift);
        }

        return this;
    }

    /// <summary>A new instance with the same significand and exponent, not normalized again.</summary>
    public BigNumber Copy() => new(significand, exponent);

    /// <summary>This plus <paramref name="summand"/>, normalized.</summary>
    public BigNumber Add(BigNumber summand) => Combine(summand, 1);

    /// <summary>This minus <paramref name="subtrahend"/>, normalized.</summary>
    public BigNumber Subtract(BigNumber subtrahend) => Combine(subtrahend, -1);

    /// <summary>This times <paramref name="factor"/>, normalized.</summary>
    public BigNumber Multiply(BigNumber factor)
    {
        ArgumentNullException.ThrowIfNull(factor);
        BigNumber result = Copy();
        result.significand *= factor.significand;
        result.exponent += factor.exponent;
        return result.Normalize();
    }

    /// <summary>This divided by <paramref name="divisor"/>, normalized. The divisor must not be zero.</summary>
    public BigNumber Divide(BigNumber divisor)
    {
        ArgumentNullException.ThrowIfNull(divisor);
        BigNumber result = Copy();
        result.significand /= divisor.significand;
        result.exponent -= divisor.exponent;
        return result.Normalize();
    }

    // Add (sign 1) or subtract (sign -1) with the argument aligned to this receiver's exponent.
    private BigNumber Combine(BigNumber other, int sign)
    {
        ArgumentNullException.ThrowIfNull(other);
        int gap = exponent - other.exponent;
        if (gap < -MAX_ALIGNMENT_GAP)
        {
            // 10^gap would underflow and blow the aligned argument up to infinity.
            return new BigNumber(sign * other.significand, other.exponent).Normalize();
        }

        BigNumber result = Copy();
        result.significand += sign * (gap == 0 ? other.significand : other.significand / PowerOfTen(gap));
        return result.Normalize();
    }

    /// <summary>
    /// The significand of a − b before it is normalized, worked out as <see cref="Combine"/> does but without
    /// making the difference: normalizing keeps the sign, so comparisons read it and allocate nothing.
    /// </summary>
    private static double DifferenceSignificand(BigNumber a, BigNumber b)
    {
        ArgumentNullException.ThrowIfNull(b);
        int gap = a.exponent - b.exponent;
        if (gap < -MAX_ALIGNMENT_GAP)
        {
            return -b.significand;
        }

        return a.significand + -(gap == 0 ? b.significand : b.significand / PowerOfTen(gap));
    }

    private static double PowerOfTen(int power) =>
        power >= 0 && power < PowersOfTen.Length ? PowersOfTen[power] : Math.Pow(10, power);

    /// <summary>The value as a double: 10^exponent × significand (infinity beyond the double range).</summary>
    public double ToDouble() => Math.Pow(10, exponent) * significand;

    /// <summary>
    /// The player-facing text: three significant digits with the current culture's decimal
    /// separator and a group suffix (k, m, b, t, then aa, ab, …), for example 1.50k or 150m.
    /// </summary>
    public override string ToString()
    {
        if (Notation != NumberNotation.Suffixes && exponent >= NotationText.FIRST_POWER)
        {
            return NotationText.Format(significand, exponent, Notation);
        }

        CultureInfo culture = CultureInfo.CurrentCulture;
        int r = exponent % 3;
        int group = exponent / 3;

        int decimals = 2 - r;
        // The runtime's fixed-point format rounds halves to even; players see halves rounded up.
        double shown = Math.Round(significand * Math.Pow(10, r), decimals, MidpointRounding.AwayFromZero);
        string text = shown.ToString(FixedFormats[decimals], culture);
        if (exponent <= 1)
        {
            text = TrimDecimals(text, culture.NumberFormat.NumberDecimalSeparator);
        }

        return text + GroupSuffix(group);
    }

    /// <summary>Diagnostic text: the significand with three decimals, ", ", the exponent (1500 gives "1.500, 3").</summary>
    public string ToInternalString() =>
        significand.ToString("F3", CultureInfo.InvariantCulture) + ", "
        + exponent.ToString(CultureInfo.InvariantCulture);

    /// <summary>Tolerant equality, the same as <c>==</c> between two big numbers.</summary>
    public override bool Equals(object? obj) => obj is BigNumber other && this == other;

    /// <summary>
    /// Hashes the exponent only: tolerant equality requires equal exponents but not equal
    /// significands, so that is the finest hash that equal values always share.
    /// </summary>
    public override int GetHashCode() => exponent;

    /// <summary>Sum, normalized.</summary>
    public static BigNumber operator +(BigNumber a, BigNumber b) => NotNull(a).Add(b);

    /// <summary>Sum with a double, normalized.</summary>
    public static BigNumber operator +(BigNumber a, double b) => NotNull(a).Add(new BigNumber(b));

    /// <summary>Difference, normalized.</summary>
    public static BigNumber operator -(BigNumber a, BigNumber b) => NotNull(a).Subtract(b);

    /// <summary>Difference with a double, normalized.</summary>
    public static BigNumber operator -(BigNumber a, double b) => NotNull(a).Subtract(new BigNumber(b));

    /// <summary>Product, normalized.</summary>
    public static BigNumber operator *(BigNumber a, BigNumber b) => NotNull(a).Multiply(b);

    /// <summary>Product with a double, normalized.</summary>
    public static BigNumber operator *(BigNumber a, double b) => NotNull(a).Multiply(new BigNumber(b));

    /// <summary>Quotient, normalized.</summary>
    public static BigNumber operator /(BigNumber a, BigNumber b) => NotNull(a).Divide(b);

    /// <summary>Quotient by a double, normalized.</summary>
    public static BigNumber operator /(BigNumber a, double b) => NotNull(a).Divide(new BigNumber(b));

    /// <summary>Exact: true when a − b is negative.</summary>
    public static bool operator <(BigNumber a, BigNumber b) => DifferenceSignificand(NotNull(a), b) < 0;

    /// <summary>Exact: true when a − b is positive.</summary>
    public static bool operator >(BigNumber a, BigNumber b) => DifferenceSignificand(NotNull(a), b) > 0;

    /// <summary>Exact comparison with a double.</summary>
    public static bool operator <(BigNumber a, double b) => a < new BigNumber(b);

    /// <summary>Exact comparison with a double.</summary>
    public static bool operator >(BigNumber a, double b) => a > new BigNumber(b);

    /// <summary>a &lt; b or a == b; with the tolerant equality, so a may exceed b by less than <see cref="EPSILON"/> in the significand.</summary>
    public static bool operator <=(BigNumber a, BigNumber b) => a < b || a == b;

    /// <summary>a &gt; b or a == b; with the tolerant equality, so a may fall short of b by less than <see cref="EPSILON"/> in the significand.</summary>
    public static bool operator >=(BigNumber a, BigNumber b) => a > b || a == b;

    /// <summary>a &lt; b or a == b, both exact.</summary>
    public static bool operator <=(BigNumber a, double b) => a < b || a == b;

    /// <summary>a &gt; b or a == b, both exact.</summary>
    public static bool operator >=(BigNumber a, double b) => a > b || a == b;

    /// <summary>
    /// Tolerant equality: both null, or equal exponents and significands less than
    /// <see cref="EPSILON"/> apart. Exactly one null operand is unequal.
    /// </summary>
    public static bool operator ==(BigNumber? a, BigNumber? b)
    {
        if (a is null || b is null)
        {
            return a is null && b is null;
        }

        return Math.Abs(a.significand - b.significand) < EPSILON && a.exponent == b.exponent;
    }

    /// <summary>Negation of the tolerant equality.</summary>
    public static bool operator !=(BigNumber? a, BigNumber? b) => !(a == b);

    /// <summary>Exact equality with a double, after normalizing it.</summary>
    public static bool operator ==(BigNumber a, double b)
    {
        ArgumentNullException.ThrowIfNull(a);
        BigNumber other = new(b);
        return a.significand == other.significand && a.exponent == other.exponent;
    }

    /// <summary>Negation of the exact equality with a double.</summary>
    public static bool operator !=(BigNumber a, double b) => !(a == b);

    private static BigNumber NotNull(BigNumber value)
    {
        ArgumentNullException.ThrowIfNull(value);
        return value;
    }

    private static string TrimDecimals(string text, string cultureSeparator)
    {
        int end = text.Length;
        while (end > 0 && text[end - 1] == '0')
        {
            end--;
        }

        text = text[..end];
        if (text.EndsWith(',') || text.EndsWith('.'))
        {
            return text[..^1];
        }

        // Some cultures separate decimals with neither a point nor a comma.
        if (cultureSeparator.Length > 0 && text.EndsWith(cultureSeparator, StringComparison.Ordinal))
        {
            return text[..^cultureSeparator.Length];
        }

        return text;
    }

    private static string GroupSuffix(int group) => group switch
    {
        0 => "",
        1 => "k",
        2 => "m",
        3 => "b",
        4 => "t",
        _ => string.Concat((char)('a' + (group - 5) / 26), (char)('a' + (group - 5) % 26)),
    };

    private static bool TryParse(string? value, out double parsedSignificand, out int parsedExponent)
    {
        parsedSignificand = 0;
        parsedExponent = 0;
        if (value is null)
        {
            return false;
        }

        // Tables may use either separator; rewrite the text to the one this culture reads.
        CultureInfo culture = CultureInfo.CurrentCulture;
        string text;
        if (!double.TryParse("1,5", NumberStyles.Float | NumberStyles.AllowThousands, culture, out double probe))
        {
            // Neither a comma decimal nor a comma group (Swiss, Arabic, Persian cultures):
            // only the culture's own separator reads.
            string separator = culture.NumberFormat.NumberDecimalSeparator;
            text = value.Replace(",", separator, StringComparison.Ordinal).Replace(".", separator, StringComparison.Ordinal);
        }
        else
        {
            text = probe == 15 ? value.Replace(',', '.') : value.Replace('.', ',');
        }

        string[] pieces = text.Split('E');
        if (!double.TryParse(pieces[0], NumberStyles.Float | NumberStyles.AllowThousands, culture, out double s)
            || !double.IsFinite(s))
        {
            return false;
        }

        int e = 0;
        if (pieces.Length > 1 && !int.TryParse(pieces[1], NumberStyles.Integer, culture, out e))
        {
            return false;
        }

        parsedSignificand = s;
        parsedExponent = e;
        return true;
    }
}
