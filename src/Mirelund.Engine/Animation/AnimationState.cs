namespace Mirelund.Engine.Animation;

/// <summary>A named clip of an <see cref="Animator"/>: its length, looping, speed and the events at its moments.
/// The renderer poses procedural models from the state's name and time.</summary>
public sealed class AnimationState
{
    private readonly List<AnimationEvent> events = [];
    private float speed = 1f;

    internal AnimationState(string name, float length, bool loop)
    {
        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Length of one pass in seconds of state time.</summary>
    public float Length { get; }

    /// <summary>A looping state starts over at its end; any other holds its last pose.</summary>
    public bool Loop { get; }

    /// <summary>How fast state time runs against game time; never negative.</summary>
    public float Speed
    {
        get => speed;
        set => speed = MathF.Max(0f, value);
    }

    /// <summary>For a state that does not loop: the state that plays when it ends, or null to hold the last pose.</summary>
    public string? NextState { get; set; }

    internal int EventCount => events.Count;

    internal AnimationEvent GetEvent(int index) => events[index];

    /// <summary>Keeps events in time order so a pass can stop at the first one beyond the window.</summary>
    internal void AddEvent(float time, Action callback)
    {
        int at = events.Count;
        while (at > 0 && events[at - 1].Time > time)
        {
            at--;
        }

        events.Insert(at, new AnimationEvent(time, callback));
    }
}
