namespace Mirelund.Game.Tutorial;

/// <summary>What the camera does when a dialog line starts; -1 in a field means "not used".</summary>
public sealed class DialogCameraAction
{
    /// <summary>Glide to tile 10 with a wide zoom, so every boss is in view.</summary>
    public const int SHOW_BOSSES = 1;

    /// <summary>Switch on the highlight mask of the panel under the dialog.</summary>
    public const int HIGHLIGHT_BUTTON = 2;

    /// <summary>1 shows the bosses, 2 highlights a button, -1 lets the other fields decide.</summary>
    public int mainAction;

    /// <summary>Tile index to glide to, or -1.</summary>
    public int anchorTile;

    /// <summary>Position in the worker list of the worker to follow, or -1.</summary>
    public int workerToFollowIndex;

    /// <summary>Index of the witch to follow, or -1.</summary>
    public int warriorToFollowIndex;

    public DialogCameraAction(int mainAction, int anchorTile, int workerToFollowIndex, int warriorToFollowIndex)
    {
        this.mainAction = mainAction;
        this.anchorTile = anchorTile;
        this.workerToFollowIndex = workerToFollowIndex;
        this.warriorToFollowIndex = warriorToFollowIndex;
    }
}
