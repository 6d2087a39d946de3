using Raylib_cs;

namespace Mirelund.Desktop.Rendering;

/// <summary>
/// Offscreen framebuffers with a depth texture rather than raylib's depth renderbuffer, so depth can be read back
/// by a shader and copied between two of them (a copy needs the same depth format on both sides).
/// </summary>
internal static unsafe class FrameTargets
{
    /// <summary>A colour and depth target, with a second colour texture of <paramref name="extra"/>'s format when
    /// given (and a third, 8 bits a channel, with <paramref name="third"/>); null when the driver will not make it.</summary>
    public static RenderTexture2D? Create(int width, int height, PixelFormat? extra, out uint extraId) => Create(width, height, extra, false, out extraId, out _);

    public static RenderTexture2D? Create(int width, int height, PixelFormat? extra, bool third, out uint extraId, out uint thirdId)
    {
        extraId = 0;
        thirdId = 0;
        uint id = Rlgl.LoadFramebuffer();
        if (id == 0)
        {
            return null;
        }

        Rlgl.EnableFramebuffer(id);
        var colour = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        var depth = new Texture2D { Id = Rlgl.LoadTextureDepth(width, height, false), Width = width, Height = height, Mipmaps = 1 };
        Rlgl.FramebufferAttach(id, colour.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferAttach(id, depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        if (extra is { } format)
        {
            extraId = Rlgl.LoadTexture(null, width, height, format, 1);
            Rlgl.FramebufferAttach(id, extraId, FramebufferAttachType.ColorChannel1, FramebufferAttachTextureType.Texture2D, 0);
        }

        if (third)
        {
            thirdId = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
            Rlgl.FramebufferAttach(id, thirdId, FramebufferAttachType.ColorChannel2, FramebufferAttachTextureType.Texture2D, 0);
        }

        bool complete = colour.Id != 0 && depth.Id != 0 && (extra is null || extraId != 0) && (!third || thirdId != 0) && Rlgl.FramebufferComplete(id);
        Rlgl.DisableFramebuffer();
        var target = new RenderTexture2D { Id = id, Texture = colour, Depth = depth };
        if (!complete)
        {
            Free(ref target, ref extraId, ref thirdId);
            return null;
        }

        foreach (uint texture in (ReadOnlySpan<uint>)[colour.Id, depth.Id, extraId, thirdId])
        {
            if (texture != 0)
            {
                Rlgl.TextureParameters(texture, Rlgl.TEXTURE_WRAP_S, Rlgl.TEXTURE_WRAP_CLAMP);
                Rlgl.TextureParameters(texture, Rlgl.TEXTURE_WRAP_T, Rlgl.TEXTURE_WRAP_CLAMP);
            }
        }

        return target;
    }

    public static void Free(ref RenderTexture2D target, ref uint extraId)
    {
        uint none = 0;
        Free(ref target, ref extraId, ref none);
    }

    public static void Free(ref RenderTexture2D target, ref uint extraId, ref uint thirdId)
    {
        foreach (uint texture in (ReadOnlySpan<uint>)[extraId, thirdId])
        {
            if (texture != 0)
            {
                Rlgl.UnloadTexture(texture);
            }
        }

        extraId = 0;
        thirdId = 0;

        if (target.Id != 0)
        {
            // Unloading the framebuffer also frees its depth texture.
            Raylib.UnloadRenderTexture(target);
            target = default;
        }
    }
}
