namespace Mirelund.Engine.Rendering;

/// <summary>The layer numbers the game uses for cameras, taps and ray casts.</summary>
public static class Layers
{
    public const int DEFAULT = 0;
    public const int GROUND = 1;
    public const int BUILDINGS = 2;
    public const int CHARACTERS = 3;
    public const int PARTICLES = 4;
    public const int UI = 5;
    public const int CLOSE_UP = 6;
}
