using Raylib_cs;

namespace Mirelund.Desktop.Rendering;

/// <summary>
/// The still part of the map view (the sky, the baked squares and the ground, with the still casters' shadows) kept
/// in a texture of its own while nothing about it changes. Most frames of an idle game look at a map that holds
/// still while a few figures walk over it: such a frame copies this picture and its depth and draws only what
/// moves, instead of lighting every pixel of the map again.
/// </summary>
internal sealed class StillLayer : IDisposable
{
    private RenderTexture2D layer;
    private uint sunPart;
    private uint sunSeen;
    private bool writingSunParts;
    private StillKey drawn;
    private StillKey last;
    private bool hasDrawn;
    private int steadyFrames;

    /// <summary>Whether the layer can be used at all: it needs a copy between framebuffers.</summary>
    public static bool Available => GlFunctions.CanBlit;

    /// <summary>How many times the layer was drawn again, for the profiler and tests.</summary>
    public int Redraws { get; private set; }

    /// <summary>Notes this frame's view and says whether the layer already shows it.</summary>
    public bool Shows(in StillKey key)
    {
        steadyFrames = key == last ? steadyFrames + 1 : 0;
        last = key;
        return hasDrawn && key == drawn && layer.Id != 0;
    }

    /// <summary>A view worth keeping has held for a frame already: while the camera is dragged, every frame is new
    /// and drawing the layer first would only add a copy to each.</summary>
    public bool WorthDrawing => steadyFrames >= 1;

    /// <summary>The sun's share of each pixel: what a shadow falling there would take away (halved).</summary>
    public uint SunPartId => sunPart;

    /// <summary>How much of the sun each pixel got when the layer was drawn.</summary>
    public uint SunSeenId => sunSeen;

    public uint ColourId => layer.Texture.Id;

    public uint DepthId => layer.Depth.Id;

    /// <summary>Starts drawing the layer for <paramref name="key"/>, made again when the window's size changed;
    /// with <paramref name="sunParts"/>, into all three of its colour targets. False when no target could be made.</summary>
    public bool Begin(in StillKey key, bool sunParts)
    {
        if (layer.Id == 0 || layer.Texture.Width != key.Width || layer.Texture.Height != key.Height)
        {
            Free();
            if (FrameTargets.Create(key.Width, key.Height, PixelFormat.UncompressedR16G16B16A16, true, out sunPart, out sunSeen) is not { } made)
            {
                return false;
            }

            layer = made;
        }

        Raylib.BeginTextureMode(layer);
        writingSunParts = sunParts;
        if (sunParts)
        {
            Rlgl.ActiveDrawBuffers(3);
        }

        drawn = key;
        hasDrawn = true;
        Redraws++;
        return true;
    }

    public void End()
    {
        Rlgl.DrawRenderBatchActive();
        if (writingSunParts)
        {
            Rlgl.ActiveDrawBuffers(1);
            writingSunParts = false;
        }

        Raylib.EndTextureMode();
    }

    /// <summary>Forgets the kept picture, so the next frame that uses it draws it again.</summary>
    public void Invalidate() => hasDrawn = false;

    /// <summary>Copies the picture and its depth into <paramref name="targetId"/>'s framebuffer, which must be the
    /// same size (with <paramref name="only"/>, just within those rectangles), and leaves that framebuffer bound for
    /// drawing on.</summary>
    public void CopyInto(uint targetId, RectSet? only = null)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(GlFunctions.READ_FRAMEBUFFER, layer.Id);
        Rlgl.BindFramebuffer(GlFunctions.DRAW_FRAMEBUFFER, targetId);
        if (only is null)
        {
            GlFunctions.Blit(layer.Texture.Width, layer.Texture.Height, GlFunctions.COLOR_BUFFER_BIT | GlFunctions.DEPTH_BUFFER_BIT);
        }
        else
        {
            for (int i = 0; i < only.Count; i++)
            {
                var rect = only[i];
                GlFunctions.Blit(rect.X0, rect.Y0, rect.X1, rect.Y1, GlFunctions.COLOR_BUFFER_BIT | GlFunctions.DEPTH_BUFFER_BIT);
            }
        }

        Rlgl.BindFramebuffer(GlFunctions.FRAMEBUFFER, targetId);
    }

    public void Dispose() => Free();

    private void Free()
    {
        FrameTargets.Free(ref layer, ref sunPart, ref sunSeen);

        hasDrawn = false;
    }
}
