using System.Numerics;
using Mirelund.Engine.Rendering;
using Mirelund.Game.World;
using static Mirelund.Desktop.Models.DuskPalette;

namespace Mirelund.Desktop.Models;

/// <summary>Ruins: broken walls and a fallen column, held down by thick roots that sink away when freed.</summary>
internal static class RuinModels
{
    /// <summary>The ruin under its roots, on a 2.6×2.6 m footprint, about 2 m tall.</summary>
    public static ModelDefinition Ruin()
    {
        var b = new ModelBuilder();
        Stones(b);
        RootParts(b);
        return b.Build(ModelNames.RUIN, 0, ModelRig.Ruin, new Vector2(2.6f, 2.6f));
    }

    /// <summary>The same ruin without roots, for a ruin whose roots are drawn by a separate object.</summary>
    public static ModelDefinition Bare()
    {
        var b = new ModelBuilder();
        Stones(b);
        return b.Build(ModelNames.RUIN_BARE, 0, ModelRig.Static, new Vector2(2.6f, 2.6f));
    }

    /// <summary>The roots alone, fitted over the ruin; they answer "Uproot" and "Uprooted" like the ruin does.</summary>
    public static ModelDefinition Roots()
    {
        var b = new ModelBuilder();
        RootParts(b);
        return b.Build(ModelNames.ROOTS, 0, ModelRig.Ruin, new Vector2(2.6f, 2.6f));
    }

    private static void Stones(ModelBuilder b)
    {
        b.Box(new(0, 0.05f, 0), new(2.4f, 0.1f, 2.3f), StoneDark, Turn.Y(3));

        // Back wall, stepped where it broke.
        b.Box(new(-0.35f, 0.7f, -0.95f), new(1.3f, 1.3f, 0.32f), Stone);
        b.Box(new(0.55f, 0.45f, -0.95f), new(0.55f, 0.8f, 0.32f), Stone);
        b.Box(new(-0.75f, 1.48f, -0.95f), new(0.5f, 0.26f, 0.32f), StoneLight, Turn.Z(4));
        b.Box(new(0.8f, 0.95f, -0.92f), new(0.3f, 0.22f, 0.3f), StoneDark, Turn.Z(-10));

        // Side wall, lower towards the front.
        b.Box(new(-1.0f, 0.5f, -0.3f), new(0.3f, 0.9f, 1.0f), Stone);
        b.Box(new(-1.0f, 0.3f, 0.45f), new(0.3f, 0.5f, 0.5f), StoneLight);

        // Broken column standing, its top lying in front.
        b.Cylinder(new(0.95f, 0.6f, -0.4f), new(0.36f, 1.1f, 0.36f), StoneLight);
        b.Cylinder(new(0.95f, 1.17f, -0.4f), new(0.44f, 0.06f, 0.44f), Stone);
        b.Cylinder(new(0.35f, 0.26f, 0.75f), new(0.34f, 0.9f, 0.34f), StoneLight, Turn.Euler(0, 25, 90));

        // Rubble and moss.
        b.Box(new(0.1f, 0.16f, 0.05f), new(0.3f, 0.14f, 0.26f), Stone, Turn.Euler(10, 35, 5));
        b.Box(new(-0.45f, 0.15f, 0.7f), new(0.22f, 0.12f, 0.2f), StoneDark, Turn.Euler(-8, 60, 10));
        b.Box(new(0.85f, 0.14f, 0.35f), new(0.2f, 0.1f, 0.22f), Stone, Turn.Euler(5, 15, -12));
        b.Sphere(new(-0.3f, 1.36f, -0.95f), new(0.8f, 0.14f, 0.38f), Moss);
        b.Sphere(new(-1.0f, 0.96f, -0.3f), new(0.36f, 0.12f, 0.9f), MossDark);
        b.Sphere(new(0.5f, 0.12f, -0.3f), new(0.7f, 0.1f, 0.5f), Grass);
    }

    private static void RootParts(ModelBuilder b)
    {
        b.Role = PartRoles.Roots;

        // Thick roots climb out of the ground, arch over the walls and dive back in, knotted where they bend.
        ReadOnlySpan<Vector3> first = [new(-1.45f, -0.15f, 1.1f), new(-1.05f, 1.05f, 0.3f), new(-0.45f, 1.8f, -0.6f), new(0.5f, 1.55f, -1.15f), new(1.3f, -0.15f, -1.35f)];
        ReadOnlySpan<Vector3> second = [new(1.45f, -0.15f, 1.0f), new(1.1f, 1.05f, 0.15f), new(0.9f, 1.6f, -0.5f), new(0.1f, 1.4f, -1.1f), new(-0.6f, 1.65f, -1.0f)];
        ReadOnlySpan<Vector3> third = [new(-0.2f, -0.15f, 1.4f), new(-0.05f, 0.75f, 0.65f), new(-0.6f, 1.3f, -0.1f), new(-1.25f, 0.7f, -0.95f), new(-1.4f, -0.15f, -1.3f)];
        ReadOnlySpan<Vector3> fourth = [new(0.6f, -0.15f, 1.45f), new(0.75f, 0.55f, 0.95f), new(1.05f, 0.6f, 0.3f), new(1.5f, -0.15f, -0.1f)];
        ReadOnlySpan<Vector3> fifth = [new(-1.5f, -0.15f, -0.2f), new(-1.15f, 0.95f, -0.5f), new(-0.3f, 1.05f, -1.0f), new(0.1f, 0.1f, -1.45f)];
        Chain(b, first, 0.46f);
        Chain(b, second, 0.4f);
        Chain(b, third, 0.36f);
        Chain(b, fourth, 0.3f);
        Chain(b, fifth, 0.32f);

        // Root tips and thorns breaking the ground around the ruin.
        foreach (var tip in (ReadOnlySpan<Vector3>)[new(0.1f, 0, 1.3f), new(-1.35f, 0, 0.45f), new(1.35f, 0, -0.75f), new(-0.7f, 0, -1.4f)])
        {
            b.Spike(tip, tip + new Vector3(tip.X * 0.25f, 0.6f, tip.Z * 0.25f), 0.26f, RootDark);
        }

        foreach (var thorn in (ReadOnlySpan<Vector3>)[new(-1.05f, 1.05f, 0.3f), new(0.9f, 1.6f, -0.5f), new(-0.6f, 1.3f, -0.1f), new(0.5f, 1.55f, -1.15f)])
        {
            b.Spike(thorn, thorn + new Vector3(0.1f, 0.42f, 0.18f), 0.14f, RootDark);
        }

        b.Sphere(new(-0.45f, 1.85f, -0.6f), new(0.7f, 0.26f, 0.55f), MossDark);
        b.Sphere(new(1.1f, 1.1f, 0.15f), new(0.45f, 0.2f, 0.4f), Moss);
        b.Role = null;
        b.Joint(PartRoles.Roots, Vector3.Zero);
    }

    private static void Chain(ModelBuilder b, ReadOnlySpan<Vector3> points, float thickness)
    {
        for (int i = 0; i + 1 < points.Length; i++)
        {
            // Roots thin out towards their ends.
            float t = i / (float)(points.Length - 1);
            float width = thickness * (1.1f - (t * 0.45f));
            b.Rod(points[i], points[i + 1], width, i % 2 == 0 ? Root : RootDark);
            if (i > 0)
            {
                b.Sphere(points[i], new Vector3(width * 1.25f), RootDark);
            }
        }
    }
}
