using Mirelund.Game.Core;

namespace Mirelund.Game.Data;

/// <summary>Offline earnings awaiting collection.</summary>
public class OffscreenData
{
    /// <summary>Seconds of absence the earnings are for.</summary>
    public double secondsOffline;
    /// <summary>Gems waiting to be collected.</summary>
    public BigNumber cashCollected;

    public OffscreenData(double secondsOffline, BigNumber cashCollected)
    {
        this.secondsOffline = secondsOffline;
        this.cashCollected = cashCollected;
    }

    /// <summary>Earnings added to earnings: the seconds and the cash, each summed.</summary>
    public static OffscreenData operator +(OffscreenData a, OffscreenData b)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        return new OffscreenData(a.secondsOffline + b.secondsOffline, a.cashCollected + b.cashCollected);
    }

    /// <summary>True when nothing waits: exactly zero seconds and zero cash.</summary>
    public bool IsZero() => secondsOffline == 0 && cashCollected == new BigNumber(0, 0);
}
