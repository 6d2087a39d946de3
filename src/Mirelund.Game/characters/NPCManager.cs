using Mirelund.Engine;
using Mirelund.Game.Data;

namespace Mirelund.Game.Characters;

/// <summary>Owns the lists of workers and witches and the smith.</summary>
public class NPCManager : Behaviour
{
    // Until characters exist, the loaded records are kept so a save never drops them.
    private WorkerData[]? keptWorkers;
    private WarriorData[]? keptWarriors;
    private NpcData? keptSmith;

    /// <summary>Recreates workers, witches and the smith from their saved records.</summary>
    public virtual void InitializeNpcs(WorkerData[]? workerData, WarriorData[]? warriorData, NpcData? smithData)
    {
        keptWorkers = workerData;
        keptWarriors = warriorData;
        keptSmith = smithData;
    }

    /// <summary>Every worker, then every witch, advances by the time away.</summary>
    public virtual void CalculateOffScreenEvents(double secondsPassed)
    {
    }

    /// <summary>Every character jumps at once to where it was heading.</summary>
    public virtual void SetNpcsToDestination()
    {
    }

    public virtual WorkerData[]? GetWorkerData() => keptWorkers;

    public virtual WarriorData[]? GetWarriorData() => keptWarriors;

    /// <summary>The smith's record, or null when there is no smith.</summary>
    public virtual NpcData? GetSmithData() => keptSmith;
}
