using System.Globalization;
using Mirelund.Engine;
using Mirelund.Engine.Tweens;
using Mirelund.Engine.UI;
using Mirelund.Game.Core;
using Mirelund.Game.Data;
using Mirelund.Game.UI.Icons;
using Mirelund.Game.UI.Widgets;
using Mirelund.Game.World.Mines;

namespace Mirelund.Game.UI.Panels;

/// <summary>
/// The mine panel: level, income per second and what the chosen upgrade adds, tick time, relic boost, the bar to
/// the next milestone, the booster slot and the upgrade button over the multiple bar.
/// </summary>
public partial class GoldminePanel : MultiUpgradablePanel
{
    /// <summary>Seconds the current milestone fill takes.</summary>
    public const float LEVEL_FILL_TIME = 0.2f;

    /// <summary>Seconds the preview fill takes.</summary>
    public const float NEXT_FILL_TIME = 0.1f;

    /// <summary>Income per second and the upgrade's gain.</summary>
    public Text? incomePerSecondText;

    /// <summary>Second row label.</summary>
    public Text? secondText;

    /// <summary>Second row value.</summary>
    public Text? secondTextINT;

    /// <summary>Third row label.</summary>
    public Text? thirdText;

    /// <summary>Third row value.</summary>
    public Text? thirdTextINT;

    /// <summary>"Next Boost at Level {0}".</summary>
    public Text? upgradeBoostText;

    /// <summary>"Currently boosted by Mine Relic {0}".</summary>
    public Text? boostedText;

    /// <summary>The milestone bar's fill for the current level.</summary>
    public Image? levelIndicatorCurrent;

    /// <summary>The milestone bar's fill for the level after the upgrade.</summary>
    public Image? levelIndicatorNext;

    /// <summary>"Max Level reached." at the cap.</summary>
    public Text? bottomText;

    /// <summary>The milestone bar.</summary>
    public Healthbar? expBar;

    /// <summary>The parent for the "not enough Gems" popup.</summary>
    public Transform? infoParent;

    /// <summary>The shown mine.</summary>
    public Goldmine? goldmine;

    private readonly StatsChanged statsHandler;
    private readonly CloseUpFeed closeUp = new();

    // Costs by multiple at the cached level: the bar asks for them every frame, and each is a sum of big numbers.
    private readonly Dictionary<int, BigNumber> costs = [];
    private int costsLevel = -1;
    private float tickTextTime = float.NaN;
    private string tickText = string.Empty;
    private Tween? levelTween;
    private Tween? nextTween;
    private bool relictShown = true;

    /// <summary>Creates the panel; its stats handler is cached for the subscription pair.</summary>
    public GoldminePanel()
    {
        statsHandler = UpdatePanel;
    }

    /// <summary>How often the milestone pop played on the level.</summary>
    public int LevelPopCount { get; private set; }

    /// <summary>The shown mine.</summary>
    public Goldmine GetGoldmine() => goldmine ?? throw new InvalidOperationException("The mine panel has no mine.");

    /// <inheritdoc/>
    public override void InitializePanel(PanelData? data)
    {
        goldmine = data?.GetRefferenceObject()?.GetComponent<Goldmine>()
            ?? throw new ArgumentException("The mine panel needs a mine as its reference object.", nameof(data));
        goldmine.SetCameraActive(true);
        closeUp.Show(goldmine, cameraFeed, 460f / 290f);
        goldmine.OnStatsChanged += statsHandler;
        SetTitle(string.Format(CultureInfo.CurrentCulture, "Mine {0}", goldmine.GetIndex() + 1));
        UpdateButtonText();
        SetUpPanel();
        UpdatePanel();
        CheckMultipleBar();
        multipleSelection?.EnterDetected(0);
        SetupIcon();

        // The bar's first refresh of its fourth button, which needs the mine set above.
        if (GetButtonCount() == 4)
        {
            multipleSelection?.ShowStepButtonOnce();
        }
    }

    /// <inheritdoc/>
    public override void CheckForUpdates()
    {
        if (goldmine is null)
        {
            return;
        }

        base.CheckForUpdates();
        CheckBoostedText();
    }

    /// <inheritdoc/>
    public override void OnClose()
    {
        if (goldmine is not null)
        {
            goldmine.SetCameraParticleLayerActive(false);
            goldmine.SetCameraActive(false);
        }
    }

    /// <inheritdoc/>
    public override bool CheckIfMultipleEnoughLevels() => CheckIfMultipleEnoughLevels(multiple);

    /// <inheritdoc/>
    public override bool CheckIfMultipleBuyable() => CheckIfMultipleBuyable(multiple);

    /// <inheritdoc/>
    public override bool CheckIfMultipleEnoughLevels(int multiple)
    {
        int level = GetGoldmine().GetLevel();
        return level < Goldmine.MAX_LEVEL && level + multiple <= Goldmine.MAX_LEVEL;
    }

    /// <inheritdoc/>
    public override bool CheckIfMultipleBuyable(int multiple) => GetUpgradeCost(multiple) <= DataManager.Currency;

    /// <summary>What <paramref name="multiple"/> levels cost from the mine's level, remembered until the level changes.</summary>
    public BigNumber GetUpgradeCost(int multiple)
    {
        var mine = GetGoldmine();
        if (costsLevel != mine.GetLevel())
        {
            costs.Clear();
            costsLevel = mine.GetLevel();
        }

        if (!costs.TryGetValue(multiple, out var cost))
        {
            cost = mine.GetUpgradeCost(multiple);
            costs[multiple] = cost;
        }

        return cost;
    }

    /// <inheritdoc/>
    public override int NextBoostAt() => GetGoldmine().NextBoostAt();

    /// <inheritdoc/>
    public override int StepsToNextBoost() => GetGoldmine().NextBoostAt() - GetGoldmine().GetLevel();

    /// <inheritdoc/>
    public override void SetMultiple(int multiple)
    {
        base.SetMultiple(multiple);
        UpdateLevelIndicator();
    }

    /// <summary>True at the level cap.</summary>
    public bool CheckIfMaxLevelReached() => GetGoldmine().GetLevel() >= Goldmine.MAX_LEVEL;

    /// <inheritdoc/>
    public override void UpdateButtonText()
    {
        var button = UpgradeClickable;
        if (button is null)
        {
            return;
        }

        if (CheckIfMaxLevelReached())
        {
            button.ShowAlternativeText("Max Level Reached");
        }
        else if (CheckIfMultipleEnoughLevels())
        {
            button.ShowCostTexts("Upgrade", GetUpgradeCost(multiple).ToString());
        }
        else
        {
            button.ShowAlternativeText("Level too high");
        }
    }

    /// <inheritdoc/>
    public override void UpdatePanel()
    {
        var mine = GetGoldmine();
        if (levelText is not null)
        {
            levelText.Value = mine.GetLevel().ToString(CultureInfo.CurrentCulture);
        }

        if (CheckIfMaxLevelReached())
        {
            if (bottomText is not null)
            {
                bottomText.Value = "Max Level reached.";
                bottomText.SceneObject.SetActive(true);
            }

            expBar?.HideObjects();
        }

        if (incomePerSecondText is not null)
        {
            incomePerSecondText.Value = BuildIncomePerSecondString(!CheckIfMultipleEnoughLevels() || CheckIfMaxLevelReached());
        }

        UpdateLevelIndicator();
        CheckBoostedText();
    }

    /// <summary>The income per second, with the upgrade's gain in the highlight colour unless
    /// <paramref name="maxLevelReached"/>.</summary>
    public string BuildIncomePerSecondString(bool maxLevelReached)
    {
        var mine = GetGoldmine();
        string text = mine.GetOffScreenIncomePerSecond().ToString();
        if (!maxLevelReached)
        {
            text += "<color=" + textHighlightColor + "> + " + mine.GetIncomeDeltaNoRelictBoost(multiple) + "</color>";
        }

        return text;
    }

    /// <summary>The income per second with booster and relic.</summary>
    public string BuildBoostedIncomeString()
    {
        var mine = GetGoldmine();
        double bonus = mine.GetRelict()?.GetBonus() ?? 0.0;
        return (mine.GetIncomePerTick(mine.GetLevel(), true) / (mine.GetTickTime() / (1.0 + bonus))).ToString();
    }

    /// <summary>Moves the milestone bar: the current level's share of the way between two milestones, then
    /// the share after the chosen upgrade.</summary>
    public void UpdateLevelIndicator()
    {
        var mine = GetGoldmine();
        int level = mine.GetLevel();
        if (level >= Goldmine.MAX_LEVEL)
        {
            KillBarTweens();
            if (levelIndicatorCurrent is not null)
            {
                levelIndicatorCurrent.FillAmount = 1f;
            }

            return;
        }

        int[] milestones = mine.GetMultiplierLevels();
        int from = 1;
        int to = Goldmine.MAX_LEVEL;
        for (int i = 0; i < milestones.Length; i++)
        {
            if (milestones[i] > level)
            {
                to = milestones[i];
                from = i == 0 ? 1 : milestones[i - 1];
                break;
            }
        }

        float span = Math.Max(1, to - from);
        float current = (level - from) / span;
        float next = (level + multiple - from) / span;
        if (upgradeBoostText is not null)
        {
            upgradeBoostText.Value = string.Format(CultureInfo.CurrentCulture, "Next Boost at Level {0}", to);
        }

        if (levelIndicatorCurrent is not { } currentImage || SceneObject.Scene is null)
        {
            return;
        }

        KillBarTweens();
        var nextImage = levelIndicatorNext;
        levelTween = Scene.Tweens.Play(Tween.FillAmount(() => currentImage.FillAmount, v => currentImage.FillAmount = v, current, LEVEL_FILL_TIME)
            .OnComplete(() =>
            {
                if (nextImage is not null && SceneObject.Scene is not null)
                {
                    nextTween = Scene.Tweens.Play(Tween.FillAmount(() => nextImage.FillAmount, v => nextImage.FillAmount = v, next, NEXT_FILL_TIME));
                }
            }));
    }

    /// <summary>Follows a relic that starts or ends while the panel is open.</summary>
    public void CheckBoostedText()
    {
        var mine = GetGoldmine();
        var relict = mine.GetRelict();
        float tickTime = mine.GetTickTime();
        if (tickTime != tickTextTime)
        {
            tickTextTime = tickTime;
            tickText = string.Format(CultureInfo.CurrentCulture, "{0} seconds", tickTime);
        }

        string tick = tickText;
        bool active = relict is not null;
        if (active != relictShown)
        {
            relictShown = active;
            boostedText?.SceneObject.SetActive(active);
            thirdText?.SceneObject.SetActive(active);
            thirdTextINT?.SceneObject.SetActive(active);
        }

        if (relict is null)
        {
            SetText(secondText, "Pick Time:");
            SetText(secondTextINT, tick);
            return;
        }

        SetText(boostedText, string.Format(CultureInfo.CurrentCulture, "Currently boosted by Mine Relic {0}", (relict.Index / 2) + 1));
        SetText(secondText, "With Boost:");
        SetText(secondTextINT, BuildBoostedIncomeString());
        SetText(thirdText, "Pick Time:");
        SetText(thirdTextINT, tick);
    }

    /// <summary>The upgrade button's handler.</summary>
    public void UpgradeMine()
    {
        var mine = GetGoldmine();

        // Shift-click buys as many levels as the Gems reach, whatever multiple is chosen.
        int levels = Scene.Input.IsShiftDown
            ? World.UpgradeReach.MostAffordable(mine, Goldmine.MAX_LEVEL - mine.GetLevel(), DataManager.Currency)
            : 0;
        if (levels == 0 && !buttonSetGreen)
        {
            // A grey button says why when the Gems are what is missing; over the cap its label already does.
            if (CheckIfMultipleEnoughLevels())
            {
                ShowNotEnoughGems();
            }

            return;
        }

        int before = mine.GetLevel();
        if (mine.UpgradeBuilding(levels > 0 ? levels : multiple))
        {
            CelebrateMilestones(mine, before);
            CheckButtonColor();
            UpdatePanel();
            UpdateButtonText();
            CheckMultipleBar();
            multipleSelection?.EnterDetected(-1);
            UpdateStepsButton(StepsToNextBoost());
            CheckMultiplierAnimation();
        }
        else
        {
            ShowNotEnoughGems();
        }
    }

    // Sparks when the levels just bought reached or passed a milestone (a Shift-click can pass one).
    private static void CelebrateMilestones(Goldmine mine, int before)
    {
        foreach (int milestone in mine.GetMultiplierLevels())
        {
            if (milestone > before && milestone <= mine.GetLevel())
            {
                Celebrations.Milestone(mine.SceneObject);
                return;
            }
        }
    }

    /// <summary>Pops the level when it has just reached a milestone.</summary>
    public void CheckMultiplierAnimation()
    {
        if (Array.IndexOf(GetGoldmine().GetMultiplierLevels(), GetGoldmine().GetLevel()) >= 0)
        {
            LevelPopCount++;
            levelText?.SceneObject.GetComponent<TextPopTween>()?.Play();
        }
    }

    protected override void OnDestroy()
    {
        KillBarTweens();
        closeUp.Release();
        if (goldmine is not null)
        {
            goldmine.SetCameraActive(false);
            goldmine.OnStatsChanged -= statsHandler;
        }
    }

    private static void SetText(Text? text, string value)
    {
        if (text is not null)
        {
            text.Value = value;
        }
    }

    private void ShowNotEnoughGems()
    {
        var parent = infoParent ?? UiManager.Instance?.Transform ?? Transform;
        var popup = Scene.Instantiate(PanelCatalog.InfoTextTemplate, parent);
        _ = popup;
    }

    private void KillBarTweens()
    {
        if (levelTween is { IsActive: true })
        {
            levelTween.Kill();
        }

        if (nextTween is { IsActive: true })
        {
            nextTween.Kill();
        }
    }
}
