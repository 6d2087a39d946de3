using System.Diagnostics.CodeAnalysis;

namespace Mirelund.Game.Core;

/// <summary>
/// The three-colour crafting resource: Green, Yellow and Red counts. Counts are not clamped,
/// so subtraction may leave them negative. The order operators hold only when every colour passes,
/// so they are not a total order.
/// </summary>
public sealed class Essences
{
    /// <summary>Number of colours that the comparisons walk.</summary>
    public static readonly int ESSENCES_COUNT = 3;

    // The save file stores this array under this name.
    private readonly int[] amount = new int[3];

    /// <summary>All three counts zero.</summary>
    public Essences()
    {
    }

    /// <summary>The three counts.</summary>
    public Essences(int green, int yellow, int red)
    {
        amount[0] = green;
        amount[1] = yellow;
        amount[2] = red;
    }

    /// <summary>Copies up to three counts (Green, Yellow, Red); missing ones stay 0.</summary>
    /// <exception cref="ArgumentException">More than three values.</exception>
    public Essences(int[] values)
    {
        ArgumentNullException.ThrowIfNull(values);
        if (values.Length > amount.Length)
        {
            throw new ArgumentException("Essences hold at most three counts.", nameof(values));
        }

        Array.Copy(values, amount, values.Length);
    }

    /// <summary>Green count, read and written in place.</summary>
    public int Green
    {
        get => amount[0];
        set => amount[0] = value;
    }

    /// <summary>Yellow count, read and written in place.</summary>
    public int Yellow
    {
        get => amount[1];
        set => amount[1] = value;
    }

    /// <summary>Red count, read and written in place.</summary>
    public int Red
    {
        get => amount[2];
        set => amount[2] = value;
    }

    /// <summary>The counts array itself (Green, Yellow, Red), not a copy: writing into it changes these essences.</summary>
    [SuppressMessage("Performance", "CA1819:Properties should not return arrays", Justification = "Callers write counts in place on purpose.")]
    public int[] Amount => amount;

    /// <summary>Colour-by-colour sum; a null operand returns the other operand itself.</summary>
    [return: NotNullIfNotNull(nameof(a))]
    [return: NotNullIfNotNull(nameof(b))]
    public static Essences? operator +(Essences? a, Essences? b)
    {
        if (a is null)
        {
            return b;
        }

        if (b is null)
        {
            return a;
        }

        return new Essences(a.Green + b.Green, a.Yellow + b.Yellow, a.Red + b.Red);
    }

    /// <summary>Colour-by-colour difference, not clamped at zero.</summary>
    public static Essences operator -(Essences a, Essences b)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        return new Essences(a.Green - b.Green, a.Yellow - b.Yellow, a.Red - b.Red);
    }

    /// <summary>True when both are null, or neither is and all three counts match.</summary>
    public static bool operator ==(Essences? a, Essences? b)
    {
        if (a is null || b is null)
        {
            return a is null && b is null;
        }

        return a.Green == b.Green && a.Yellow == b.Yellow && a.Red == b.Red;
    }

    /// <summary>Negation of <c>==</c>.</summary>
    public static bool operator !=(Essences? a, Essences? b) => !(a == b);

    /// <summary>True when every count of a is greater than b's.</summary>
    public static bool operator >(Essences a, Essences b) => AllColours(a, b, Order.Greater);

    /// <summary>True when every count of a is at least b's (a recipe cost b can be paid from a).</summary>
    public static bool operator >=(Essences a, Essences b) => AllColours(a, b, Order.GreaterOrEqual);

    /// <summary>True when every count of a is less than b's.</summary>
    public static bool operator <(Essences a, Essences b) => AllColours(a, b, Order.Less);

    /// <summary>True when every count of a is at most b's.</summary>
    public static bool operator <=(Essences a, Essences b) => AllColours(a, b, Order.LessOrEqual);

    /// <summary>Same as <c>==</c>.</summary>
    public override bool Equals(object? obj) => obj is Essences other && this == other;

    /// <summary>Hash of the current counts; changes when a count is written.</summary>
    public override int GetHashCode() => HashCode.Combine(Green, Yellow, Red);

    /// <summary>The counts as "Green, Yellow, Red" for logs.</summary>
    public override string ToString() => $"{Green}, {Yellow}, {Red}";

    private enum Order
    {
        Greater,
        GreaterOrEqual,
        Less,
        LessOrEqual,
    }

    private static bool AllColours(Essences a, Essences b, Order order)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        for (int i = 0; i < ESSENCES_COUNT; i++)
        {
            int x = a.amount[i];
            int y = b.amount[i];
            bool passes = order switch
            {
                Order.Greater => x > y,
                Order.GreaterOrEqual => x >= y,
                Order.Less => x < y,
                _ => x <= y,
            };
            if (!passes)
            {
                return false;
            }
        }

        return true;
    }
}
