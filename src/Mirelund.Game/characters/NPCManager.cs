using System.Numerics;
using Mirelund.Engine;
using Mirelund.Game.Data;
using Mirelund.Game.Lifecycle;
using Mirelund.Game.World;
using Mirelund.Game.World.WitchCircles;

namespace Mirelund.Game.Characters;

/// <summary>Owns the lists of workers and witches and the smith: restores them, hands out the nearest free
/// workers and collects their saved forms.</summary>
public class NPCManager : Behaviour
{
    /// <summary>Where restored characters stand until they are warped or walk to their tiles.</summary>
    public static readonly Vector3 RESTORE_POSITION = new(10, 0, 0);

    // Added to a distance already taken, so that of two characters equally far the first met comes first.
    private const float TIE_STEP = 0.005f;

    private readonly List<Worker> workers = [];
    private readonly List<Warrior> warriors = [];
    private Smith? smith;

    public void AddWorker(Worker worker) => workers.Add(worker);

    public void AddWarrior(Warrior warrior) => warriors.Add(warrior);

    public void SetSmith(Smith newSmith) => smith = newSmith;

    public Smith? GetSmith() => smith;

    /// <summary>Recreates the workers, the witches and the smith of a loaded world on their tiles.</summary>
    public virtual void InitializeNpcs(WorkerData[]? workerData, WarriorData[]? warriorData, NpcData? smithData)
    {
        var portal = GameManager.Instance?.Portal;
        if (workerData is { Length: > 0 } || warriorData is { Length: > 0 } || smithData is not null)
        {
            ArgumentNullException.ThrowIfNull(portal, "portal");
        }

        foreach (var data in workerData ?? [])
        {
            var worker = Spawn<Worker>(portal!.WorkerTemplate, "worker");
            InitializeNPC(worker, data);
            AddWorker(worker);
        }

        foreach (var data in warriorData ?? [])
        {
            RestoreWarrior(portal!, data);
        }

        if (smithData is not null)
        {
            var restored = Spawn<Smith>(portal!.SmithTemplate, "smith");
            InitializeNPC(restored, smithData);
            smith = restored;
        }
    }

    /// <summary>Places one restored character: home first, then its current tile. Returns the home tile.</summary>
    public Tile InitializeNPC(NPC npc, NpcData data)
    {
        ArgumentNullException.ThrowIfNull(npc);
        ArgumentNullException.ThrowIfNull(data);
        var world = GameManager.Instance?.WorldManager
            ?? throw new InvalidOperationException("Characters are restored into a world, and there is none.");
        var current = world.GetTileByIndex(data.currentTileIndex);
        var home = world.GetTileByIndex(data.homeTileIndex);
        npc.AssingToTile(home);
        npc.AssingToTile(current);
        return home;
    }

    /// <summary>Every worker, then every witch, advances by the time away.</summary>
    public virtual void CalculateOffScreenEvents(double secondsPassed)
    {
        foreach (var worker in workers)
        {
            worker.CalculateOffScreenEvents(secondsPassed);
        }

        foreach (var warrior in warriors)
        {
            warrior.CalculateOffScreenEvents(secondsPassed);
        }
    }

    /// <summary>Every character jumps at once to where it was heading.</summary>
    public virtual void SetNpcsToDestination()
    {
        foreach (var worker in workers)
        {
            worker.WarpToDestination();
        }

        foreach (var warrior in warriors)
        {
            warrior.WarpToDestination();
        }

        smith?.WarpToDestination();
    }

    public virtual WorkerData[] GetWorkerData()
    {
        var data = new WorkerData[workers.Count];
        for (int i = 0; i < data.Length; i++)
        {
            data[i] = workers[i].GetWorkerData();
        }

        return data;
    }

    public virtual WarriorData[] GetWarriorData()
    {
        var data = new WarriorData[warriors.Count];
        for (int i = 0; i < data.Length; i++)
        {
            data[i] = warriors[i].GetWarriorData();
        }

        return data;
    }

    /// <summary>The smith's record, or null when there is no smith.</summary>
    public virtual NpcData? GetSmithData() => smith?.GetSmithData();

    public int GetAvaliableWorkerCount()
    {
        int count = 0;
        foreach (var worker in workers)
        {
            count += worker.IsAvaliable() ? 1 : 0;
        }

        return count;
    }

    public bool AreWorkersAvaliable(uint count) => GetAvaliableWorkerCount() >= count;

    /// <summary>Up to <paramref name="count"/> available workers, nearest to <paramref name="destination"/> first.</summary>
    public List<Worker> GetNearestAvaliableWorker(uint count, Tile destination)
    {
        var nearest = new List<Worker>();
        foreach (var npc in GetNearestAvaliableNPC(workers, destination))
        {
            if (nearest.Count >= count)
            {
                break;
            }

            if (npc.IsAvaliable())
            {
                nearest.Add((Worker)npc);
            }
        }

        return nearest;
    }

    /// <summary>All characters of the sequence by straight-line distance to the tile, nearest first; equal
    /// distances keep the order of the sequence.</summary>
    public static List<NPC> GetNearestAvaliableNPC(IEnumerable<NPC> npcs, Tile destination)
    {
        ArgumentNullException.ThrowIfNull(npcs);
        ArgumentNullException.ThrowIfNull(destination);
        var target = destination.Transform.Position;
        var byDistance = new SortedList<float, NPC>();
        foreach (var npc in npcs)
        {
            float key = Vector3.Distance(npc.Transform.Position, target);
            while (byDistance.ContainsKey(key))
            {
                key += TIE_STEP;
            }

            byDistance.Add(key, npc);
        }

        return [.. byDistance.Values];
    }

    /// <summary>The first <paramref name="count"/> witches, nearest first, whether at home or not.</summary>
    public List<Warrior> GetNearestAvaliableWarrior(uint count, Tile destination)
    {
        var nearest = new List<Warrior>();
        foreach (var npc in GetNearestAvaliableNPC(warriors, destination))
        {
            if (nearest.Count >= count)
            {
                break;
            }

            nearest.Add((Warrior)npc);
        }

        return nearest;
    }

    /// <summary>True when there is a witch and every witch is at home at full health.</summary>
    public bool CanAllWarriorsAttack()
    {
        if (warriors.Count == 0)
        {
            return false;
        }

        foreach (var warrior in warriors)
        {
            if (!warrior.HasFullHealth() || !warrior.IsAvaliable())
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The witches' attack at their levels, summed.</summary>
    public double GetAttackPower()
    {
        double power = 0;
        foreach (var warrior in warriors)
        {
            power += warrior.GetFightingPower();
        }

        return power;
    }

    public IReadOnlyList<Warrior> GetAllWarriors() => warriors;

    /// <summary>The witch of the circle with kind index <paramref name="index"/> (the last such), or null.</summary>
    public Warrior? GetWarriorByIndex(int index)
    {
        Warrior? found = null;
        foreach (var warrior in warriors)
        {
            if (warrior.GetIndex() == index)
            {
                found = warrior;
            }
        }

        return found;
    }

    /// <summary>Sends the nearest free workers to a tile, which assigns them to it.</summary>
    public void InstructWorkersTo(uint count, Tile destination)
    {
        foreach (var worker in GetNearestAvaliableWorker(count, destination))
        {
            worker.AssingToTile(destination);
        }
    }

    public IReadOnlyList<Worker> GetAllWorkers() => workers;

    /// <summary>The worker at a place in the list; a place outside it is an error.</summary>
    public Worker GetWorkerByIndex(int index) => workers[index];

    private void RestoreWarrior(World.Portal.Portal portal, WarriorData data)
    {
        var world = GameManager.Instance?.WorldManager
            ?? throw new InvalidOperationException("Characters are restored into a world, and there is none.");
        var home = world.GetTileByIndex(data.homeTileIndex) as Tower
            ?? throw new InvalidOperationException($"A witch's home tile {data.homeTileIndex} is no witch circle.");
        int index = home.Index;
        var templates = portal.WarriorTemplates;
        var warrior = Spawn<Warrior>((uint)index < (uint)templates.Length ? templates[index] : null, "witch");
        warrior.SetSpecialAction(index);
        InitializeNPC(warrior, data);
        home.AddWarrior(warrior);
        warrior.level = data.level;
        warrior.AddExperience(data.exp, false);
        warrior.Health = data.health;
        warrior.levelUps = data.levelUps;
        AddWarrior(warrior);
    }

    private T Spawn<T>(Template? template, string kind)
        where T : NPC
    {
        if (template is null)
        {
            throw new InvalidOperationException($"The portal has no {kind} template.");
        }

        var obj = Scene.Instantiate(template, Transform, RESTORE_POSITION, Quaternion.Identity);
        return obj.GetComponent<T>() ?? throw new InvalidOperationException($"The {kind} template builds no {typeof(T).Name}.");
    }
}
