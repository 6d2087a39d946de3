/*
 * Holds LocalTimeEncoding to the format of DateTime.ToBinary for a local time, in both directions.
 */
using Mirelund.Engine.Services;

namespace Mirelund.Tests.Engine;

public class LocalTimeEncodingTests
{
    [Fact]
    public void The_encoding_matches_the_runtime_binary_form_of_a_local_time_and_reads_back()
    {
        // The extra 1234567 ticks are 0.1234567 s, so an encoding that rounded to milliseconds
        // would fail the equalities below.
        var local = new DateTime(2026, 12, 22, 18, 30, 15, DateTimeKind.Local).AddTicks(1234567);

        long encoded = LocalTimeEncoding.Encode(local);

        Assert.True(encoded < 0, "the top bit marks a local time");
        Assert.Equal(local.ToBinary(), encoded);
        Assert.Equal(local.ToUniversalTime(), LocalTimeEncoding.DecodeUtc(encoded));
        Assert.Equal(local, LocalTimeEncoding.DecodeLocal(encoded));
        Assert.Equal(local, DateTime.FromBinary(encoded));
    }
}
