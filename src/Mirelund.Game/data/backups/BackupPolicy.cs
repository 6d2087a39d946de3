namespace Mirelund.Game.Data.Backups;

/// <summary>
/// Which backups to keep: always the newest three, and of the rest the first of each clock hour of the last day and
/// the first of each day of the last week. Everything else goes, oldest first.
/// </summary>
public static class BackupPolicy
{
    public const int ALWAYS_KEPT = 3;

    /// <summary>Backups are taken at most this often; a start-over or an import takes one anyway.</summary>
    public static readonly TimeSpan MIN_GAP = TimeSpan.FromMinutes(10);

    public static readonly TimeSpan HOURLY_FOR = TimeSpan.FromDays(1);
    public static readonly TimeSpan DAILY_FOR = TimeSpan.FromDays(7);

    /// <summary>True when a backup should follow a save made at <paramref name="utcNow"/>.</summary>
    public static bool IsDue(DateTime? newestUtc, DateTime utcNow) =>
        newestUtc is not { } newest || (utcNow - newest).Duration() >= MIN_GAP;

    /// <summary>The times among <paramref name="takenUtc"/> to keep at <paramref name="utcNow"/>.</summary>
    public static HashSet<DateTime> Keep(IEnumerable<DateTime> takenUtc, DateTime utcNow)
    {
        var times = new List<DateTime>(takenUtc);
        times.Sort();
        var keep = new HashSet<DateTime>();
        for (int i = Math.Max(0, times.Count - ALWAYS_KEPT); i < times.Count; i++)
        {
            keep.Add(times[i]);
        }

        // Oldest first, so each hour's and each day's first copy is the one that stays.
        var hours = new HashSet<DateTime>();
        var days = new HashSet<DateTime>();
        foreach (var t in times)
        {
            var age = utcNow - t;
            if (age < HOURLY_FOR && hours.Add(new DateTime(t.Year, t.Month, t.Day, t.Hour, 0, 0, DateTimeKind.Utc)))
            {
                keep.Add(t);
            }

            if (age < DAILY_FOR && days.Add(t.Date))
            {
                keep.Add(t);
            }
        }

        return keep;
    }
}
