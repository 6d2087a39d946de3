using System.Numerics;
using Mirelund.Game.Data;
using Mirelund.Game.World;
using Mirelund.Game.World.Forge;

namespace Mirelund.Game.Characters;

/// <summary>The smith of the mine forge: works while a booster is crafted and sits down otherwise.</summary>
public class Smith : NPC
{
    /// <summary>The way he faces while at his forge.</summary>
    public Quaternion sleepRotation = Quaternion.Identity;

    public override void ChooseWalkAnimation() => animator?.Play("Run");

    public override void ArrivedAt(Tile? tile)
    {
        SetAnimation(tile as MineForge);
        StartRoutine(Rotate(sleepRotation));
    }

    public override void CalculateOffScreenEvents(double secondsPassed)
    {
    }

    public override void SetCircleFight(bool showSkill)
    {
    }

    /// <summary>"Work" while the forge crafts, "SitDown" otherwise.</summary>
    public void SetAnimation(MineForge? mineForge) =>
        animator?.Play(mineForge is not null && mineForge.IsCurrentlyCrafting() ? "Work" : "SitDown");

    /// <summary>The home forge's sparks fly.</summary>
    public void ActivateSparks() => (homeTile as MineForge)?.PlaySparksParticles();

    public NpcData GetSmithData() => new(Worker.TileIndexOf(homeTile), Worker.TileIndexOf(currentTile));
}
