using System.Collections;
using Mirelund.Engine;
using Mirelund.Engine.Particles;
using Mirelund.Game.Core;
using Mirelund.Game.Data;
using Mirelund.Game.UI;
using Mirelund.Game.UI.Widgets;
using Mirelund.Game.World;
using Mirelund.Game.World.WitchCircles;

namespace Mirelund.Game.Characters;

/// <summary>A witch: trains at her witch circle, levels up to 300, heals at home and walks to battles.</summary>
public partial class Warrior : NPC
{
    public const int MAX_LEVEL = 300;

    /// <summary>Seconds to heal from nothing to full, whatever her level.</summary>
    public const double TIME_TO_FULL_RECOVER = 30.0;

    /// <summary>Share of the training rate earned while the game is closed.</summary>
    public const double OFFSCREEN_EXP_FACTOR = 0.05;

    public const float STANDARD_WALKING_SPEED = 7.0f;

    /// <summary>Her speed after dying in battle, until she is healed again.</summary>
    public const float INJURED_WALKING_SPEED = 5.25f;

    // The states played for each Animation value, in the order of the enum.
    private static readonly string[] AnimationStates =
    [
        "Die", "Train", "Idle", "Run", "Injured walk", "Attack",
        "Witch_BonusDamage", "Witch_HealSpell", "Witch_BlockSpell", "Witch_PoisonSpell", "Witch_invulnerabilitySpell",
    ];

    public int level = 1;

    /// <summary>Levels gained and not yet collected by the player.</summary>
    public int levelUps;

    /// <summary>EXP towards the next level.</summary>
    public double experience;

    public double health = 1.0;

    /// <summary>The witch index: her home circle's kind index.</summary>
    public int index;

    /// <summary>The battle she fights in, if any; battles set it.</summary>
    public Battle? battle;

    /// <summary>Where her flashes start, at her hand.</summary>
    public SceneObject? spellCastOrigin;

    public ParticleSystem? handCastEffect;

    /// <summary>The health circle's object, with its button.</summary>
    public SceneObject? fillCircle;

    public bool isFighting;

    /// <summary>The player has activated her skill for her next turn.</summary>
    public bool isSpecialActivated;

    public bool canSpecialBeActivated;

    /// <summary>The next hit is ignored.</summary>
    public bool isInvulnerable;

    /// <summary>Damage points subtracted from the next hit.</summary>
    public double block;

    /// <summary>Skill reload progress, 0 to 1.</summary>
    public float specialityReload;

    public bool wasAnimationSet;

    public Animation animation;

    /// <summary>No skill has been activated yet in the current battle.</summary>
    public bool firstRound;

    /// <summary>Developer switch: her attacks deal 1.</summary>
    public bool isAttackreduced;

    public bool circleButtonCollectsLevels;

    /// <summary>The circle mode: -1 before the first, then training, level-up, healing, fight, fight with skill.</summary>
    public int healthCircleDisplayIndex = -1;

    private ClickablePanel? wp;

    /// <summary>Trail effect, switched on shortly after she appears.</summary>
    public SceneObject? trail;

    public ParticleSystem? levelUpEffect;

    /// <summary>Shown while she heals at home.</summary>
    public SceneObject? healEffect;

    /// <summary>Played when a healing spell reaches her in battle.</summary>
    public ParticleSystem? infightHealEffect;

    public FadingText? fadingText;

    public HealthCircle? healthCircle;

    public string trainSprite = UI.Icons.IconNames.TRAIN;

    public string healSprite = UI.Icons.IconNames.HEAL;

    /// <summary>What she plays; game logic requests a state and the next frame plays it.</summary>
    public enum Animation
    {
        DIE = 0,
        TRAIN = 1,
        IDLE = 2,
        RUN = 3,
        INJURED_WALKING = 4,
        ATTACK = 5,
        BONUS_DAMAGE = 6,
        HEAL = 7,
        BLOCK = 8,
        POISON = 9,
        INVULNERABILITY = 10,
    }

    /// <summary>Current health; never above the maximum of her level.</summary>
    public double Health
    {
        get => health;
        set => health = Math.Min(value, GetMaxHealth(level));
    }

    public double Experience
    {
        get => experience;
        set => experience = value;
    }

    /// <summary>The state name an animation value plays.</summary>
    public static string StateOf(Animation value) => AnimationStates[(int)value];

    /// <summary>Sets the witch index. Her skill of the same index is attached by the skills.</summary>
    public void SetSpecialAction(int index) => this.index = index;

    /// <summary>A new witch starts at full health.</summary>
    public void JustSpawned() => health = GetMaxHealth(level);

    public int GetLevel() => level;

    public void SetLevel(int value) => level = value;

    public int GetIndex() => index;

    public void SetLevelUps(int value) => levelUps = value;

    public bool IsMaxLevelReached() => level >= MAX_LEVEL;

    /// <summary>EXP needed for the next level; 1 at the top level.</summary>
    public double GetExperienceToNextLevel() => level < MAX_LEVEL ? GetExperienceToNextLevel(level) : 1.0;

    public static double GetExperienceToNextLevel(int level) => FileManager.GetWarriorExperienceForNextLevel(level);

    public double GetMaxHealth() => GetMaxHealth(level);

    public double GetMaxHealth(int atLevel) => FileManager.GetWarriorHealthAtLevel(atLevel, index);

    public double GetMaxHealthDelta() => GetMaxHealth(level + 1) - GetMaxHealth(level);

    /// <summary>Her attack at her level.</summary>
    public double GetFightingPower() => FileManager.GetWarriorAttackAtLevel(level, index);

    public double GetFightingPowerDelta() =>
        FileManager.GetWarriorAttackAtLevel(level + 1, index) - FileManager.GetWarriorAttackAtLevel(level, index);

    public bool HasFullHealth() => Math.Abs(health - GetMaxHealth()) < 0.001;

    public bool CanCollectLevelUps() => levelUps != 0;

    public string GetWitchName() => FileManager.GetWitchNameAtIndex(index);

    public HealthCircle? GetHealthCircle() => healthCircle;

    /// <summary>Her open panel registers itself here.</summary>
    public void SetWarriorPanel(ClickablePanel? panel) => wp = panel;

    /// <summary>Closes her panel if it is open.</summary>
    public void NotifyPanel()
    {
        var panel = wp;
        wp = null;
        panel?.ClosePanel();
    }

    /// <summary>Requests a state for the next frame; the last request of a frame wins.</summary>
    public void PlayAnimation(Animation value)
    {
        animation = value;
        wasAnimationSet = true;
    }

    /// <summary>Heals first; whatever time is left after full health earns EXP at <paramref name="expPerSeconds"/>.</summary>
    public void Train(double expPerSeconds, double secondsPassed, bool animation)
    {
        UpdateCircle();
        double max = GetMaxHealth();
        if (health < max)
        {
            healEffect?.SetActive(true);
            double before = health;
            health += max / TIME_TO_FULL_RECOVER * secondsPassed;
            if (health >= max)
            {
                health = max;
                healEffect?.SetActive(false);
                healthCircle?.ResetIndicatorBack();
                if (agent is not null)
                {
                    agent.Speed = STANDARD_WALKING_SPEED;
                }

                PlayAnimation(Animation.TRAIN);
            }

            secondsPassed -= (max - before) / max * TIME_TO_FULL_RECOVER;
        }

        if (secondsPassed > 0)
        {
            AddExperience(secondsPassed * expPerSeconds, animation);
        }
    }

    /// <summary>Adds EXP and levels up as often as it suffices; only the first level gained may animate.</summary>
    public void AddExperience(double exp, bool animation)
    {
        if (level >= MAX_LEVEL)
        {
            experience = 1.0;
            return;
        }

        experience += exp;
        bool animate = animation;
        // The level test first: the table has no row past the top level.
        while (level < MAX_LEVEL && experience >= GetExperienceToNextLevel(level))
        {
            LevelUp(animate);
            animate = false;
            SetCircleLevel(true);
        }
    }

    /// <summary>One level up: she keeps her missing health, and the level waits to be collected.</summary>
    public void LevelUp(bool animation)
    {
        if (level >= MAX_LEVEL)
        {
            return;
        }

        health += GetMaxHealth(level + 1) - GetMaxHealth(level);
        experience -= GetExperienceToNextLevel(level);
        level++;
        levelUps++;
        if (index == 0 && level == 5)
        {
            TutorialRequests.Offer(4);
        }

        UiManager.Instance?.UpdateHub();
        SetCircleLevel(true);
        if (animation)
        {
            PlayLevelUpEffects();
        }
    }

    /// <summary>Shows the pending level-ups as a floating text and clears them; not during a fight.</summary>
    public void CollectOffScreenLevels()
    {
        if (levelUps == 0 || isFighting)
        {
            return;
        }

        SetCircleLevel(true);
        healthCircle?.SetColors(ColorStorage.Instance.aCircleStandartColors);
        healthCircle?.StopLevelShine();
        fadingText?.SetText(string.Format(
            System.Globalization.CultureInfo.CurrentCulture, "+{0} {1}!", levelUps, levelUps == 1 ? "Level" : "Levels"));
        PlayLevelUpEffects();
        levelUps = 0;
    }

    /// <summary>Her circle's training rate, without the relic, at the offline share.</summary>
    public override void CalculateOffScreenEvents(double secondsPassed)
    {
        if (homeTile is Tower tower)
        {
            Train(tower.GetExperiencePerSecondNoBoost() * OFFSCREEN_EXP_FACTOR, secondsPassed, false);
        }
    }

    public override void ChooseWalkAnimation() =>
        PlayAnimation(health == 0 ? Animation.INJURED_WALKING : Animation.RUN);

    /// <summary>On the way to a boss or home, the circle shows her health.</summary>
    public override IEnumerator Goto(Tile destinationTile)
    {
        ArgumentNullException.ThrowIfNull(destinationTile);
        switch (TagManager.Parse(destinationTile.SceneObject.Tag))
        {
            case Tag.Boss:
                SetCircleFight(false);
                break;
            case Tag.Tower:
                ShowHealthCircle();
                SetCircleFight(false);
                break;
        }

        var walk = base.Goto(destinationTile);
        while (walk.MoveNext())
        {
            yield return walk.Current;
        }
    }

    public override void ArrivedAt(Tile? tile)
    {
        base.ArrivedAt(tile);
        ShowHealthCircle();
        if (tile is null)
        {
            return;
        }

        switch (TagManager.Parse(tile.SceneObject.Tag))
        {
            case Tag.Boss:
                PlayAnimation(Animation.IDLE);
                specialityReload = 0f;
                NotifyPanel();
                break;
            case Tag.Tower:
                PlayAnimation(health < GetMaxHealth() ? Animation.IDLE : Animation.TRAIN);
                break;
        }
    }

    public WarriorData GetWarriorData() =>
        new(level, levelUps, experience, health, Worker.TileIndexOf(homeTile), Worker.TileIndexOf(currentTile));

    protected override void Start()
    {
        StartRoutine(SettleIn());
        healthCircle?.SetColors(ColorStorage.Instance.aCircleStandartColors);
        SetCircleTrain(IsHomeBoosted());
        UpdateCircle();
        healthCircle?.SetCamera(Lifecycle.GameManager.Instance?.camera?.GetCamera());
    }

    protected override void Update()
    {
        if (wasAnimationSet)
        {
            wasAnimationSet = false;
            animator?.Play(StateOf(animation));
        }
    }

    private bool IsHomeBoosted() => homeTile is Tower { } tower && tower.IsRelictActive();

    private void ShowHealthCircle()
    {
        if (fillCircle is { ActiveSelf: false })
        {
            fillCircle.SetActive(true);
        }
    }

    private void PlayLevelUpEffects()
    {
        fadingText?.PlayTween();
        levelUpEffect?.Play();
        UI.Widgets.Celebrations.LevelUp(SceneObject);
    }

    // The trail and the body's rim highlight wait until she has left the portal.
    private IEnumerator SettleIn()
    {
        yield return new WaitForSeconds(0.5f);
        trail?.SetActive(true);
    }
}
