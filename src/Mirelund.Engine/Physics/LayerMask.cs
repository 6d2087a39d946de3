namespace Mirelund.Engine.Physics;

/// <summary>Layer-mask helpers: one bit per scene layer, as cameras and ray casts read them.</summary>
public static class LayerMask
{
    /// <summary>A mask that selects every layer.</summary>
    public const int EVERYTHING = -1;

    /// <summary>The mask bit of one layer (0–31).</summary>
    public static int Of(int layer) => 1 << layer;

    /// <summary>True when <paramref name="mask"/> selects <paramref name="layer"/>.</summary>
    public static bool Contains(int mask, int layer) => (mask & (1 << layer)) != 0;
}
