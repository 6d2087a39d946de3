/*
 * Builds a witch from simple solids, with the variant index choosing her colours. Witch sets the
 * builder's Role before each group of shapes, so legs, body, head, arms and staff become
 * separately named parts, then gives those parts joints and adds two anchors at the staff. The
 * orb's colour comes from WitchCircleModels.RuneColor, which keeps a witch and her circle matched.
 * The shared height and shoulder constants keep shapes and joints lined up.
 */
using System.Numerics;
using Mirelund.Engine.Rendering;
using Mirelund.Game.World;
using static Mirelund.Desktop.Models.DuskPalette;

namespace Mirelund.Desktop.Models;

/// <summary>The five witches: long dress, pointed hat and a staff with a glowing orb, coloured by witch index.</summary>
internal static class WitchModels
{
    /// <summary>
    /// WitchCircleModels takes its own count from here. A higher count needs a new entry in each of
    /// the four colour arrays, and a case in RuneColor, which otherwise falls back to magenta.
    /// </summary>
    public const int VARIANTS = 5;

    /// <summary>
    /// Leg cylinders are centred at 0.24 and 0.32 tall, so their tops end at 0.24 + 0.16 = 0.4, the
    /// height of the leg joints.
    /// </summary>
    private const float HIP_Y = 0.4f;
    private const float SHOULDER_Y = 0.92f;
    private const float SHOULDER_X = 0.17f;
    private const float HAND_Y = 0.6f;

    private static readonly Color[] Dresses = [new(96, 62, 150), new(40, 112, 116), new(150, 44, 60), new(52, 98, 58), new(40, 46, 96)];
    private static readonly Color[] Hats = [new(58, 36, 96), new(28, 70, 80), new(86, 26, 40), new(34, 62, 40), new(26, 28, 64)];
    private static readonly Color[] Bands = [GemAmber, GemMagenta, Lamp, GemAmber, GemCyan];
    private static readonly Color[] Hair = [new(38, 30, 36), new(200, 96, 48), new(200, 200, 214), new(104, 66, 42), new(236, 232, 220)];

    /// <summary>A witch about 2 m to the hat's tip; the orb takes the colour of her circle's runes.</summary>
    public static ModelDefinition Witch(int variant)
    {
        // Valid variants are 0 to 4; anything else throws here, before any shape is built.
        var dress = Dresses[variant];
        var b = new ModelBuilder();

        // Built at 1.7 m and grown so she reads at the map's zoom.
        using var grown = b.Frame(Vector3.Zero, 0, 1.2f);
        foreach (float side in (ReadOnlySpan<float>)[1f, -1f])
        {
            // +X is her left and +Z her front, so side 1 builds the left leg and the shoes reach
            // forward.
            b.Role = side > 0 ? PartRoles.LegL : PartRoles.LegR;
            b.Cylinder(new(0.08f * side, 0.24f, 0), new(0.08f, 0.32f, 0.08f), new Color(44, 38, 48));
            b.Box(new(0.08f * side, 0.05f, 0.04f), new(0.1f, 0.1f, 0.2f), new Color(56, 40, 36));
        }

        b.Role = PartRoles.Body;
        b.Cone(new(0, 0.5f, 0), new(0.6f, 0.82f, 0.56f), dress);
        b.Cylinder(new(0, 0.8f, 0), new(0.26f, 0.3f, 0.22f), dress);
        b.Cylinder(new(0, 0.7f, 0), new(0.28f, 0.05f, 0.24f), Leather);
        b.Box(new(0, 0.7f, 0.12f), new(0.06f, 0.06f, 0.02f), Brass);

        b.Role = PartRoles.Head;
        b.Sphere(new(0, 1.07f, 0), new(0.24f, 0.25f, 0.24f), Skin);
        b.Spike(new(0, 1.05f, 0.1f), new(0, 1.03f, 0.19f), 0.06f, new Color(222, 160, 128));
        b.Sphere(new(0.05f, 1.1f, 0.105f), new(0.035f, 0.035f, 0.02f), Shadow);
        b.Sphere(new(-0.05f, 1.1f, 0.105f), new(0.035f, 0.035f, 0.02f), Shadow);
        // Set 0.04 back and shallower than the head, the hair ends at z 0.07 while the face
        // reaches 0.12, leaving eyes and nose uncovered.
        b.Sphere(new(0, 1.06f, -0.04f), new(0.27f, 0.26f, 0.22f), Hair[variant]);
        b.Box(new(0, 0.9f, -0.09f), new(0.22f, 0.34f, 0.06f), Hair[variant]);

        // Hat: wide brim, tall cone and a tip that droops backwards.
        b.Cylinder(new(0, 1.17f, 0), new(0.52f, 0.03f, 0.52f), Hats[variant]);
        b.Cylinder(new(0, 1.21f, 0), new(0.3f, 0.06f, 0.3f), Bands[variant]);
        b.Cone(new(0, 1.4f, -0.01f), new(0.3f, 0.44f, 0.3f), Hats[variant]);
        // Starts below the cone's top at 1.62, so the bent tip joins it without a gap.
        b.Spike(new(0, 1.56f, -0.02f), new(0, 1.72f, -0.13f), 0.12f, Hats[variant]);

        foreach (float side in (ReadOnlySpan<float>)[1f, -1f])
        {
            b.Role = side > 0 ? PartRoles.ArmL : PartRoles.ArmR;
            b.Sphere(new(SHOULDER_X * side, SHOULDER_Y, 0), new(0.1f, 0.1f, 0.1f), dress);
            b.Cylinder(new((SHOULDER_X + 0.01f) * side, 0.77f, 0), new(0.08f, 0.28f, 0.08f), dress);
            b.Cone(new((SHOULDER_X + 0.015f) * side, 0.66f, 0), new(0.12f, 0.08f, 0.12f), dress, Turn.X(180));
            b.Sphere(new((SHOULDER_X + 0.02f) * side, HAND_Y, 0), new(0.08f, 0.08f, 0.08f), Skin);
        }

        // Staff upright in the right hand, orb on top.
        b.Role = PartRoles.Tool;
        // Matches the right hand's x and y but sits 0.04 further forward; staff, tool joint and
        // both anchors all derive from this point.
        var hand = new Vector3(-SHOULDER_X - 0.02f, HAND_Y, 0.04f);
        b.Rod(hand with { Y = 0.04f }, hand with { Y = 1.36f }, 0.04f, WoodDark);
        b.Cylinder(hand with { Y = 1.36f }, new(0.07f, 0.05f, 0.07f), Brass);
        // The orb's underside, 1.45 - 0.065 = 1.385, just meets the top of the brass collar.
        b.Sphere(hand with { Y = 1.45f }, new(0.13f, 0.13f, 0.13f), WitchCircleModels.RuneColor(variant), emissive: true);

        b.Joint(PartRoles.Root, Vector3.Zero);
        b.Joint(PartRoles.Body, new(0, HIP_Y, 0));
        b.Joint(PartRoles.Head, new(0, 0.96f, 0));
        // Arm joints share the centres of the shoulder balls, so moving a shoulder constant moves
        // both.
        b.Joint(PartRoles.ArmL, new(SHOULDER_X, SHOULDER_Y, 0));
        b.Joint(PartRoles.ArmR, new(-SHOULDER_X, SHOULDER_Y, 0));
        b.Joint(PartRoles.LegL, new(0.08f, HIP_Y, 0));
        b.Joint(PartRoles.LegR, new(-0.08f, HIP_Y, 0));
        b.Joint(PartRoles.Tool, hand);
        b.Anchor("hand", hand);
        b.Anchor("orb", hand with { Y = 1.45f });
        return b.Build(ModelNames.WITCH, variant, ModelRig.Witch, new Vector2(0.85f, 0.85f));
    }
}
