using System.Collections;
using System.Numerics;
using Mirelund.Engine;
using Mirelund.Engine.Animation;
using Mirelund.Engine.Rendering;
using Mirelund.Game.Characters;
using Mirelund.Game.Data;
using Mirelund.Game.Lifecycle;
using Mirelund.Game.UI;
using Mirelund.Game.UI.Icons;
using Mirelund.Game.UI.Widgets;
using Mirelund.Game.World.Ruins;

namespace Mirelund.Game.World.BossRooms;

/// <summary>
/// A boss room: a Minion of the Mysterious Creature whose roots block the Ruins in
/// <see cref="corrospondingTileIndices"/>. Its level counts its defeats; each defeat frees the next Ruin and the boss
/// comes back one level stronger after <see cref="REGENERATION_TIME"/> seconds, until its stats column ends.
/// </summary>
public class Bossroom : Tile
{
    /// <summary>Seconds to regenerate from nothing to full health.</summary>
    public const float REGENERATION_TIME = 30.0f;

    /// <summary>Where damage numbers appear, relative to the room.</summary>
    public static readonly Vector3 DAMAGE_TEXT_OFFSET = new(1.5f, 7f, 0.5f);

    private const string IDLE_STATE = "Idle";
    private const string ATTACK_STATE = "Attack";
    private const string DEATH_STATE = "Death";
    private const string DEAD_STATE = "Dead";
    private const string RECOVER_STATE = "Recover";

    // The fists land a little after the middle of the strike.
    private const float ATTACK_LENGTH = 1.2f;
    private const float ATTACK_HIT_AT = 0.7f;
    private const float FALL_LENGTH = 1.0f;

    private static readonly Color CriticalColor = new(230, 50, 50);

    private static readonly Color PoisonColor = new(90, 220, 90);

    /// <summary>Current health.</summary>
    public double health;

    /// <summary>Maximum health of the current level.</summary>
    public double maxHealth;

    /// <summary>Boss turns of poison still to come.</summary>
    public int poisonDuration;

    /// <summary>Damage of each poison tick.</summary>
    public double poisonDamage;

    /// <summary>The boss stands and can be attacked.</summary>
    public bool alive = true;

    /// <summary>Developer switch: the boss's attacks deal 1.</summary>
    public bool isAttackreduced;

    /// <summary>The battle in progress, or null.</summary>
    public Battle? battle;

    /// <summary>Witches expected for the battle; −1 while none is being gathered.</summary>
    public int warriorAttendingFightCount = -1;

    /// <summary>Camera place of the battle view.</summary>
    public SceneObject? fightingCameraPosition;

    /// <summary>Camera place of the observing view.</summary>
    public SceneObject? observerCameraPosition;

    /// <summary>The point the witches' flashes aim at.</summary>
    public SceneObject? bossPosition;

    /// <summary>The health circle over the room.</summary>
    public FilledCircle? progressCircle;

    /// <summary>World tile numbers of the Ruins this boss blocks, in the order they are freed.</summary>
    public int[] corrospondingTileIndices = [];

    /// <summary>The attack panel while it shows this room.</summary>
    public ClickablePanel? ap;

    /// <summary>Poses the boss figure standing on the room: idle, attacking, falling, fallen, getting up.</summary>
    public Animator? figure;

    private bool poisoned;

    private bool regenerating;

    private bool figureDead;

    /// <summary>Raised when the figure's poison effect goes on (true) or off (false).</summary>
    public event Action<Bossroom, bool>? FigurePoisoned;

    /// <summary>Raised by <see cref="StartBattle"/>: the battle flow sends the witches and switches to the battle view.</summary>
    public static event Action<Bossroom>? BattleRequested;

    /// <summary>Raised by <see cref="Attack"/> with the damage the boss deals to the witch team.</summary>
    public static event Action<Bossroom, double, bool>? AttackDealt;

    /// <summary>Raised by a defeat that freed a Ruin: the tutorial dialog to request (7, or 8 for the first boss at
    /// level 4).</summary>
    public static event Action<int>? TutorialDialogRequested;

    /// <summary>Current health.</summary>
    public double Health
    {
        get => health;
        set => health = value;
    }

    /// <summary>True while the figure is shown dead.</summary>
    public bool IsFigureDead => figureDead;

    /// <summary>True while the figure shows its poison effect.</summary>
    public bool IsPoisoned => poisoned;

    /// <summary>Maximum health of the current level.</summary>
    public double GetMaxHealth() => maxHealth;

    /// <summary>World tile numbers of the Ruins this boss blocks.</summary>
    public int[] GetCorrospondingTileIndices() => corrospondingTileIndices;

    /// <summary>The point the witches' flashes aim at.</summary>
    public Vector3 GetBossPosition() => bossPosition?.Transform.Position ?? Transform.Position;

    /// <summary>The room's position.</summary>
    public Vector3 GetPosition() => Transform.Position;

    /// <summary>The boss stands.</summary>
    public bool IsAlive() => alive;

    /// <summary>A battle is in progress.</summary>
    public bool IsFighting() => battle is not null;

    /// <summary>The battle in progress, or null.</summary>
    public Battle? GetBattle() => battle;

    /// <summary>The boss has no armour.</summary>
    public static double GetDefense(bool animation) => 0;

    /// <summary>The boss is never invulnerable.</summary>
    public static bool GetInvulnerability(bool animation) => false;

    /// <summary>First set-up at registration: full health of level 0.</summary>
    public void Initialize()
    {
        health = FileManager.GetBossHealthAtLevel(0, index);
        maxHealth = health;
        progressCircle?.SetColors(ColorStorage.Instance.aCircleBossHealthColors);
        progressCircle?.SetCenterImage(IconNames.HEAL);
    }

    /// <summary>True past the last level of the boss's stats column.</summary>
    public bool IsMaxLevelReached()
    {
        try
        {
            FileManager.GetBossHealthAtLevel(level, index);
            return false;
        }
        // Any failure of the lookup means the column has ended.
        catch (Exception)
        {
            return true;
        }
    }

    /// <summary>The boss's attack at its level.</summary>
    public double GetFightingPower() => FileManager.GetBossAttackAtLevel(level, index);

    /// <summary>Sets the level with full health of that level (developer tools).</summary>
    public void SetLevel(int level)
    {
        this.level = level;
        health = FileManager.GetBossHealthAtLevel(level, index);
        maxHealth = health;
    }

    /// <summary>The boss stands, every witch is home at full health and the boss is not dead for good.</summary>
    public bool IsAttackable() =>
        alive && (GameManager.Instance?.WorkerManager?.CanAllWarriorsAttack() ?? false) && !IsMaxLevelReached();

    /// <summary>Why the boss cannot be attacked, first match wins; null when it can.</summary>
    public NotAttackReason? GetNotAttackReason()
    {
        if (IsMaxLevelReached())
        {
            return NotAttackReason.MAX_LEVEL_REACHED;
        }

        if (!alive)
        {
            return NotAttackReason.BOSS_HEALING;
        }

        var manager = GameManager.Instance;
        var characters = manager?.WorkerManager;
        if (characters is null || characters.GetAllWarriors().Count == 0)
        {
            return NotAttackReason.NO_WITCH;
        }

        if (manager!.GetBattle() is not null || IsAnyWitchInBossRoom(characters))
        {
            return NotAttackReason.BATTLE_RUNNING;
        }

        return characters.CanAllWarriorsAttack() ? null : NotAttackReason.WITCHES_HEALING;
    }

    /// <summary>The player's text for <paramref name="reason"/>.</summary>
    public static string GetNotAttackReasonText(NotAttackReason reason) => reason switch
    {
        NotAttackReason.MAX_LEVEL_REACHED => "Entirely dead",
        NotAttackReason.BOSS_HEALING => "Boss currently healing",
        NotAttackReason.WITCHES_HEALING => "Witches\ncurrently healing",
        NotAttackReason.NO_WITCH => "No Witch available",
        NotAttackReason.BATTLE_RUNNING => "Witches already fighting",
        _ => string.Empty,
    };

    /// <summary>The attack panel registers itself while it shows this room.</summary>
    public void SetAttackPanel(ClickablePanel? panel) => ap = panel;

    /// <summary>Developer switch: the boss's attacks deal 1 from now on.</summary>
    public void SetAttackToOne() => isAttackreduced = true;

    /// <summary>Shows the health circle and hands the gathering of the witches to the battle flow.</summary>
    public void StartBattle()
    {
        SetProgressCircleActive(true);
        RefreshProgressCircle();
        warriorAttendingFightCount = GameManager.Instance?.WorkerManager?.GetAllWarriors().Count ?? 0;
        BattleRequested?.Invoke(this);
    }

    /// <summary>The battle has begun: it is stored and the health circle shows.</summary>
    public void BattleStarted(Battle battle, int teamIndex, bool offScreen)
    {
        this.battle = battle;
        SetProgressCircleActive(true);
        RefreshProgressCircle();
    }

    /// <summary>The figure rears up and strikes; its hit deals the boss's attack.</summary>
    public void StartAttackAnimation()
    {
        if (figure is null)
        {
            Attack(true);
            return;
        }

        figure.Play(ATTACK_STATE);
    }

    /// <summary>Stores a poisoning and shows it on the figure.</summary>
    public void Poison(int poisonDuration, double poisonDamage)
    {
        this.poisonDuration = poisonDuration;
        this.poisonDamage = poisonDamage;
        SetPoisoned(true);
    }

    /// <summary>The boss hits the witch team; it never deals critical hits.</summary>
    public void Attack(bool animation = true)
    {
        double damage = isAttackreduced ? 1 : GetFightingPower();
        AttackDealt?.Invoke(this, damage, animation);
    }

    /// <summary>Takes a hit; one that leaves 0 or less defeats the boss. A dead boss ignores hits.</summary>
    public void ReceiveDamage(double damage, bool animation, bool critical, Vector3? attackerPosition = null)
    {
        if (!alive)
        {
            return;
        }

        health -= damage;
        if (health <= 0)
        {
            health = 0;
            Defeated(animation);
        }

        RefreshProgressCircle();
        if (animation && GameManager.Instance?.UiManager is { } ui)
        {
            var position = Transform.Position + DAMAGE_TEXT_OFFSET;
            if (attackerPosition is { } attacker)
            {
                position += (attacker - Transform.Position) * 0.5f;
            }

            ui.ShowHitpoints(damage, critical, position, critical ? CriticalColor : Color.White);
        }
    }

    /// <summary>The poison tick at the start of the boss's turn; true when it struck.</summary>
    public bool RoundEnded()
    {
        if (poisonDuration <= 0)
        {
            SetPoisoned(false);
            return false;
        }

        health -= poisonDamage;
        GameManager.Instance?.UiManager?.ShowHitpoints(poisonDamage, false, Transform.Position + DAMAGE_TEXT_OFFSET, PoisonColor);

        // Poison that leaves exactly nothing lets the boss stand: only a hit finishes it.
        if (health < 0)
        {
            health = 0;
            Defeated(true);
        }

        poisonDuration -= 1;
        RefreshProgressCircle();
        return true;
    }

    /// <summary>The battle is over: regenerate unless dead for good; a lost battle shows the lost panel.</summary>
    public void BattleFinished(int defeatedTeamIndex)
    {
        battle = null;
        SetPoisoned(false);
        warriorAttendingFightCount = -1;
        poisonDuration = 0;
        if (!IsMaxLevelReached())
        {
            SetProgressCircleActive(false);
            StartRegenerating();
        }

        if (defeatedTeamIndex == 1 && GameManager.Instance is { } manager)
        {
            // Leaving the battle view comes with it; the lost panel and the camera do not wait for it.
            manager.UiManager?.TryOpeningPanel(new StoredPanel(Panel.LOST, new PanelData(SceneObject), false));
            manager.camera?.ResetCamera();
        }
    }

    /// <summary>The boss falls: one level more, a reward pending, and the next blocked Ruin freed.</summary>
    public void Defeated(bool animation)
    {
        alive = false;
        level += 1;
        ShowFigureDead(animation);

        var data = DataManager.GetData();
        data.hasReward = true;
        data.defeatedBossIndex = index;
        var reward = UI.Panels.RewardPanel.Request(index, SceneObject);
        var ui = GameManager.Instance?.UiManager;

        var ruin = GetRuinToFree();
        if (ruin is not null && !ruin.IsUnlocked())
        {
            int dialog = index == 0 && level == 4 ? 8 : 7;
            if (animation)
            {
                ruin.Uproot(true);
                TutorialDialogRequested?.Invoke(dialog);
                ui?.TryOpeningPanel(reward);
            }
            else
            {
                TutorialDialogRequested?.Invoke(dialog);
                ui?.TryOpeningPanel(reward);
                ruin.Uproot(false);
            }
        }
        else
        {
            // The defeat animation with the reward queued comes with the battle view; until then the reward opens.
            ui?.TryOpeningPanel(reward);
        }

        if (!IsMaxLevelReached())
        {
            maxHealth = FileManager.GetBossHealthAtLevel(level, index);
            SetProgressCircleActive(false);
        }
    }

    /// <summary>Regains full health over <see cref="REGENERATION_TIME"/> seconds, then stands again.</summary>
    public IEnumerator Regenerate()
    {
        double healthPerSecond = maxHealth / REGENERATION_TIME;
        regenerating = true;
        while (health < maxHealth)
        {
            yield return WaitForEndOfFrame.Instance;
            health += healthPerSecond * Time.DeltaTime;
        }

        health = maxHealth;
        regenerating = false;
        if (!alive)
        {
            ShowFigureRecovered(true);
            alive = true;
        }
    }

    /// <summary>True while <see cref="Regenerate"/> runs.</summary>
    public bool IsRegenerating() => regenerating;

    /// <summary>Level, health and whether it stands; Ruins freed by earlier defeats stay free.</summary>
    public override void Initialize(TileData data)
    {
        if (data is not BossData boss)
        {
            throw new InvalidDataException(
                $"The saved record of boss room slot {GetTileIndex().Index} is a {data?.GetType().Name ?? "null"}, not a boss record.");
        }

        level = boss.level;
        health = boss.health;
        alive = boss.alive;
        maxHealth = FileManager.GetBossHealthAtLevel(IsMaxLevelReached() ? level - 1 : level, index);
        var world = GameManager.Instance?.WorldManager;
        int freed = Math.Min(level, corrospondingTileIndices.Length);
        for (int i = 0; i < freed && world is not null; i++)
        {
            if (world.GetTileByIndex(corrospondingTileIndices[i]) is Ruin ruin)
            {
                ruin.Unlock();
            }
        }
    }

    /// <inheritdoc/>
    public override TileData GetTileData() => new BossData(health, level, alive);

    /// <summary>Regenerates for the time away; a dead-for-good boss stays dead.</summary>
    public override void CalculateOffScreenEvents(double secondsPassed)
    {
        // A battle that was gathering or under way is fought out at once by the battle flow, before this runs.
        if (IsMaxLevelReached())
        {
            ShowFigureDead(false);
            return;
        }

        if (health >= maxHealth)
        {
            alive = true;
            return;
        }

        health += maxHealth / REGENERATION_TIME * secondsPassed;
        if (health > maxHealth)
        {
            health = maxHealth;
            alive = true;
            ShowFigureRecovered(false);
            return;
        }

        StartRegenerating();
        if (!alive)
        {
            ShowFigureDead(false);
        }
    }

    /// <summary>The Ruin the current level frees, or null once every blocked Ruin is free.</summary>
    public Ruin? GetRuinToFree()
    {
        if (level < 1 || level > corrospondingTileIndices.Length)
        {
            return null;
        }

        return GameManager.Instance?.WorldManager?.GetTileByIndex(corrospondingTileIndices[level - 1]) as Ruin;
    }

    // A second routine beside a running one would heal the boss twice as fast; a return from the background
    // while it regenerates must only add the time away.
    private void StartRegenerating()
    {
        if (!regenerating)
        {
            StartRoutine(Regenerate());
        }
    }

    private static bool IsAnyWitchInBossRoom(NPCManager characters)
    {
        var witches = characters.GetAllWarriors();
        for (int i = 0; i < witches.Count; i++)
        {
            if (witches[i].GetCurrentTile() is Bossroom)
            {
                return true;
            }
        }

        return false;
    }

    private void RefreshProgressCircle() => progressCircle?.UpdateIndicator(health, maxHealth, true);

    private void SetProgressCircleActive(bool value) => progressCircle?.SceneObject.SetActive(value);

    private void SetPoisoned(bool value)
    {
        if (poisoned != value)
        {
            poisoned = value;
            FigurePoisoned?.Invoke(this, value);
        }
    }

    private void ShowFigureDead(bool animation)
    {
        // Already lying: falling again would stand it up for a moment.
        if (!figureDead || !animation)
        {
            figure?.Play(animation ? DEATH_STATE : DEAD_STATE);
        }

        figureDead = true;
    }

    private void ShowFigureRecovered(bool animation)
    {
        figure?.Play(animation ? RECOVER_STATE : IDLE_STATE);
        figureDead = false;
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        base.Awake();
        if (figure is not null)
        {
            return;
        }

        figure = GetComponent<Animator>() ?? SceneObject.AddComponent(new Animator());
        figure.AddState(IDLE_STATE, 2.4f, loop: true);
        figure.AddState(ATTACK_STATE, ATTACK_LENGTH).NextState = IDLE_STATE;
        figure.AddState(DEATH_STATE, FALL_LENGTH);
        figure.AddState(DEAD_STATE, FALL_LENGTH);
        figure.AddState(RECOVER_STATE, FALL_LENGTH).NextState = IDLE_STATE;
        figure.AddEvent(ATTACK_STATE, ATTACK_HIT_AT, () => Attack(true));
        figure.DefaultState = IDLE_STATE;
    }
}
