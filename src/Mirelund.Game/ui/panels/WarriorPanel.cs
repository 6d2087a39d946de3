using Mirelund.Game.Characters.Skills;
using System.Globalization;
using Mirelund.Engine;
using Mirelund.Engine.UI;
using Mirelund.Game.Characters;
using Mirelund.Game.Core;
using Mirelund.Game.Lifecycle;
using Mirelund.Game.UI.Icons;
using Mirelund.Game.UI.Widgets;

namespace Mirelund.Game.UI.Panels;

/// <summary>
/// The witch panel: her close-up with level, health, EXP, attack and skill, the level-ups waiting to be
/// collected, and the way back to her circle.
/// </summary>
public partial class WarriorPanel : ClickablePanel
{
    /// <summary>Her level.</summary>
    public Text? levelText;

    /// <summary>Her own name, under her picture.</summary>
    public Text? nameText;

    /// <summary>EXP and EXP needed.</summary>
    public Text? experienceText;

    /// <summary>The shortest time between two rebuilds of the EXP text while her figure keeps moving.</summary>
    public const double EXPERIENCE_TEXT_SECONDS = 0.1;

    /// <summary>Health and maximum health.</summary>
    public Text? healthText;

    /// <summary>Attack and the next level's gain.</summary>
    public Text? fightingPowerText;

    /// <summary>Health ÷ maximum.</summary>
    public Image? healthProgressBar;

    /// <summary>EXP ÷ EXP needed.</summary>
    public Image? expProgressBar;

    /// <summary>Lays out the skill texts.</summary>
    public RectTransform? specialityTextHolder;

    /// <summary>The skill block.</summary>
    public SpecialityField specialityField = new();

    /// <summary>Her skill's icon.</summary>
    public Image? specialityIcon;

    /// <summary>The level-ups waiting to be collected.</summary>
    public Text? levelUpsText;

    /// <summary>Collects the waiting level-ups; shown only while there are some.</summary>
    public ClickableButton? collectButton;

    /// <summary>The shown witch.</summary>
    public Warrior? warrior;

    /// <summary>She was below full health when the panel opened or last checked.</summary>
    public bool isHealing;

    /// <summary>She had full health at the last check.</summary>
    public bool isMaxHealthReached;

    /// <summary>Her skill.</summary>
    public Speciality? speciality;

    /// <summary>The witch titles by witch index.</summary>
    public string[] warriorNames = WitchTitles.Titles;

    private readonly CloseUpFeed closeUp = new();

    private static readonly string[] SkillIcons = [IconNames.SKILL_0, IconNames.SKILL_1, IconNames.SKILL_2, IconNames.SKILL_3, IconNames.SKILL_4];

    // What the texts show now, so they are only rebuilt when a figure moves.
    private double shownHealth = double.NaN;
    private double shownMaxHealth = double.NaN;
    private double shownExperience = double.NaN;
    private double experienceTextTime = double.NegativeInfinity;
    private double shownNeeded = double.NaN;
    private NumberNotation shownNeededNotation;
    private string? shownNeededText;
    private int shownExperienceLevel = -1;
    private int shownLevelUps = -1;

    /// <summary>How often the level text popped for a level gained while open.</summary>
    public int LevelPopCount { get; private set; }

    /// <summary>The shown witch.</summary>
    public Warrior GetWarrior() => warrior ?? throw new InvalidOperationException("The witch panel has no witch.");

    /// <inheritdoc/>
    public override void InitializePanel(PanelData? data)
    {
        warrior = data?.GetRefferenceObject()?.GetComponent<Warrior>()
            ?? throw new ArgumentException("The witch panel needs a witch as its reference object.", nameof(data));
        speciality = Speciality.GetSpecialityByIndex(Math.Clamp(warrior.GetIndex(), 0, 4));
        warrior.SetCameraActive(true);
        closeUp.Show(warrior.camera, warrior.SceneObject, cameraFeed, 420f / 300f, 1.7f);
        warrior.SetWarriorPanel(this);
        SetTitle(WitchTitles.Of(warriorNames, warrior.GetIndex()));
        SetText(nameText, warrior.GetWitchName());
        if (specialityIcon is not null)
        {
            specialityIcon.Sprite = SkillIcons[speciality.index];
        }
        isHealing = !warrior.HasFullHealth();
        UpdateHealthInfos();
        UpdateExperienceInfos();
        UpdateSpecialityInfos();
        UpdateStats();
        UpdateLevelUps();
        isMaxHealthReached = warrior.HasFullHealth();

        World.TutorialRequests.Open(6);
    }

    /// <inheritdoc/>
    public override void CheckForUpdates()
    {
        if (warrior is null)
        {
            return;
        }

        if (levelText is not null && !IsShown(levelText, warrior.GetLevel()))
        {
            UpdateStats();
            UpdateHealthInfos();
            LevelPopCount++;
            levelText.SceneObject.GetComponent<TextPopTween>()?.Play();
            UpdateSpecialityInfos();
        }

        bool full = warrior.HasFullHealth();
        if (full && !isMaxHealthReached)
        {
            isMaxHealthReached = true;
            UpdateHealthInfos();
        }
        else if (!full)
        {
            isMaxHealthReached = false;
        }

        if (full)
        {
            UpdateExperienceInfos();
        }
        else
        {
            UpdateHealthInfos();
        }

        UpdateLevelUps();
    }

    /// <inheritdoc/>
    public override void OnClose()
    {
        if (warrior is not null)
        {
            warrior.SetCameraParticleLayerActive(false);
            warrior.SetCameraActive(false);
        }
    }

    /// <summary>Level, health, EXP and attack.</summary>
    public void UpdateStats()
    {
        var witch = GetWarrior();
        UpdateHealthInfos();
        if (levelText is not null)
        {
            levelText.Value = witch.GetLevel().ToString(CultureInfo.CurrentCulture);
        }

        // The same EXP text as the per-frame refresh, so it does not change form when she reaches full health.
        shownExperience = double.NaN;
        UpdateExperienceInfos();
        if (fightingPowerText is not null)
        {
            string text = witch.GetFightingPower().ToString(CultureInfo.CurrentCulture);
            if (!witch.IsMaxLevelReached())
            {
                text += "<color=" + textHighlightColor + "> + " + Figure(witch.GetFightingPowerDelta()) + "</color>";
            }

            fightingPowerText.Value = text;
        }
    }

    /// <summary>Health over maximum health, and its bar.</summary>
    public void UpdateHealthInfos()
    {
        var witch = GetWarrior();
        double health = witch.Health;
        double max = witch.GetMaxHealth();
        if (healthProgressBar is not null)
        {
            healthProgressBar.FillAmount = max > 0 ? (float)Math.Clamp(health / max, 0, 1) : 0f;
        }

        // She heals every frame; the text is only rebuilt when its tenths (or her maximum) move.
        bool full = witch.HasFullHealth();
        double step = (full ? -1 : 1) * (Math.Floor(health * 10) + 1);
        if (step == shownHealth && max == shownMaxHealth)
        {
            return;
        }

        shownHealth = step;
        shownMaxHealth = max;
        SetText(healthText, health.ToString(full ? "F0" : "F1", CultureInfo.CurrentCulture) + "/" + max.ToString(CultureInfo.CurrentCulture));
    }

    /// <summary>EXP over EXP needed, and its bar; at the top level, that she can gain no more.</summary>
    public void UpdateExperienceInfos()
    {
        var witch = GetWarrior();
        double exp = witch.Experience;
        if (witch.GetLevel() >= Warrior.MAX_LEVEL)
        {
            if (shownExperienceLevel != witch.GetLevel())
            {
                shownExperienceLevel = witch.GetLevel();
                shownExperience = double.NaN;
                SetText(experienceText, "Can't Gain More ");
                SetFill(expProgressBar, 1f);
            }

            return;
        }

        double needed = witch.GetExperienceToNextLevel();
        SetFill(expProgressBar, needed > 0 ? (float)Math.Clamp(exp / needed, 0, 1) : 0f);

        // She trains every frame; the text is only rebuilt when the figure it shows moves, and while it moves with
        // every frame (tenths below 1000) at most ten times a second: faster than anyone reads, and each is a new string.
        double step = DisplayedStep(exp);
        bool sameLevel = witch.GetLevel() == shownExperienceLevel;
        if (step == shownExperience && sameLevel)
        {
            return;
        }

        double now = Time.UnscaledTime;
        if (sameLevel && !double.IsNaN(shownExperience) && now - experienceTextTime < EXPERIENCE_TEXT_SECONDS)
        {
            return;
        }

        experienceTextTime = now;
        shownExperience = step;
        shownExperienceLevel = witch.GetLevel();
        SetText(experienceText, BuildExperienceBarString());
    }

    // The EXP in the units its text shows: tenths below 1000 (rounded, as the text rounds them), else the three
    // figures of a big number text.
    private static double DisplayedStep(double exp) =>
        exp <= 1000 ? Math.Round(exp * 10, MidpointRounding.AwayFromZero) : Math.Floor(exp / Math.Pow(10, Math.Floor(Math.Log10(exp)) - 2)) * Math.Pow(10, Math.Floor(Math.Log10(exp)));

    /// <summary>"EXP / EXP needed", each as a big number text above 1000.</summary>
    public string BuildExperienceBarString()
    {
        var witch = GetWarrior();
        double exp = witch.Experience;
        double needed = witch.GetExperienceToNextLevel();
        // What she needs moves only with her level, what she has at every frame of training.
        if (needed != shownNeeded || BigNumber.Notation != shownNeededNotation || shownNeededText is null)
        {
            shownNeeded = needed;
            shownNeededNotation = BigNumber.Notation;
            shownNeededText = " / " + (needed > 1000 ? new BigNumber(needed).ToString() : needed.ToString(CultureInfo.CurrentCulture));
        }

        if (exp > 1000)
        {
            return new BigNumber(exp).ToString() + shownNeededText;
        }

        // Below 1000 the figure moves at almost every frame of training: one string for the whole text.
        Span<char> figure = stackalloc char[32];
        return exp.TryFormat(figure, out int length, "F1", CultureInfo.CurrentCulture)
            ? string.Concat(figure[..length], shownNeededText)
            : exp.ToString("F1", CultureInfo.CurrentCulture) + shownNeededText;
    }

    /// <summary>The skill block at her level.</summary>
    public void UpdateSpecialityInfos()
    {
        var witch = GetWarrior();
        var skill = speciality ?? Speciality.GetSpecialityByIndex(Math.Clamp(witch.GetIndex(), 0, 4));
        var field = specialityField;
        int level = witch.GetLevel();
        int skillLevel = Speciality.GetSpecialActionLevel(level);
        SetText(field.TmpTitle, string.Format(CultureInfo.CurrentCulture, "<color={0}>{1}:</color>", DARK_BLUE, skill.name));
        SetText(field.TmpDescription, skill.shortDescription);
        SetValue(field.ATmpSkillLevel, skillLevel.ToString(CultureInfo.CurrentCulture));

        if (level >= Speciality.GetBoostLevel(0))
        {
            field.ActivateCooldownFields();
            SetValue(field.ATmpDuration, string.Format(CultureInfo.CurrentCulture, "{0} rounds", skill.activationTime));
        }
        else
        {
            field.DeactivateCooldownFields();
        }

        if (skill.amountName.Length > 0 && level >= Speciality.GetBoostLevel(0))
        {
            field.ActivateAmountFields();
            SetLabel(field.ATmpAmount, skill.amountName);
            SetValue(field.ATmpAmount, AmountText(skill, witch));
        }
        else
        {
            field.DeactivateAmountFields();
        }

        if (skillLevel == 0)
        {
            SetText(field.TmpNextBoostAt, string.Format(CultureInfo.CurrentCulture, "Unlock the skill at witch level {0}", Speciality.GetBoostLevel(0)));
            field.DeactivateCooldownFields();
            field.DeactivateAmountFields();
        }
        else if (skillLevel < Speciality.MAX_LEVEL)
        {
            SetText(field.TmpNextBoostAt, string.Format(CultureInfo.CurrentCulture, "Skill upgrade at witch level {0}.", Speciality.GetNextBoostLevel(level)));
        }
        else
        {
            SetText(field.TmpNextBoostAt, "Max Level Reached");
        }

        if (specialityTextHolder is not null)
        {
            LayoutRebuilder.MarkLayoutForRebuild(specialityTextHolder);
        }
    }

    /// <summary>Collects her waiting level-ups, as tapping her on the map does.</summary>
    public void CollectLevelUps()
    {
        GetWarrior().CollectOffScreenLevels();
        UpdateLevelUps();
    }

    /// <summary>Closes the panel: she has reached a boss room.</summary>
    public void WarriorAtBossTile() => ClosePanel();

    /// <summary>Replaces this panel by her circle's panel.</summary>
    public void OpenTilePanel()
    {
        var home = GetWarrior().GetHomeTile();
        if (home is null)
        {
            return;
        }

        OnClose();
        (UiManager.Instance ?? GameManager.Instance?.uiManager)?.ExchangePanel(new StoredPanel(Panel.WARRIOR_BUILDING, new PanelData(home.SceneObject), true));
    }

    protected override void OnEnable() => closeUp.Camera?.SceneObject.SetActive(true);

    protected override void OnDisable()
    {
        // Hidden without closing: the close-up camera goes with it.
        warrior?.SetCameraActive(false);
        if (closeUp.Camera is { SceneObject.IsDestroyed: false } camera)
        {
            camera.SceneObject.SetActive(false);
        }
    }

    protected override void OnDestroy()
    {
        closeUp.Release();
        if (warrior is not null)
        {
            warrior.SetCameraActive(false);
            warrior.SetWarriorPanel(null);
        }
    }

    private static string AmountText(Speciality skill, Warrior witch)
    {
        int level = witch.GetLevel();
        return skill.index switch
        {
            0 or 3 => Figure(skill.GetSpecialityValue(level) * witch.GetFightingPower()),
            1 => skill.SpecialityValueString(level),
            _ => Figure(skill.GetSpecialityValue(level)),
        };
    }

    // Products and differences of table values carry float noise (4198.200000000001); two decimals are plenty.
    private static string Figure(double value) => Math.Round(value, 2).ToString(CultureInfo.CurrentCulture);

    private static bool IsShown(Text text, int value) =>
        int.TryParse(text.Value, NumberStyles.Integer, CultureInfo.CurrentCulture, out int shown) && shown == value;

    private void UpdateLevelUps()
    {
        var witch = GetWarrior();
        int levelUps = witch.levelUps;
        if (levelUps == shownLevelUps)
        {
            return;
        }

        shownLevelUps = levelUps;
        bool waiting = witch.CanCollectLevelUps();
        collectButton?.SceneObject.SetActive(waiting);
        levelUpsText?.SceneObject.SetActive(waiting);
        if (waiting)
        {
            SetText(levelUpsText, string.Format(CultureInfo.CurrentCulture, "+{0} {1}", levelUps, levelUps == 1 ? "Level" : "Levels"));
        }
    }

    private static void SetText(Text? text, string value)
    {
        if (text is not null)
        {
            text.Value = value;
        }
    }

    private static void SetFill(Image? image, float value)
    {
        if (image is not null)
        {
            image.FillAmount = value;
        }
    }

    private static void SetLabel(Text?[] pair, string value) => SetText(pair.Length > 0 ? pair[0] : null, value);

    private static void SetValue(Text?[] pair, string value) => SetText(pair.Length > 1 ? pair[1] : null, value);
}
