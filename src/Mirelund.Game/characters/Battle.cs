using System.Collections;
using Mirelund.Engine;
using Mirelund.Engine.Diagnostics;
using Mirelund.Game.Lifecycle;
using Mirelund.Game.World;

namespace Mirelund.Game.Characters;

/// <summary>
/// One fight between a boss room (team 0) and the witches (team 1), turn by turn, the boss team first. While the
/// game runs it is a timed routine with pauses to watch the animations; after an absence it is fought out at once.
/// </summary>
public class Battle
{
    /// <summary>Seconds of pause after a team's turn.</summary>
    public const float FIGHTING_ROUND_DURATION = 1.5f;

    public const float CRITICAL_HIT_CHANCE = 0.2f;

    public const float CRITICAL_HIT_DAMAGE_FACTOR = 1.25f;

    /// <summary>Seconds of pause after each member's action.</summary>
    public const float TEAM_ATTACK_DELAY = 0.2f;

    /// <summary>Seconds of pause after a member whose round end asked for one (a poison tick).</summary>
    public const float ROUND_END_DELAY = 0.3f;

    /// <summary>Turns after which a battle fought out at once is given up: two sides that cannot hurt each other
    /// would otherwise never finish, and the game would hang while it starts.</summary>
    public const int OFFSCREEN_TURN_LIMIT = 10_000;

    private static readonly WaitForSeconds MemberDelay = new(TEAM_ATTACK_DELAY);
    private static readonly WaitForSeconds RoundEndDelay = new(ROUND_END_DELAY);
    private static readonly WaitForSeconds RoundDelay = new(FIGHTING_ROUND_DURATION);

    /// <summary>Team 0 and team 1; the battle keeps the two lists it was given.</summary>
    public List<IFightable>[] teams;

    /// <summary>The boss room where the battle takes place.</summary>
    public Tile? battleTile;

    public bool isFighting;

    /// <summary>The battle was invalidated: it ends without telling anyone.</summary>
    public bool gotInterupted;

    /// <summary>Where the critical rolls come from, a uniform value in [0, 1]: the platform's random numbers, so a
    /// seeded game fights the same battle again.</summary>
    public Func<float> roll = DefaultRoll;

    /// <summary>A battle of the two teams at <paramref name="battleTile"/>; it becomes the game's current battle.</summary>
    public Battle(List<IFightable> team_0, List<IFightable> team_1, Tile? battleTile)
    {
        ArgumentNullException.ThrowIfNull(team_0);
        ArgumentNullException.ThrowIfNull(team_1);
        teams = [team_0, team_1];
        this.battleTile = battleTile;
        GameManager.Instance?.SetBattle(this);
    }

    /// <summary>True when an offline battle stopped at <see cref="OFFSCREEN_TURN_LIMIT"/> without a winner.</summary>
    public bool ReachedTurnLimit { get; private set; }

    /// <summary>Turns taken so far.</summary>
    public int TurnCount { get; private set; }

    /// <summary>The running battle: both teams in turn, with pauses, until one team has no one standing.</summary>
    public IEnumerator BattleRoutine()
    {
        isFighting = true;
        TurnCount = 0;
        int losingTeam = 0;
        StartTeams(false);

        while (isFighting)
        {
            var attackers = teams[TurnCount % 2];
            TurnCount++;
            losingTeam = GetDefeatedTeamIndex();
            if (losingTeam != -1)
            {
                isFighting = false;
                break;
            }

            bool pause = false;
            for (int i = 0; i < attackers.Count; i++)
            {
                pause |= attackers[i].RoundEnded();
                if (pause)
                {
                    yield return RoundEndDelay;
                }
            }

            // The team may have been cleared by an invalidation during the pauses.
            for (int i = 0; i < attackers.Count; i++)
            {
                if (attackers[i].IsAlive())
                {
                    attackers[i].StartAction(true);
                }

                yield return MemberDelay;
            }

            yield return RoundDelay;
        }

        if (!gotInterupted)
        {
            FinishTeams(losingTeam);
        }

        ClearCurrent();
    }

    /// <summary>Fights the whole battle at once, without pauses or animations; poison does not tick.</summary>
    public void OffScreenBattle()
    {
        isFighting = true;
        int losingTeam = 0;
        StartTeams(true);
        TurnCount = 0;
        while (isFighting)
        {
            var attackers = teams[TurnCount % 2];
            losingTeam = GetDefeatedTeamIndex();
            if (losingTeam != -1)
            {
                isFighting = false;
                break;
            }

            if (TurnCount >= OFFSCREEN_TURN_LIMIT)
            {
                Log.Warning($"A battle fought out after an absence had no winner after {TurnCount} turns; it ends without a result.");
                ReachedTurnLimit = true;
                GiveUp();
                return;
            }

            TurnCount++;
            for (int i = 0; i < attackers.Count; i++)
            {
                if (attackers[i].IsAlive())
                {
                    attackers[i].StartAction(false);
                }
            }
        }

        FinishTeams(losingTeam);
        ClearCurrent();
    }

    /// <summary>One hit on every living member of <paramref name="target"/>. A critical roll is made per member
    /// when <paramref name="critical"/> allows it, and multiplies before the defence is subtracted.</summary>
    public void ApplyDamage(double damage, List<IFightable> target, bool critical, bool animation, IFightable attacker)
    {
        ArgumentNullException.ThrowIfNull(target);
        for (int i = 0; i < target.Count; i++)
        {
            var member = target[i];
            if (!member.IsAlive())
            {
                continue;
            }

            bool rolled = critical && criticalHit();
            double factor = rolled ? CRITICAL_HIT_DAMAGE_FACTOR : 1.0;

            // Both are asked of every target, so a block and an invulnerability waiting together go with one hit.
            double defense = member.GetDefense(animation);
            bool invulnerable = member.GetInvulnerability(animation);
            double dealt = (factor * damage) - defense;
            if (invulnerable || !(dealt > 0))
            {
                dealt = 0;
            }

            member.ReceiveDamage(dealt, animation, rolled, attacker);
        }
    }

    /// <summary>Stops the battle without a result: nobody is told, and a running routine ends at its next step.</summary>
    public void InvalidateBattle()
    {
        teams[0].Clear();
        teams[1].Clear();
        battleTile = null;
        isFighting = false;
        gotInterupted = true;
    }

    public List<IFightable> GetTeamByIndex(int index) => teams[index];

    public Tile? GetBattleTile() => battleTile;

    /// <summary>Seconds of one full round of both turns, as a skill's reload counts it.</summary>
    public float GetRoundDuration() => 3.0f + (TEAM_ATTACK_DELAY * teams[1].Count) + 0.5f;

    /// <summary>The first team, 0 then 1, with no one alive (an empty team counts); −1 while both stand.</summary>
    public int GetDefeatedTeamIndex()
    {
        for (int team = 0; team < 2; team++)
        {
            bool anyAlive = false;
            var members = teams[team];
            for (int i = 0; i < members.Count; i++)
            {
                if (members[i].IsAlive())
                {
                    anyAlive = true;
                    break;
                }
            }

            if (!anyAlive)
            {
                return team;
            }
        }

        return -1;
    }

    /// <summary>A critical hit comes up one time in five.</summary>
    public bool criticalHit() => roll() < CRITICAL_HIT_CHANCE;

    private static float DefaultRoll() =>
        GameManager.Instance?.SceneObject.Scene?.Platform.Random.Value ?? Random.Shared.NextSingle();

    private void StartTeams(bool offScreen)
    {
        for (int team = 0; team < 2; team++)
        {
            var members = teams[team];
            for (int i = 0; i < members.Count; i++)
            {
                members[i].BattleStarted(this, team, offScreen);
            }
        }
    }

    private void FinishTeams(int losingTeam)
    {
        // Copies, since a fighter told of the end may leave its team.
        foreach (var member in teams[0].ToArray())
        {
            member.BattleFinished(losingTeam);
        }

        foreach (var member in teams[1].ToArray())
        {
            member.BattleFinished(losingTeam);
        }
    }

    // Neither side could win: the witches go home and the boss heals, as after a lost battle, but no one lost.
    private void GiveUp()
    {
        isFighting = false;
        FinishTeams(-1);
        ClearCurrent();
    }

    private void ClearCurrent()
    {
        var manager = GameManager.Instance;
        if (manager is not null && manager.GetBattle() == this)
        {
            manager.SetBattle(null);
        }
    }
}
