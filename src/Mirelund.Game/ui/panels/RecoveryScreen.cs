using Mirelund.Engine;
using Mirelund.Engine.Diagnostics;
using Mirelund.Game.Data.Backups;
using Mirelund.Game.Lifecycle;

namespace Mirelund.Game.UI.Panels;

/// <summary>
/// Turns a start-up stopped by a damaged save into the recovery panel instead of a dead end: once the game manager
/// has started (and failed), the UI is brought back and the panel offers the backups and a new game.
/// </summary>
public class RecoveryScreen : Behaviour
{
    /// <summary>The game manager whose start-up this watches.</summary>
    public GameManager? manager;

    /// <summary>True once the recovery panel was opened for this run.</summary>
    public bool IsShown { get; private set; }

    protected override void Start()
    {
        if (manager?.DamagedSave is not { } damage || manager.uiManager is not { } ui)
        {
            return;
        }

        // A stopped start-up may have switched the UI off with the rest of the world; the panel needs it back.
        ui.SceneObject.SetActive(true);
        foreach (var root in Scene.Roots)
        {
            if (root.GetComponent<Engine.UI.EventSystem>() is not null)
            {
                root.SetActive(true);
            }
        }

        string aside = DamagedSaves.AsidePath(Scene.Platform.Clock.UtcNow);
        string reason = string.IsNullOrEmpty(damage.Reason) ? "the file is damaged." : damage.Reason;
        if (NewerVersion(damage.FilePath) is { } newer)
        {
            reason = $"it was written by a newer version of Mirelund ({newer}) than this one ({Data.DataManager.AppVersion}). Update the game to play it; it is kept for that.";
        }
        Log.Info($"Offering the backups: the save {damage.FilePath} could not be loaded ({reason})");
        ui.OpenPanel(new StoredPanel(Panel.RECOVERY, new RecoveryPanel.Data(reason, aside), true));
        IsShown = true;
    }

    private static string? NewerVersion(string path)
    {
        try
        {
            return SaveVersion.NewerThan(SaveBytes.ReadFile(path), Data.DataManager.AppVersion);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException)
        {
            return null;
        }
    }
}
