using System.Globalization;
using Mirelund.Engine;
using Mirelund.Engine.UI;
using Mirelund.Game.Core;
using Mirelund.Game.Data;
using Mirelund.Game.Lifecycle;
using Mirelund.Game.World.WitchCircles;

namespace Mirelund.Game.UI.Panels;

/// <summary>
/// The witch circle panel: level, training rate with what the chosen upgrade adds, the relic boost while one
/// is there, the upgrade button over the x1/x10/x50 bar and the way to the circle's witch.
/// </summary>
public class WarriorBuildingPanel : MultiUpgradablePanel
{
    /// <summary>EXP per second and the upgrade's gain.</summary>
    public Text? trainingPowerText;

    /// <summary>EXP per second with the relic.</summary>
    public Text? withBoostText;

    /// <summary>"Currently boosted by Witch Relic {0}".</summary>
    public Text? relictText;

    /// <summary>"Training ground of the …".</summary>
    public Text? description;

    /// <summary>Texts shown only while a relic boosts the circle.</summary>
    public List<Text> boostedTexts = [];

    /// <summary>The shown circle.</summary>
    public Tower? tower;

    /// <summary>The witch titles by witch index.</summary>
    public string[] warriorNames = WitchTitles.Titles;

    private readonly CloseUpFeed closeUp = new();

    // Costs by multiple at the cached level: the bar asks for them every frame, and each is a sum of big numbers.
    private readonly Dictionary<int, BigNumber> costs = [];
    private int costsLevel = -1;
    private double shownBoost = double.NaN;

    /// <summary>Creates the panel; the circle has no milestone levels, so its bar has three buttons.</summary>
    public WarriorBuildingPanel()
    {
        hasNextStep = false;
    }

    /// <summary>The shown circle.</summary>
    public Tower GetTower() => tower ?? throw new InvalidOperationException("The witch circle panel has no circle.");

    /// <inheritdoc/>
    public override void InitializePanel(PanelData? data)
    {
        tower = data?.GetRefferenceObject()?.GetComponent<Tower>()
            ?? throw new ArgumentException("The witch circle panel needs a witch circle as its reference object.", nameof(data));
        tower.SetCameraActive(true);
        closeUp.Show(tower, cameraFeed, 460f / 290f);
        SetTitle(string.Format(CultureInfo.CurrentCulture, "Witch Circle {0}", tower.GetIndex() + 1));
        if (description is not null)
        {
            description.Value = string.Format(CultureInfo.CurrentCulture, "Training ground of the <color={0}>{1}</color>.", DARK_BLUE, WitchTitles.Of(warriorNames, tower.GetIndex()));
            LayoutRebuilder.MarkLayoutForRebuild(description.RectTransform);
        }

        SetUpPanel();
        UpdatePanel();
        CheckMultipleBar();
        multipleSelection?.EnterDetected(0);

        World.TutorialRequests.Open(6);
    }

    /// <inheritdoc/>
    public override void CheckForUpdates()
    {
        if (tower is null)
        {
            return;
        }

        base.CheckForUpdates();
        CheckBoostedText();
    }

    /// <inheritdoc/>
    public override void OnClose()
    {
        if (tower is not null)
        {
            tower.SetCameraParticleLayerActive(false);
            tower.SetCameraActive(false);
        }
    }

    /// <inheritdoc/>
    public override bool CheckIfMultipleEnoughLevels() => CheckIfMultipleEnoughLevels(multiple);

    /// <inheritdoc/>
    public override bool CheckIfMultipleBuyable() => CheckIfMultipleBuyable(multiple);

    /// <inheritdoc/>
    public override bool CheckIfMultipleEnoughLevels(int multiple) => multiple > 0 && GetTower().IsMultiplePossible(multiple);

    /// <inheritdoc/>
    public override bool CheckIfMultipleBuyable(int multiple) => GetUpgradeCost(multiple) <= DataManager.Currency;

    /// <summary>What <paramref name="multiple"/> levels cost from the circle's level, remembered until the level changes.</summary>
    public BigNumber GetUpgradeCost(int multiple)
    {
        var circle = GetTower();
        if (costsLevel != circle.Level)
        {
            costs.Clear();
            costsLevel = circle.Level;
        }

        if (!costs.TryGetValue(multiple, out var cost))
        {
            // Levels past the cap have no price; a multiple that crosses it is refused before it is paid.
            cost = circle.GetUpgradeCost(Math.Clamp(multiple, 0, Math.Max(0, Tower.MAX_LEVEL - circle.Level)));
            costs[multiple] = cost;
        }

        return cost;
    }

    /// <summary>Witch circles have no milestone levels.</summary>
    public override int NextBoostAt() => -1;

    /// <summary>Witch circles have no milestone levels.</summary>
    public override int StepsToNextBoost() => -1;

    /// <summary>True at the level cap.</summary>
    public bool CheckIfMaxLevelReached() => GetTower().MaxLevelReached();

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
            button.ShowAlternativeText("Max Level reached");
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
        var circle = GetTower();
        if (levelText is not null)
        {
            levelText.Value = circle.Level.ToString(CultureInfo.CurrentCulture);
        }

        if (trainingPowerText is not null)
        {
            trainingPowerText.Value = TrainingPowerStringBuilder(CheckIfMaxLevelReached() || !CheckIfMultipleEnoughLevels());
        }

        UpdateButtonText();
        CheckBoostedText();
    }

    /// <summary>The unboosted EXP per second, with the chosen upgrade's gain in the highlight colour unless
    /// <paramref name="maxLevelReached"/>.</summary>
    public string TrainingPowerStringBuilder(bool maxLevelReached)
    {
        var circle = GetTower();
        string text = circle.GetExperiencePerSecondNoBoost().ToString(CultureInfo.CurrentCulture);
        if (!maxLevelReached)
        {
            text += "<color=" + textHighlightColor + "> + " + circle.GetExperienceDelta(multiple).ToString("F2", CultureInfo.CurrentCulture) + "</color>";
        }

        return text;
    }

    /// <summary>Follows a relic that starts or ends while the panel is open.</summary>
    public void CheckBoostedText()
    {
        var circle = GetTower();
        var relict = circle.GetRelict();
        bool shown = withBoostText?.SceneObject.ActiveSelf ?? false;
        if (relict is not null && !shown)
        {
            SetBoostedTextsActive(true);
            if (relictText is not null)
            {
                relictText.Value = string.Format(CultureInfo.CurrentCulture, "Currently boosted by Witch Relic {0}", (relict.Index / 2) + 1);
            }

            WriteBoost(circle.GetExperiencePerSecond());
        }
        else if (relict is null && shown)
        {
            SetBoostedTextsActive(false);
        }
        else if (relict is not null)
        {
            // Compared as a number, so the text is only rebuilt (and allocated) when the rate moves.
            double boost = circle.GetExperiencePerSecond();
            if (boost != shownBoost)
            {
                WriteBoost(boost);
            }
        }
    }

    /// <summary>The upgrade button's handler.</summary>
    public void UpgradeBuilding()
    {
        // Shift-click buys as many levels as the Gems reach, whatever multiple is chosen.
        var tower = GetTower();
        int levels = Scene.Input.IsShiftDown
            ? World.UpgradeReach.MostAffordable(tower, Tower.MAX_LEVEL - tower.Level, DataManager.Currency)
            : 0;
        if (levels == 0 && (!buttonSetGreen || !CheckIfMultiplePossible()))
        {
            // A grey button says why when the Gems are what is missing.
            if (CheckIfMultipleEnoughLevels() && !CheckIfMultipleBuyable())
            {
                var popup = Scene.Instantiate(PanelCatalog.InfoTextTemplate, UiManager.Instance?.Transform ?? Transform);
                _ = popup;
            }

            return;
        }

        tower.UpgradeBuilding(levels > 0 ? levels : multiple);
        CheckButtonColor();
        CheckMultipleBar();
        multipleSelection?.EnterDetected(-1);
        UpdatePanel();
    }

    /// <summary>Replaces this panel by the circle's witch's panel.</summary>
    public void OpenWarriorPanel()
    {
        var witch = GameManager.Instance?.WorkerManager?.GetWarriorByIndex(GetTower().GetIndex()) ?? GetTower().GetWarrior();
        if (witch is null)
        {
            return;
        }

        OnClose();
        (UiManager.Instance ?? GameManager.Instance?.uiManager)?.ExchangePanel(new StoredPanel(Panel.WARRIOR, new PanelData(witch.SceneObject), true));
    }

    protected override void OnEnable() => closeUp.Camera?.SceneObject.SetActive(true);

    protected override void OnDisable()
    {
        // Hidden without closing: the close-up camera goes with it.
        tower?.SetCameraActive(false);
        if (closeUp.Camera is { SceneObject.IsDestroyed: false } camera)
        {
            camera.SceneObject.SetActive(false);
        }
    }

    protected override void OnDestroy()
    {
        closeUp.Release();
        tower?.SetCameraActive(false);
    }

    private void WriteBoost(double boost)
    {
        shownBoost = boost;
        if (withBoostText is not null)
        {
            // The relic's factor leaves float noise in the product; two decimals are plenty.
            withBoostText.Value = Math.Round(boost, 2).ToString(CultureInfo.CurrentCulture);
        }
    }

    private void SetBoostedTextsActive(bool active)
    {
        foreach (var text in boostedTexts)
        {
            text.SceneObject.SetActive(active);
        }
    }
}
