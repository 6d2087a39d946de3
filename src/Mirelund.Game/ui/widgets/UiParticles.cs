using System.Numerics;
using Mirelund.Engine;
using Mirelund.Engine.Rendering;
using Mirelund.Engine.UI;

namespace Mirelund.Game.UI.Widgets;

/// <summary>
/// A small particle effect drawn in a panel: sprites that fly out from the centre, fall under gravity and fade.
/// The images are made once and reused, so a playing effect allocates nothing per frame.
/// </summary>
public class UiParticles : Behaviour
{
    /// <summary>The sprite each particle shows.</summary>
    public string sprite = Icons.IconNames.STAR;

    /// <summary>Particles per second while emitting.</summary>
    public float EmissionRate { get; set; } = 10f;

    /// <summary>Seconds the effect emits after <see cref="Play"/>; it loops when <see cref="Looping"/>.</summary>
    public float Duration { get; set; } = 1f;

    public bool Looping { get; set; }

    /// <summary>Particles that leave at once when it plays.</summary>
    public int burst;

    public Color color = Color.White;
    public float speedMin = 120f;
    public float speedMax = 360f;
    public float lifetime = 1.2f;
    public float size = 36f;

    /// <summary>Canvas units per second squared, downwards when negative.</summary>
    public float gravity = -420f;

    /// <summary>Upward bias of the launch direction, 0 for all round.</summary>
    public float lift = 0.4f;

    /// <summary>Radius of the area particles are born in.</summary>
    public float spawnRadius = 40f;

    private const int POOL = 48;
    private readonly Image?[] images = new Image?[POOL];
    private readonly Vector2[] velocity = new Vector2[POOL];
    private readonly float[] age = new float[POOL];
    private readonly bool[] alive = new bool[POOL];
    private readonly Random random = new(7);
    private float elapsed;
    private float pending;

    public bool IsPlaying { get; private set; }

    /// <summary>How many particles fly now.</summary>
    public int AliveCount
    {
        get
        {
            int n = 0;
            foreach (bool a in alive)
            {
                n += a ? 1 : 0;
            }

            return n;
        }
    }

    public void Play()
    {
        EnsurePool();
        IsPlaying = true;
        elapsed = 0f;
        pending = 0f;
        for (int i = 0; i < burst; i++)
        {
            Spawn();
        }
    }

    /// <summary>Stops emitting; the particles in flight finish unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        if (!clear)
        {
            return;
        }

        for (int i = 0; i < POOL; i++)
        {
            Kill(i);
        }
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (IsPlaying)
        {
            elapsed += dt;
            if (!Looping && elapsed >= Duration)
            {
                IsPlaying = false;
            }
            else
            {
                pending += EmissionRate * dt;
                while (pending >= 1f)
                {
                    pending -= 1f;
                    Spawn();
                }
            }
        }

        for (int i = 0; i < POOL; i++)
        {
            if (!alive[i] || images[i] is not { } image)
            {
                continue;
            }

            age[i] += dt;
            if (age[i] >= lifetime)
            {
                Kill(i);
                continue;
            }

            velocity[i].Y += gravity * dt;
            var rect = image.RectTransform;
            rect.AnchoredPosition += velocity[i] * dt;
            float t = age[i] / lifetime;
            image.Color = color.WithAlpha((color.A / 255f) * (1f - (t * t)));
            float s = 1f - (0.5f * t);
            image.Transform.LocalScale = new Vector3(s, s, 1f);
        }
    }

    private void EnsurePool()
    {
        if (images[0] is not null)
        {
            return;
        }

        for (int i = 0; i < POOL; i++)
        {
            var rect = UiBuilder.Rect("Particle", Transform, new Vector2(size, size));
            var image = rect.Add<Image>();
            image.Sprite = sprite;
            image.PreserveAspect = true;
            image.RaycastTarget = false;
            images[i] = image;
            rect.SceneObject.SetActive(false);
        }
    }

    private void Spawn()
    {
        for (int i = 0; i < POOL; i++)
        {
            if (alive[i] || images[i] is not { } image)
            {
                continue;
            }

            float angle = (float)(random.NextDouble() * Math.PI * 2);
            var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle) + lift);
            float speed = speedMin + ((float)random.NextDouble() * (speedMax - speedMin));
            velocity[i] = direction * speed;
            age[i] = 0f;
            alive[i] = true;
            float r = (float)random.NextDouble() * spawnRadius;
            image.RectTransform.AnchoredPosition = new Vector2(MathF.Cos(angle) * r, MathF.Sin(angle) * r);
            image.Color = color;
            image.SceneObject.SetActive(true);
            return;
        }
    }

    private void Kill(int i)
    {
        alive[i] = false;
        images[i]?.SceneObject.SetActive(false);
    }
}
