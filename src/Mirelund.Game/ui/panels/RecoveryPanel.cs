using Mirelund.Engine;
using Mirelund.Engine.UI;
using Mirelund.Game.Data.Backups;
using Mirelund.Game.Lifecycle;
using Mirelund.Game.UI.Widgets;

namespace Mirelund.Game.UI.Panels;

/// <summary>
/// The backups, newest first, each with a Restore button. Opened instead of a dead end when the save cannot be
/// loaded (then it says what happened and offers a new game, keeping the damaged file), and from "Your Game" to
/// bring back an earlier game (then it asks first, and the current game goes to the backups).
/// </summary>
public class RecoveryPanel : ClickablePanel
{
    public const string NO_BACKUPS = "There are no backups yet.";

    public Text? message;
    public Template? rowTemplate;
    public RectTransform? rows;
    public List<BackupRow> listElements = [];
    public ClickableButton? primaryButton;
    public ClickableButton? secondaryButton;
    public SceneObject? closeButton;

    private Data? opened;

    /// <summary>Why the panel opened: a damaged save (its reason and the file) or, with no reason, the player's wish.</summary>
    public sealed class Data(string? reason, string? damagedFile = null) : PanelData(null)
    {
        /// <summary>What went wrong, as the end of the sentence "The saved game could not be loaded: …"; null when browsing.</summary>
        public string? Reason { get; } = reason;

        public string? DamagedFile { get; } = damagedFile;

        public bool IsDamage => Reason is not null;
    }

    /// <summary>True while the panel stands in for a game that could not be loaded.</summary>
    public bool IsRecovering => opened?.IsDamage == true;

    /// <inheritdoc/>
    public override void InitializePanel(PanelData? data)
    {
        opened = data as Data ?? new Data(null);
        closeButton?.SetActive(!opened.IsDamage);
        SetTitle(opened.IsDamage ? "Recover Your Game" : "Backups");
        ShowList();
    }

    /// <summary>In recovery there is nothing to go back to: the panel stays until the player chooses.</summary>
    public override void ClosePanel()
    {
        if (!IsRecovering)
        {
            base.ClosePanel();
        }
    }

    /// <summary>Brings back <paramref name="backup"/>: at once in recovery, after a question otherwise.</summary>
    public void Choose(SaveBackup backup)
    {
        if (IsRecovering)
        {
            Restore(backup);
            return;
        }

        var row = listElements.Find(r => r.Backup == backup);
        SetMessage($"Bring back the game from {row?.dateText?.Value ?? "then"}? Your current game goes to the backups first, so this can be undone here.");
        SetButton(primaryButton, "Restore it", ColorStorage.Instance.aButtonColorsOrange, () => Restore(backup));
        SetButton(secondaryButton, "Keep my game", ColorStorage.Instance.aButtonColorsGrey, ShowList);
    }

    private void Restore(SaveBackup backup)
    {
        if (!IsRecovering && GameManager.Instance is { StartupError: null } manager)
        {
            manager.SaveGame();
        }

        if (GameReplacement.Restore(Scene, backup, IsRecovering) is { } refused)
        {
            ShowList();
            SetMessage(refused);
        }
    }

    private void NewGame()
    {
        if (GameReplacement.NewGameAfterDamage(Scene) is { } refused)
        {
            SetMessage(refused);
        }
    }

    private void ShowList()
    {
        foreach (var old in listElements)
        {
            Scene.DestroyImmediate(old.SceneObject);
        }

        listElements.Clear();
        var backups = SaveBackups.List(Game.Data.Transfer.MapCheck.For(GameManager.Instance));
        if (rowTemplate is not null && rows is not null)
        {
            foreach (var backup in backups)
            {
                var row = Scene.Instantiate(rowTemplate, rows.Transform).GetComponent<BackupRow>()!;
                row.Show(backup, Choose);
                listElements.Add(row);
            }

            LayoutRebuilder.ForceRebuildLayoutImmediate(rows);
        }

        var data = opened ?? new Data(null);
        if (data.IsDamage)
        {
            string kept = data.DamagedFile is null ? "" : $" It will be kept, untouched, as {data.DamagedFile}.";
            SetMessage($"Your saved game could not be loaded: {data.Reason}{kept} {(backups.Count == 0 ? NO_BACKUPS : "Pick a backup to play on from there, or start a new game.")}");
            SetButton(primaryButton, "Start a new game", ColorStorage.Instance.aButtonColorsOrange, NewGame);
            secondaryButton?.SceneObject.SetActive(false);
        }
        else
        {
            SetMessage(backups.Count == 0 ? NO_BACKUPS : "Pick a backup to bring back that game. Your current game goes to the backups first.");
            primaryButton?.SceneObject.SetActive(false);
            secondaryButton?.SceneObject.SetActive(false);
        }
    }

    private void SetMessage(string text)
    {
        if (message is not null)
        {
            message.Value = text;
        }
    }

    private static void SetButton(ClickableButton? choice, string label, Engine.Rendering.Color[] colors, Action onClick)
    {
        if (choice?.GetButton is not { } button)
        {
            return;
        }

        choice.SceneObject.SetActive(true);
        choice.ShowAlternativeText(label);
        choice.ChangeColors(colors);
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(onClick);
    }
}
