/*
 * Stands in for a witch or a boss in battle tests, so that turn order, damage and results can be
 * read back afterwards. The battle hands itself over in BattleStarted, and StartAction then hits
 * Targets through it. Block, invulnerability and the round-end pause are used up when the battle
 * asks for them, so each works once until a test sets it again.
 */
using System.Numerics;
using Mirelund.Game.Characters;

namespace Mirelund.Tests.Battles;

/// <summary>A fighter that writes down what the battle asks of it, with a fixed attack, block and health.</summary>
internal sealed class FakeFighter : IFightable
{
    /// <summary>
    /// Fighters given the same list write to it in the order they act, which is how a test sees the
    /// turn order.
    /// </summary>
    private readonly List<string> log;

    public FakeFighter(string name, List<string>? log = null, double health = 100, double attack = 10)
    {
        Name = name;
        this.log = log ?? [];
        Health = health;
        AttackPower = attack;
    }

    public string Name { get; }

    public double Health { get; set; }

    public double AttackPower { get; set; }

    public double Block { get; set; }

    public bool Invulnerable { get; set; }

    /// <summary>When set, the next round end asks for a pause.</summary>
    public bool PauseAtRoundEnd { get; set; }

    /// <summary>The team this fighter hits.</summary>
    public List<IFightable>? Targets { get; set; }

    public bool CriticalAttacks { get; set; }

    public Battle? Battle { get; private set; }

    public List<(double Damage, bool Critical)> Received { get; } = [];

    /// <summary>
    /// Null until the battle reports its end, so a test can tell "never told" from -1, "no loser".
    /// </summary>
    public int? FinishedWith { get; private set; }

    public void StartAction(bool animation)
    {
        // Logged even without targets, so tests of timing alone need not set any.
        log.Add(Name);
        if (Targets is not null)
        {
            Battle?.ApplyDamage(AttackPower, Targets, CriticalAttacks, animation, this);
        }
    }

    public void ReceiveDamage(double damage, bool animation, bool critical, IFightable attacker)
    {
        // Keeps the damage as the battle dealt it, while health stops at 0: a hit of 20 on 10
        // health is recorded as 20.
        Received.Add((damage, critical));
        Health = Math.Max(0, Health - damage);
    }

    public bool IsAlive() => Health > 0;

    public void BattleStarted(Battle battle, int teamIndex, bool offScreen) => Battle = battle;

    public bool RoundEnded()
    {
        bool pause = PauseAtRoundEnd;
        PauseAtRoundEnd = false;
        return pause;
    }

    public Battle? GetBattle() => Battle;

    public void BattleFinished(int defeatedTeamIndex) => FinishedWith = defeatedTeamIndex;

    public double GetDefense(bool animation)
    {
        // Reading clears the block, so a second hit meets no defence. Invulnerability below works
        // the same way.
        double value = Block;
        Block = 0;
        return value;
    }

    public bool GetInvulnerability(bool animation)
    {
        bool value = Invulnerable;
        Invulnerable = false;
        return value;
    }

    public Vector3 GetPosition() => Vector3.Zero;
}
