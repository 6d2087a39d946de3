/*
 * Shows the running forge job as a row with a progress bar and one button that changes its role.
 * Initialize wires the button to Cancel, and CheckForUpdates moves the bar until the forge reports
 * the job finished. CraftingFinished then switches the button to Collect and closes an open cancel
 * window. Cancelling and collecting both go to the forge first and refill the panel's list
 * afterwards, so the list is rebuilt from the new state.
 */
using Mirelund.Engine;
using Mirelund.Engine.UI;
using Mirelund.Game.Core;
using Mirelund.Game.UI.Widgets;
using Mirelund.Game.World.Forge;

namespace Mirelund.Game.UI.Panels;

/// <summary>The booster in the forge: a bar that fills as the Smith works, a cancel that asks first, and Collect
/// once the job is done.</summary>
public class BoosterUIElementCrafting : BoosterUIElement
{
    public Template? cancelWindowTemplate;
    public Image? fillBarImage;
    public Text? fillBarText;
    /// <summary>
    /// Once set, CheckForUpdates leaves the row alone and CancelClick opens no window.
    /// </summary>
    public bool craftingFinished;
    public CancelWindow? cancelWindow;

    // The bar text changes once a second; remembering the shown second spares a string per frame.
    private int shownSecond = -1;

    // The job's whole length, read once: the recipe is built from the tables on every call.
    private float totalTime = -1f;
    /// <summary>
    /// The booster that totalTime was read for; a different one in the forge makes FillDurationBar
    /// read the length again.
    /// </summary>
    private MineBooster? timedBooster;

    /// <summary>
    /// The base version is not called: it would fill in a recipe and attach UpgradeClicked, while
    /// this row's button must cancel or collect.
    /// </summary>
    public override void Initialize(MineBoosterInfo info, MineForge? forge, ClickablePanel? panel, bool isNewBooster = false)
    {
        mineBoosterInfo = info;
        mineForge = forge;
        parentPanel = panel;
        this.isNewBooster = isNewBooster;
        SetIcon(info.Booster.GetIcon());
        Set(tmproTitle, info.Booster.level == 0 ? titles[0] : string.Format(System.Globalization.CultureInfo.CurrentCulture, titles[1], info.Booster.level + 1));
        FillDurationBar();
        upgradeButton?.ShowAlternativeText("Cancel");
        upgradeButton?.ChangeColors(ColorStorage.Instance.aButtonColorsOrange);
        var button = upgradeButton?.GetButton;
        button?.OnClick.RemoveAllListeners();
        button?.OnClick.AddListener(CancelClick);
        // The job may have ended before the row was built; then Cancel is replaced by Collect at
        // once.
        if (forge is not null && forge.IsCraftingFinished())
        {
            CraftingFinished();
        }
    }

    protected override void CheckForUpdates()
    {
        if (craftingFinished || mineForge is null)
        {
            return;
        }

        if (mineForge.IsCraftingFinished())
        {
            CraftingFinished();
        }
        else
        {
            FillDurationBar();
        }
    }

    public void FillDurationBar()
    {
        if (mineForge?.GetCurrentlyCraftedBooster() is not { } booster)
        {
            return;
        }

        if (booster != timedBooster)
        {
            timedBooster = booster;
            totalTime = booster.GetRecipe().craftingTime;
        }

        float total = totalTime;
        // Time left below zero counts as zero, so the fill never passes 1 through an overdue job.
        float left = Math.Max(0f, mineForge.GetCraftingTimeLeft());
        if (fillBarImage is not null)
        {
            // A job of no length shows a full bar instead of dividing by zero. With 90 seconds in
            // total and 30 left, the fill is 60 / 90, about 0.67.
            fillBarImage.FillAmount = total > 0f ? (total - left) / total : 1f;
        }

        // The cast drops the fraction: 60.2 and 60.9 seconds worked both give 60, so the text is
        // rebuilt only when 61 is reached, while the fill above moves on every call.
        int second = (int)(total - left);
        if (second != shownSecond)
        {
            shownSecond = second;
            Set(fillBarText, BuildFillBarString(left, total));
        }
    }

    /// <summary>The time worked so far and the whole job from the time left, as "1m/1m 30s".</summary>
    public static string BuildFillBarString(float timeLeft, float totalTime) =>
        TimeFormatter.FormatTimeFromSeconds(totalTime - timeLeft).TrimEnd() + "/" + TimeFormatter.FormatTimeFromSeconds(totalTime).TrimEnd();

    public void CraftingFinished()
    {
        craftingFinished = true;
        if (fillBarImage is not null)
        {
            fillBarImage.FillAmount = 1f;
        }

        Set(fillBarText, "Crafting Finished");
        upgradeButton?.ShowAlternativeText("Collect");
        upgradeButton?.ChangeColors(ColorStorage.Instance.aButtonColorsGreen);
        var button = upgradeButton?.GetButton;
        button?.OnClick.RemoveAllListeners();
        button?.OnClick.AddListener(CollectCraftedBooster);
        // A finished job is there to be collected, so a cancel question still on screen is
        // withdrawn.
        cancelWindow?.ClosePanel();
        cancelWindow = null;
    }

    public void CancelClick()
    {
        // One window at a time: while cancelWindow is set, further clicks are ignored.
        if (cancelWindowTemplate is null || parentPanel is null || cancelWindow is not null || craftingFinished)
        {
            return;
        }

        // The window hangs under the panel, not under this row, so it is not removed together with
        // the row; OnDestroy closes it for that reason.
        var obj = Scene.Instantiate(cancelWindowTemplate, parentPanel.Transform);
        cancelWindow = obj.GetComponent<CancelWindow>();
        if (cancelWindow is null)
        {
            return;
        }

        cancelWindow.Initialize(this);
        cancelWindow.GetCancelCraftingButton()?.OnClick.AddListener(CancelCrafting);
    }

    public void CancelCrafting()
    {
        mineForge?.CancelCrafting();
        (parentPanel as MineForgePanel)?.ReFillScrollView();
    }

    public void CollectCraftedBooster()
    {
        mineForge?.CollectCraftedBooster();
        (parentPanel as MineForgePanel)?.ReFillScrollView();
    }

    /// <summary>
    /// Forgets the window without closing it, after which CancelClick can open another.
    /// </summary>
    public void ResetCancelWindow() => cancelWindow = null;

    protected override void OnDestroy() => cancelWindow?.ClosePanel();
}
