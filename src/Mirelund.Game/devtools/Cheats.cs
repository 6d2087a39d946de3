using System.Globalization;
using Mirelund.Engine.Diagnostics;
using Mirelund.Game.Characters;
using Mirelund.Game.Core;
using Mirelund.Game.Data;
using Mirelund.Game.Lifecycle;
using Mirelund.Game.UI;
using Mirelund.Game.UI.Panels;
using Mirelund.Game.World.Ruins;

namespace Mirelund.Game.DevTools;

/// <summary>
/// The developers' shortcuts: currency, essences, witch levels, battle outcomes, Ruins, boss levels, dialogs and
/// save-file copies. Every operation refuses to act outside a development build.
/// </summary>
public static partial class Cheats
{
    /// <summary>The copy <see cref="CopyPlayerData"/> writes beside the save.</summary>
    public const string COPY_FILE_NAME = "playerDataCopy.dat";

    /// <summary>The folder a deleted save is moved into rather than lost.</summary>
    public const string DELETED_FOLDER = "backups";

    /// <summary>True when this build may use the cheats.</summary>
    public static bool IsAvailable() => GameManager.Instance?.Scene.Platform.IsDevelopmentBuild ?? false;

    /// <summary>Adds <paramref name="text"/> (a number such as "1E+12") to the Gems.</summary>
    public static void AddCash(string text)
    {
        if (!Allowed())
        {
            return;
        }

        var amount = new BigNumber(text);
        if (amount <= 0.0)
        {
            Log.Warning("No cash added: \"" + text + "\" is not a positive amount.");
            return;
        }

        DataManager.Currency = DataManager.Currency + amount;
        Log.Info("Added Cash: " + amount);
    }

    /// <summary>Adds ten essences of each colour.</summary>
    public static void AddEssences()
    {
        if (Allowed())
        {
            DataManager.Essences = DataManager.Essences + new Essences(10, 10, 10);
        }
    }

    /// <summary>Hits the boss of the running battle for <paramref name="text"/> damage.</summary>
    public static void ApplyDamageToBoss(string text)
    {
        if (!Allowed() || !TryDamage(text, out double damage))
        {
            return;
        }

        var battle = GetBattle();
        var bossSide = battle.GetTeamByIndex(0);
        if (bossSide.Count > 0)
        {
            battle.ApplyDamage(damage, bossSide, false, true, bossSide[0]);
        }
    }

    /// <summary>Hits witch <paramref name="witchIndex"/> of the running battle for <paramref name="text"/> damage.</summary>
    public static void ApplyDamageToWarrior(int witchIndex, string text)
    {
        if (!Allowed() || !TryDamage(text, out double damage))
        {
            return;
        }

        var witch = GetWitch(witchIndex);
        if (witch is null)
        {
            Log.Info("Witch " + (witchIndex + 1) + " is not unlocked yet.");
            return;
        }

        GetBattle().ApplyDamage(damage, [witch], false, true, witch);
    }

    /// <summary>The battle of the first witch.</summary>
    /// <exception cref="InvalidOperationException">There is no witch, or she is not fighting.</exception>
    public static Battle GetBattle()
    {
        var witches = GameManager.Instance?.WorkerManager?.GetAllWarriors();
        if (witches is not { Count: > 0 })
        {
            throw new InvalidOperationException("No warriors unlocked.");
        }

        return witches[0].GetBattle() ?? throw new InvalidOperationException("There is no battle running currently.");
    }

    /// <summary>Sets the boss room at <paramref name="bossIndex"/> in the world's list to <paramref name="level"/>.</summary>
    public static void SetBossToLevel(int bossIndex, int level)
    {
        var rooms = GameManager.Instance?.WorldManager?.Bossrooms;
        if (Allowed() && rooms is not null && (uint)bossIndex < (uint)rooms.Count && level >= 0)
        {
            rooms[bossIndex].SetLevel(level);
        }
    }

    /// <summary>Every boss hits for one.</summary>
    public static void SetBossDamageToOne()
    {
        var rooms = GameManager.Instance?.WorldManager?.Bossrooms;
        if (Allowed() && rooms is not null)
        {
            foreach (var room in rooms)
            {
                room.SetAttackToOne();
            }
        }
    }

    /// <summary>Every witch hits for one.</summary>
    public static void SetWarriorDamageToOne()
    {
        if (Allowed())
        {
            foreach (var witch in Witches())
            {
                witch.SetAttackToOne();
            }
        }
    }

    /// <summary>Every witch and every boss back at full health.</summary>
    public static void HealAllEntities()
    {
        if (!Allowed())
        {
            return;
        }

        foreach (var witch in Witches())
        {
            witch.Health = witch.GetMaxHealth();
        }

        var rooms = GameManager.Instance?.WorldManager?.Bossrooms;
        if (rooms is not null)
        {
            foreach (var room in rooms)
            {
                room.Health = room.GetMaxHealth();
            }
        }
    }

    /// <summary>Witch <paramref name="witchIndex"/> gains exactly the EXP missing to her next level.</summary>
    public static void UpgradeWitch(int witchIndex)
    {
        if (!Allowed())
        {
            return;
        }

        var witch = GetWitch(witchIndex);
        if (witch is null)
        {
            Log.Info("Witch " + (witchIndex + 1) + " is not unlocked yet.");
            return;
        }

        witch.AddExperience(Math.Max(0, witch.GetExperienceToNextLevel() - witch.Experience), false);
    }

    /// <summary>Every witch of the running battle casts her skill.</summary>
    public static void ActivateAllSkills()
    {
        if (!Allowed())
        {
            return;
        }

        foreach (var fighter in GetBattle().GetTeamByIndex(1))
        {
            (fighter as Warrior)?.ActivateSpecialAction(true);
        }
    }

    /// <summary>Every Ruin is unlocked.</summary>
    public static void UnlockAllTiles()
    {
        if (Allowed())
        {
            foreach (var ruin in Ruins())
            {
                ruin.Unlock();
            }
        }
    }

    /// <summary>Every Ruin becomes its building at once.</summary>
    public static void RebuildAllTiles()
    {
        if (Allowed())
        {
            foreach (var ruin in Ruins())
            {
                ruin.RebuildFinished(0, false);
            }
        }
    }

    /// <summary>Asks for the reward panel of boss 1.</summary>
    public static void OpenRewardPanel()
    {
        var manager = GameManager.Instance;
        if (!Allowed() || manager?.UiManager is not { } ui)
        {
            return;
        }

        var rooms = manager.WorldManager?.Bossrooms;
        var room = rooms is { Count: > 1 } ? rooms[1].SceneObject : null;
        ui.TryOpeningPanel(new StoredPanel(Panel.REWARD, new PanelData(room), true));
    }

    /// <summary>Asks for the review prompt.</summary>
    public static void OpenReviewPanel()
    {
        if (Allowed() && GameManager.Instance?.UiManager is { } ui)
        {
            ui.TryOpeningPanel(new StoredPanel(Panel.REVIEW, null, true));
        }
    }

    /// <summary>Opens the dialog whose number is <paramref name="text"/>.</summary>
    public static void OpenDialog(string text)
    {
        if (!Allowed())
        {
            return;
        }

        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int dialog) || (uint)dialog >= (uint)Tutorial.DialogManager.dialogDatas.Length)
        {
            Log.Warning("There is no dialog \"" + text + "\".");
            return;
        }

        UiManager.Instance?.OpenPanel(new StoredPanel(Panel.DIALOG, new DialogPanel.Data(dialog), false));
    }

    /// <summary>The last witch whose index is <paramref name="witchIndex"/>, or null.</summary>
    public static Warrior? GetWitch(int witchIndex)
    {
        Warrior? found = null;
        foreach (var witch in Witches())
        {
            if (witch.GetIndex() == witchIndex)
            {
                found = witch;
            }
        }

        return found;
    }

    private static bool Allowed()
    {
        if (IsAvailable())
        {
            return true;
        }

        Log.Warning("Cheats are only available in development builds.");
        return false;
    }

    private static bool TryDamage(string text, out double damage)
    {
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out damage) && damage >= 0 && double.IsFinite(damage))
        {
            return true;
        }

        Log.Warning("\"" + text + "\" is no damage.");
        return false;
    }

    private static IReadOnlyList<Warrior> Witches() =>
        GameManager.Instance?.WorkerManager?.GetAllWarriors() ?? [];

    private static List<Ruin> Ruins()
    {
        var ruins = new List<Ruin>();
        var tiles = GameManager.Instance?.WorldManager?.GetTiles();
        if (tiles is not null)
        {
            foreach (var tile in tiles)
            {
                if (tile is Ruin ruin)
                {
                    ruins.Add(ruin);
                }
            }
        }

        return ruins;
    }
}
