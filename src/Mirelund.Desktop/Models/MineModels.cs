using System.Numerics;
using Mirelund.Engine.Rendering;
using Mirelund.Game.World;
using static Mirelund.Desktop.Models.DuskPalette;

namespace Mirelund.Desktop.Models;

/// <summary>The mine (a rocky mound with a timbered entrance, rails and a cart) and the cart on its own.</summary>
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

    /// <summary>A mine on a 3×3 m footprint, about 2.6 m tall, entrance and rails facing +Z.</summary>
    public static ModelDefinition Mine(int variant)
    {
        var gem = GemColor(variant);
        var b = new ModelBuilder();

        // The mound.
        b.Sphere(new(0, 0.62f, -0.45f), new(2.9f, 1.9f, 2.1f), Stone);
        b.Sphere(new(-0.8f, 0.85f, -0.6f), new(1.5f, 1.7f, 1.5f), StoneDark, Turn.Y(20));
        b.Sphere(new(0.85f, 0.95f, -0.7f), new(1.3f, 1.5f, 1.3f), StoneLight, Turn.Y(-15));
        b.Sphere(new(-0.1f, 1.55f, -0.75f), new(1.6f, 0.9f, 1.2f), Stone);
        b.Sphere(new(-0.15f, 2.0f, -0.8f), new(1.2f, 0.35f, 0.9f), Moss);
        b.Sphere(new(1.0f, 1.6f, -0.9f), new(0.6f, 0.25f, 0.6f), MossDark);
        b.Box(new(1.1f, 0.2f, 0.6f), new(0.5f, 0.4f, 0.45f), StoneDark, Turn.Euler(5, 30, 8));
        b.Box(new(-1.15f, 0.15f, 0.5f), new(0.4f, 0.3f, 0.35f), Stone, Turn.Euler(-6, -20, 4));

        // Timbered entrance.
        b.Box(new(0, 0.5f, 0.45f), new(0.9f, 1.0f, 0.5f), Shadow);
        b.Beam(new(-0.52f, 0, 0.72f), new(-0.48f, 1.18f, 0.72f), 0.14f, Wood);
        b.Beam(new(0.52f, 0, 0.72f), new(0.48f, 1.18f, 0.72f), 0.14f, Wood);
        b.Box(new(0, 1.2f, 0.74f), new(1.35f, 0.16f, 0.2f), WoodDark);
        b.Rod(new(0.35f, 1.12f, 0.84f), new(0.35f, 0.98f, 0.84f), 0.02f, Iron);
        b.Box(new(0.35f, 0.92f, 0.84f), new(0.12f, 0.14f, 0.12f), Lamp, emissive: true);
        b.Box(new(0.35f, 1.0f, 0.84f), new(0.14f, 0.03f, 0.14f), Iron);

        // Rails out of the mouth, with sleepers.
        b.Box(new(0.22f, 0.05f, 1.0f), new(0.05f, 0.05f, 1.1f), Iron);
        b.Box(new(-0.22f, 0.05f, 1.0f), new(0.05f, 0.05f, 1.1f), Iron);
        for (int i = 0; i < 4; i++)
        {
            b.Box(new(0, 0.015f, 0.55f + (i * 0.3f)), new(0.7f, 0.03f, 0.12f), WoodDark);
        }

        // Crystals breaking out of the rock.
        b.Role = PartRoles.Gem;
        b.Spike(new(-0.95f, 0.9f, 0.1f), new(-1.25f, 1.45f, 0.35f), 0.22f, gem, emissive: true);
        b.Spike(new(-0.75f, 0.95f, 0.2f), new(-0.7f, 1.35f, 0.5f), 0.16f, gem, emissive: true);
        b.Spike(new(0.9f, 1.3f, -0.2f), new(1.2f, 1.85f, 0.0f), 0.2f, gem, emissive: true);
        b.Spike(new(0.3f, 2.0f, -0.7f), new(0.4f, 2.5f, -0.6f), 0.18f, gem, emissive: true);
        b.Spike(new(-1.2f, 0.1f, 0.9f), new(-1.25f, 0.5f, 0.95f), 0.14f, gem, emissive: true);
        b.Role = null;

        using (b.Frame(new Vector3(0, 0.08f, 1.05f), 0, 0.85f))
        {
            CartParts(b, gem);
        }

        b.Anchor("entrance", new(0, 0, 0.8f));
        b.Anchor("cart", new(0, 0.7f, 1.05f));
        return b.Build(ModelNames.MINE, variant, ModelRig.Static, new Vector2(3f, 3f));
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
