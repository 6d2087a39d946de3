using Mirelund.Engine.Diagnostics;
using Mirelund.Engine.Rendering;
using Mirelund.Engine.UI;
using Mirelund.Game.Data.Backups;
using Mirelund.Game.Data.Transfer;
using Mirelund.Game.Lifecycle;
using Mirelund.Game.UI.Widgets;

namespace Mirelund.Game.UI.Panels;

/// <summary>
/// The player's game: export it as a file or as text, import one from the clipboard or a dropped file, restore a
/// backup, or start over. Each step replaces the buttons' handlers; anything that replaces the game asks first and
/// says what is lost, and the current game always goes to the backups before.
/// </summary>
public class YourGamePanel : ClickablePanel
{
    public const string INTRO = "Your game is saved on this computer. Take it to another one, or start afresh; the current game is always kept in the backups first.";
    public const string START_OVER_QUESTION = "Start a new game? Your Gems, buildings, witches, boosters and boss victories start again from nothing. The current game goes to the backups, so you can bring it back from \"Restore a backup\".";

    /// <summary>The message at the top.</summary>
    public Text? message;

    /// <summary>The step's buttons, top to bottom; a step hides the ones it does not use.</summary>
    public List<ClickableButton> choices = [];

    private string? exportedPath;
    private byte[]? pendingImport;

    /// <summary>What the panel opens with: a file dropped onto the window, to import after a confirmation.</summary>
    public sealed class Data(string droppedFile) : PanelData(null)
    {
        public string DroppedFile { get; } = droppedFile;
    }

    /// <inheritdoc/>
    public override void InitializePanel(PanelData? data)
    {
        exportedPath = null;
        pendingImport = null;
        if (data is Data dropped)
        {
            OfferImport(() => SaveTransfer.ReadImportFile(dropped.DroppedFile), $"the file {Path.GetFileName(dropped.DroppedFile)}");
            return;
        }

        ShowMenu(INTRO);
    }

    /// <summary>A file was dropped onto the window: offers to import it, after a confirmation. The file is only read.</summary>
    public static void OfferDroppedFile(string path)
    {
        var ui = UiManager.Instance ?? GameManager.Instance?.uiManager;
        if (ui is null || string.IsNullOrWhiteSpace(path))
        {
            return;
        }

        Log.Info($"A file was dropped onto the window: {path}");
        ui.OpenPanel(new StoredPanel(Panel.YOUR_GAME, new Data(path), true));
    }

    /// <summary>Saves, then copies the save into the exports folder and shows where.</summary>
    public void ExportFile()
    {
        var manager = GameManager.Instance;
        try
        {
            manager?.SaveGame();
            exportedPath = SaveTransfer.ExportToFolder(Scene.Platform.Clock.LocalNow);
            SetStep(
                $"Your game was written to {exportedPath}",
                ("Copy the path", CopyPath, Colors.aButtonColorsGreen),
                ("Back", () => ShowMenu(INTRO), Colors.aButtonColorsGrey));
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            ShowMenu("The game could not be exported: " + e.Message);
        }
    }

    /// <summary>Saves, then puts the save on the clipboard as one line of text.</summary>
    public void ExportText()
    {
        if (Scene.Platform.ClipboardWriter is not { } write)
        {
            ShowMenu("There is no clipboard to copy to here.");
            return;
        }

        try
        {
            GameManager.Instance?.SaveGame();
            write(SaveTransfer.ExportText());
            ShowMenu("Your game is on the clipboard as text. Paste it anywhere safe, or into \"Import from the clipboard\" on another computer.");
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            ShowMenu("The game could not be exported: " + e.Message);
        }
    }

    /// <summary>Reads a save text from the clipboard and asks before it replaces the game.</summary>
    public void ImportClipboard()
    {
        if (Scene.Platform.ClipboardReader is not { } read)
        {
            ShowMenu("There is no clipboard to read from here.");
            return;
        }

        OfferImport(() => SaveText.Decode(read()), "the clipboard");
    }

    /// <summary>Asks before starting over.</summary>
    public void AskStartOver() => SetStep(
        START_OVER_QUESTION,
        ("Start a new game", StartOver, Colors.aButtonColorsOrange),
        ("Keep playing", () => ShowMenu(INTRO), Colors.aButtonColorsGrey));

    /// <summary>Opens the list of backups.</summary>
    public void OpenBackups()
    {
        var ui = UiManager.Instance ?? GameManager.Instance?.uiManager;
        ui?.ClosePanel(true, true);
        ui?.OpenPanel(new StoredPanel(Panel.RECOVERY, new RecoveryPanel.Data(null), true));
    }

    private static ColorStorage Colors => ColorStorage.Instance;

    private void OfferImport(Func<byte[]> read, string source)
    {
        try
        {
            byte[] bytes = read();
            var summary = SaveSummary.Of(SaveTransfer.Check(bytes, MapCheck.For(GameManager.Instance)));
            pendingImport = bytes;
            SetStep(
                $"Replace your game with the one from {source}? It has {summary.Gems} Gems, {summary.BossesBeaten} bosses beaten and {summary.Buildings} buildings. Your current game goes to the backups first.",
                ("Import it", ConfirmImport, Colors.aButtonColorsOrange),
                ("Keep my game", () => ShowMenu(INTRO), Colors.aButtonColorsGrey));
        }
        catch (InvalidDataException e)
        {
            Log.Info($"An import from {source} was refused: {e.Message}");
            ShowMenu($"Nothing was imported from {source}: {e.Message}");
        }
    }

    private void ConfirmImport()
    {
        if (pendingImport is not { } bytes || GameManager.Instance is not { } manager)
        {
            ShowMenu(INTRO);
            return;
        }

        pendingImport = null;
        if (GameReplacement.Import(manager, bytes) is { } refused)
        {
            ShowMenu(refused);
        }
    }

    private void StartOver()
    {
        if (GameManager.Instance is { } manager && GameReplacement.StartOver(manager) is { } refused)
        {
            ShowMenu(refused);
        }
    }

    private void CopyPath()
    {
        if (exportedPath is not null)
        {
            Scene.Platform.ClipboardWriter?.Invoke(exportedPath);
        }
    }

    private void ShowMenu(string text) => SetStep(
        text,
        ("Export to a file", ExportFile, Colors.aButtonColorsGreen),
        ("Copy as text", ExportText, Colors.aButtonColorsGreen),
        ("Import from the clipboard", ImportClipboard, Colors.aButtonColorsGreen),
        ("Restore a backup", OpenBackups, Colors.aButtonColorsGreen),
        ("Start a new game", AskStartOver, Colors.aButtonColorsOrange));

    private void SetStep(string text, params (string Label, Action OnClick, Color[] Colors)[] buttons)
    {
        if (message is not null)
        {
            message.Value = text;
        }

        for (int i = 0; i < choices.Count; i++)
        {
            var choice = choices[i];
            bool used = i < buttons.Length;
            choice.SceneObject.SetActive(used);
            if (!used || choice.GetButton is not { } button)
            {
                continue;
            }

            choice.ShowAlternativeText(buttons[i].Label);
            choice.ChangeColors(buttons[i].Colors);
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(buttons[i].OnClick);
        }
    }
}
