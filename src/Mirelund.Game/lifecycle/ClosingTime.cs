using Mirelund.Engine.Diagnostics;
using Mirelund.Engine.Services;

namespace Mirelund.Game.Lifecycle;

/// <summary>Reads the time of the last save for the absence calculation, refusing times no save can have.</summary>
public static class ClosingTime
{
    /// <summary>No save of this game is older than this; an earlier time is a damaged or zeroed field.</summary>
    public static readonly DateTime EARLIEST_UTC = new(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>Seconds from the encoded save time to <paramref name="localNow"/>; 0, logged, for a time before
    /// <see cref="EARLIEST_UTC"/> or past the calendar, which would otherwise pay millennia of production.</summary>
    public static double SecondsUntil(long encoded, DateTime localNow)
    {
        long ticks = (long)(unchecked((ulong)encoded) & 0x3FFFFFFFFFFFFFFFUL);
        if (ticks < EARLIEST_UTC.Ticks || ticks > DateTime.MaxValue.Ticks)
        {
            Log.Warning($"The saved closing time {encoded} is not a time this game saved at; the absence counts as none.");
            return 0;
        }

        return (localNow - LocalTimeEncoding.DecodeLocal(encoded)).TotalSeconds;
    }
}
