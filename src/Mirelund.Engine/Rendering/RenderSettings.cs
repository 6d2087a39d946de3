namespace Mirelund.Engine.Rendering;

/// <summary>Options of the render pipeline that the game's settings switch and the renderer reads each frame.</summary>
public sealed class RenderSettings
{
    public bool Shadows { get; set; } = true;

    public bool PostProcessing { get; set; } = true;

    public bool AntiAliasing { get; set; } = true;

    /// <summary>Whether the main camera draws the particle layer.</summary>
    public bool Particles { get; set; } = true;
}
