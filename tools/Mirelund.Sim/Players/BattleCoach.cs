using Mirelund.Game.World.BossRooms;
using Mirelund.Sim.Hosting;

namespace Mirelund.Sim.Players;

/// <summary>
/// A player's judgement about fights, learnt from results rather than worked out from the tables: any boss may be
/// tried, but after a loss the same boss level is tried again only once the team has grown noticeably stronger.
/// In a fight every skill is used as soon as it is ready.
/// </summary>
public sealed class BattleCoach
{
    /// <summary>How much stronger the team must be before a lost fight is tried again.</summary>
    public const double RETRY_GROWTH = 1.1;

    private readonly Dictionary<(int Boss, int Level), double> lostWith = [];
    private (int Boss, int Level, double Power)? pending;

    public int Wins { get; private set; }

    public int Losses { get; private set; }

    /// <summary>True while witches walk to a fight or fight one.</summary>
    public static bool IsBattleUnderWay(SimGame game)
    {
        if (game.Manager.GetBattle() is not null)
        {
            return true;
        }

        foreach (var room in game.World.Bossrooms)
        {
            if (room.warriorAttendingFightCount > 0)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Settles the last fight once it is over; fights a boss the team may beat; uses ready skills.
    /// True while a battle is under way, so the player checks again soon.</summary>
    public bool Play(SimGame game, Moves moves)
    {
        if (IsBattleUnderWay(game))
        {
            foreach (var witch in game.Characters.GetAllWarriors())
            {
                moves.UseSkill(witch);
            }

            return true;
        }

        Settle(game);
        double power = game.Characters.GetAttackPower();
        foreach (var room in game.World.Bossrooms)
        {
            if (!room.IsAttackable() || !WorthTrying(room, power))
            {
                continue;
            }

            if (moves.Attack(room))
            {
                pending = (room.index, room.level, power);
                return true;
            }
        }

        return false;
    }

    private bool WorthTrying(Bossroom room, double power) =>
        !lostWith.TryGetValue((room.index, room.level), out double lost) || power >= lost * RETRY_GROWTH;

    // The room is looked up again: a fight left when the app closed is fought out in the next session's scene.
    private void Settle(SimGame game)
    {
        if (pending is not { } fight)
        {
            return;
        }

        pending = null;
        var room = game.World.Bossrooms.FirstOrDefault(r => r.index == fight.Boss);
        if (room is not null && room.level > fight.Level)
        {
            Wins++;
            return;
        }

        Losses++;
        lostWith[(fight.Boss, fight.Level)] = fight.Power;
    }
}
