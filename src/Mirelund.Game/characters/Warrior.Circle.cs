/*
 * Drives the ring widget above a witch from her health, experience, pending level-ups and fight
 * state. UpdateCircle chooses a mode and hands over to one of the SetCircle methods, which record
 * it in healthCircleDisplayIndex and use that index to skip or repeat setup work. Training and
 * level-up are linked: the training setter passes on to the level-up setter while levelUps is
 * above zero. Widget calls are null-conditional, so the mode index advances even when she has no
 * circle.
 */
using System.Globalization;
using Mirelund.Engine.Rendering;
using Mirelund.Engine.UI;
using Mirelund.Game.UI.Widgets;

namespace Mirelund.Game.Characters;

/// <summary>The health circle over her head and its five modes.</summary>
public partial class Warrior
{
    /// <summary>
    /// These values are compared with healthCircleDisplayIndex, which starts at -1, so the first
    /// setter called sees a change and does its full setup.
    /// </summary>
    private const int MODE_TRAIN = 0;
    private const int MODE_LEVEL = 1;
    private const int MODE_HEAL = 2;
    private const int MODE_FIGHT = 3;
    private const int MODE_FIGHT_SKILL = 4;

    // The mode switches run every frame while level-ups wait, so the texts are kept until their numbers change.
    private string? levelText;
    /// <summary>
    /// Levels start at 1, so -1 forces the first call to build the text; the null-forgiving use of
    /// levelText depends on that.
    /// </summary>
    private int levelTextFor = -1;
    private string? levelUpText;
    private int levelUpTextFor = -1;

    /// <summary>Picks the circle mode for her state: fight, healing, or training with or without level-ups.</summary>
    public void UpdateCircle()
    {
        bool relic = IsHomeBoosted();
        if (healthCircleDisplayIndex == MODE_TRAIN && relic)
        {
            // With level-ups pending this call already moves the index to MODE_LEVEL, so the tests
            // below must read it afresh.
            SetCircleTrain(true);
        }

        // Fighting is tested before health, otherwise a wounded fighter would get the healing
        // picture.
        if (isFighting)
        {
            SetCircleFight(isSpecialActivated);
        }
        else if (!HasFullHealth())
        {
            SetCircleHeal();
        }
        else if (healthCircleDisplayIndex is MODE_HEAL or MODE_FIGHT or MODE_FIGHT_SKILL)
        {
            if (levelUps > 0)
            {
                // The argument has no effect here: coming from healing or a fight, the mode
                // changes and SetCircleLevel forces the text update.
                SetCircleLevel(relic);
            }
            else
            {
                SetCircleTrain(relic);
            }
        }
        else if (healthCircleDisplayIndex is MODE_TRAIN or MODE_LEVEL)
        {
            // In level-up mode this passes through MODE_TRAIN and straight back while levelUps is
            // above zero; once they are collected it stays in training.
            SetCircleTrain(relic);
        }
    }

    /// <summary>Training mode: her level in the centre and the EXP ring; pending level-ups take over.</summary>
    public void SetCircleTrain(bool boosted)
    {
        var colors = ColorStorage.Instance;
        // Set on every call, because the relic can switch on or off without a mode change.
        healthCircle?.SetColors(boosted ? colors.aCircleMineBoostColors : colors.aCircleStandartColors);
        if (healthCircleDisplayIndex != MODE_TRAIN)
        {
            healthCircleDisplayIndex = MODE_TRAIN;
            healthCircle?.SetCircleIndicatorBackFill(0f);
            SetCircleLevelText();
        }

        if (levelUps > 0)
        {
            // The index is MODE_TRAIN by now, so SetCircleLevel keeps the ring colours just
            // chosen, boosted or not.
            SetCircleLevel(true);
            return;
        }

        if (healthCircle is not null && !healthCircle.IsCirlceIndicatorBackZero())
        {
            healthCircle.SetCircleIndicatorBackFill(0f);
        }

        healthCircle?.SetCircleIndicatorFill(ExperienceFill());
    }

    /// <summary>Level-up mode: "+n Lvl" on the alert colour, shining; from now on her circle's button collects.</summary>
    public void SetCircleLevel(bool updateText)
    {
        var colors = ColorStorage.Instance;
        if (healthCircleDisplayIndex != MODE_LEVEL)
        {
            if (healthCircleDisplayIndex != MODE_TRAIN)
            {
                healthCircle?.SetColors(colors.aCircleStandartColors);
                healthCircle?.SetCircleIndicatorBackFill(0f);
            }

            healthCircleDisplayIndex = MODE_LEVEL;
            healthCircle?.SetCenterBackgroundColor(colors.cirlceCenterAlertColor);
            updateText = true;
        }

        // The flag limits the listener swap to one time, though this method runs repeatedly. The
        // listener can stay after collecting, since CollectOffScreenLevels returns at once when
        // levelUps is 0.
        if (!circleButtonCollectsLevels)
        {
            var button = fillCircle?.GetComponent<Button>();
            if (button is not null)
            {
                button.OnClick.RemoveAllListeners();
                button.OnClick.AddListener(CollectOffScreenLevels);
            }

            circleButtonCollectsLevels = true;
        }

        if (healthCircle is not null && !healthCircle.IsLevelShinePlaying())
        {
            healthCircle.PlayLevelShine();
        }

        if (updateText)
        {
            if (levelUpTextFor != levelUps)
            {
                levelUpTextFor = levelUps;
                levelUpText = string.Format(CultureInfo.CurrentCulture, "+{0}\nLvl", levelUps);
            }

            healthCircle?.SetCenterText(levelUpText!);
        }

        healthCircle?.SetCircleIndicatorFill(ExperienceFill());
    }

    /// <summary>Healing mode: the heal picture and the health ring.</summary>
    public void SetCircleHeal()
    {
        if (healthCircleDisplayIndex != MODE_HEAL)
        {
            healthCircle?.SetCircleIndicatorBackFill(0f);
            healthCircleDisplayIndex = MODE_HEAL;
            healthCircle?.SetColors(ColorStorage.Instance.aCirclePlayerHealthColors);
            healthCircle?.SetCenterImage(healSprite);
        }

        healthCircle?.SetCircleIndicatorFill(HealthFill());
    }

    public override void SetCircleFight(bool showSkill)
    {
        // Repeated calls in plain fight mode leave the ring untouched, so a health change must
        // reach it another way: SetCircleHit for damage, SetCircleIndicatorFill after a healing
        // spell.
        if (healthCircleDisplayIndex == MODE_FIGHT && !showSkill)
        {
            return;
        }

        if (showSkill)
        {
            if (healthCircleDisplayIndex != MODE_FIGHT_SKILL)
            {
                healthCircleDisplayIndex = MODE_FIGHT_SKILL;
                healthCircle?.SetCenterImageSpeciality(index);
                healthCircle?.SetCenterSpriteColor(Color.White);
                // The witch index selects the background too, so it must be a valid position in
                // that list.
                healthCircle?.SetCenterBackgroundColor(ColorStorage.Instance.aSpecialityCenterBackgrounds[index]);
            }
        }
        else
        {
            healthCircleDisplayIndex = MODE_FIGHT;
            healthCircle?.SetColors(ColorStorage.Instance.aCirclePlayerHealthColors);
            healthCircle?.SetCenterImage(trainSprite);
            healthCircle?.StopLevelShine();
        }

        healthCircle?.SetCircleIndicatorFill(HealthFill());
    }

    /// <summary>A hit: the ring drops at once and its trail follows.</summary>
    public void SetCircleHit() => healthCircle?.UpdateIndicator(health, GetMaxHealth(), true);

    public void StopCircleAnimations() => healthCircle?.StopShinySequence();

    public void UpdateLevelUpUI() => SetCircleLevel(true);

    /// <summary>
    /// Like the setters below, this writes to the widget without changing the mode index, so a
    /// later mode update may overwrite the result.
    /// </summary>
    public void SetCircleCenterFill(float amount) => healthCircle?.FillCenterImage(amount);

    public void SetCircleColor(IReadOnlyList<Color> colors) => healthCircle?.SetColors(colors);

    public void SetCircleCenterSprite(string sprite) => healthCircle?.SetCenterImage(sprite);

    public void SetCircleCenterSpriteColor(Color color) => healthCircle?.SetCenterSpriteColor(color);

    public void SetCircleCenterBackgroundColor(Color color) => healthCircle?.SetCenterBackgroundColor(color);

    public void SetCircleCenterText(string text) => healthCircle?.SetCenterText(text);

    public void SetCircleIndicatorFill(float amount) => healthCircle?.SetCircleIndicatorFill(amount);

    public void SetCircleIndicatorBackFill(float amount) => healthCircle?.SetCircleIndicatorBackFill(amount);

    /// <summary>Her level as the centre text.</summary>
    public void SetCircleLevelText()
    {
        if (levelTextFor != level)
        {
            levelTextFor = level;
            levelText = level.ToString(CultureInfo.CurrentCulture);
        }

        healthCircle?.SetCenterText(levelText!);
    }

    /// <summary>
    /// With 50 of 200 EXP the ring is at 0.25. At the top level the divisor is 1 and AddExperience
    /// sets experience to 1, which gives a full ring.
    /// </summary>
    private float ExperienceFill() => (float)(experience / GetExperienceToNextLevel());

    /// <summary>
    /// Divided as doubles and narrowed afterwards: 30 of 120 health gives 0.25.
    /// </summary>
    private float HealthFill() => (float)(health / GetMaxHealth());
}
