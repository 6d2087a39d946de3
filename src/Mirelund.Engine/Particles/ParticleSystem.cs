using System.Numerics;
using Mirelund.Engine.Rendering;

namespace Mirelund.Engine.Particles;

/// <summary>
/// A particle effect simulated by the engine in world space, from a fixed pool: nothing is allocated per frame
/// once the pool exists. Emission runs in cycles of <see cref="Duration"/>: continuous at
/// <see cref="EmissionRate"/> plus the bursts, over and over when <see cref="Looping"/>, else once. The live
/// particles are simulated after the frame's late hooks, and the backend draws <see cref="Particles"/> for the
/// cameras whose culling mask holds <see cref="Layer"/>.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    public const int DEFAULT_MAX_PARTICLES = 128;

    // Caps the emission cycles of one step, for a very short looping duration.
    private const int MAX_CYCLES_PER_STEP = 16;

    private static int instanceCount;

    private readonly List<ParticleBurst> bursts = [];
    private Particle[] pool = [];
    private int maxParticles = DEFAULT_MAX_PARTICLES;
    private int count;
    private ParticleRandom random;
    private uint seed;
    private float duration = 1f;
    private float radius = 0.5f;
    private float cycleTime;
    private float emitDebt;
    private int nextBurst;

    public ParticleSystem()
    {
        Seed = (uint)Interlocked.Increment(ref instanceCount) * 0x9E3779B1u;
    }

    /// <summary>Size of the pool; particles beyond it are not emitted. Changing it keeps the oldest live particles.</summary>
    public int MaxParticles
    {
        get => maxParticles;
        set
        {
            int capacity = Math.Max(1, value);
            if (capacity == maxParticles)
            {
                return;
            }

            maxParticles = capacity;
            if (pool.Length > 0)
            {
                count = Math.Min(count, capacity);
                Array.Resize(ref pool, capacity);
            }
        }
    }

    /// <summary>Seed of the system's own random numbers; setting it restarts the sequence.</summary>
    public uint Seed
    {
        get => seed;
        set
        {
            seed = value;
            random = new ParticleRandom(value);
        }
    }

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration
    {
        get => duration;
        set => duration = MathF.Max(0.01f, value);
    }

    /// <summary>A looping system emits cycle after cycle until stopped; otherwise one cycle.</summary>
    public bool Looping { get; set; } = true;

    /// <summary>Starts playing when the component first runs.</summary>
    public bool PlayOnStart { get; set; }

    /// <summary>Particles per second emitted continuously while playing.</summary>
    public float EmissionRate { get; set; } = 10f;

    public FloatRange StartLifetime { get; set; } = 1f;

    /// <summary>Start speed along the shape's direction, world units per second.</summary>
    public FloatRange StartSpeed { get; set; } = 1f;

    public FloatRange StartSize { get; set; } = 0.2f;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>The colour a particle reaches at the end of its life, blended from <see cref="StartColor"/>.</summary>
    public Color EndColor { get; set; } = Color.White;

    /// <summary>A particle's size at the end of its life as a share of its start size.</summary>
    public float EndSizeFactor { get; set; } = 1f;

    /// <summary>Acceleration applied to every particle, world units per second squared.</summary>
    public Vector3 Gravity { get; set; }

    public ParticleShape Shape { get; set; } = ParticleShape.Cone;

    /// <summary>Radius of the shape, in the object's local units.</summary>
    public float Radius
    {
        get => radius;
        set => radius = MathF.Abs(value);
    }

    /// <summary>Half-angle of the <see cref="ParticleShape.Cone"/> in degrees.</summary>
    public float ConeAngle { get; set; } = 25f;

    /// <summary>The layer cameras cull the particles by; separate from the object's layer, so an effect on a
    /// building does not move the building to the particle layer.</summary>
    public int Layer { get; set; } = Layers.PARTICLES;

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/>, or until a one-shot cycle has ended and
    /// its last particle has died.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>True while the current cycle emits particles.</summary>
    public bool IsEmitting { get; private set; }

    /// <summary>True while emitting or while particles live.</summary>
    public bool IsAlive => IsEmitting || count > 0;

    public int ParticleCount => count;

    /// <summary>The live particles, for drawing. Valid until the next simulation step.</summary>
    public ReadOnlySpan<Particle> Particles => new(pool, 0, count);

    /// <summary>Adds a burst of <paramref name="particleCount"/> particles at <paramref name="time"/> seconds into each cycle.</summary>
    public void AddBurst(float time, int particleCount)
    {
        var burst = new ParticleBurst(Math.Clamp(time, 0f, duration), Math.Max(0, particleCount));
        int at = bursts.Count;
        while (at > 0 && bursts[at - 1].Time > burst.Time)
        {
            at--;
        }

        bursts.Insert(at, burst);
    }

    /// <summary>Starts a new emission cycle, unless one is emitting now; particles already alive fly on.</summary>
    public void Play()
    {
        IsPlaying = true;
        if (IsEmitting)
        {
            return;
        }

        IsEmitting = true;
        cycleTime = 0f;
        emitDebt = 0f;
        nextBurst = 0;
    }

    /// <summary>Stops emitting; the live particles die out on their own, or vanish at once with <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        IsEmitting = false;
        if (clear)
        {
            Clear();
        }
    }

    /// <summary>Removes every live particle; emission carries on if it was running.</summary>
    public void Clear() => count = 0;

    /// <summary>Emits particles at once from the shape at the object's current pose, playing or not.
    /// Returns how many fitted in the pool.</summary>
    public int Emit(int particleCount)
    {
        if (particleCount <= 0)
        {
            return 0;
        }

        if (pool.Length == 0)
        {
            pool = new Particle[maxParticles];
        }

        int room = Math.Min(particleCount, maxParticles - count);
        if (room <= 0)
        {
            return 0;
        }

        var world = SceneObject is null ? Matrix4x4.Identity : Transform.LocalToWorld;
        for (int i = 0; i < room; i++)
        {
            Spawn(ref pool[count], world);
            count++;
        }

        return room;
    }

    protected override void Start()
    {
        if (PlayOnStart)
        {
            Play();
        }
    }

    // After the late hooks, so emission starts where routines and movers left the object this frame.
    protected override void LateUpdate() => Simulate(Time.DeltaTime);

    /// <summary>Ages and moves the live particles by <paramref name="deltaSeconds"/>, then emits what the cycle asks for.</summary>
    internal void Simulate(float deltaSeconds)
    {
        if (!(deltaSeconds > 0f) || (count == 0 && !IsEmitting))
        {
            return;
        }

        Age(deltaSeconds);
        if (IsEmitting)
        {
            RunEmission(deltaSeconds);
        }

        if (IsPlaying && !IsEmitting && count == 0)
        {
            IsPlaying = false;
        }
    }

    private void Age(float dt)
    {
        var gravity = Gravity;
        for (int i = 0; i < count; i++)
        {
            ref var p = ref pool[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // Swap the last live particle in; it is looked at again in this slot.
                pool[i] = pool[count - 1];
                count--;
                i--;
                continue;
            }

            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
            float t = p.Age / p.Lifetime;
            p.Color = Color.Lerp(p.StartColor, p.EndColor, t);
            p.Size = p.StartSize * (1f + ((EndSizeFactor - 1f) * t));
        }
    }

    private void RunEmission(float dt)
    {
        float left = dt;
        for (int cycle = 0; cycle < MAX_CYCLES_PER_STEP; cycle++)
        {
            float step = MathF.Min(left, duration - cycleTime);
            cycleTime += step;
            left -= step;

            while (nextBurst < bursts.Count && bursts[nextBurst].Time <= cycleTime)
            {
                Emit(bursts[nextBurst].Count);
                nextBurst++;
            }

            emitDebt += EmissionRate * step;
            if (emitDebt >= 1f)
            {
                int whole = (int)emitDebt;
                emitDebt -= whole;
                Emit(whole);
            }

            if (cycleTime < duration)
            {
                return;
            }

            if (!Looping)
            {
                IsEmitting = false;
                return;
            }

            cycleTime = 0f;
            nextBurst = 0;
            if (left <= 0f)
            {
                return;
            }
        }
    }

    private void Spawn(ref Particle p, in Matrix4x4 world)
    {
        LocalStart(out var position, out var direction);
        var worldDirection = Vector3.TransformNormal(direction, world);
        float length = worldDirection.Length();
        worldDirection = length > 1e-6f ? worldDirection / length : Vector3.UnitY;

        var startColor = StartColor;
        float size = StartSize.Lerp(random.NextFloat());
        p.Position = Vector3.Transform(position, world);
        p.Velocity = worldDirection * StartSpeed.Lerp(random.NextFloat());
        p.Age = 0f;
        p.Lifetime = MathF.Max(1e-3f, StartLifetime.Lerp(random.NextFloat()));
        p.StartSize = size;
        p.Size = size;
        p.StartColor = startColor;
        p.EndColor = EndColor;
        p.Color = startColor;
    }

    private void LocalStart(out Vector3 position, out Vector3 direction)
    {
        switch (Shape)
        {
            case ParticleShape.Sphere:
                direction = RandomDirection();
                position = direction * (radius * MathF.Cbrt(random.NextFloat()));
                return;
            case ParticleShape.Circle:
                position = OnGround(radius * MathF.Sqrt(random.NextFloat()));
                direction = Vector3.UnitY;
                return;
            case ParticleShape.Ring:
                position = OnGround(radius);
                direction = Vector3.UnitY;
                return;
            case ParticleShape.Cone:
                position = OnGround(radius * MathF.Sqrt(random.NextFloat()));
                direction = InCone(ConeAngle * (MathF.PI / 180f));
                return;
            case ParticleShape.Edge:
                position = new Vector3(radius * ((2f * random.NextFloat()) - 1f), 0f, 0f);
                direction = Vector3.UnitY;
                return;
            default:
                position = Vector3.Zero;
                direction = RandomDirection();
                return;
        }
    }

    private Vector3 OnGround(float distance)
    {
        float angle = random.NextFloat() * MathF.Tau;
        return new Vector3(MathF.Cos(angle) * distance, 0f, MathF.Sin(angle) * distance);
    }

    private Vector3 RandomDirection()
    {
        float z = (2f * random.NextFloat()) - 1f;
        float angle = random.NextFloat() * MathF.Tau;
        float r = MathF.Sqrt(MathF.Max(0f, 1f - (z * z)));
        return new Vector3(r * MathF.Cos(angle), r * MathF.Sin(angle), z);
    }

    /// <summary>A direction spread evenly over the cap within <paramref name="halfAngle"/> of local up.</summary>
    private Vector3 InCone(float halfAngle)
    {
        float cosMax = MathF.Cos(Math.Clamp(halfAngle, 0f, MathF.PI));
        float cos = 1f - (random.NextFloat() * (1f - cosMax));
        float sin = MathF.Sqrt(MathF.Max(0f, 1f - (cos * cos)));
        float angle = random.NextFloat() * MathF.Tau;
        return new Vector3(sin * MathF.Cos(angle), cos, sin * MathF.Sin(angle));
    }
}
