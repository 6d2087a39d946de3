using System.Numerics;
using Mirelund.Engine.Rendering;
using Mirelund.Game.World;
using static Mirelund.Desktop.Models.DuskPalette;

namespace Mirelund.Desktop.Models;

/// <summary>Relics: stepped obelisks with a crystal floating above; the mine relic shows a pickaxe in cyan, the
/// fighter relic crossed staves in magenta.</summary>
internal static class RelicModels
{
    /// <summary>An obelisk on a 1.6×1.6 m footprint, about 3.3 m to the top of its crystal.</summary>
    public static ModelDefinition Relic(bool fighter)
    {
        var glow = fighter ? GemMagenta : GemCyan;
        var b = new ModelBuilder();
        b.Box(new(0, 0.1f, 0), new(1.5f, 0.2f, 1.5f), StoneDark);
        b.Box(new(0, 0.3f, 0), new(1.1f, 0.2f, 1.1f), Stone);
        b.Box(new(0, 1.4f, 0), new(0.56f, 2.0f, 0.56f), fighter ? Slate : StoneLight);
        b.Box(new(0, 0.55f, 0), new(0.66f, 0.3f, 0.66f), StoneDark);
        b.Cone(new(0, 2.62f, 0), new(0.64f, 0.44f, 0.64f), fighter ? StoneDark : Stone, Turn.Y(22.5f));
        b.Sphere(new(0.26f, 1.0f, 0.22f), new(0.16f, 0.7f, 0.12f), Moss);

        // The emblem on the front face.
        float z = 0.285f;
        if (fighter)
        {
            b.Box(new(0, 1.55f, z), new(0.06f, 0.7f, 0.02f), glow, Turn.Z(35), emissive: true);
            b.Box(new(0, 1.55f, z), new(0.06f, 0.7f, 0.02f), glow, Turn.Z(-35), emissive: true);
            b.Box(new(0, 1.98f, z), new(0.12f, 0.12f, 0.02f), glow, Turn.Z(45), emissive: true);
        }
        else
        {
            b.Box(new(0, 1.5f, z), new(0.06f, 0.7f, 0.02f), glow, Turn.Z(-30), emissive: true);
            b.Box(new(0.1f, 1.8f, z), new(0.44f, 0.07f, 0.02f), glow, Turn.Z(-30), emissive: true);
        }

        b.Box(new(0, 0.85f, z), new(0.3f, 0.04f, 0.02f), glow, emissive: true);

        b.Role = PartRoles.Gem;
        b.Sphere(new(0, 3.1f, 0), new(0.3f, 0.48f, 0.3f), glow, Turn.Y(45), emissive: true);
        foreach (var corner in (ReadOnlySpan<Vector2>)[new(0.62f, 0.62f), new(-0.62f, 0.62f), new(0.62f, -0.62f), new(-0.62f, -0.62f)])
        {
            b.Box(new(corner.X, 0.28f, corner.Y), new(0.1f, 0.16f, 0.1f), glow, Turn.Euler(10, 45, 15), emissive: true);
        }

        b.Anchor("crystal", new(0, 3.1f, 0));
        return b.Build(fighter ? ModelNames.RELIC_FIGHTER : ModelNames.RELIC_MINE, 0, ModelRig.Static, new Vector2(1.6f, 1.6f));
    }
}
