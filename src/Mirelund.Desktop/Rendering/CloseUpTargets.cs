using Raylib_cs;

namespace Mirelund.Desktop.Rendering;

/// <summary>
/// The textures close-up cameras draw into, by the name their camera targets. Each is made at the size the UI's
/// raw image last asked for under that name (512 square until one asks), and made again when that changes.
/// </summary>
internal sealed class CloseUpTargets : IDisposable
{
    private const int DEFAULT_SIZE = 512;

    private readonly Dictionary<string, RenderTexture2D> targets = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (int Width, int Height)> sizes = new(StringComparer.Ordinal);

    /// <summary>The texture to draw the named close-up into this frame.</summary>
    public RenderTexture2D For(string name)
    {
        var (width, height) = sizes.TryGetValue(name, out var size) ? size : (DEFAULT_SIZE, DEFAULT_SIZE);
        if (targets.TryGetValue(name, out var target) && target.Texture.Width == width && target.Texture.Height == height)
        {
            return target;
        }

        if (target.Id != 0)
        {
            Raylib.UnloadRenderTexture(target);
        }

        target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        targets[name] = target;
        return target;
    }

    /// <summary>The last picture drawn under a name; notes the size the asker shows it at for the next one.</summary>
    public bool TryGet(string name, int width, int height, out Texture2D texture)
    {
        sizes[name] = (Math.Max(1, width), Math.Max(1, height));
        bool found = targets.TryGetValue(name, out var target);
        texture = target.Texture;
        return found;
    }

    public void Dispose()
    {
        foreach (var target in targets.Values)
        {
            Raylib.UnloadRenderTexture(target);
        }

        targets.Clear();
    }
}
