/*
 * Builds boss figures, minions and platforms out of coloured primitives, taking colours, size and
 * head shape from the Kinds table by variant. Each public method starts a fresh ModelBuilder,
 * hands it to Figure, PlatformParts or both, and ends with Build, so nothing carries over between
 * calls. The builder's Role holds until it is set again, so the order of statements decides which
 * moving part a piece belongs to. Variants run from 0 to 5, and another index throws when Kinds is
 * read.
 */
using System.Numerics;
using Mirelund.Engine.Rendering;
using Mirelund.Game.World;
using static Mirelund.Desktop.Models.DuskPalette;

namespace Mirelund.Desktop.Models;

/// <summary>The boss figures, their minions and the raised platforms they hold, varied by boss index.</summary>
internal static class CreatureModels
{
    /// <summary>
    /// Must equal the number of rows in Kinds, since nothing ties the two together.
    /// </summary>
    public const int VARIANTS = 6;
    /// <summary>
    /// Height at which the dais ends: the tiers span 0 to 0.32 and 0.32 to 0.62. Runes and the boss
    /// in Room are placed by it, but the tier heights are literals, so change them together.
    /// </summary>
    private const float PLATFORM_TOP = 0.62f;

    /// <summary>
    /// Steers more than the head ornament: Figure also uses it to choose a box head and to add
    /// spikes down the back.
    /// </summary>
    private enum Crest
    {
        /// <summary>
        /// Not an empty choice: it reaches the default branch of AddCrest, which adds ears and a
        /// mossy tuft.
        /// </summary>
        None,
        Horns,
        Antlers,
        Cap,
        Hood,
        Spikes,
    }

    /// <summary>
    /// Size scales bosses only, as minions work out their own scale. Eyes also colours the
    /// platform's runes.
    /// </summary>
    private readonly record struct Kind(Color Hide, Color Belly, Color Eyes, float Size, Crest Crest);

    // Moss troll, antler beast, mushroom giant, stone golem, shadow wraith, ember drake.
    private static readonly Kind[] Kinds =
    [
        new(new(86, 120, 70), new(140, 160, 96), GemAmber, 1.0f, Crest.None),
        new(new(118, 86, 62), new(170, 140, 106), GemCyan, 1.08f, Crest.Antlers),
        new(new(206, 186, 160), new(236, 220, 196), GemGreen, 1.14f, Crest.Cap),
        new(new(120, 122, 132), new(92, 94, 104), GemCyan, 1.22f, Crest.Spikes),
        new(new(66, 48, 96), new(96, 70, 132), GemMagenta, 1.3f, Crest.Hood),
        new(new(150, 54, 44), new(226, 140, 72), Fire, 1.4f, Crest.Horns),
    ];

    /// <summary>A boss alone, 1.6 to 2.3 m tall.</summary>
    public static ModelDefinition Boss(int variant)
    {
        var b = new ModelBuilder();
        Figure(b, Kinds[variant], Kinds[variant].Size, small: false);
        // Figure scales only the geometry, so the extent is multiplied by the same Size here;
        // variant 5 gives 1.6 * 1.4 = 2.24.
        return b.Build(ModelNames.BOSS_FIGURE, variant, ModelRig.Creature, new Vector2(1.6f, 1.6f) * Kinds[variant].Size);
    }

    /// <summary>A minion: a knee-high cousin of its boss.</summary>
    public static ModelDefinition Minion(int variant)
    {
        var b = new ModelBuilder();
        // The scale runs from 0.42 for variant 0 to 0.62 for variant 5, all within the fixed 0.8
        // extent passed to Build.
        Figure(b, Kinds[variant], 0.42f + (variant * 0.04f), small: true);
        return b.Build(ModelNames.MINION, variant, ModelRig.Creature, new Vector2(0.8f, 0.8f));
    }

    /// <summary>The platform alone: stone dais, steps, torches and runes in the boss's eye colour.</summary>
    public static ModelDefinition Platform(int variant)
    {
        var b = new ModelBuilder();
        PlatformParts(b, Kinds[variant]);
        // The rig is static because PlatformParts adds no joints.
        return b.Build(ModelNames.BOSS_PLATFORM, variant, ModelRig.Static, new Vector2(4f, 4f));
    }

    /// <summary>Platform with its boss on top; the boss takes the creature states.</summary>
    public static ModelDefinition Room(int variant)
    {
        var b = new ModelBuilder();
        PlatformParts(b, Kinds[variant]);
        // Lifts the figure's origin to the top of the dais and a little back from the steps.
        // Figure opens its own scaling frame inside this one.
        using (b.Frame(new Vector3(0, PLATFORM_TOP, -0.2f)))
        {
            Figure(b, Kinds[variant], Kinds[variant].Size, small: false);
        }

        return b.Build(ModelNames.BOSS_ROOM, variant, ModelRig.Creature, new Vector2(4f, 4f));
    }

    private static void PlatformParts(ModelBuilder b, Kind kind)
    {
        // Stone pieces belong to no moving part, so in Room they stay out of the boss's roles.
        b.Role = null;
        b.Cylinder(new(0, 0.16f, 0), new(3.7f, 0.32f, 3.7f), StoneDark);
        b.Cylinder(new(0, 0.47f, 0), new(3.2f, 0.3f, 3.2f), Stone);
        b.Cylinder(new(0, PLATFORM_TOP - 0.02f, 0), new(2.4f, 0.04f, 2.4f), Slate);
        b.Box(new(0, 0.1f, 1.85f), new(1.2f, 0.2f, 0.4f), StoneLight);
        b.Box(new(0, 0.3f, 1.6f), new(1.1f, 0.2f, 0.4f), StoneLight);

        // Glowing runes around the dais in the boss's colour.
        for (int i = 0; i < 8; i++)
        {
            // The half step keeps runes off the middle of the steps at +Z: the first sits at 22.5
            // degrees, about x 0.52, z 1.25. Sin and Cos need radians, while Turn.Y gets the angle
            // in degrees.
            float a = (i + 0.5f) * MathF.Tau / 8f;
            var at = new Vector3(MathF.Sin(a) * 1.35f, PLATFORM_TOP, MathF.Cos(a) * 1.35f);
            b.Box(at, new(0.22f, 0.02f, 0.08f), kind.Eyes, Turn.Y(a * 180f / MathF.PI), emissive: true);
        }

        // Four torches on the rim, and a few bones.
        foreach (var corner in (ReadOnlySpan<Vector2>)[new(1.35f, 1.35f), new(-1.35f, 1.35f), new(1.35f, -1.35f), new(-1.35f, -1.35f)])
        {
            // The corner's Y is used as Z. Each corner is about 1.91 from the centre, outside the
            // second tier, so the post starts at 0.32, the height of the lowest tier's top.
            var foot = new Vector3(corner.X, 0.32f, corner.Y);
            // The previous pass left the role at Flame; without this reset the later posts and
            // bowls would count as flames.
            b.Role = null;
            b.Rod(foot, foot + new Vector3(0, 1.25f, 0), 0.09f, WoodDark);
            b.Cylinder(foot + new Vector3(0, 1.3f, 0), new(0.2f, 0.1f, 0.2f), Iron);
            b.Role = PartRoles.Flame;
            b.Cone(foot + new Vector3(0, 1.48f, 0), new(0.2f, 0.3f, 0.2f), Ember, emissive: true);
            b.Cone(foot + new Vector3(0, 1.45f, 0), new(0.11f, 0.2f, 0.11f), Fire, emissive: true);
        }

        // Clears the Flame role left by the last torch before the bones are added.
        b.Role = null;
        b.Rod(new(0.9f, 0.66f, 0.7f), new(1.25f, 0.66f, 0.55f), 0.06f, Cloth);
        b.Sphere(new(-1.0f, 0.71f, 0.6f), new(0.2f, 0.18f, 0.2f), Cloth);
        b.Sphere(new(-1.0f, 0.7f, 0.7f), new(0.05f, 0.05f, 0.02f), Shadow);
    }

    private static void Figure(ModelBuilder b, Kind kind, float size, bool small)
    {
        // Everything below, joints included, is written in unscaled units and multiplied by size
        // until the method returns. A boss head at 1.32 with size 1.4 ends up at about 1.85.
        using var frame = b.Frame(Vector3.Zero, 0, size);

        // A minion is mostly head and belly; a boss has long arms and a heavy body.
        float hipY = small ? 0.26f : 0.36f;
        float bodyY = small ? 0.62f : 0.78f;
        float headY = small ? 1.08f : 1.32f;
        float shoulderY = small ? 0.8f : 1.05f;
        float shoulderX = small ? 0.36f : 0.48f;
        var hide = kind.Hide;

        foreach (float side in (ReadOnlySpan<float>)[1f, -1f])
        {
            // Positive X is the figure's left; the arms and joints below rely on the same
            // convention.
            b.Role = side > 0 ? PartRoles.LegL : PartRoles.LegR;
            // The leg spans 0.04 to hipY + 0.04, so it reaches slightly past its pivot and leaves
            // no gap at the hip.
            b.Cylinder(new(0.2f * side, hipY * 0.5f + 0.04f, 0), new(0.22f, hipY, 0.22f), hide);
            b.Sphere(new(0.2f * side, 0.07f, 0.06f), new(0.3f, 0.14f, 0.34f), kind.Belly);
        }

        b.Role = PartRoles.Body;
        b.Sphere(new(0, bodyY, 0), small ? new(0.8f, 0.78f, 0.72f) : new(0.96f, 0.92f, 0.8f), hide);
        // Pushed forward so the belly shows through the hide: on a boss its front reaches z 0.42
        // against the body's 0.40.
        b.Sphere(new(0, bodyY - 0.04f, 0.2f), small ? new(0.54f, 0.5f, 0.4f) : new(0.62f, 0.6f, 0.44f), kind.Belly);
        if (kind.Crest == Crest.Spikes || kind.Crest == Crest.Horns)
        {
            for (int i = 0; i < 3; i++)
            {
                // Three spikes run down the back, which is -Z; on a boss they start at heights
                // 1.03, 0.83 and 0.63.
                var at = new Vector3(0, bodyY + 0.25f - (i * 0.2f), -0.36f);
                b.Spike(at, at + new Vector3(0, 0.12f, -0.2f), 0.14f, kind.Crest == Crest.Horns ? kind.Belly : StoneDark);
            }
        }

        b.Role = PartRoles.Head;
        var headSize = small ? new Vector3(0.62f, 0.56f, 0.56f) : new Vector3(0.54f, 0.5f, 0.52f);
        if (kind.Crest == Crest.Spikes)
        {
            b.Box(new(0, headY, 0.02f), headSize * 0.92f, hide, Turn.Y(8));
        }
        else
        {
            b.Sphere(new(0, headY, 0.02f), headSize, hide);
        }

        // A box head is 0.92 of headSize deep, so 0.46 of the depth puts the eyes on its front
        // face before the slight turn. For a boss that is 0.02 + 0.52 * 0.46, about 0.26.
        float eyeZ = 0.02f + (headSize.Z * 0.46f);
        float eye = small ? 0.14f : 0.1f;
        b.Sphere(new(0.11f, headY + 0.04f, eyeZ), new(eye, eye, eye * 0.6f), kind.Eyes, emissive: true);
        b.Sphere(new(-0.11f, headY + 0.04f, eyeZ), new(eye, eye, eye * 0.6f), kind.Eyes, emissive: true);
        b.Box(new(0, headY - 0.12f, eyeZ - 0.03f), new(0.24f, 0.05f, 0.06f), Shadow);
        b.Spike(new(0.07f, headY - 0.12f, eyeZ - 0.01f), new(0.07f, headY - 0.04f, eyeZ - 0.01f), 0.05f, Cloth);
        b.Spike(new(-0.07f, headY - 0.12f, eyeZ - 0.01f), new(-0.07f, headY - 0.04f, eyeZ - 0.01f), 0.05f, Cloth);
        // Must run while the role is still Head, so that the crest moves with the head.
        AddCrest(b, kind, headY, headSize);

        foreach (float side in (ReadOnlySpan<float>)[1f, -1f])
        {
            b.Role = side > 0 ? PartRoles.ArmL : PartRoles.ArmR;
            var shoulder = new Vector3(shoulderX * side, shoulderY, 0);
            var fist = new Vector3((shoulderX + 0.08f) * side, small ? 0.36f : 0.42f, 0.08f);
            b.Sphere(shoulder, new(0.24f, 0.24f, 0.24f), hide);
            b.Rod(shoulder, fist, small ? 0.14f : 0.18f, hide);
            b.Sphere(fist, small ? new(0.18f, 0.18f, 0.18f) : new(0.26f, 0.24f, 0.26f), kind.Belly);
            // The pivot is the centre of the shoulder sphere, so the arm turns without coming away
            // from the body.
            b.Joint(side > 0 ? PartRoles.ArmL : PartRoles.ArmR, shoulder);
            b.Joint(side > 0 ? PartRoles.LegL : PartRoles.LegR, new(0.2f * side, hipY, 0));
        }

        b.Joint(PartRoles.Root, Vector3.Zero);
        b.Joint(PartRoles.Body, new(0, hipY, 0));
        // The head pivots at its underside, 1.07 on a boss and 0.8 on a minion before scaling, so
        // it nods from the neck.
        b.Joint(PartRoles.Head, new(0, headY - (headSize.Y * 0.5f), 0));
    }

    private static void AddCrest(ModelBuilder b, Kind kind, float headY, Vector3 head)
    {
        // Slightly below the crown, which is at half the head's height, so crests sink in rather
        // than float.
        float top = headY + (head.Y * 0.42f);
        switch (kind.Crest)
        {
            case Crest.Horns:
                foreach (float side in (ReadOnlySpan<float>)[1f, -1f])
                {
                    b.Spike(new(0.16f * side, top, 0), new(0.36f * side, top + 0.3f, -0.1f), 0.12f, Cloth);
                }

                break;
            case Crest.Antlers:
                foreach (float side in (ReadOnlySpan<float>)[1f, -1f])
                {
                    var root = new Vector3(0.14f * side, top, -0.02f);
                    // Both upper tines start here at the main rod's end, and a third leaves its
                    // midpoint. Multiplying X by side mirrors the whole antler.
                    var fork = new Vector3(0.34f * side, top + 0.34f, -0.06f);
                    b.Rod(root, fork, 0.06f, Cloth);
                    b.Rod(fork, fork + new Vector3(0.18f * side, 0.24f, -0.04f), 0.05f, Cloth);
                    b.Rod(fork, fork + new Vector3(-0.06f * side, 0.3f, 0.02f), 0.05f, Cloth);
                    b.Rod(Vector3.Lerp(root, fork, 0.5f), Vector3.Lerp(root, fork, 0.5f) + new Vector3(0.16f * side, 0.05f, 0.06f), 0.04f, Cloth);
                }

                break;
            case Crest.Cap:
                b.Sphere(new(0, top + 0.05f, 0.02f), new(0.9f, 0.36f, 0.86f), new Color(186, 52, 48));
                foreach (var spot in (ReadOnlySpan<Vector3>)[new(0.2f, 0.16f, 0.18f), new(-0.24f, 0.14f, 0.1f), new(0.02f, 0.2f, -0.2f), new(0.0f, 0.21f, 0.12f)])
                {
                    b.Sphere(new Vector3(spot.X, top + spot.Y, spot.Z), new(0.1f, 0.05f, 0.1f), Cloth);
                }

                break;
            case Crest.Hood:
                // Covers the head from headY - 0.22 upwards. At eye height the cone's front is
                // near z 0.18, behind a boss's eyes at 0.26, so they still show.
                b.Cone(new(0, headY + 0.14f, -0.04f), new(0.7f, 0.72f, 0.68f), kind.Hide);
                break;
            case Crest.Spikes:
                for (int i = 0; i < 3; i++)
                {
                    float x = (i - 1) * 0.15f;
                    // Tips spread 1.4 times as wide as their bases, from 0.15 to 0.21, while the
                    // middle spike stays centred.
                    b.Spike(new(x, top - 0.02f, 0), new(x * 1.4f, top + 0.2f, -0.04f), 0.1f, StoneDark);
                }

                break;
            // Handles Crest.None, and would also catch a new Crest value that has no case of its
            // own.
            default:
                b.Sphere(new(0.2f, headY + 0.12f, 0), new(0.14f, 0.1f, 0.1f), kind.Hide);
                b.Sphere(new(-0.2f, headY + 0.12f, 0), new(0.14f, 0.1f, 0.1f), kind.Hide);
                b.Sphere(new(0, top, -0.05f), new(0.34f, 0.14f, 0.3f), MossDark);
                break;
        }
    }
}
