namespace Mirelund.Game.UI.Panels;

/// <summary>A guide character's dialog. A touch (or the back key) advances it; the last line closes it.</summary>
public class DialogPanel : ClickablePanel
{
    /// <summary>The dialog's index among the tutorial dialogs.</summary>
    public int dialogIndex = -1;

    /// <summary>Raised when a dialog has shown its last line.</summary>
    public static event Action? OnDialogFinished;

    /// <summary>How many times it was touched.</summary>
    public int TouchCount { get; private set; }

    /// <inheritdoc/>
    public override void InitializePanel(PanelData? data)
    {
        if (data is Data dialog)
        {
            dialogIndex = dialog.dialogIndex;
        }
    }

    /// <summary>Advances the dialog; this one has a single line, so it closes.</summary>
    public virtual void TouchEvent()
    {
        TouchCount++;
        ClosePanel();
        OnDialogFinished?.Invoke();
    }

    /// <summary>A dialog request: which dialog to show.</summary>
    public class Data : PanelData
    {
        /// <summary>The dialog's index.</summary>
        public int dialogIndex;

        /// <summary>A request for dialog <paramref name="dialogIndex"/>.</summary>
        public Data(int dialogIndex)
            : base(null)
        {
            this.dialogIndex = dialogIndex;
        }
    }
}
