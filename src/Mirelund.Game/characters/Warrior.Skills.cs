using System.Numerics;
using Mirelund.Engine.Rendering;
using Mirelund.Game.Characters.Skills;
using Mirelund.Game.UI;

namespace Mirelund.Game.Characters;

/// <summary>The effects of her skill, landed by her cast animation at the moment of the cast.</summary>
public partial class Warrior
{
    private static readonly Color HealingNumberColor = new(111, 190, 248);

    /// <summary>The effect of her own skill (the cast animation of each skill calls this).</summary>
    public void CastSkill()
    {
        switch (Speciality.GetIndex())
        {
            case 0:
                BonusDamage();
                break;
            case 1:
                ApplyHealSpell();
                break;
            case 2:
                Block();
                break;
            case 3:
                Poison();
                break;
            case 4:
                Invulnerable();
                break;
        }
    }

    /// <summary>Critical Damage: a big bolt of (skill level + 1) times her attack, which may still roll critical.</summary>
    public void BonusDamage()
    {
        if (CurrentBossroom() is not { } room || battle is null)
        {
            return;
        }

        double multiple = Speciality.GetSpecialityByIndex(0).GetSpecialityValue(level);
        double attack = GetFightingPower();
        ShootFlash(room.GetBossPosition(), false);
        battle.ApplyDamage(multiple * attack, battle.GetTeamByIndex(0), true, true, this);
    }

    /// <summary>Healing Spell: every witch alive regains a share of her maximum health.</summary>
    public void ApplyHealSpell()
    {
        double share = Speciality.GetSpecialityByIndex(1).GetSpecialityValue(level);
        PlayHandCastEffect(fresnelColorBlock);
        foreach (var witch in GetAliveTeamMembers())
        {
            double max = witch.GetMaxHealth();
            witch.health = Math.Min(max, witch.health + (max * share));
            witch.UpdateCircle();
            witch.PlayInfightHealEffect();
            witch.SetCircleIndicatorFill((float)(witch.health / max));
            // The nominal amount, even when she had less to gain.
            UiManager.Instance?.ShowHitpoints(max * share, false, witch.Transform.Position + (Vector3.UnitY * HITPOINTS_HEIGHT), HealingNumberColor, true);
        }
    }

    /// <summary>Blocking Spell: the next hit on every witch alive loses some points.</summary>
    public void Block()
    {
        PlayHandCastEffect(fresnelColorBlock);
        double amount = Speciality.GetSpecialityByIndex(2).GetSpecialityValue(level);
        foreach (var witch in GetAliveTeamMembers())
        {
            witch.SetBlock(amount);
        }
    }

    /// <summary>Poison Damage: the boss loses a multiple of her attack at the start of its next two turns.</summary>
    public void Poison()
    {
        double multiple = Speciality.GetSpecialityByIndex(3).GetSpecialityValue(level);
        double attack = GetFightingPower();
        if (battle?.GetBattleTile() is World.BossRooms.Bossroom boss)
        {
            boss.Poison(PoisonSpeciality.POISON_TURNS, multiple * attack);
        }

        if (CurrentBossroom() is { } room)
        {
            ShootFlash(room.GetBossPosition(), false);
        }
    }

    /// <summary>Invulnerability Cast: the next hit on every witch alive deals nothing.</summary>
    public void Invulnerable()
    {
        PlayHandCastEffect(fresnelColorInvulnerability);
        foreach (var witch in GetAliveTeamMembers())
        {
            witch.ActivateInvulnerability();
        }
    }
}
