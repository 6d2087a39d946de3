namespace Mirelund.Game.Tutorial;

/// <summary>One line of a dialog: who speaks, with which face, what, and where the camera looks meanwhile.</summary>
public sealed class DialogData
{
    /// <summary>The speaker's name, shown as the panel's title.</summary>
    public string nameText;

    /// <summary>Which portrait shows: 0 cheerful, 1 grave.</summary>
    public int characterImageId;

    /// <summary>The line.</summary>
    public string dialogText;

    /// <summary>What the camera does when the line starts, or null.</summary>
    public DialogCameraAction? cameraAction;

    public DialogData(string nameText, int characterImageId, string dialogText, DialogCameraAction? cameraAction = null)
    {
        this.nameText = nameText;
        this.characterImageId = characterImageId;
        this.dialogText = dialogText;
        this.cameraAction = cameraAction;
    }
}
