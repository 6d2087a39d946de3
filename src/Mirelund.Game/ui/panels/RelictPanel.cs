using System.Globalization;
using Mirelund.Engine.UI;
using Mirelund.Game.Core;
using Mirelund.Game.Data;
using Mirelund.Game.UI.Widgets;
using Mirelund.Game.World.Relics;

namespace Mirelund.Game.UI.Panels;

/// <summary>
/// The panel of a relic: its level, bonus and effect time, the upgrade button, and the button that starts choosing
/// the building to boost.
/// </summary>
public class RelictPanel : UpgradablePanel
{
    /// <summary>The upgrade button's single text at level 30.</summary>
    public const string MAX_LEVEL_TEXT = "Max Level reached";

    /// <summary>The kind of the shown relic.</summary>
    public RelictType relictType;

    /// <summary>The bonus in percent, with the next level's gain.</summary>
    public Text? bonusText;

    /// <summary>The effect time, or the time left while the boost runs.</summary>
    public Text? timerText;

    /// <summary>"Currently boosting …", shown while the boost runs.</summary>
    public Text? currentBoostText;

    /// <summary>What the relic does.</summary>
    public Text? descText;

    /// <summary>The bonus caption.</summary>
    public Text? bonusDescText;

    public ClickableButton? buttonUpgrade;

    public ClickableButton? buttonActivate;

    public bool upgradeButtonActive = true;

    public bool activateButtonActive = true;

    public bool maxLevelReached;

    /// <summary>True while the panel shows a running boost.</summary>
    public bool showsRelictRunning;

    /// <summary>The shown relic.</summary>
    public Relict? relict;

    /// <summary>"Mine" or "Witch".</summary>
    public string typeString = "Mine";

    /// <summary>By kind: mine relic, fighter relic.</summary>
    public string[] descriptions =
    [
        "Activate this Relic to boost one of your mines.\nWhen boosted, the mining speed of the mine will increase.",
        "Activate this Relic to boost one of your Witch Circles.\nWhen boosted the Witch will gain more EXP/s.",
    ];

    /// <summary>The bonus caption by kind.</summary>
    public string[] bonusStrings = ["Speed Bonus:", "EXP/s Bonus:"];

    private readonly CloseUpFeed closeUp = new();

    // The whole second the running timer was last written for; the text is built once a second.
    private int shownSecond = int.MinValue;

    /// <summary>The shown relic.</summary>
    public Relict GetRelict() => relict ?? throw new InvalidOperationException("The relic panel has no relic.");

    /// <inheritdoc/>
    public override void InitializePanel(PanelData? data)
    {
        relict = data?.GetRefferenceObject()?.GetComponent<Relict>()
            ?? throw new ArgumentException("The relic panel needs a relic as its reference object.", nameof(data));
        relictType = relict.GetRelictType();
        typeString = relictType == RelictType.MINE_RELICT ? "Mine" : "Witch";
        relict.SetCameraActive(true);
        closeUp.Show(relict, cameraFeed, 400f / 280f);
        SetTitle(string.Format(CultureInfo.CurrentCulture, "{0} Relic {1}", typeString, (relict.Index / 2) + 1));
        UpdateLevelText();
        int kind = (int)relictType;
        SetText(bonusDescText, bonusStrings[kind]);
        SetText(descText, descriptions[kind]);
        CheckMaxLevelReached();
        SetButtonGreen(buttonUpgrade, true);
        SetButtonGreen(buttonActivate, true);
        upgradeButtonActive = !maxLevelReached;
        activateButtonActive = true;
        UpdateStats();
        currentBoostText?.SceneObject.SetActive(false);
        if (relict.IsActivated())
        {
            ShowRunning();
        }

        CheckButtonColor();
    }

    /// <summary>The panel's figures for the current level.</summary>
    public void UpdateStats()
    {
        var r = GetRelict();
        UpdateLevelText();
        SetText(bonusText, BuildBonusTextString(r.MaxLevelReached()));
        SetText(timerText, BuildTimerTextString());
        shownSecond = int.MinValue;
        if (!r.MaxLevelReached() && r.GetUpgradeCost() is { } cost)
        {
            buttonUpgrade?.ShowCostTexts("Upgrade", cost.ToString());
            if (upgradeCostText is not null)
            {
                upgradeCostText.Value = cost.ToString();
                LayoutRebuilder.ForceRebuildLayoutImmediate(upgradeCostText.RectTransform);
            }
        }
    }

    public void UpdateLevelText() => SetText(levelText, GetRelict().GetLevel().ToString(CultureInfo.CurrentCulture));

    /// <inheritdoc/>
    public override void CheckForUpdates()
    {
        if (relict is null)
        {
            return;
        }

        if (relict.IsActivated())
        {
            int second = (int)relict.GetEffectDurationLeft();
            if (second != shownSecond)
            {
                shownSecond = second;
                SetText(timerText, TimeFormatter.FormatTimeFromSeconds(relict.GetEffectDurationLeft()) + BuildTimerAddString());
            }

            if (!showsRelictRunning)
            {
                ShowRunning();
            }
        }
        else if (showsRelictRunning)
        {
            SetText(timerText, BuildTimerTextString());
            currentBoostText?.SceneObject.SetActive(false);
            showsRelictRunning = false;
        }

        CheckButtonColor();
    }

    /// <inheritdoc/>
    public override void CheckButtonColor()
    {
        var r = GetRelict();
        if (r.MaxLevelReached())
        {
            CheckMaxLevelReached();
        }
        else
        {
            bool affordable = r.GetUpgradeCost() is { } cost && cost <= DataManager.Currency;
            if (upgradeButtonActive != affordable)
            {
                upgradeButtonActive = affordable;
                SetButtonGreen(buttonUpgrade, affordable);
                buttonSetGreen = affordable;
            }
        }

        bool idle = r.CanBeActivated();
        if (activateButtonActive != idle)
        {
            activateButtonActive = idle;
            SetButtonGreen(buttonActivate, idle);
        }
    }

    /// <summary>At level 30, once: the upgrade button greys and reads "Max Level reached".</summary>
    public void CheckMaxLevelReached()
    {
        if (maxLevelReached || !GetRelict().MaxLevelReached())
        {
            return;
        }

        maxLevelReached = true;
        upgradeButtonActive = false;
        buttonSetGreen = false;
        SetButtonGreen(buttonUpgrade, false);
        buttonUpgrade?.ShowAlternativeText(MAX_LEVEL_TEXT);
    }

    public bool CheckIfMaxLevelReached() => GetRelict().MaxLevelReached();

    /// <summary>The upgrade button's handler.</summary>
    public void UpgradeRelict()
    {
        var r = GetRelict();
        if (r.MaxLevelReached() || !r.UpgradeBuilding())
        {
            return;
        }

        UpdateLevelText();
        levelText?.SceneObject.GetComponent<TextPopTween>()?.Play();
        UpdateStats();
        CheckMaxLevelReached();
        CheckButtonColor();
    }

    /// <summary>The activate button's handler: an idle relic closes its panel and waits for its target.</summary>
    public void ActivateRelict()
    {
        var r = GetRelict();
        if (!r.CanBeActivated())
        {
            return;
        }

        pct?.PlayClosingAnim(cameraFeed);
        var ui = UiManager.Instance;
        if (ui is null)
        {
            return;
        }

        if (relictType == RelictType.MINE_RELICT)
        {
            ui.StartMineRelictSelectionMode(r);
        }
        else
        {
            ui.StartFighterRelictSelectionMode(r);
        }
    }

    /// <summary>The time left while running; when idle the full effect time and what the next level adds.</summary>
    public string BuildTimerTextString()
    {
        var r = GetRelict();
        return r.IsActivated()
            ? TimeFormatter.FormatTimeFromSeconds(r.GetEffectDurationLeft())
            : TimeFormatter.FormatTimeFromSeconds(r.GetEffectDuration()) + BuildTimerAddString();
    }

    /// <summary>" + {time}" in the highlight colour, or nothing once the time is capped.</summary>
    public string BuildTimerAddString()
    {
        float delta = GetRelict().GetEffectDurationUpgradeDelta();
        return delta == 0f
            ? string.Empty
            : "<color=" + textHighlightColor + "> + " + TimeFormatter.FormatTimeFromSeconds(delta) + "</color>";
    }

    /// <summary>The bonus in percent and, below the top level, what the next level adds.</summary>
    public string BuildBonusTextString(bool maxLevelReached)
    {
        var r = GetRelict();
        var culture = CultureInfo.CurrentCulture;
        double bonus = r.GetBonusAtLevel(r.GetLevel());
        string text = (100 * bonus).ToString("F0", culture) + "%";
        if (!maxLevelReached)
        {
            double gain = r.GetBonusAtLevel(r.GetLevel() + 1) - bonus;
            text += " <color=" + textHighlightColor + ">+" + (100 * gain).ToString("F0", culture) + "%</color>";
        }

        return text;
    }

    /// <inheritdoc/>
    public override void OnClose() => relict?.SetCameraParticleLayerActive(false);

    protected override void OnDestroy()
    {
        closeUp.Release();
        relict?.SetCameraActive(false);
    }

    private void ShowRunning()
    {
        var r = GetRelict();
        string building = relictType == RelictType.MINE_RELICT ? "Mine" : "Witch Circle";
        SetText(currentBoostText, string.Format(CultureInfo.CurrentCulture, "Currently boosting {0} {1}", building, r.GetDestinationTileIndex() + 1));
        currentBoostText?.SceneObject.SetActive(true);
        showsRelictRunning = true;
    }

    private static void SetButtonGreen(ClickableButton? button, bool green)
    {
        if (button is null)
        {
            return;
        }

        var colors = ColorStorage.Instance;
        button.ChangeColors(green ? colors.aButtonColorsGreen : colors.aButtonColorsGrey);
        button.SceneObject.GetComponent<ButtonPopTween>()?.SetCanClick(green);
    }

    private static void SetText(Text? text, string value)
    {
        if (text is not null)
        {
            text.Value = value;
        }
    }
}
