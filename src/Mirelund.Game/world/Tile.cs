using System.Globalization;
using System.Numerics;
using Mirelund.Engine;
using Mirelund.Engine.Diagnostics;
using Mirelund.Game.Camera;
using Mirelund.Game.Characters;
using Mirelund.Game.Core;
using Mirelund.Game.Data;
using Mirelund.Game.Lifecycle;

namespace Mirelund.Game.World;

/// <summary>A building slot of the map: level, kind index, the characters assigned to it and their standing spots.</summary>
public abstract class Tile : Behaviour
{
    /// <summary>Standing spots for assigned characters, in order of arrival.</summary>
    public Transform[] jumpPosition = [];

    protected readonly List<NPC> assignedNPCs = [];

    public int level;

    protected TileIndex? tileIndex;

    /// <summary>The building's index within its kind; selects its columns in the stats tables.</summary>
    public int index;

    /// <summary>The tile's close-up camera, normally hidden.</summary>
    public SceneObject? camera;

    public int Level
    {
        get => level;
        set => level = value;
    }

    public int Index
    {
        get => index;
        set => index = value;
    }

    /// <summary>Catches up on the time the game was closed; every building kind says what that means for it.</summary>
    public abstract void CalculateOffScreenEvents(double secondsPassed);

    /// <summary>Called after the assigned characters changed.</summary>
    public virtual void UpdatedNpcs()
    {
    }

    /// <summary>What the building earned while the game was closed.</summary>
    public virtual BigNumber GetOffscreenCash(double secondsOffline) => new(0, 0);

    /// <summary>First restore pass: the tile's own record.</summary>
    public virtual void Initialize(TileData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        level = data.level;
    }

    /// <summary>Second restore pass, once every tile and character is back.</summary>
    public virtual void LateInitialize(TileData data)
    {
    }

    public virtual TileData GetTileData() => new(level);

    public virtual void UpdateUpgradeIndicators()
    {
    }

    public TileIndex GetTileIndex() => tileIndex ??= GetComponent<TileIndex>()
        ?? throw new InvalidOperationException($"\"{SceneObject.Name}\" has no tile index.");

    public IReadOnlyList<NPC> GetAssignedNPCs() => assignedNPCs;

    /// <summary>Assigns a character; refuses one that is assigned already. Does not call <see cref="UpdatedNpcs"/>.</summary>
    public bool AddNPC(NPC npc)
    {
        if (assignedNPCs.Contains(npc))
        {
            Log.Error("Worker already assigned to this building.");
            return false;
        }

        assignedNPCs.Add(npc);
        return true;
    }

    public void RemoveNPC(NPC npc)
    {
        if (!assignedNPCs.Remove(npc))
        {
            Log.Warning("Couldn't dismiss worker.");
        }

        UpdatedNpcs();
    }

    public void DismissNPC(NPC npc)
    {
        npc.Dismissed();
        RemoveNPC(npc);
    }

    public void DismissAllNPCs()
    {
        // A copy: a dismissed character walking home must not change the list being walked.
        var dismissed = assignedNPCs.ToArray();
        foreach (var npc in dismissed)
        {
            npc.Dismissed();
        }

        assignedNPCs.Clear();
        UpdatedNpcs();
    }

    /// <summary>Replaces the standing spots with child objects at these local positions.</summary>
    public void SetStandingSpots(ReadOnlySpan<Vector3> localPositions)
    {
        foreach (var old in jumpPosition)
        {
            if (old.SceneObject.Scene is { } scene)
            {
                scene.DestroyImmediate(old.SceneObject);
            }
            else
            {
                old.SetParent(null);
            }
        }

        jumpPosition = new Transform[localPositions.Length];
        for (int i = 0; i < localPositions.Length; i++)
        {
            var spot = new SceneObject(string.Create(CultureInfo.InvariantCulture, $"Spot {i}"));
            spot.Transform.SetParent(Transform, keepWorldPose: false);
            spot.Transform.LocalPosition = localPositions[i];
            jumpPosition[i] = spot.Transform;
        }
    }

    /// <summary>The next free standing spot, or with <paramref name="oldPosition"/> the spot of the last one assigned.</summary>
    public Vector3 GetFreePosition(bool oldPosition = false)
    {
        int spot = assignedNPCs.Count - (oldPosition ? 1 : 0);
        if ((uint)spot >= (uint)jumpPosition.Length)
        {
            throw new InvalidOperationException(
                $"\"{SceneObject.Name}\" has {jumpPosition.Length} standing spots and no spot {spot} for its {assignedNPCs.Count} assigned characters.");
        }

        return jumpPosition[spot].Position;
    }

    /// <summary>The assigned characters that have reached their spot, in assignment order.</summary>
    public List<NPC> GetVisitingNPCs()
    {
        var visiting = new List<NPC>(assignedNPCs.Count);
        foreach (var npc in assignedNPCs)
        {
            if (npc.HasArrived())
            {
                visiting.Add(npc);
            }
        }

        return visiting;
    }

    /// <summary>How many assigned characters have arrived; the allocation-free form of <see cref="GetVisitingNPCs"/>.</summary>
    public int CountVisitingNPCs()
    {
        int count = 0;
        foreach (var npc in assignedNPCs)
        {
            count += npc.HasArrived() ? 1 : 0;
        }

        return count;
    }

    public bool HaveAllNpcsArrived() => CountVisitingNPCs() == assignedNPCs.Count;

    /// <summary>True for the kinds rebuilt from a Ruin that stand as buildings: mines, relics and witch circles.</summary>
    public bool IsRebuilt() => TagManager.Parse(SceneObject.Tag) is Tag.Mine or Tag.Relict or Tag.Tower;

    public void SetCameraActive(bool value) => CloseUpCamera.SetActive(camera, value);

    /// <summary>Particles are drawn by the close-up camera while it shows and by the map camera otherwise.</summary>
    public void SetCameraParticleLayerActive(bool value) => CloseUpCamera.SetParticleLayerActive(camera, value);

    protected override void Awake() => tileIndex = GetComponent<TileIndex>();
}
