/*
 * Fuzzes the save file: BuiltUpSave makes one rich, valid save, and Mutate writes a few hostile
 * values over a fresh copy of it for each case. A second game then starts on the damaged file,
 * plays and quits. Two endings are accepted: start-up stops, names the file and leaves it as it
 * was, or the game plays with amounts that pass the validity checks. An exception that gets out of
 * a frame fails the test with the case's description.
 */
using System.Buffers.Binary;
using Mirelund.Game.Data;
using Xunit.Abstractions;

namespace Mirelund.Tests.Lifecycle;

/// <summary>Random damage to a real save, through the whole start-up and a few seconds of play.</summary>
public sealed class MutatedSaveTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// 31, 51, 301 and 501 are one above the level caps of relic, circle, witch and mine; the rest
    /// are negative, zero or far out of range.
    /// </summary>
    private static readonly int[] HostileInts = [-1, 0, 31, 51, 301, 501, 99, int.MaxValue, int.MinValue];
    /// <summary>
    /// 1e308 is finite but close to the largest double, so it passes a test for infinity and can
    /// still overflow in later sums.
    /// </summary>
    private static readonly double[] HostileDoubles = [double.NaN, double.PositiveInfinity, double.NegativeInfinity, -1, 1e308];
    private static readonly float[] HostileFloats = [float.NaN, float.PositiveInfinity, -5f];

    private readonly TestGame maker = new();

    public void Dispose() => maker.Dispose();

    [Fact]
    public void No_mutated_save_escapes_a_frame_starts_with_a_bad_amount_or_stops_without_naming_its_file()
    {
        // MIRELUND_MUTATED_SAVES=10000 runs the long version by hand.
        int count = int.TryParse(Environment.GetEnvironmentVariable("MIRELUND_MUTATED_SAVES"), out int wanted) ? wanted : 40;
        byte[] original = BuiltUpSave();
        // The fixed seed gives the same damage in the same order on each run, so a case number in
        // a failure can be found again.
        var random = new Random(20261225);
        int stopped = 0;
        for (int i = 0; i < count; i++)
        {
            // Starts from the original each time; damage does not pile up from case to case.
            byte[] damaged = Mutate(original, random, out string how);
            File.WriteAllBytes(maker.SavePath, damaged);
            using var game = new TestGame(maker.Folder, maker.Host.Clock.UtcNow.AddMinutes(5));
            try
            {
                game.Start();
                game.Host.RunSeconds(4);
                game.Host.Quit();
            }
            catch (Exception e)
            {
                Assert.Fail($"case {i} ({how}) escaped a frame: {e}");
            }

            if (game.Manager.StartupError is { } error)
            {
                stopped++;
                Assert.True(error.Contains(maker.SavePath, StringComparison.Ordinal), $"case {i} ({how}): {error}");
                // A refused save must survive the play time and the quit byte for byte.
                Assert.Equal(damaged, File.ReadAllBytes(maker.SavePath));
                continue;
            }

            // Reached only by a game that started. Damage may hit a harmless field or even write
            // the value already there, so starting is no failure, but no bad amount may have
            // slipped in.
            var data = DataManager.GetData();
            Assert.True(Amounts.IsValid(data.currency), $"case {i} ({how}) plays with {data.currency.ToInternalString()} Gems");
            Assert.True(data.offscreenData is null || (Amounts.IsValid(data.offscreenData.cashCollected) && Amounts.IsValidSeconds(data.offscreenData.secondsOffline)), $"case {i} ({how})");
            Assert.True(Amounts.IsValid(DataManager.Essences), $"case {i} ({how})");
        }

        output.WriteLine($"{count} mutated saves: {stopped} stopped start-up as damaged, {count - stopped} started and played.");
        // At least one case must be refused, or the damage would not have tested the checks at
        // all.
        Assert.InRange(stopped, 1, count);
    }

    // A new game's save with a rebuilt mine and its worker, a witch circle and its witch, a running relic and a
    // crafting forge with its smith, so that every restore path has something to read.
    private byte[] BuiltUpSave()
    {
        maker.Start();
        maker.Host.Quit();
        var data = DataManager.DeserializeData();
        var tiles = data.worldData[0].tileData!;
        var world = data.worldData[0];
        tiles[2] = new GoldmineData(5, new MineBoosterData(2));
        tiles[4] = new TowerData(3);
        tiles[7] = new RelictData(2, 40f, 1);
        tiles[12] = new MineForgeData(new MineBoosterData(1), 30f);
        world.workerData = [.. world.workerData!, new WorkerData(2, 2)];
        world.warriorData = [new WarriorData(3, 1, 5, 80, 4, 4)];
        world.smithData = new NpcData(12, 12);
        world.essences = new Game.Core.Essences(4, 5, 6);
        data.currency = new Game.Core.BigNumber(1.5, 4);
        DataManager.SaveDataToFile(maker.SavePath, data);

        // Proves that the undamaged save loads; otherwise each case could stop for a reason that
        // has nothing to do with its mutation.
        using var check = new TestGame(maker.Folder, maker.Host.Clock.UtcNow.AddMinutes(5)).Start();
        Assert.Null(check.Manager.StartupError);
        // This quit saves once more, so the bytes returned are those the game wrote after
        // restoring all the added records.
        check.Host.Quit();
        return File.ReadAllBytes(maker.SavePath);
    }

    private static byte[] Mutate(byte[] original, Random random, out string how)
    {
        byte[] bytes = (byte[])original.Clone();
        var parts = new List<string>();
        // The upper bound is left out, so this gives one to three changes.
        int mutations = random.Next(1, 4);
        for (int m = 0; m < mutations; m++)
        {
            // Stays 8 bytes clear of the end so that the widest value, a double, fits. In a file
            // of 100 bytes the last offset is 91. Offsets ignore field borders, so a value may
            // straddle two fields.
            int at = random.Next(0, bytes.Length - 8);
            switch (random.Next(4))
            {
                case 0:
                    byte value = (byte)random.Next(256);
                    bytes[at] = value;
                    parts.Add($"byte {value} at {at}");
                    break;
                case 1:
                    int number = HostileInts[random.Next(HostileInts.Length)];
                    BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(at), number);
                    parts.Add($"int {number} at {at}");
                    break;
                case 2:
                    double real = HostileDoubles[random.Next(HostileDoubles.Length)];
                    BinaryPrimitives.WriteDoubleLittleEndian(bytes.AsSpan(at), real);
                    parts.Add($"double {real} at {at}");
                    break;
                default:
                    float single = HostileFloats[random.Next(HostileFloats.Length)];
                    BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(at), single);
                    parts.Add($"float {single} at {at}");
                    break;
            }
        }

        // Lists the changes in the order they were made; a later one may overlap an earlier one.
        how = string.Join(", ", parts);
        return bytes;
    }
}
