using Mirelund.Engine.Particles;
using Mirelund.Game.Characters;
using Mirelund.Game.Data;

namespace Mirelund.Game.World.Forge;

/// <summary>
/// The mine forge, where the Smith crafts Mine Boosters from Essences. Holds the booster in the forge and the
/// crafting time left; starting, cancelling and collecting a craft come with the forge panel.
/// </summary>
public class MineForge : Tile
{
    /// <summary>The booster in the forge, being crafted or finished and waiting.</summary>
    public MineBooster? currentlyCraftedBooster;

    /// <summary>Crafting time left; −1 when no crafting runs.</summary>
    public float secondsLeftCrafting = -1f;

    /// <summary>The Smith, once he has arrived.</summary>
    public Smith? smith;

    public ParticleSystem? sparks;

    public bool IsCurrentlyCrafting() => secondsLeftCrafting != -1f && currentlyCraftedBooster is not null;

    public MineBooster? GetCurrentlyCraftedBooster() => currentlyCraftedBooster;

    public void PlaySparksParticles() => sparks?.Play();

    /// <summary>Picks up the Smith from the characters assigned here and sets his animation.</summary>
    public override void UpdatedNpcs()
    {
        if (assignedNPCs.Count == 0)
        {
            return;
        }

        smith = assignedNPCs[0] as Smith;
        smith?.SetAnimation(this);
    }

    /// <summary>Offline crafting does not need the Smith: the time away counts down, and a craft that ran out waits
    /// for collection. Seam: the crafting routine that runs on afterwards comes with the forge panel.</summary>
    public override void CalculateOffScreenEvents(double secondsPassed)
    {
        if (secondsLeftCrafting == -1f)
        {
            return;
        }

        float left = (float)(secondsLeftCrafting - secondsPassed);
        secondsLeftCrafting = left < 0f ? -1f : left;
    }

    public override void Initialize(TileData data)
    {
        if (data is not MineForgeData forge)
        {
            throw new InvalidDataException(
                $"The saved record of the forge slot {GetTileIndex().Index} is a {data?.GetType().Name ?? "null"}, not a forge record.");
        }

        base.Initialize(forge);
        secondsLeftCrafting = forge.secondsLeftCrafting;
        currentlyCraftedBooster = forge.boosterData is null ? null : MineBooster.Create(forge.boosterData);
    }

    public override TileData GetTileData() => new MineForgeData(currentlyCraftedBooster?.GetData(), secondsLeftCrafting);
}
