using System.Collections;
using System.Numerics;
using Mirelund.Engine;
using Mirelund.Engine.Particles;
using Mirelund.Game.Characters;
using Mirelund.Game.Lifecycle;
using Mirelund.Game.World.Forge;
using Mirelund.Game.World.Mines;
using Mirelund.Game.World.WitchCircles;

namespace Mirelund.Game.World.Portal;

/// <summary>The arch through which every character enters the world: it holds their templates and a spawn point.</summary>
public class Portal : Tile
{
    private static readonly Quaternion HalfTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);

    /// <summary>Where new characters appear.</summary>
    public SceneObject? spawnPoint;

    /// <summary>Played at the spawn point when a character arrives with animation.</summary>
    public ParticleSystem? spawnEffect;

    public Template? workerTemplate;

    public Template? smithTemplate;

    /// <summary>One witch per witch circle kind index.</summary>
    public Template?[] witchTemplates = [];

    public SceneObject? SpawnPoint => spawnPoint;

    public Template? WorkerTemplate => workerTemplate;

    public Template?[] WarriorTemplates => witchTemplates;

    public Template? SmithTemplate => smithTemplate;

    /// <summary>A new worker appears at the portal and walks to <paramref name="homeGoldmine"/>, which becomes his home.</summary>
    public void SpawnWorker(Goldmine homeGoldmine, bool animation = true)
    {
        ArgumentNullException.ThrowIfNull(homeGoldmine);
        var manager = Characters();
        var worker = Create<Worker>(workerTemplate, manager, "worker");
        manager.AddWorker(worker);
        Place(worker);
        worker.AssingToTile(homeGoldmine);
        TutorialRequests.Offer(0);
        if (animation)
        {
            PlaySpawnEffect();
        }
    }

    /// <summary>The Smith appears at the portal and walks to his forge.</summary>
    public void SpawnSmith(MineForge homeForge, bool animation = true)
    {
        ArgumentNullException.ThrowIfNull(homeForge);
        var manager = Characters();
        var smith = Create<Smith>(smithTemplate, manager, "smith");
        manager.SetSmith(smith);
        Place(smith);
        smith.AssingToTile(homeForge);
        if (animation)
        {
            PlaySpawnEffect();
        }
    }

    /// <summary>The circle's witch appears at the portal, at full health, and walks to <paramref name="homeTower"/>.</summary>
    public virtual void SpawnWarrior(Tower homeTower, bool animation = true)
    {
        ArgumentNullException.ThrowIfNull(homeTower);
        var manager = Characters();
        int index = homeTower.Index;
        var template = (uint)index < (uint)witchTemplates.Length ? witchTemplates[index] : null;
        var witch = Create<Warrior>(template, manager, "witch");
        manager.AddWarrior(witch);
        Place(witch);
        // Her index first: the walk's first step already shows her health, which the index selects.
        witch.SetSpecialAction(index);
        witch.JustSpawned();
        witch.AssingToTile(homeTower);
        homeTower.AddWarrior(witch);
        TutorialRequests.Offer(1);
        StartRoutine(UpdatePath(witch));
        if (animation)
        {
            PlaySpawnEffect();
        }
    }

    /// <summary>A second after a spawn the character recomputes its path.</summary>
    public IEnumerator UpdatePath(NPC npc)
    {
        yield return new WaitForSeconds(1f);
        npc.UpdatePath();
    }

    public void PlaySpawnEffect()
    {
        if (spawnEffect is null)
        {
            return;
        }

        spawnEffect.Stop(clear: true);
        spawnEffect.Play();
    }

    public override void CalculateOffScreenEvents(double secondsPassed)
    {
    }

    private static NPCManager Characters() => GameManager.Instance?.WorkerManager
        ?? throw new InvalidOperationException("Characters are spawned into a world, and there is no character manager.");

    private T Create<T>(Template? template, NPCManager manager, string kind)
        where T : NPC
    {
        if (template is null)
        {
            throw new InvalidOperationException($"The portal has no {kind} template.");
        }

        var obj = Scene.Instantiate(template, manager.Transform, SpawnPosition(), Quaternion.Identity);
        return obj.GetComponent<T>() ?? throw new InvalidOperationException($"The {kind} template builds no {typeof(T).Name}.");
    }

    private Vector3 SpawnPosition() => spawnPoint?.Transform.Position ?? Transform.Position;

    // A teleport onto the spawn point, facing away from the arch.
    private void Place(NPC npc)
    {
        if (!npc.Agent.Warp(SpawnPosition()))
        {
            npc.Transform.Position = SpawnPosition();
        }

        npc.Transform.Rotation = HalfTurn * npc.Transform.Rotation;
    }
}
