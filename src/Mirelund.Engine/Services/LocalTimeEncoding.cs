namespace Mirelund.Engine.Services;

/// <summary>The 64-bit form of a local time that save files keep: the top bit marks a local time and the
/// low 62 bits hold the same instant in UTC as 100-ns ticks since 1 January 0001. This is the layout of
/// <see cref="DateTime.ToBinary"/> for local times, so files written either way read back alike.</summary>
public static class LocalTimeEncoding
{
    private const ulong LOCAL_MASK = 0x8000000000000000UL;
    private const ulong TICKS_MASK = 0x3FFFFFFFFFFFFFFFUL;

    public static long Encode(DateTime instant)
    {
        long utcTicks = instant.Kind == DateTimeKind.Utc ? instant.Ticks : instant.ToUniversalTime().Ticks;
        return unchecked((long)(((ulong)utcTicks & TICKS_MASK) | LOCAL_MASK));
    }

    /// <summary>Reads an encoded value back as a UTC instant.</summary>
    public static DateTime DecodeUtc(long encoded)
    {
        long ticks = (long)(unchecked((ulong)encoded) & TICKS_MASK);
        return new DateTime(Math.Clamp(ticks, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks), DateTimeKind.Utc);
    }

    /// <summary>Reads an encoded value back as local time, the way the absence calculation uses it.</summary>
    public static DateTime DecodeLocal(long encoded) => DecodeUtc(encoded).ToLocalTime();
}
