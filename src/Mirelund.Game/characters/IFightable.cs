using System.Numerics;

namespace Mirelund.Game.Characters;

/// <summary>Anything that fights in a <see cref="Battle"/>. The battle never looks inside its fighters: damage,
/// death, poison, block and invulnerability are theirs, reached only through these calls.</summary>
public interface IFightable
{
    /// <summary>Acts in this turn; with <paramref name="animation"/> the act may land later through an animation.</summary>
    void StartAction(bool animation);

    /// <summary>Takes <paramref name="damage"/>, already reduced and never negative.</summary>
    void ReceiveDamage(double damage, bool animation, bool critical, IFightable attacker);

    bool IsAlive();

    /// <summary>The battle begins; <paramref name="offScreen"/> for a battle fought out at once after an absence.</summary>
    void BattleStarted(Battle battle, int teamIndex, bool offScreen);

    /// <summary>Called at the start of each of this fighter's team turns in a running battle; true when something
    /// happened that the battle should pause for.</summary>
    bool RoundEnded();

    Battle? GetBattle();

    /// <summary>The battle is over; <paramref name="defeatedTeamIndex"/> is the losing team.</summary>
    void BattleFinished(int defeatedTeamIndex);

    /// <summary>Points to subtract from the hit being applied; may use up a one-shot defence.</summary>
    double GetDefense(bool animation);

    /// <summary>True when the hit being applied is to be ignored; may use up a one-shot state.</summary>
    bool GetInvulnerability(bool animation);

    Vector3 GetPosition();
}
