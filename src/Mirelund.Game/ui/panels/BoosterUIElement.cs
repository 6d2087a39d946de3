/*
 * Fills one row of the booster list and keeps its button in step with whether the job can start.
 * Initialize stores the booster, forge and panel, then either settles a finished booster as "Max
 * Level reached." or fills in recipe, duration and button. From then on Update repeats the colour
 * check, because Essences and the forge's job can change while the row is on screen. A click goes
 * through UpgradeClicked to the forge, and a started job makes the panel refill its list. The
 * subclass for the running job replaces Initialize and CheckForUpdates but reuses the fields and
 * setters.
 */
using System.Globalization;
using Mirelund.Engine;
using Mirelund.Engine.UI;
using Mirelund.Game.Core;
using Mirelund.Game.Data;
using Mirelund.Game.UI.Widgets;
using Mirelund.Game.World.Forge;
using Mirelund.Game.World.Mines;

namespace Mirelund.Game.UI.Panels;

/// <summary>One booster in the forge's list: what it is, where it boosts, and the recipe of its next level with
/// the button that starts the job (green only while the forge is free and the Essences suffice).</summary>
public class BoosterUIElement : Behaviour
{
    /// <summary>
    /// Entry 1 takes the level plus one, so a booster whose level field is 2 reads "Mine Booster
    /// Level 3".
    /// </summary>
    public static readonly string[] titles = ["New Booster", "Mine Booster Level {0}"];

    public Text? tmproTitle;
    public Text? tmproMineText;
    public Text? tmproUpgradeDuration;
    public ItemUIIcon? itemUIIcon;
    public EssenceDisplay? essences;
    public ClickableButton? upgradeButton;

    /// <summary>Hidden at the last level: the recipe, the duration and the button.</summary>
    public List<SceneObject> objectsToHide = [];

    public bool isNewBooster;
    /// <summary>
    /// The colour last applied, so CheckButtonColor repaints only on a change. It starts true: a
    /// first check that finds the job blocked paints the button grey, while one that finds it
    /// possible leaves the colours as they are.
    /// </summary>
    public bool buttonSetGreen = true;
    public MineBoosterInfo mineBoosterInfo;
    public MineForge? mineForge;
    public ClickablePanel? parentPanel;

    /// <summary>
    /// Null until a recipe is filled in, and again at the last level; either way CanCraft is false.
    /// </summary>
    private Essences? recipeCost;

    public virtual void Initialize(MineBoosterInfo info, MineForge? forge, ClickablePanel? panel, bool isNewBooster = false)
    {
        mineBoosterInfo = info;
        mineForge = forge;
        parentPanel = panel;
        this.isNewBooster = isNewBooster;
        var booster = info.Booster;
        if (info.CurrentMine is { } mine)
        {
            SetMineText(mine);
        }
        else
        {
            tmproMineText?.SceneObject.SetActive(false);
        }

        SetIcon(booster.GetIcon());
        Set(tmproTitle, isNewBooster ? titles[0] : string.Format(CultureInfo.CurrentCulture, titles[1], booster.level + 1));

        // This comes after the mine text is set, so at the last level the message replaces
        // "Currently Boosting Mine" in the same text field. The early return matters: no next
        // recipe is asked for and no click handler is attached.
        if (!isNewBooster && !booster.CanBeUpgraded())
        {
            Set(tmproMineText, "Max Level reached.");
            tmproMineText?.SceneObject.SetActive(true);
            foreach (var obj in objectsToHide)
            {
                obj.SetActive(false);
            }

            recipeCost = null;
            SetButtonColor(false);
            buttonSetGreen = false;
            return;
        }

        if (isNewBooster)
        {
            Set(tmproMineText, string.Format(CultureInfo.CurrentCulture, "Currently {0} / {1} boosters crafted", InventoryManager.GetTotalMineBoosterCount(), InventoryManager.MAX_BOOSTER_COUNT));
            tmproMineText?.SceneObject.SetActive(true);
        }

        // A new booster is paid for by its own recipe, an existing one by the recipe of the level
        // above it.
        var recipe = isNewBooster ? booster.GetRecipe() : booster.GetRecipeToNextLevel();
        FillRecipe(recipe);
        SetUpgradeDuration(recipe.craftingTime);
        upgradeButton?.ShowAlternativeText(isNewBooster ? "Craft" : "Upgrade");
        InitializeButton();
        CheckButtonColor();
    }

    /// <summary>Whether the job could start now.</summary>
    public bool CanCraft => recipeCost is not null && mineForge is not null && mineForge.GetCurrentlyCraftedBooster() is null && DataManager.Essences >= recipeCost;

    public void CheckButtonColor()
    {
        if (recipeCost is null)
        {
            SetButtonColor(false);
            buttonSetGreen = false;
            return;
        }

        // Without a recipe the grey is applied on every call; from here on the button is touched
        // only when the answer differs from the last one.
        bool can = CanCraft;
        if (can != buttonSetGreen)
        {
            buttonSetGreen = can;
            SetButtonColor(buttonSetGreen);
        }
    }

    public void SetButtonColor(bool green) =>
        upgradeButton?.ChangeColors(green ? ColorStorage.Instance.aButtonColorsGreen : ColorStorage.Instance.aButtonColorsGrey);

    public void SetMineText(Goldmine mine)
    {
        Set(tmproMineText, string.Format(CultureInfo.CurrentCulture, "Currently Boosting Mine {0}", mine.GetIndex() + 1));
        tmproMineText?.SceneObject.SetActive(true);
    }

    public void SetIcon(ItemIcon icon) => itemUIIcon?.Initialize(icon);

    public void FillRecipe(Recipe recipe)
    {
        recipeCost = recipe.essences;
        essences?.SetEssences(recipe.essences);
    }

    public void SetUpgradeDuration(float seconds) => Set(tmproUpgradeDuration, TimeFormatter.FormatTimeFromSeconds(seconds));

    public virtual void InitializeButton()
    {
        // Clearing first keeps a second Initialize from leaving two handlers that would both try
        // to start the job.
        var button = upgradeButton?.GetButton;
        button?.OnClick.RemoveAllListeners();
        button?.OnClick.AddListener(UpgradeClicked);
    }

    /// <summary>Starts the job when the button is green; a grey button does nothing.</summary>
    public void UpgradeClicked()
    {
        // The colour dates from the last check, so CanCraft is asked again at the click: another
        // row may have taken the forge or spent the Essences since.
        if (!buttonSetGreen || !CanCraft || mineForge is null)
        {
            return;
        }

        // Nothing is refreshed when the forge refuses. The hub is updated only for a booster that
        // sits in a mine.
        if (mineForge.StartCrafting(mineBoosterInfo, isNewBooster))
        {
            (mineBoosterInfo.CurrentMine is not null ? UiManager.Instance : null)?.UpdateHub();
            (parentPanel as MineForgePanel)?.ReFillScrollView();
        }
    }

    protected override void Update() => CheckForUpdates();

    protected virtual void CheckForUpdates() => CheckButtonColor();

    protected static void Set(Text? text, string value)
    {
        if (text is not null && text.Value != value)
        {
            text.Value = value;
        }
    }
}
