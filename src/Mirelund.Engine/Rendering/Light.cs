namespace Mirelund.Engine.Rendering;

/// <summary>The sun: a directional light shining along its object's forward axis.</summary>
public sealed class Light : Behaviour
{
    public Color Color { get; set; } = new(255, 226, 190);

    public float Intensity { get; set; } = 1f;

    public Color Ambient { get; set; } = new(70, 80, 110);
}
