using System.Collections;
using System.Numerics;
using Mirelund.Engine;
using Mirelund.Engine.Physics;
using Mirelund.Engine.Rendering;
using Mirelund.Game.Camera;
using Mirelund.Game.Characters.Combat;
using Mirelund.Game.Characters.Skills;
using Mirelund.Game.Core;
using Mirelund.Game.Lifecycle;
using Mirelund.Game.UI;
using Mirelund.Game.UI.Panels;
using Mirelund.Game.UI.Widgets;
using Mirelund.Game.World;
using Mirelund.Game.World.BossRooms;

namespace Mirelund.Game.Characters;

/// <summary>Her side of a battle: turns, attacks with a flash, hits taken, death, and the skill's reload.</summary>
public partial class Warrior : IFightable
{
    /// <summary>Where damage numbers rise over her.</summary>
    public const float HITPOINTS_HEIGHT = 3.2f;

    /// <summary>Layers a flash passes through on its way to the boss.</summary>
    public int ignoredFlashLayers = (1 << Layers.CHARACTERS) | (1 << Layers.PARTICLES) | (1 << Layers.BUILDINGS) | (1 << Layers.GROUND);

    /// <summary>Her normal bolt and the big one of her skills.</summary>
    public Flash? flashEffect;

    public Flash? bigFlashEffect;

    /// <summary>Rim colours while a block or an invulnerability waits on her.</summary>
    public Color fresnelColorBlock = new(120, 190, 255);

    public Color fresnelColorInvulnerability = new(255, 220, 120);

    /// <summary>The glowing shell drawn round her while a block or an invulnerability waits.</summary>
    public Visual? ward;

    /// <summary>Her circle in the battle view, while it shows.</summary>
    public FightCircle? fightCircle;

    private Speciality? speciality;

    private bool fresnelOn;

    /// <summary>Her skill, fixed by her witch index.</summary>
    public Speciality Speciality => speciality ??= Speciality.GetSpecialityByIndex(Math.Clamp(index, 0, 4));

    /// <summary>True while her rim highlight shows.</summary>
    public bool IsFresnelActive => fresnelOn;

    /// <summary>Her skill level now, 0 while it is locked.</summary>
    public int GetSpecialityLevel() => Speciality.GetSpecialActionLevel(level);

    public bool IsAlive() => health > 0;

    public Battle? GetBattle() => battle;

    public Vector3 GetPosition() => Transform.Position;

    public bool CanSpecialityBeActivated() => canSpecialBeActivated;

    public bool GetIsSpecialityActivated() => isSpecialActivated;

    public void SetFightCircle(FightCircle? circle) => fightCircle = circle;

    public void SetIsFighting(bool value) => isFighting = value;

    /// <summary>Developer switch: her attacks deal 1 from now on.</summary>
    public void SetAttackToOne() => isAttackreduced = true;

    /// <inheritdoc/>
    public void BattleStarted(Battle battle, int teamIndex, bool offScreen)
    {
        isFighting = true;
        firstRound = true;
        this.battle = battle;
        if (GetSpecialityLevel() > 0 && !offScreen)
        {
            ResetSpeciality();
        }
    }

    /// <summary>Nothing happens to a witch between rounds.</summary>
    public bool RoundEnded() => false;

    /// <summary>Her turn: the skill when the player asked for it, else a normal attack.</summary>
    public void StartAction(bool animation)
    {
        if (isSpecialActivated)
        {
            PlayAnimation(Speciality.GetAnimation());
            ResetSpeciality();
            ResetCenterSkillIcon();
            if (!animation)
            {
                // No animation will play the cast: it lands at once.
                CastSkill();
            }

            return;
        }

        if (!animation)
        {
            Attack(false);
            return;
        }

        PlayAnimation(Animation.ATTACK);
    }

    /// <summary>The "Attack" animation's hit.</summary>
    public void Attack() => Attack(true);

    /// <summary>A normal attack on the boss of the room she stands in; it may turn critical.</summary>
    public void Attack(bool animation = true)
    {
        if (CurrentBossroom() is not { } room || battle is null)
        {
            return;
        }

        double damage = isAttackreduced ? 1 : GetFightingPower();
        if (animation)
        {
            ShootFlash(room.GetBossPosition(), true);
        }

        battle.ApplyDamage(damage, battle.GetTeamByIndex(0), true, animation, this);
    }

    /// <summary>The visible bolt: it shows only when the line to the target meets the boss's target collider.</summary>
    public void ShootFlash(Vector3 targetPosition, bool normalFlash)
    {
        var flash = normalFlash ? flashEffect : bigFlashEffect;
        if (flash is null || SceneObject.Scene is null)
        {
            return;
        }

        var from = spellCastOrigin?.Transform.Position ?? Transform.Position;
        // Reach a little past the aim point, so a target collider centred on it is met.
        var to = targetPosition + (Vector3.Normalize(targetPosition - from + new Vector3(0, 1e-4f, 0)) * 0.5f);
        if (PhysicsWorld.Of(Scene).Linecast(from, to, ~ignoredFlashLayers, out var hit)
            && hit.Collider.SceneObject.Tag == Projectile.TARGET_TAG)
        {
            flash.ActivateFlash(hit.Point);
        }
    }

    /// <summary>The training animation's shot at her circle's target.</summary>
    public void TrainingShot()
    {
        if (homeTile is World.WitchCircles.Tower tower)
        {
            ShootFlash(tower.GetSpellTargetPosition(), true);
        }
    }

    /// <inheritdoc/>
    public void ReceiveDamage(double damage, bool animation, bool critical, IFightable attacker)
    {
        health -= damage;
        if (health <= 0)
        {
            health = 0;
            Die();
        }

        UiManager.Instance?.ShowHitpoints(damage, false, Transform.Position + (Vector3.UnitY * HITPOINTS_HEIGHT), Color.White);
        SetCircleHit();
        UpdateCircle();
    }

    /// <summary>Falls: her circle goes, her skill circle greys, and she will limp home.</summary>
    public void Die()
    {
        fillCircle?.SetActive(false);
        StopCircleAnimations();
        if (UiManager.Instance?.GetFightView()?.GetComponent<FightViewPanel>() is { } view)
        {
            view.GreyOutCircleAtIndex(index);
        }

        PlayAnimation(Animation.DIE);
        if (agent is not null)
        {
            agent.Speed = INJURED_WALKING_SPEED;
        }
    }

    /// <summary>Takes the waiting block and uses it up.</summary>
    public double GetDefense(bool animation)
    {
        double value = block;
        block = 0;
        if (animation)
        {
            DeactivateFresnel();
        }

        return value;
    }

    /// <summary>Takes the waiting invulnerability and uses it up.</summary>
    public bool GetInvulnerability(bool animation)
    {
        bool value = isInvulnerable;
        isInvulnerable = false;
        if (animation)
        {
            DeactivateFresnel();
        }

        return value;
    }

    /// <summary>The player asks for her skill; it fires at her next turn instead of her attack.</summary>
    public void ActivateSpecialAction(bool force = false)
    {
        if (GameManager.Instance?.camera?.GetIsAnimationRunning() == true)
        {
            return;
        }

        var ui = UiManager.Instance;
        if (ui is not null && ui.IsStandardControllerActive() && battle?.GetBattleTile() is { } room)
        {
            ui.StartBattleMode(room);
            return;
        }

        if (force || (canSpecialBeActivated && GetSpecialityLevel() > 0))
        {
            StopCircleAnimations();
            SetCircleFight(true);
            firstRound = false;
            isSpecialActivated = true;
        }
    }

    /// <summary>Starts the reload from empty.</summary>
    public void ResetSpeciality()
    {
        specialityReload = 0f;
        isSpecialActivated = false;
        canSpecialBeActivated = false;
        StartRoutine(ReloadSpeciality());
    }

    /// <summary>Fills the reload frame by frame; the time it takes follows the round's length.</summary>
    public IEnumerator ReloadSpeciality()
    {
        while (specialityReload < 1f)
        {
            UpdateSpecialityFill(false);
            yield return WaitForEndOfFrame.Instance;
            specialityReload += Time.DeltaTime / MathF.Max(0.01f, GetSpecialityActivationTime());
        }

        canSpecialBeActivated = true;
        specialityReload = 1f;
        UpdateSpecialityFill(!isFighting);
    }

    /// <summary>Seconds of one reload: the skill's rounds as seconds of battle, the first of a battle a second longer.</summary>
    public float GetSpecialityActivationTime()
    {
        int rounds = Speciality.GetActivationTime();
        if (battle is null)
        {
            return rounds;
        }

        return (battle.GetRoundDuration() * rounds) - Battle.FIGHTING_ROUND_DURATION - (firstRound ? 0f : 1f);
    }

    /// <summary>Shows the reload on her battle-view circle, or a full centre on her own circle.</summary>
    public void UpdateSpecialityFill(bool fightFinished)
    {
        if (fightCircle is not null)
        {
            fightCircle.UpdateCircle(specialityReload, fightFinished);
        }
        else
        {
            healthCircle?.FillCenterImage(1f);
        }
    }

    /// <summary>The battle is over: every one-shot state cleared, and home she goes (limping when she fell).</summary>
    public void BattleFinished(int defeatedTeamIndex)
    {
        block = 0;
        battle = null;
        specialityReload = 1f;
        isInvulnerable = false;
        isFighting = false;
        isSpecialActivated = false;
        UpdateSpecialityFill(true);
        if (homeTile is not null)
        {
            AssingToTile(homeTile);
        }

        StopCircleAnimations();
        DeactivateFresnel();
        if (defeatedTeamIndex == 1 && index == 0)
        {
            TutorialRequests.Offer(3);
        }
    }

    /// <summary>The witches of her battle's team who still stand, in team order.</summary>
    public List<Warrior> GetAliveTeamMembers()
    {
        var alive = new List<Warrior>();
        if (battle is null)
        {
            return alive;
        }

        foreach (var member in battle.GetTeamByIndex(1))
        {
            if (member is Warrior witch && witch.IsAlive())
            {
                alive.Add(witch);
            }
        }

        return alive;
    }

    public void SetBlock(double value)
    {
        block = value;
        ActivateFresnel(fresnelColorBlock);
    }

    public void ActivateInvulnerability()
    {
        isInvulnerable = true;
        ActivateFresnel(fresnelColorInvulnerability);
    }

    public void ActivateFresnel(Color color) => SetFresnelColor(color);

    public void SetFresnelColor(Color color)
    {
        fresnelOn = true;
        if (ward is not null)
        {
            ward.Color = color with { A = 90 };
            ward.SceneObject.SetActive(true);
        }
    }

    public void DeactivateFresnel()
    {
        fresnelOn = false;
        ward?.SceneObject.SetActive(false);
    }

    public void PlayHandCastEffect(Color color)
    {
        if (handCastEffect is not null)
        {
            handCastEffect.StartColor = color;
            handCastEffect.Play();
        }
    }

    public void PlayInfightHealEffect() => infightHealEffect?.Play();

    /// <summary>The circle's centre shows her skill.</summary>
    public void SetCenterSkillIcon()
    {
        healthCircle?.SetCenterSpriteColor(Color.White);
        healthCircle?.SetCenterImageSpeciality(index);
        healthCircle?.SetCenterBackgroundColor(UI.Widgets.ColorStorage.Instance.aSpecialityCenterBackgrounds[index]);
    }

    /// <summary>The circle's centre returns to the training picture.</summary>
    public void ResetCenterSkillIcon()
    {
        healthCircle?.SetCenterSpriteColor(Color.White);
        healthCircle?.SetCenterBackgroundColor(UI.Widgets.ColorStorage.Instance.aCirclePlayerHealthColors[3]);
        healthCircle?.SetCenterImage(trainSprite);
    }

    private Bossroom? CurrentBossroom() =>
        currentTile is not null && TagManager.Parse(currentTile.SceneObject.Tag) == Tag.Boss ? currentTile as Bossroom : null;
}
