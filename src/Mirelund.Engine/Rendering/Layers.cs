namespace Mirelund.Engine.Rendering;

/// <summary>The layer numbers the game uses for cameras, taps and ray casts.</summary>
public static class Layers
{
    public const int DEFAULT = 0;
    public const int BUILDINGS = 2;
    public const int CHARACTERS = 3;
    public const int UI = 5;
    public const int CLOSE_UP = 6;

    /// <summary>The ground colliders that camera rays hit.</summary>
    public const int GROUND = 10;

    /// <summary>Particle effects; cameras draw them only when the particles setting is on.</summary>
    public const int PARTICLES = 11;
}
