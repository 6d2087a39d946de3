namespace Mirelund.Engine.Rendering;

public enum RenderTextureFormat
{
    Rgba8,
    RgbaHalf,
    Rgb565,
}

/// <summary>A texture a camera draws into and the UI shows (the blurred map behind panels, close-ups).</summary>
public sealed class RenderTexture(string name, int width, int height)
{
    public string Name { get; } = name;

    public int Width { get; set; } = width;

    public int Height { get; set; } = height;

    public RenderTextureFormat Format { get; set; } = RenderTextureFormat.Rgba8;
}
