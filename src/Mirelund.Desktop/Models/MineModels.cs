using System.Numerics;
using Mirelund.Engine.Rendering;
using Mirelund.Game.World;
using static Mirelund.Desktop.Models.DuskPalette;

namespace Mirelund.Desktop.Models;

/// <summary>The mine (a rocky mound with a timbered entrance and rails) and its ore cart.</summary>
internal static class MineModels
{
    public const int VARIANTS = 4;

    /// <summary>Gem colour by mine kind index, so neighbouring mines glow differently.</summary>
    public static Color GemColor(int variant) => variant switch
    {
        1 => GemMagenta,
        2 => GemAmber,
        3 => GemGreen,
        _ => GemCyan,
    };

    /// <summary>A mine on a 3.4×3.4 m footprint, about 3 m tall: a rocky hill split by crystals, a timbered
    /// mouth lit from inside, a lantern, and rails for the cart, all facing +Z.</summary>
    public static ModelDefinition Mine(int variant)
    {
        var gem = GemColor(variant);
        var b = new ModelBuilder();

        // The hill: a broad mound with crags on its shoulders and moss on top.
        b.Sphere(new(0, 0.75f, -0.55f), new(3.3f, 2.1f, 2.5f), Stone);
        b.Sphere(new(-0.95f, 0.8f, -0.35f), new(1.5f, 1.5f, 1.7f), StoneDark, Turn.Y(25));
        b.Sphere(new(0.95f, 0.9f, -0.45f), new(1.4f, 1.6f, 1.6f), StoneLight, Turn.Y(-20));
        b.Box(new(-0.35f, 1.85f, -0.75f), new(0.9f, 0.9f, 0.8f), Stone, Turn.Euler(12, 30, 8));
        b.Box(new(0.45f, 2.05f, -0.9f), new(0.7f, 1.0f, 0.7f), StoneDark, Turn.Euler(-6, 15, -10));
        b.Box(new(1.3f, 1.2f, -0.95f), new(0.6f, 0.8f, 0.6f), Stone, Turn.Euler(8, 50, 14));
        b.Sphere(new(-0.25f, 2.25f, -0.8f), new(1.1f, 0.3f, 0.85f), Moss);
        b.Sphere(new(1.05f, 1.62f, -0.65f), new(0.7f, 0.22f, 0.6f), MossDark);
        b.Sphere(new(-1.35f, 0.35f, 0.35f), new(0.6f, 0.2f, 0.5f), Grass);
        b.Box(new(1.35f, 0.22f, 0.55f), new(0.55f, 0.44f, 0.5f), StoneDark, Turn.Euler(5, 30, 8));
        b.Box(new(-1.3f, 0.16f, 0.75f), new(0.4f, 0.32f, 0.36f), Stone, Turn.Euler(-6, -20, 4));

        // The mouth: dark inside, warm lamplight deep in the tunnel.
        b.Box(new(0, 0.66f, 0.45f), new(1.1f, 1.32f, 0.7f), Shadow);
        b.Box(new(0, 0.5f, 0.14f), new(0.7f, 0.8f, 0.04f), new Color(170, 82, 34), emissive: true);

        // Timber frame with knee braces and a board over it.
        b.Beam(new(-0.66f, 0, 0.82f), new(-0.6f, 1.42f, 0.82f), 0.2f, Wood);
        b.Beam(new(0.66f, 0, 0.82f), new(0.6f, 1.42f, 0.82f), 0.2f, Wood);
        b.Box(new(0, 1.5f, 0.84f), new(1.75f, 0.22f, 0.28f), WoodDark);
        b.Beam(new(-0.6f, 1.12f, 0.86f), new(-0.32f, 1.4f, 0.86f), 0.09f, WoodDark);
        b.Beam(new(0.6f, 1.12f, 0.86f), new(0.32f, 1.4f, 0.86f), 0.09f, WoodDark);
        b.Box(new(0, 1.8f, 0.86f), new(0.8f, 0.34f, 0.06f), Wood, Turn.Z(-3));
        b.Box(new(0, 1.8f, 0.9f), new(0.2f, 0.2f, 0.03f), gem, Turn.Z(45), emissive: true);

        // A lantern hangs from the end of the lintel.
        b.Rod(new(0.82f, 1.5f, 0.95f), new(0.82f, 1.26f, 0.95f), 0.025f, Iron);
        b.Box(new(0.82f, 1.16f, 0.95f), new(0.16f, 0.2f, 0.16f), Lamp, emissive: true);
        b.Box(new(0.82f, 1.28f, 0.95f), new(0.2f, 0.04f, 0.2f), Iron);

        // Rails out of the mouth, on sleepers.
        b.Box(new(0.24f, 0.05f, 1.2f), new(0.05f, 0.06f, 1.4f), Steel);
        b.Box(new(-0.24f, 0.05f, 1.2f), new(0.05f, 0.06f, 1.4f), Steel);
        for (int i = 0; i < 5; i++)
        {
            b.Box(new(0, 0.015f, 0.6f + (i * 0.3f)), new(0.75f, 0.03f, 0.13f), WoodDark);
        }

        // A crate and a spare pick by the door.
        b.Box(new(-0.98f, 0.22f, 1.05f), new(0.44f, 0.44f, 0.44f), Wood, Turn.Y(15));
        b.Box(new(-0.98f, 0.45f, 1.05f), new(0.46f, 0.04f, 0.46f), WoodDark, Turn.Y(15));
        b.Rod(new(-0.8f, 0, 0.75f), new(-0.7f, 0.7f, 0.85f), 0.04f, Wood);
        b.Beam(new(-0.82f, 0.68f, 0.74f), new(-0.58f, 0.72f, 0.96f), 0.05f, Iron);

        // Crystals breaking out of the rock, in clusters.
        b.Role = PartRoles.Gem;
        Cluster(b, new(-1.1f, 1.0f, 0.05f), new(-0.5f, 0.7f, 0.5f), 0.3f, gem);
        Cluster(b, new(1.05f, 1.4f, -0.2f), new(0.5f, 0.8f, 0.45f), 0.28f, gem);
        Cluster(b, new(0.15f, 2.3f, -0.75f), new(0.1f, 1f, 0.15f), 0.26f, gem);
        Cluster(b, new(1.25f, 0.05f, 1.0f), new(0.2f, 1f, 0.3f), 0.18f, gem);
        b.Role = null;

        // The loaded cart is its own model, so a scene can roll it along the rails.
        b.Anchor("entrance", new(0, 0, 0.9f));
        b.Anchor("cart", new(0, 0.7f, 1.45f));
        return b.Build(ModelNames.MINE, variant, ModelRig.Static, new Vector2(3.4f, 3.4f));
    }

    /// <summary>Three crystals fanning out of one spot along <paramref name="up"/>.</summary>
    private static void Cluster(ModelBuilder b, Vector3 at, Vector3 up, float width, Color gem)
    {
        var dir = Vector3.Normalize(up);
        var side = Vector3.Normalize(Vector3.Cross(dir, Vector3.UnitZ + new Vector3(0.3f, 0, 0)));
        b.Spike(at, at + (dir * width * 2.6f), width, gem, emissive: true);
        b.Spike(at + (side * width * 0.4f), at + (Vector3.Normalize(dir + (side * 0.6f)) * width * 1.8f) + (side * width * 0.4f), width * 0.7f, gem, emissive: true);
        b.Spike(at - (side * width * 0.4f), at + (Vector3.Normalize(dir - (side * 0.5f)) * width * 1.5f) - (side * width * 0.4f), width * 0.6f, Color.Lerp(gem, Color.White, 0.3f), emissive: true);
    }

    /// <summary>An ore cart heaped with gems, 0.6 by 0.9 m, running along Z.</summary>
    public static ModelDefinition Cart(int variant)
    {
        var b = new ModelBuilder();
        CartParts(b, GemColor(variant));
        return b.Build(ModelNames.CART, variant, ModelRig.Static, new Vector2(0.7f, 1.0f));
    }

    private static void CartParts(ModelBuilder b, Color gem)
    {
        b.Role = null;
        b.Box(new(0, 0.3f, 0), new(0.56f, 0.06f, 0.86f), WoodDark);
        b.Box(new(0, 0.46f, 0.42f), new(0.6f, 0.34f, 0.05f), Wood);
        b.Box(new(0, 0.46f, -0.42f), new(0.6f, 0.34f, 0.05f), Wood);
        b.Box(new(0.29f, 0.46f, 0), new(0.05f, 0.34f, 0.86f), Wood);
        b.Box(new(-0.29f, 0.46f, 0), new(0.05f, 0.34f, 0.86f), Wood);
        b.Box(new(0, 0.6f, 0), new(0.64f, 0.05f, 0.9f), Iron);
        foreach (var wheel in (ReadOnlySpan<Vector2>)[new(0.3f, 0.28f), new(-0.3f, 0.28f), new(0.3f, -0.28f), new(-0.3f, -0.28f)])
        {
            b.Cylinder(new(wheel.X, 0.14f, wheel.Y), new(0.26f, 0.05f, 0.26f), Iron, Turn.Z(90));
        }

        b.Sphere(new(0, 0.62f, 0), new(0.46f, 0.22f, 0.7f), Color.Lerp(gem, Shadow, 0.45f));
        b.Role = PartRoles.Gem;
        b.Box(new(0.1f, 0.7f, 0.15f), new(0.14f, 0.14f, 0.14f), gem, Turn.Euler(30, 20, 40), emissive: true);
        b.Box(new(-0.12f, 0.68f, -0.12f), new(0.12f, 0.12f, 0.12f), gem, Turn.Euler(10, 45, 20), emissive: true);
        b.Box(new(0.05f, 0.73f, -0.22f), new(0.1f, 0.1f, 0.1f), GemMagenta, Turn.Euler(45, 10, 30), emissive: true);
        b.Role = null;
    }
}
