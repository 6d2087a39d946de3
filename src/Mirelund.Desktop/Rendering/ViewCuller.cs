using System.Numerics;

namespace Mirelund.Desktop.Rendering;

/// <summary>Skips solids whose bounding sphere lies wholly outside an orthographic view.</summary>
/// <param name="viewProjection">World to clip space (row vectors).</param>
/// <param name="halfWidth">Half the view's width in world units.</param>
/// <param name="halfHeight">Half the view's height in world units.</param>
internal readonly struct ViewCuller(Matrix4x4 viewProjection, float halfWidth, float halfHeight)
{
    private readonly Matrix4x4 viewProjection = viewProjection;
    private readonly float toClipX = 1f / MathF.Max(1e-4f, halfWidth);
    private readonly float toClipY = 1f / MathF.Max(1e-4f, halfHeight);

    public bool Sees(in DrawItem item) => Sees(item.Centre, item.Radius);

    public bool Sees(Vector3 centre, float radius)
    {
        var clip = Vector4.Transform(new Vector4(centre, 1f), viewProjection);
        return MathF.Abs(clip.X) <= 1f + (radius * toClipX) && MathF.Abs(clip.Y) <= 1f + (radius * toClipY);
    }
}
