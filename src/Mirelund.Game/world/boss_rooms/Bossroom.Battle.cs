using System.Numerics;
using Mirelund.Engine.Diagnostics;
using Mirelund.Engine.Rendering;
using Mirelund.Game.Characters;
using Mirelund.Game.Data;
using Mirelund.Game.Lifecycle;
using Mirelund.Game.UI;
using Mirelund.Game.World.Ruins;

namespace Mirelund.Game.World.BossRooms;

/// <summary>The boss's side of a battle: the gathering of the witches, its strikes, the hits it takes, poison,
/// its defeat and the end of the battle.</summary>
public partial class Bossroom
{
    /// <summary>The boss has no armour.</summary>
    public double GetDefense(bool animation) => 0;

    /// <summary>The boss is never invulnerable.</summary>
    public bool GetInvulnerability(bool animation) => false;

    /// <summary>Sends every witch here, nearest first, and switches the screen to the battle view.</summary>
    public void StartBattle()
    {
        SetProgressCircleActive(true);
        RefreshProgressCircle();
        var manager = GameManager.Instance;
        var witches = manager?.WorkerManager?.GetNearestAvaliableWarrior(uint.MaxValue, this) ?? [];
        warriorAttendingFightCount = witches.Count;
        foreach (var witch in witches)
        {
            witch.AssingToTile(this);
        }

        manager?.UiManager?.StartBattleMode(this);
    }

    /// <summary>When every witch sent here has arrived, the battle begins.</summary>
    public override void UpdatedNpcs()
    {
        var assigned = GetAssignedNPCs();
        if (battle is not null || warriorAttendingFightCount <= 0 || assigned.Count != warriorAttendingFightCount || !HaveAllNpcsArrived())
        {
            return;
        }

        if (ap is not null)
        {
            var panel = ap;
            ap = null;
            panel.ClosePanel();
        }

        var fight = new Battle([this], GetFighters(), this);
        battle = fight;
        StartRoutine(fight.BattleRoutine());
    }

    /// <summary>The witches assigned here, in the order they were sent.</summary>
    public List<IFightable> GetFighters()
    {
        var fighters = new List<IFightable>();
        foreach (var npc in GetAssignedNPCs())
        {
            if (npc is IFightable fighter)
            {
                fighters.Add(fighter);
            }
        }

        return fighters;
    }

    /// <inheritdoc/>
    public void BattleStarted(Battle battle, int teamIndex, bool offScreen)
    {
        this.battle = battle;
        SetProgressCircleActive(true);
        RefreshProgressCircle();
    }

    /// <summary>The boss's turn: the figure strikes and its hit lands later, or at once without animation.</summary>
    public void StartAction(bool animation)
    {
        if (animation)
        {
            StartAttackAnimation();
        }
        else
        {
            Attack(false);
        }
    }

    /// <summary>The figure rears up and strikes; its hit deals the boss's attack.</summary>
    public void StartAttackAnimation()
    {
        if (boss is null)
        {
            Attack(true);
            return;
        }

        boss.StartAttackAnimation();
    }

    /// <summary>Stores a poisoning and shows it on the figure; a new one restarts the count.</summary>
    public void Poison(int poisonDuration, double poisonDamage)
    {
        this.poisonDuration = poisonDuration;
        this.poisonDamage = poisonDamage;
        SetPoisoned(true);
    }

    /// <summary>The boss hits the whole witch team; it never deals critical hits.</summary>
    public void Attack(bool animation = true)
    {
        if (battle is null)
        {
            return;
        }

        double damage = isAttackreduced ? 1 : GetFightingPower();
        battle.ApplyDamage(damage, battle.GetTeamByIndex(1), false, animation, this);
    }

    /// <inheritdoc/>
    public void ReceiveDamage(double damage, bool animation, bool critical, IFightable attacker) =>
        ReceiveDamage(damage, animation, critical, attacker?.GetPosition());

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
            manager.UiManager?.LeaveBattle(true);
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
        else if (animation && ui is not null && ui.IsUiControllerOfType(typeof(FightUiController)))
        {
            ui.StartDefeatedAnimation(new Queue<StoredPanel?>([reward]));
        }
        else
        {
            ui?.TryOpeningPanel(reward);
        }

        if (!IsMaxLevelReached())
        {
            maxHealth = FileManager.GetBossHealthAtLevel(level, index);
            SetProgressCircleActive(false);
        }
    }

    // Witches gathering here or fighting when the game was left: the battle is fought out at once.
    private void FightOutOffScreen()
    {
        if (GetAssignedNPCs().Count == 0)
        {
            return;
        }

        var running = battle ?? (GameManager.Instance?.GetBattle()?.GetBattleTile() == this ? GameManager.Instance.GetBattle() : null);
        running?.InvalidateBattle();
        battle = null;
        var fighters = GetFighters();
        var offline = new Battle([this], fighters, this);
        offline.OffScreenBattle();
        if (offline.ReachedTurnLimit)
        {
            Log.Warning($"Boss room {index}: the battle left running while the game was away could not be decided; the witches went home.");
        }
    }
}
