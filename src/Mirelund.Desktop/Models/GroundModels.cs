using System.Numerics;
using Mirelund.Engine.Rendering;
using Mirelund.Game.World;
using static Mirelund.Desktop.Models.DuskPalette;

namespace Mirelund.Desktop.Models;

/// <summary>Flat pieces of ground: the fenced plot of a slot with nothing built yet, and a path tile.</summary>
internal static class GroundModels
{
    public const int PATH_VARIANTS = 4;

    /// <summary>An empty 3×3 m plot of turned earth inside a low fence with a gap at the front and a blank sign.</summary>
    public static ModelDefinition UndefinedSlot()
    {
        var b = new ModelBuilder();
        b.Box(new(0, 0.02f, 0), new(2.8f, 0.04f, 2.8f), DirtDark);
        for (int i = 0; i < 3; i++)
        {
            b.Box(new(0, 0.05f, -0.8f + (i * 0.8f)), new(2.2f, 0.04f, 0.22f), Dirt);
        }

        const float EDGE = 1.35f;
        for (int i = 0; i < 4; i++)
        {
            float t = -EDGE + (i * EDGE * 2f / 3f);
            foreach (var post in (ReadOnlySpan<Vector2>)[new(t, -EDGE), new(EDGE, t), new(-EDGE, t), new(t, EDGE)])
            {
                b.Cylinder(new(post.X, 0.35f, post.Y), new(0.1f, 0.7f, 0.1f), Wood);
            }
        }

        foreach (float y in (ReadOnlySpan<float>)[0.32f, 0.58f])
        {
            b.Beam(new(-EDGE, y, -EDGE), new(EDGE, y, -EDGE), 0.05f, WoodDark);
            b.Beam(new(-EDGE, y, -EDGE), new(-EDGE, y, EDGE), 0.05f, WoodDark);
            b.Beam(new(EDGE, y, -EDGE), new(EDGE, y, EDGE), 0.05f, WoodDark);

            // The front rail leaves a gap in the middle for the way in.
            b.Beam(new(-EDGE, y, EDGE), new(-EDGE / 3f, y, EDGE), 0.05f, WoodDark);
            b.Beam(new(EDGE / 3f, y, EDGE), new(EDGE, y, EDGE), 0.05f, WoodDark);
        }

        b.Rod(new(0.75f, 0, 1.55f), new(0.75f, 0.95f, 1.55f), 0.07f, Wood);
        b.Box(new(0.75f, 0.9f, 1.58f), new(0.5f, 0.3f, 0.04f), Cloth, Turn.Z(-4));
        b.Sphere(new(-1.2f, 0.05f, 1.2f), new(0.3f, 0.14f, 0.3f), Grass);
        b.Sphere(new(1.1f, 0.05f, -1.1f), new(0.36f, 0.16f, 0.3f), Grass);
        b.Anchor("sign", new(0.75f, 0.9f, 1.6f));
        return b.Build(ModelNames.UNDEFINED_SLOT, 0, ModelRig.Static, new Vector2(3f, 3f));
    }

    /// <summary>A 1×1 m tile of trodden path with flat stepping stones, meant to be laid and scaled in rows.</summary>
    public static ModelDefinition Path(int variant)
    {
        var random = new Random(4000 + variant);
        var b = new ModelBuilder();
        // Thin slabs: a taller edge shows as a dark dashed seam along the path at map zoom.
        b.Box(new(0, 0.002f, 0), new(1f, 0.004f, 1f), new Color(86, 74, 62));
        b.Box(new(0, 0.004f, 0), new(0.55f, 0.004f, 1f), new Color(96, 82, 66));
        for (int i = 0; i < 3; i++)
        {
            float x = ((float)random.NextDouble() - 0.5f) * 0.6f;
            float z = -0.33f + (i * 0.33f);
            float s = 0.22f + ((float)random.NextDouble() * 0.12f);
            b.Cylinder(new(x, 0.03f, z), new(s, 0.03f, s * 0.8f), i == 1 ? StoneLight : Stone, Turn.Y(random.Next(90)));
        }

        b.Sphere(new(0.45f, 0.02f, ((float)random.NextDouble() - 0.5f) * 0.8f), new(0.12f, 0.06f, 0.16f), Grass);
        return b.Build(ModelNames.GROUND_PATH, variant, ModelRig.Static, new Vector2(1f, 1f));
    }
}
