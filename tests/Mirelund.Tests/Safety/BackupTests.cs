/*
 * Checks which backups survive, which are offered and what a restore writes. SaveWithGems writes a
 * real save and then hands SaveBackups the time to use, so eight days of saves pass in a loop
 * without waiting. The gem count marks a save, which lets a test recognise its backup by the
 * summary. List returns the newest first, and the tests index into it on that basis.
 */
using Mirelund.Game.Core;
using Mirelund.Game.Data;
using Mirelund.Game.Data.Backups;
using Mirelund.Tests.Data;

namespace Mirelund.Tests.Safety;

/// <summary>The rolling backups beside the save: what a week of saves leaves, what is offered, what a restore brings back.</summary>
public sealed class BackupTests : IDisposable
{
    /// <summary>
    /// At 08:03 the saves fall a few minutes past the hour and not on its edge, which keeps the
    /// clock-hour checks clear of boundary cases.
    /// </summary>
    private static readonly DateTime Start = new(2026, 6, 1, 8, 3, 0, DateTimeKind.Utc);

    private readonly DataManagerScope scope = new();

    public void Dispose() => scope.Dispose();

    [Fact]
    public void A_week_of_saves_leaves_the_newest_three_one_an_hour_for_a_day_and_one_a_day_for_a_week()
    {
        var now = Start;
        var end = Start + TimeSpan.FromDays(8);
        int saves = 0;
        // Saving every five minutes is twice as often as copies are allowed, and eight days reach
        // past the one-week limit. The end is included, which makes 8 * 288 + 1 = 2305 saves.
        for (; now <= end; now += TimeSpan.FromMinutes(5))
        {
            SaveWithGems(saves++, now);
        }

        // The loop ends one step past the last save, so this steps back onto it. Every second save
        // is copied, beginning with number 0, so the last one, number 2304, has a copy.
        now -= TimeSpan.FromMinutes(5);
        var kept = SaveBackups.List();
        var times = kept.ConvertAll(b => b.TakenUtc);

        // At most one copy every ten minutes, and the newest three always.
        Assert.Equal(now, times[0]);
        Assert.Equal(now - TimeSpan.FromMinutes(10), times[1]);
        Assert.Equal(now - TimeSpan.FromMinutes(20), times[2]);

        // Every clock hour of the last day and every day of the last week still has its copy.
        for (int h = 0; h < 24; h++)
        {
            var hour = now.AddHours(-h);
            // Both date and hour are compared, since 24 hours back from 08:03 cross midnight.
            Assert.Contains(times, t => t.Date == hour.Date && t.Hour == hour.Hour);
        }

        for (int d = 0; d < 7; d++)
        {
            Assert.Contains(times, t => t.Date == now.AddDays(-d).Date);
        }

        // Nothing else: no second copy of an older hour, nothing from before the week.
        Assert.True(times.Count <= BackupPolicy.ALWAYS_KEPT + 24 + 7, $"{times.Count} backups kept");
        // A copy exactly seven days old already counts as too old.
        Assert.DoesNotContain(times, t => now - t >= TimeSpan.FromDays(7));
        // The folder holds as many files as the list, so dropped copies are gone from the disk and
        // not merely hidden.
        Assert.Equal(times.Count, Directory.GetFiles(SaveBackups.Folder).Length);
    }

    [Fact]
    public void A_damaged_backup_is_never_offered()
    {
        SaveWithGems(1000, Start);
        SaveWithGems(2000, Start.AddHours(1));
        var good = SaveBackups.List();
        Assert.Equal(2, good.Count);

        // One cut short, one overwritten with text, one empty: the reader refuses all three.
        byte[] bytes = File.ReadAllBytes(good[0].Path);
        // The three names carry later times than the good copies of 08:03 and 09:03, so a damaged
        // file that slipped through would show up at the head of the list.
        File.WriteAllBytes(Path.Join(SaveBackups.Folder, "playerData_20260601-100000.dat"), bytes[..(bytes.Length / 2)]);
        File.WriteAllText(Path.Join(SaveBackups.Folder, "playerData_20260601-110000.dat"), "not a save");
        File.WriteAllBytes(Path.Join(SaveBackups.Folder, "playerData_20260601-120000.dat"), []);

        var offered = SaveBackups.List();
        Assert.Equal(good.ConvertAll(b => b.Path), offered.ConvertAll(b => b.Path));
        Assert.Equal("2.00k", offered[0].Summary.Gems);
        Assert.Equal("1.00k", offered[1].Summary.Gems);
    }

    [Fact]
    public void A_restore_brings_back_the_chosen_backup_byte_for_byte()
    {
        SaveWithGems(1000, Start);
        SaveWithGems(2000, Start.AddHours(1));
        SaveWithGems(3000, Start.AddHours(2));
        // Index 1 is the second newest, the save with 2000 gems.
        var older = SaveBackups.List()[1];

        SaveBackups.Restore(older);

        Assert.Equal(File.ReadAllBytes(older.Path), File.ReadAllBytes(scope.SavePath));
        // Memory still holds 3000 gems after the restore, so the file has to be read before the
        // currency says anything about it.
        Assert.True(DataManager.ReadGameDataFromFile());
        Assert.Equal(new BigNumber(2000), DataManager.Currency);
    }

    [Fact]
    public void A_backup_taken_on_demand_does_not_wait_for_the_gap_copies_a_save_once_and_never_replaces_an_earlier_one()
    {
        SaveWithGems(1000, Start);
        DataManager.Currency = new BigNumber(5000);
        DataManager.WriteGameDataToFile(true);

        // The save with 5000 gems was written without AfterSave, so it has no copy yet. The first
        // Take makes one although no time has passed since the last; the second finds the save
        // unchanged and returns the same path.
        var first = SaveBackups.Take(Start);
        var again = SaveBackups.Take(Start);
        DataManager.Currency = new BigNumber(6000);
        DataManager.WriteGameDataToFile(true);
        var changed = SaveBackups.Take(Start);

        Assert.NotNull(first);
        Assert.Equal(first.Path, again?.Path);
        Assert.NotNull(changed);
        Assert.NotEqual(first.Path, changed.Path);
        // All three copies were given the same time, yet the one taken last is listed first.
        Assert.Equal(["6.00k", "5.00k", "1.00k"], SaveBackups.List().ConvertAll(b => b.Summary.Gems));
    }

    private static void SaveWithGems(double gems, DateTime now)
    {
        DataManager.Currency = new BigNumber(gems);
        DataManager.WriteGameDataToFile(true);
        // Comes after the write, so that the file being backed up already holds these gems.
        SaveBackups.AfterSave(now);
    }
}
