using System.Numerics;
using Mirelund.Engine;
using Mirelund.Engine.Particles;

namespace Mirelund.Game.Characters.Combat;

/// <summary>
/// The bolt a witch casts at her target: a crackling line from her hand to the hit point for
/// <see cref="timeToLive"/> seconds, sparks along it and a burst where it lands. Only a picture: the damage
/// does not depend on it.
/// </summary>
public sealed class Flash : Behaviour
{
    // Points of the crackling line, and how far its kinks stray from the straight path, per unit of length.
    private const int BOLT_POINTS = 9;
    private const float KINK = 0.09f;
    private const float KINK_INTERVAL = 0.04f;

    /// <summary>Seconds a flash shows.</summary>
    public float timeToLive = 0.2f;

    /// <summary>The bolt, and its soft glow drawn beneath it.</summary>
    public LineRenderer? lineRenderer;

    public LineRenderer? glowRenderer;

    /// <summary>Template of the burst where the bolt lands.</summary>
    public Template? impactParticles;

    /// <summary>Template of the sparks along the bolt.</summary>
    public Template? edgeParticlesTemplate;

    /// <summary>The current burst, or null.</summary>
    public SceneObject? explosionParticles;

    /// <summary>The current sparks, or null.</summary>
    public SceneObject? edgeParticles;

    private readonly Vector3[] bolt = new Vector3[BOLT_POINTS];
    private Vector3 target;
    private float timer;
    private float kinkTimer;
    private uint kinkSeed = 0x2545F491u;
    private bool active;

    /// <summary>True while the bolt shows.</summary>
    public bool isActive => active;

    /// <summary>Where the current bolt lands.</summary>
    public Vector3 Target => target;

    /// <summary>Shows the bolt to <paramref name="target"/>; a second call while one shows moves it and restarts the time.</summary>
    public void ActivateFlash(Vector3 target)
    {
        active = true;
        timer = timeToLive;
        this.target = target;
        kinkTimer = 0f;
        Crackle();
        SetLinesEnabled(true);
        SetEdgeParticles(target);
        if (impactParticles is not null)
        {
            // A burst of the previous bolt that still plays is left to finish on its own.
            explosionParticles = Scene.Instantiate(impactParticles, null, target, Quaternion.Identity);
            Scene.Destroy(explosionParticles, 1.5f);
            explosionParticles.GetComponentInChildren<ParticleSystem>()?.Play();
        }
    }

    /// <summary>Hides the bolt and removes the last burst's object.</summary>
    public void DeactivateFlash()
    {
        SetLinesEnabled(false);
        active = false;
        if (explosionParticles is not null && !explosionParticles.IsDestroyed)
        {
            Scene.Destroy(explosionParticles, 1.0f);
        }

        explosionParticles = null;
    }

    /// <summary>Sparks strewn along the path from the hand to <paramref name="target"/>, replacing the last ones.</summary>
    public void SetEdgeParticles(Vector3 target)
    {
        if (edgeParticles is not null && !edgeParticles.IsDestroyed)
        {
            Scene.Destroy(edgeParticles);
        }

        edgeParticles = null;
        if (edgeParticlesTemplate is null)
        {
            return;
        }

        var from = Transform.Position;
        var direction = target - from;
        float length = direction.Length();
        // The sparks lie along their local X: turn that onto the bolt.
        var rotation = length > 1e-4f ? FromXAxis(direction / length) : Quaternion.Identity;
        edgeParticles = Scene.Instantiate(edgeParticlesTemplate, null, (from + target) * 0.5f, rotation);
        Scene.Destroy(edgeParticles, 1.5f);
        if (edgeParticles.GetComponentInChildren<ParticleSystem>() is { } sparks)
        {
            sparks.Radius = length * 0.5f;
            sparks.Play();
        }
    }

    protected override void Start() => DeactivateFlash();

    protected override void Update()
    {
        if (!active)
        {
            return;
        }

        timer -= Time.DeltaTime;
        if (timer <= 0f)
        {
            DeactivateFlash();
            return;
        }

        kinkTimer -= Time.DeltaTime;
        if (kinkTimer <= 0f)
        {
            Crackle();
        }
    }

    private static Quaternion FromXAxis(Vector3 direction)
    {
        var axis = Vector3.Cross(Vector3.UnitX, direction);
        float dot = Math.Clamp(Vector3.Dot(Vector3.UnitX, direction), -1f, 1f);
        if (axis.LengthSquared() < 1e-8f)
        {
            return dot > 0f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        }

        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(dot));
    }

    // A new zigzag between the ends, a few times in the bolt's short life, so it flickers like lightning.
    private void Crackle()
    {
        kinkTimer = KINK_INTERVAL;
        var from = Transform.Position;
        var path = target - from;
        float length = path.Length();
        var side = Vector3.Cross(path, Vector3.UnitY);
        side = side.LengthSquared() > 1e-8f ? Vector3.Normalize(side) : Vector3.UnitX;
        var up = length > 1e-4f ? Vector3.Normalize(Vector3.Cross(side, path)) : Vector3.UnitY;
        for (int i = 0; i < BOLT_POINTS; i++)
        {
            float t = i / (float)(BOLT_POINTS - 1);
            // The ends stay put; the middle strays most.
            float reach = MathF.Sin(t * MathF.PI) * KINK * length;
            bolt[i] = from + (path * t) + (side * (Next() * reach)) + (up * (Next() * reach * 0.6f));
        }

        lineRenderer?.SetPositions(bolt);
        glowRenderer?.SetPositions(bolt);
    }

    // Small, allocation-free noise in [-1, 1].
    private float Next()
    {
        kinkSeed ^= kinkSeed << 13;
        kinkSeed ^= kinkSeed >> 17;
        kinkSeed ^= kinkSeed << 5;
        return ((kinkSeed & 0xFFFF) / 32767.5f) - 1f;
    }

    private void SetLinesEnabled(bool value)
    {
        if (lineRenderer is not null)
        {
            lineRenderer.Enabled = value;
        }

        if (glowRenderer is not null)
        {
            glowRenderer.Enabled = value;
        }
    }
}
