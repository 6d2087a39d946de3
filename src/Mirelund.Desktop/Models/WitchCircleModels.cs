using System.Numerics;
using Mirelund.Engine.Rendering;
using Mirelund.Game.World;
using static Mirelund.Desktop.Models.DuskPalette;

namespace Mirelund.Desktop.Models;

/// <summary>Witch circles: a ring of standing stones round a rune-cut floor, with runes floating above a cauldron.
/// The kind index picks the rune colour, shared with that circle's witch.</summary>
internal static class WitchCircleModels
{
    public const int VARIANTS = WitchModels.VARIANTS;

    public static Color RuneColor(int variant) => variant switch
    {
        1 => GateTeal,
        2 => GemAmber,
        3 => GemGreen,
        4 => GemCyan,
        _ => GemMagenta,
    };

    /// <summary>A circle on a 3.5×3.5 m footprint, stones up to about 2.4 m; the witch stands in the middle.</summary>
    public static ModelDefinition Circle(int variant)
    {
        var rune = RuneColor(variant);
        var b = new ModelBuilder();
        using var grown = b.Frame(Vector3.Zero, 0, 1.2f);
        b.Cylinder(new(0, 0.05f, 0), new(2.7f, 0.1f, 2.7f), Stone);
        b.Cylinder(new(0, 0.11f, 0), new(2.0f, 0.02f, 2.0f), Slate);
        b.Cylinder(new(0, 0.125f, 0), new(0.9f, 0.01f, 0.9f), StoneDark);

        // Runes cut into the floor, glowing.
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.Tau / 12f;
            b.Box(new(MathF.Sin(a) * 0.8f, 0.125f, MathF.Cos(a) * 0.8f), new(0.09f, 0.012f, 0.24f), rune, Turn.Y((a * 180f / MathF.PI) + 90f), emissive: true);
        }

        // Seven standing stones leaning a little outwards, the gap at the front for the way in.
        for (int i = 0; i < 7; i++)
        {
            float a = (i + 0.5f) * MathF.Tau / 8f + (MathF.Tau / 16f);
            float tall = 1.45f + (((i * 37) % 5) * 0.14f);
            float degrees = a * 180f / MathF.PI;
            var at = new Vector3(MathF.Sin(a) * 1.22f, tall * 0.5f, MathF.Cos(a) * 1.22f);
            b.Box(at, new(0.32f, tall, 0.22f), i % 2 == 0 ? StoneLight : Stone, Quaternion.Concatenate(Turn.X(4), Turn.Y(degrees)));
            b.Box(at with { Y = tall * 0.6f } + (new Vector3(MathF.Sin(a), 0, MathF.Cos(a)) * -0.115f), new(0.1f, 0.3f, 0.01f), rune, Turn.Y(degrees), emissive: true);
            b.Sphere(at with { Y = tall }, new(0.3f, 0.1f, 0.24f), Moss, Turn.Y(degrees));
        }

        // Cauldron at the back with a glowing brew.
        b.Cylinder(new(0, 0.32f, -0.7f), new(0.5f, 0.38f, 0.5f), Soot);
        b.Cylinder(new(0, 0.52f, -0.7f), new(0.56f, 0.05f, 0.56f), Iron);
        b.Role = PartRoles.Glow;
        b.Cylinder(new(0, 0.53f, -0.7f), new(0.44f, 0.02f, 0.44f), rune, emissive: true);

        b.Role = PartRoles.Rune;
        for (int i = 0; i < 5; i++)
        {
            float a = i * MathF.Tau / 5f;
            b.Box(new(MathF.Sin(a) * 0.5f, 1.45f + ((i % 2) * 0.12f), -0.7f + (MathF.Cos(a) * 0.5f)), new(0.12f, 0.18f, 0.02f), rune, Turn.Y(a * 180f / MathF.PI), emissive: true);
        }

        b.Joint(PartRoles.Rune, new(0, 1.45f, -0.7f), Vector3.UnitY);
        b.Anchor("witch", new(0, 0.12f, 0.15f));
        return b.Build(ModelNames.WITCH_CIRCLE, variant, ModelRig.Static, new Vector2(3.5f, 3.5f));
    }
}
