using System.Numerics;

namespace Mirelund.Game.Camera;

/// <summary>One scripted finger of a gesture: down at <see cref="From"/> (fractions of the screen, origin top left)
/// at <see cref="Down"/> seconds, slid to <see cref="To"/> and lifted at <see cref="Up"/>.</summary>
public readonly record struct SimulatedFinger(int Marker, float Down, float Up, Vector2 From, Vector2 To)
{
    /// <summary>Where the finger is at <paramref name="time"/>, or null while it is lifted.</summary>
    public Vector2? At(float time)
    {
        if (time < Down || time >= Up)
        {
            return null;
        }

        float t = Up > Down ? (time - Down) / (Up - Down) : 0f;
        return Vector2.Lerp(From, To, t);
    }
}
