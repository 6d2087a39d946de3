/*
 * Assembles a ready but silent Flash under a witch's hand: two disabled line renderers, plus
 * templates for the impact burst and the sparks. Nothing shows until Flash.ActivateFlash sets the
 * line points, enables the lines, instantiates both templates and plays their particle systems.
 */
using System.Numerics;
using Mirelund.Engine;
using Mirelund.Engine.Particles;
using Mirelund.Engine.Rendering;

namespace Mirelund.Game.Characters.Combat;

/// <summary>The pieces of the witches' bolts: the crackling line with its glow, the sparks along it and the burst
/// where it lands, all tinted in the witch's colour.</summary>
public static class CombatEffects
{
    /// <summary>A bolt at <paramref name="hand"/>; the big one of the skills is thicker and bursts wider.</summary>
    public static Flash Flash(SceneObject hand, bool big, Color color)
    {
        var obj = new SceneObject(big ? "Big Flash" : "Flash") { Layer = Layers.PARTICLES };
        obj.Transform.SetParent(hand.Transform, keepWorldPose: false);
        // The lambdas capture colour and size, so what Flash later instantiates matches this bolt
        // without Flash knowing either.
        var flash = obj.AddComponent(new Flash
        {
            impactParticles = new Template(big ? "Big Flash Impact" : "Flash Impact", () => Impact(color, big)),
            edgeParticlesTemplate = new Template("Flash Sparks", () => Sparks(color)),
        });
        // The glow is roughly four times as wide as the bolt (0.9 to 0.22 when big) and
        // translucent, so it shows as a halo around the paler core.
        flash.glowRenderer = Line(obj, "Glow", big ? 0.9f : 0.55f, color.WithAlpha(0.4f));
        flash.lineRenderer = Line(obj, "Bolt", big ? 0.22f : 0.13f, Color.Lerp(color, Color.White, 0.7f));
        return flash;
    }

    private static LineRenderer Line(SceneObject parent, string name, float width, Color color)
    {
        var obj = new SceneObject(name) { Layer = Layers.PARTICLES };
        obj.Transform.SetParent(parent.Transform, keepWorldPose: false);
        // Flash.Crackle computes its points from world positions; in local space the hand's pose
        // would be applied to them a second time.
        var line = obj.AddComponent(new LineRenderer { Width = width, Color = color, UseWorldSpace = true });
        line.Enabled = false;
        return line;
    }

    private static SceneObject Impact(Color color, bool big)
    {
        var obj = new SceneObject("Flash Impact") { Layer = Layers.PARTICLES };
        // With no emission rate and no play on start, particles come only from the burst added
        // below, once Flash calls Play.
        var burst = obj.AddComponent(new ParticleSystem
        {
            Looping = false,
            PlayOnStart = false,
            EmissionRate = 0f,
            StartLifetime = new FloatRange(0.25f, 0.6f),
            StartSpeed = new FloatRange(big ? 3f : 2f, big ? 7f : 4.5f),
            StartSize = new FloatRange(0.12f, big ? 0.45f : 0.3f),
            StartColor = Color.Lerp(color, Color.White, 0.5f),
            EndColor = color.WithAlpha(0f),
            EndSizeFactor = 0.3f,
            Shape = ParticleShape.Sphere,
            Radius = 0.25f,
        });
        // Particles leave at time 0 and live at most 0.6 s, so they have faded before Flash's
        // delayed destroy removes the object.
        burst.Duration = 0.6f;
        burst.AddBurst(0f, big ? 48 : 26);
        return obj;
    }

    private static SceneObject Sparks(Color color)
    {
        var obj = new SceneObject("Flash Sparks") { Layer = Layers.PARTICLES };
        // Flash.SetEdgeParticles turns the edge's local X onto the bolt and replaces Radius with
        // half the bolt's length before playing, so a bolt 6 long gets radius 3.
        var sparks = obj.AddComponent(new ParticleSystem
        {
            Looping = false,
            PlayOnStart = false,
            EmissionRate = 0f,
            StartLifetime = new FloatRange(0.2f, 0.45f),
            StartSpeed = new FloatRange(0.3f, 1.2f),
            StartSize = new FloatRange(0.06f, 0.16f),
            StartColor = Color.Lerp(color, Color.White, 0.6f),
            EndColor = color.WithAlpha(0f),
            EndSizeFactor = 0.4f,
            Shape = ParticleShape.Edge,
            Radius = 1f,
        });
        sparks.Duration = 0.45f;
        // The count is fixed, so a longer bolt has its sparks spread thinner.
        sparks.AddBurst(0f, 22);
        return obj;
    }
}
