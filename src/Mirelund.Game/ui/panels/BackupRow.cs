using System.Globalization;
using Mirelund.Engine;
using Mirelund.Engine.UI;
using Mirelund.Game.Data.Backups;
using Mirelund.Game.UI.Widgets;

namespace Mirelund.Game.UI.Panels;

/// <summary>One backup in the recovery list: when it was taken, what it holds, and its Restore button.</summary>
public class BackupRow : Behaviour
{
    public Text? dateText;
    public Text? summaryText;
    public ClickableButton? restoreButton;

    /// <summary>The backup this row shows.</summary>
    public SaveBackup? Backup { get; private set; }

    /// <summary>Shows <paramref name="backup"/> and wires its button to <paramref name="restore"/>.</summary>
    public void Show(SaveBackup backup, Action<SaveBackup> restore)
    {
        Backup = backup;
        if (dateText is not null)
        {
            dateText.Value = backup.TakenUtc.ToLocalTime().ToString("d MMM yyyy, HH:mm", CultureInfo.CurrentCulture);
        }

        if (summaryText is not null)
        {
            var s = backup.Summary;
            summaryText.Value = $"{s.Gems} Gems, {Count(s.BossesBeaten, "boss", "bosses")} beaten, {Count(s.Buildings, "building", "buildings")}";
        }

        if (restoreButton?.GetButton is { } button)
        {
            restoreButton.ShowAlternativeText("Restore");
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(() => restore(backup));
        }
    }

    private static string Count(int n, string one, string many) => n.ToString(CultureInfo.CurrentCulture) + " " + (n == 1 ? one : many);
}
