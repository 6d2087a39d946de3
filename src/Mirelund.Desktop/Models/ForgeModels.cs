using System.Numerics;
using Mirelund.Engine.Rendering;
using Mirelund.Game.World;
using static Mirelund.Desktop.Models.DuskPalette;

namespace Mirelund.Desktop.Models;

/// <summary>The mine forge: hearth and tall chimney, a lean-to roof over the anvil, and a water barrel.</summary>
internal static class ForgeModels
{
    /// <summary>A forge on a 3×3 m footprint with its chimney top near 4 m; "sparks" sits in the hearth's mouth
    /// and "chimney" on top of the stack.</summary>
    public static ModelDefinition Forge()
    {
        var b = new ModelBuilder();
        b.Box(new(0, 0.1f, 0), new(2.9f, 0.2f, 2.8f), StoneDark);

        // Hearth with its fire and the chimney above it.
        b.Box(new(-0.65f, 0.65f, -0.65f), new(1.3f, 0.9f, 1.2f), Stone);
        b.Box(new(-0.65f, 1.13f, -0.65f), new(1.4f, 0.1f, 1.3f), StoneLight);
        b.Box(new(-0.65f, 0.58f, -0.06f), new(0.72f, 0.46f, 0.06f), Shadow);
        b.Box(new(-1.05f, 0.6f, -0.02f), new(0.1f, 0.52f, 0.1f), StoneDark);
        b.Box(new(-0.25f, 0.6f, -0.02f), new(0.1f, 0.52f, 0.1f), StoneDark);
        b.Box(new(-0.65f, 1.86f, -0.7f), new(0.8f, 1.35f, 0.8f), Stone);
        b.Box(new(-0.65f, 3.08f, -0.7f), new(0.6f, 1.1f, 0.6f), StoneDark);
        b.Box(new(-0.65f, 3.7f, -0.7f), new(0.76f, 0.14f, 0.76f), Soot);
        b.Box(new(-0.65f, 3.78f, -0.7f), new(0.4f, 0.04f, 0.4f), Ember, emissive: true);

        b.Role = PartRoles.Flame;
        b.Box(new(-0.65f, 0.42f, -0.14f), new(0.6f, 0.1f, 0.16f), Ember, emissive: true);
        b.Cone(new(-0.8f, 0.58f, -0.14f), new(0.2f, 0.26f, 0.14f), Fire, emissive: true);
        b.Cone(new(-0.55f, 0.6f, -0.14f), new(0.24f, 0.32f, 0.14f), Ember, emissive: true);
        b.Role = null;

        // Lean-to roof on two posts, sloping away from the chimney.
        b.Rod(new(1.25f, 0.2f, 0.95f), new(1.25f, 1.75f, 0.95f), 0.12f, Wood);
        b.Rod(new(1.25f, 0.2f, -0.95f), new(1.25f, 1.75f, -0.95f), 0.12f, Wood);
        b.Box(new(0.55f, 1.98f, 0), new(1.75f, 0.1f, 2.4f), Slate, Turn.Z(-14));
        for (int i = 0; i < 4; i++)
        {
            b.Box(new(0.55f, 2.04f, -0.9f + (i * 0.6f)), new(1.8f, 0.04f, 0.08f), StoneDark, Turn.Z(-14));
        }

        b.Sphere(new(0.35f, 2.08f, 0.7f), new(0.9f, 0.1f, 0.6f), MossDark, Turn.Z(-14));

        // Anvil on a stump.
        b.Cylinder(new(0.45f, 0.42f, 0.5f), new(0.42f, 0.44f, 0.42f), Bark);
        b.Box(new(0.45f, 0.72f, 0.5f), new(0.2f, 0.16f, 0.34f), Iron);
        b.Box(new(0.45f, 0.84f, 0.5f), new(0.28f, 0.08f, 0.46f), Iron);
        b.Spike(new(0.45f, 0.84f, 0.72f), new(0.45f, 0.84f, 0.92f), 0.1f, Iron);

        // Water barrel and a rack of tongs.
        b.Cylinder(new(1.05f, 0.5f, -0.95f), new(0.5f, 0.6f, 0.5f), Wood);
        b.Cylinder(new(1.05f, 0.34f, -0.95f), new(0.52f, 0.04f, 0.52f), Iron);
        b.Cylinder(new(1.05f, 0.66f, -0.95f), new(0.52f, 0.04f, 0.52f), Iron);
        b.Cylinder(new(1.05f, 0.79f, -0.95f), new(0.44f, 0.01f, 0.44f), new Color(60, 90, 120));
        b.Beam(new(0.1f, 1.0f, -1.28f), new(0.8f, 1.0f, -1.28f), 0.06f, WoodDark);
        b.Rod(new(0.25f, 1.0f, -1.24f), new(0.25f, 0.55f, -1.24f), 0.03f, Iron);
        b.Rod(new(0.45f, 1.0f, -1.24f), new(0.45f, 0.5f, -1.24f), 0.03f, Iron);
        b.Rod(new(0.65f, 1.0f, -1.24f), new(0.65f, 0.6f, -1.24f), 0.03f, Iron);

        // A lamp on the front post and a stack of ingots.
        b.Box(new(1.25f, 1.45f, 1.05f), new(0.12f, 0.16f, 0.12f), Lamp, emissive: true);
        b.Box(new(-0.2f, 0.26f, 0.95f), new(0.3f, 0.1f, 0.14f), Brass);
        b.Box(new(-0.2f, 0.34f, 0.95f), new(0.26f, 0.08f, 0.12f), GemAmber);

        b.Anchor("sparks", new(-0.65f, 0.6f, 0.0f));
        b.Anchor("chimney", new(-0.65f, 3.8f, -0.7f));
        b.Anchor("anvil", new(0.45f, 0.9f, 0.5f));
        return b.Build(ModelNames.FORGE, 0, ModelRig.Static, new Vector2(3f, 3f));
    }
}
