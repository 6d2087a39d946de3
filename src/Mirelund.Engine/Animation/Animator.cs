using Mirelund.Engine.Diagnostics;

namespace Mirelund.Engine.Animation;

/// <summary>
/// Plays one named <see cref="AnimationState"/> at a time, advanced each frame by game time, and calls back into
/// game code at the states' event moments. Each event fires once per pass of its state: once for a state that
/// does not loop, once per loop otherwise; events at time 0 fire on the first update after the state starts.
/// The renderer poses models from <see cref="CurrentState"/> and <see cref="StateTime"/>, blended with
/// <see cref="PreviousState"/> by <see cref="BlendWeight"/> during a cross-fade.
/// </summary>
public sealed class Animator : Behaviour
{
    // Caps the passes of one update: a tiny looping state or a chain of empty states cannot spin for ever.
    private const int MAX_PASSES_PER_UPDATE = 64;

    private readonly Dictionary<string, AnimationState> states = new(StringComparer.Ordinal);
    private float speed = 1f;
    private bool startPending;
    private int playVersion;
    private float fadeDuration;

    /// <summary>How fast every state runs against game time; never negative.</summary>
    public float Speed
    {
        get => speed;
        set => speed = MathF.Max(0f, value);
    }

    /// <summary>The state played when the animator starts with nothing playing.</summary>
    public string? DefaultState { get; set; }

    /// <summary>The state playing now, or null before the first <see cref="Play"/>.</summary>
    public AnimationState? CurrentState { get; private set; }

    public string? CurrentStateName => CurrentState?.Name;

    /// <summary>Seconds of state time into the current pass, from 0 to the state's length.</summary>
    public float StateTime { get; private set; }

    /// <summary><see cref="StateTime"/> as a share of the state's length (1 for a state of length 0).</summary>
    public float NormalizedTime => CurrentState is null ? 0f : CurrentState.Length > 0f ? StateTime / CurrentState.Length : 1f;

    /// <summary>Completed loops of the current looping state since it was played.</summary>
    public int LoopCount { get; private set; }

    /// <summary>True when a state that does not loop has reached its end and holds its last pose.</summary>
    public bool IsFinished => CurrentState is { Loop: false } state && StateTime >= state.Length;

    /// <summary>The state being faded out, or null when no cross-fade runs.</summary>
    public AnimationState? PreviousState { get; private set; }

    /// <summary>State time of <see cref="PreviousState"/>, still running while it fades.</summary>
    public float PreviousStateTime { get; private set; }

    /// <summary>Weight of <see cref="CurrentState"/> against <see cref="PreviousState"/>: 0 at the start of a
    /// cross-fade, 1 when it is over or none runs.</summary>
    public float BlendWeight { get; private set; } = 1f;

    /// <summary>Adds a state. Its length must be positive for a looping state and not negative otherwise.</summary>
    public AnimationState AddState(string name, float length, bool loop = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!(length >= 0f) || (loop && length <= 0f) || float.IsInfinity(length))
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, $"State \"{name}\" needs a finite length{(loop ? " above 0" : string.Empty)}.");
        }

        var state = new AnimationState(name, length, loop);
        if (!states.TryAdd(name, state))
        {
            throw new ArgumentException($"State \"{name}\" already exists.", nameof(name));
        }

        return state;
    }

    public bool HasState(string name) => states.ContainsKey(name);

    public AnimationState? GetState(string name) => states.GetValueOrDefault(name);

    /// <summary>Calls <paramref name="callback"/> when the state passes <paramref name="seconds"/> of state time
    /// (kept within the state's length).</summary>
    public void AddEvent(string stateName, float seconds, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (!states.TryGetValue(stateName, out var state))
        {
            throw new ArgumentException($"No animation state \"{stateName}\" to add an event to.", nameof(stateName));
        }

        state.AddEvent(Math.Clamp(seconds, 0f, state.Length), callback);
    }

    /// <summary>Like <see cref="AddEvent"/>, at a share (0–1) of the state's length.</summary>
    public void AddEventAtNormalizedTime(string stateName, float normalizedTime, Action callback)
    {
        var state = states.GetValueOrDefault(stateName)
            ?? throw new ArgumentException($"No animation state \"{stateName}\" to add an event to.", nameof(stateName));
        AddEvent(stateName, Math.Clamp(normalizedTime, 0f, 1f) * state.Length, callback);
    }

    /// <summary>True while <paramref name="stateName"/> is the current state (also while it holds its last pose).</summary>
    public bool IsPlaying(string stateName) => CurrentState is not null && CurrentState.Name == stateName;

    /// <summary>Starts a state from its beginning, also when it is the one playing. With
    /// <paramref name="crossFadeSeconds"/> above 0 the old state fades out over that time. An unknown name is
    /// logged as a warning and changes nothing.</summary>
    public void Play(string stateName, float crossFadeSeconds = 0f)
    {
        if (!states.TryGetValue(stateName, out var state))
        {
            Log.Warning($"Animator of \"{SceneObject?.Name}\" has no state \"{stateName}\".");
            return;
        }

        if (crossFadeSeconds > 0f && CurrentState is not null)
        {
            PreviousState = CurrentState;
            PreviousStateTime = StateTime;
            fadeDuration = crossFadeSeconds;
            BlendWeight = 0f;
        }
        else
        {
            PreviousState = null;
            BlendWeight = 1f;
        }

        CurrentState = state;
        StateTime = 0f;
        LoopCount = 0;
        startPending = true;
        playVersion++;
    }

    protected override void Start()
    {
        if (CurrentState is null && DefaultState is not null)
        {
            Play(DefaultState);
        }
    }

    protected override void Update() => Advance(Time.DeltaTime);

    /// <summary>Moves the current state on by <paramref name="deltaSeconds"/> of game time and fires the events it passes.</summary>
    internal void Advance(float deltaSeconds)
    {
        if (CurrentState is null || !(deltaSeconds >= 0f))
        {
            return;
        }

        AdvanceFade(deltaSeconds);
        float gameLeft = deltaSeconds;
        for (int pass = 0; pass < MAX_PASSES_PER_UPDATE; pass++)
        {
            var state = CurrentState!;
            float rate = speed * state.Speed;
            if (rate <= 0f && !startPending)
            {
                return;
            }

            int version = playVersion;
            bool inclusive = startPending;
            startPending = false;
            float from = StateTime;
            float to = from + (gameLeft * rate);
            if (to < state.Length)
            {
                StateTime = to;
                FireEvents(state, from, to, inclusive, version);
                return;
            }

            // The pass reaches the end of the state.
            StateTime = state.Length;
            if (!FireEvents(state, from, state.Length, inclusive, version))
            {
                return;
            }

            gameLeft = rate > 0f ? MathF.Max(0f, gameLeft - ((state.Length - from) / rate)) : 0f;
            if (state.Loop)
            {
                StateTime = 0f;
                LoopCount++;
                startPending = true;
            }
            else if (state.NextState is not null && states.ContainsKey(state.NextState))
            {
                Play(state.NextState);
            }
            else
            {
                return;
            }
        }

        // Out of passes: skip the rest of a fast loop without its events.
        if (CurrentState is { Loop: true } looping)
        {
            StateTime = (StateTime + (gameLeft * speed * looping.Speed)) % looping.Length;
        }
    }

    /// <summary>Fires the events in (from, to], or [from, to] at the start of a pass. False when a callback
    /// played another state, which ends this update.</summary>
    private bool FireEvents(AnimationState state, float from, float to, bool inclusive, int version)
    {
        for (int i = 0; i < state.EventCount; i++)
        {
            var e = state.GetEvent(i);
            if (e.Time > to)
            {
                break;
            }

            if (e.Time > from || (inclusive && e.Time >= from))
            {
                e.Callback();
                if (playVersion != version)
                {
                    return false;
                }
            }
        }

        return true;
    }

    private void AdvanceFade(float deltaSeconds)
    {
        if (PreviousState is null)
        {
            return;
        }

        BlendWeight = MathF.Min(1f, BlendWeight + (deltaSeconds / fadeDuration));
        if (BlendWeight >= 1f)
        {
            PreviousState = null;
            return;
        }

        float time = PreviousStateTime + (deltaSeconds * speed * PreviousState.Speed);
        PreviousStateTime = PreviousState.Loop ? time % PreviousState.Length : MathF.Min(time, PreviousState.Length);
    }
}
