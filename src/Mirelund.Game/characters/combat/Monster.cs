using Mirelund.Engine;
using Mirelund.Engine.Animation;
using Mirelund.Engine.Particles;
using Mirelund.Game.World;
using Mirelund.Game.World.BossRooms;

namespace Mirelund.Game.Characters.Combat;

/// <summary>
/// The boss figure standing on its room: idle, striking, falling, lying and getting up. Its strike's animation
/// delivers the boss's hit to the room at the moment the fists land, with a stomp of dust.
/// </summary>
public class Monster : Behaviour
{
    // The fists land a little after the middle of the strike.
    public const float ATTACK_LENGTH = 1.2f;
    public const float ATTACK_HIT_AT = 0.7f;
    public const float FALL_LENGTH = 1.0f;

    private static readonly string[] States = ["Death", "Dead", "Attack", "Idle", "Recover"];

    public Animator? animator;

    public ParticleSystem? dieEffect;

    public ParticleSystem? reviveEffect;

    public ParticleSystem? stompEffect;

    /// <summary>Shown while the boss is poisoned.</summary>
    public SceneObject? poisonEffect;

    /// <summary>The boss room the figure belongs to.</summary>
    public Tile? homeTile;

    public bool wasAnimationSet;

    public Animation animation = Animation.IDLE;

    /// <summary>What the figure plays; game logic requests a state and the next frame plays it.</summary>
    public enum Animation
    {
        DIE = 0,
        DEAD = 1,
        ATTACK = 2,
        IDLE = 3,
        RECOVER = 4,
    }

    /// <summary>The figure's opacity: 0 while it has gone (dead), 1 while it stands.</summary>
    public float Alpha { get; private set; } = 1f;

    public static string StateOf(Animation value) => States[(int)value];

    /// <summary>The boss's turn: the strike, whose hit deals the boss's attack.</summary>
    public void StartAttackAnimation() => PlayAnimation(Animation.ATTACK);

    /// <summary>Requests a state for the next frame; the last request of a frame wins.</summary>
    public void PlayAnimation(Animation value)
    {
        animation = value;
        wasAnimationSet = true;
    }

    public void SetPoisonEffect(bool on) => poisonEffect?.SetActive(on);

    /// <summary>Falls (with the death particles), or lies down at once without <paramref name="animation"/>.</summary>
    public void Die(bool animation = true)
    {
        if (animation)
        {
            PlayAnimation(Animation.DIE);
            dieEffect?.Play();
        }
        else
        {
            PlayAnimation(Animation.DEAD);
        }

        Disappear();
    }

    /// <summary>Gets up (with the revive particles), or stands at once without <paramref name="animation"/>.</summary>
    public void Recover(bool animation = true)
    {
        if (animation)
        {
            PlayAnimation(Animation.RECOVER);
            reviveEffect?.Play();
        }
        else
        {
            PlayAnimation(Animation.IDLE);
        }

        Emerge();
    }

    public virtual void Disappear() => Alpha = 0f;

    public virtual void Emerge() => Alpha = 1f;

    /// <summary>The dust of the stomp; the strike's animation calls it.</summary>
    public void PlayStompEffect() => stompEffect?.Play();

    /// <summary>The strike lands; the strike's animation calls it.</summary>
    public void Attack() => (homeTile as Bossroom)?.Attack(true);

    protected override void Awake()
    {
        animator ??= GetComponent<Animator>() ?? SceneObject.AddComponent(new Animator());
        if (!animator.HasState("Attack"))
        {
            animator.AddState("Idle", 2.4f, loop: true);
            animator.AddState("Attack", ATTACK_LENGTH).NextState = "Idle";
            animator.AddState("Death", FALL_LENGTH);
            animator.AddState("Dead", FALL_LENGTH);
            animator.AddState("Recover", FALL_LENGTH).NextState = "Idle";
            animator.DefaultState = "Idle";
        }

        animator.AddEvent("Attack", ATTACK_HIT_AT, Attack);
        animator.AddEvent("Attack", ATTACK_HIT_AT, PlayStompEffect);
    }

    protected override void Update()
    {
        if (wasAnimationSet)
        {
            wasAnimationSet = false;
            animator?.Play(StateOf(animation));
        }
    }
}
