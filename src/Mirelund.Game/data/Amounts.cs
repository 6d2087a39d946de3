using Mirelund.Game.Core;

namespace Mirelund.Game.Data;

/// <summary>What a stored amount of Gems or Essences may be: finite and not negative.</summary>
public static class Amounts
{
    /// <summary>
    /// Far beyond anything the balance tables reach, yet far enough from the 32-bit limits that one
    /// multiplication cannot wrap the exponent around.
    /// </summary>
    public const int MAX_EXPONENT = 1_000_000;

    /// <summary>True for a Gem amount the game can hold: a finite, non-negative value of a sane size.</summary>
    public static bool IsValid(BigNumber? amount) =>
        amount is not null
        && double.IsFinite(amount.Significand)
        && amount.Significand >= 0
        && Math.Abs(amount.Exponent) <= MAX_EXPONENT;

    /// <summary>True when every colour count is zero or more.</summary>
    public static bool IsValid(Essences? essences)
    {
        if (essences is null)
        {
            return false;
        }

        foreach (int count in essences.Amount)
        {
            if (count < 0)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>True for a finite, non-negative number of seconds.</summary>
    public static bool IsValidSeconds(double seconds) => double.IsFinite(seconds) && seconds >= 0;
}
