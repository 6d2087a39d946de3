/*
 * Assembles trees, rocks and mushrooms from a few coloured primitives in a ModelBuilder.
 * ModelLibrary wraps the variant into range before it calls these methods and keeps the result, so
 * they index and scale by it unchecked. Trees and rocks draw from a Random seeded by kind and
 * variant, which makes a variant look the same in every run; a draw added or moved changes the
 * later ones. Mushrooms depend on the variant alone. Random and builder are local to each call, so
 * ModelWarmup can build different models in parallel.
 */
using System.Numerics;
using Mirelund.Engine.Rendering;
using Mirelund.Game.World;
using static Mirelund.Desktop.Models.DuskPalette;

namespace Mirelund.Desktop.Models;

/// <summary>Pines, round broadleaf trees, mossy rocks and mushrooms; the variant seeds each one's shape.</summary>
internal static class NatureModels
{
    /// <summary>
    /// Also the divisor that spreads tree heights: it must stay above 1, and a new count resizes
    /// the trees between the smallest and the largest.
    /// </summary>
    public const int TREE_VARIANTS = 8;
    public const int ROCK_VARIANTS = 4;
    /// <summary>
    /// Must not exceed the number of cap colours in Mushroom, which the variant indexes directly.
    /// </summary>
    public const int MUSHROOM_VARIANTS = 4;

    /// <summary>A pine of three stacked cones, 3 to 6 m tall.</summary>
    public static ModelDefinition Pine(int variant)
    {
        var random = new Random(1000 + variant);
        // Variant 0 gives 3 and variant 7 gives 6. The tiers scale with this, and the top cone's
        // tip ends at 0.82 of it.
        float height = 3f + (variant * 3f / (TREE_VARIANTS - 1));
        var needles = Color.Lerp(DuskPalette.Pine, LeafDark, (float)random.NextDouble() * 0.6f);
        var b = new ModelBuilder();
        b.Cylinder(new(0, height * 0.15f, 0), new Vector3(0.26f + (height * 0.01f), height * 0.3f, 0.26f + (height * 0.01f)), Bark);
        for (int tier = 0; tier < 3; tier++)
        {
            float t = tier / 2f;
            float width = height * (0.52f - (t * 0.2f));
            float tall = height * (0.42f - (t * 0.08f));
            // Cones are placed by their centre, hence the half height. In units of height the
            // tiers span 0.2–0.62, 0.34–0.72 and 0.48–0.82, so they overlap and hide the trunk's
            // top at 0.3.
            float y = (height * (0.2f + (t * 0.28f))) + (tall * 0.5f);
            var shade = Color.Lerp(needles, Moss, t * 0.25f);
            b.Cone(new(0, y, 0), new(width, tall, width), shade, Turn.Y(tier * 20f + random.Next(20)));
        }

        return b.Build(ModelNames.TREE_PINE, variant, ModelRig.Static, new Vector2(height * 0.5f, height * 0.5f));
    }

    /// <summary>A broadleaf tree: a leaning trunk under a cluster of round crowns, 3 to 5 m tall.</summary>
    public static ModelDefinition Round(int variant)
    {
        var random = new Random(2000 + variant);
        float height = 3f + (variant * 2f / (TREE_VARIANTS - 1));
        float crown = height * 0.42f;
        // Variants 2 and 5 blend towards brown-yellow, the others towards moss, at most halfway.
        var leaves = Color.Lerp(Leaf, variant % 3 == 2 ? new Color(150, 120, 56) : Moss, (float)random.NextDouble() * 0.5f);
        var b = new ModelBuilder();
        // Main crown's top lands just under height: -0.9 + 0.35 + 0.5 leaves 0.05 of a crown below
        // it.
        var top = new Vector3(((float)random.NextDouble() - 0.5f) * 0.4f, height - (crown * 0.9f), 0);
        b.Rod(Vector3.Zero, top, 0.3f, Bark);
        b.Rod(top * 0.6f, top + new Vector3(0.5f, 0.4f, 0.2f), 0.14f, Bark);
        b.Sphere(top + new Vector3(0, crown * 0.35f, 0), new(crown * 1.2f, crown, crown * 1.15f), leaves);
        for (int i = 0; i < 3; i++)
        {
            // Jitter stays under 1 radian while the steps are about 2.09, so the side crowns
            // cannot swap places or coincide.
            float a = (i * MathF.Tau / 3f) + (float)random.NextDouble();
            var at = top + new Vector3(MathF.Cos(a) * crown * 0.45f, crown * (0.1f + ((float)random.NextDouble() * 0.35f)), MathF.Sin(a) * crown * 0.45f);
            float s = crown * (0.62f + ((float)random.NextDouble() * 0.2f));
            b.Sphere(at, new(s, s * 0.85f, s), Color.Lerp(leaves, LeafDark, 0.2f + (i * 0.15f)));
        }

        return b.Build(ModelNames.TREE_ROUND, variant, ModelRig.Static, new Vector2(crown * 1.6f, crown * 1.6f));
    }

    /// <summary>A mossy boulder with a smaller stone or two leaning on it, up to about 1 m tall.</summary>
    public static ModelDefinition Rock(int variant)
    {
        var random = new Random(3000 + variant);
        var b = new ModelBuilder();
        float size = 0.7f + (variant * 0.15f);
        // Reaches slightly below ground (0.32 - 0.375 of size), so the boulder looks embedded.
        b.Sphere(new(0, size * 0.32f, 0), new(size * 1.1f, size * 0.75f, size * 0.9f), Stone, Turn.Euler(6, random.Next(90), 8));
        b.Sphere(new(size * 0.5f, size * 0.18f, size * 0.28f), new(size * 0.6f, size * 0.42f, size * 0.5f), StoneDark, Turn.Euler(-10, random.Next(90), 12));
        // Drawn last from the Random, so the extra stone of odd variants leaves the other turns
        // alone.
        if (variant % 2 == 1)
        {
            b.Box(new(-size * 0.5f, size * 0.14f, size * 0.22f), new(size * 0.4f, size * 0.28f, size * 0.34f), StoneLight, Turn.Euler(8, random.Next(90), -10));
        }

        b.Sphere(new(-size * 0.05f, size * 0.66f, -size * 0.05f), new(size * 0.75f, size * 0.14f, size * 0.6f), Moss);
        b.Sphere(new(size * 0.3f, 0.03f, -size * 0.45f), new(size * 0.5f, 0.08f, size * 0.3f), Grass);
        return b.Build(ModelNames.ROCK, variant, ModelRig.Static, new Vector2(size * 1.4f, size * 1.2f));
    }

    /// <summary>A few mushrooms, 0.2 to 0.5 m; the last variant glows softly.</summary>
    public static ModelDefinition Mushroom(int variant)
    {
        var caps = (ReadOnlySpan<Color>)[new(196, 58, 52), new(146, 84, 170), new(212, 150, 66), GemCyan];
        bool glowing = variant == MUSHROOM_VARIANTS - 1;
        var b = new ModelBuilder();
        var spots = (ReadOnlySpan<Vector3>)[new(0, 0, 0), new(0.16f, 0, 0.1f), new(-0.12f, 0, 0.14f)];
        // Variants 0 to 3 get 1, 2, 3 and 1 mushrooms, within the three spots; heights shrink from
        // 0.42 to 0.30 and 0.18.
        for (int i = 0; i < 1 + (variant % 3); i++)
        {
            float tall = 0.42f - (i * 0.12f);
            var at = spots[i];
            b.Cylinder(at + new Vector3(0, tall * 0.4f, 0), new(tall * 0.22f, tall * 0.8f, tall * 0.22f), Cloth);
            b.Sphere(at + new Vector3(0, tall * 0.82f, 0), new(tall * 0.75f, tall * 0.4f, tall * 0.75f), caps[variant], emissive: glowing);
            b.Sphere(at + new Vector3(tall * 0.15f, tall * 0.99f, tall * 0.1f), new(tall * 0.14f, tall * 0.06f, tall * 0.14f), Cloth);
        }

        return b.Build(ModelNames.MUSHROOM, variant, ModelRig.Static, new Vector2(0.5f, 0.5f));
    }
}
