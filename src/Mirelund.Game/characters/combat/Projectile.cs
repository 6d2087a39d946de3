using System.Numerics;
using Mirelund.Engine;
using Mirelund.Engine.Particles;
using Mirelund.Engine.Physics;

namespace Mirelund.Game.Characters.Combat;

/// <summary>A shot that flies straight on until it touches a collider tagged "ProjectileTarget", bursts, and is
/// removed <see cref="timeAfterImpact"/> seconds later.</summary>
public sealed class Projectile : Behaviour, ITriggerListener
{
    /// <summary>The tag of what a shot bursts on.</summary>
    public const string TARGET_TAG = "ProjectileTarget";

    public float speed = 1f;

    public float timeAfterImpact = 1f;

    public Vector3 spawnPoint;

    public Vector3 target;

    public bool targetReached;

    public float timer;

    public ParticleSystem? projectileParticle;

    public ParticleSystem? explosionParticle;

    /// <summary>Starts the shot at <paramref name="spawnPoint"/>, facing <paramref name="targetPos"/>.</summary>
    public void SpawnProjectile(Vector3 spawnPoint, Vector3 targetPos)
    {
        timer = timeAfterImpact;
        this.spawnPoint = spawnPoint;
        target = targetPos;
        Transform.Position = spawnPoint;
        var direction = targetPos - spawnPoint;
        if (direction.LengthSquared() > 1e-8f)
        {
            Transform.Rotation = Engine.Transform.LookRotation(Vector3.Normalize(direction));
        }
    }

    /// <inheritdoc/>
    public void OnTriggerEnter(Collider other)
    {
        if (targetReached || other.SceneObject.Tag != TARGET_TAG)
        {
            return;
        }

        targetReached = true;
        projectileParticle?.Stop(clear: true);
        explosionParticle?.Play();
    }

    protected override void Update()
    {
        if (!targetReached)
        {
            Transform.Position += Transform.Forward * (Time.DeltaTime * speed * 10f);
            return;
        }

        timer -= Time.DeltaTime;
        if (timer <= 0f)
        {
            Scene.Destroy(SceneObject);
        }
    }
}
