using Mirelund.Engine;
using Mirelund.Engine.UI;
using Mirelund.Game.UI.Widgets;

namespace Mirelund.Game.UI;

/// <summary>Base of every panel: filled by <see cref="InitializePanel"/> when it opens, checked every frame while
/// it is open, and closed through <see cref="ClosePanel"/> so its own closing work runs first.</summary>
public abstract class ClickablePanel : Behaviour
{
    /// <summary>Dark blue for emphasised words.</summary>
    public const string DARK_BLUE = "#171766";

    /// <summary>Where the dark blue would stand on a dark window (no light card behind it), this light blue takes its place.</summary>
    public const string DARK_BLUE_ON_DARK = "#B8C4FF";

    /// <summary>Colour of highlighted words in the panel's texts.</summary>
    public string textHighlightColor = "#3698D1";

    /// <summary>Shows a tile's close-up camera inside the panel.</summary>
    public RawImage? cameraFeed;

    /// <summary>Whether the map camera may move while this panel is open.</summary>
    public bool isCameraMovable;

    /// <summary>The panel's title.</summary>
    public Text? title;

    /// <summary>The closing animation.</summary>
    public PanelClosingTween? pct;

    /// <summary>Fills the panel from <paramref name="data"/>.</summary>
    public abstract void InitializePanel(PanelData? data);

    /// <summary>Called every frame while the panel is open.</summary>
    public virtual void CheckForUpdates()
    {
    }

    /// <summary>The panel is being closed.</summary>
    public virtual void OnClose()
    {
    }

    /// <summary>Closes this panel with its animation (the handler of its close button).</summary>
    public virtual void ClosePanel()
    {
        OnClose();
        pct?.PlayClosingAnim(cameraFeed);
        (UiManager.Instance ?? Lifecycle.GameManager.Instance?.uiManager)?.ClosePanel(true, true);
    }

    /// <summary>Whether the map camera may move while this panel is open.</summary>
    public bool IsCameraMovable() => isCameraMovable;

    /// <summary>Sets the title text.</summary>
    protected void SetTitle(string value)
    {
        if (title is not null)
        {
            title.Value = value;
        }
    }

    protected override void Update() => CheckForUpdates();
}
