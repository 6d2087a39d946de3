namespace Mirelund.Engine.UI;

public enum CanvasScaleMode
{
    /// <summary>One canvas unit is <see cref="Canvas.ConstantScaleFactor"/> pixels whatever the window size.</summary>
    ConstantPixelSize,

    /// <summary>The canvas scales with the window against its reference resolution.</summary>
    ScaleWithScreenSize,
}
