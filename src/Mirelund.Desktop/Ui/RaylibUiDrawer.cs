/*
 * Turns one UI frame into raylib calls, drawn in the order they come, so later shapes cover
 * earlier ones. A frame starts with Begin, which resets the call count and brings the atlas
 * texture up to date, and finishes with End, which switches off a running effect and any clip
 * still open. Between them the draw methods share the atlas texture, the clip stack and the
 * current effect. Glyphs advance by the measurer's own tables, so drawn text keeps the widths the
 * layout worked with. All of it needs the thread that owns the GL context.
 */
using System.Numerics;
using Mirelund.Desktop.Rendering;
using Mirelund.Engine.UI;
using Raylib_cs;
using EngineColor = Mirelund.Engine.Rendering.Color;
using EngineTexture = Mirelund.Engine.Rendering.RenderTexture;
using Rect = Mirelund.Engine.UI.Rect;

namespace Mirelund.Desktop.Ui;

/// <summary>
/// Draws the UI with raylib: rounded rectangles (with their own smooth edges), atlas sprites (radial fills as triangle fans), text one glyph at a
/// time with the UI font, render textures, and nested scissor clips. The atlas is uploaded when its version moves.
/// </summary>
internal sealed class RaylibUiDrawer : IUiDrawer, IDisposable
{
    private readonly UiFont font;
    private readonly GlyphAdvances regular;
    private readonly GlyphAdvances bold;
    private readonly TextureLookup? textures;
    /// <summary>
    /// The top entry is the active scissor area, and the ones below are kept so PopClip can bring
    /// them back.
    /// </summary>
    private readonly Stack<Rect> clips = new();
    /// <summary>
    /// Scratch for DrawRadial, reused to spare an allocation per sprite. It holds offsets from the
    /// rectangle's centre, and entries past the current count are left over from earlier pies.
    /// </summary>
    private readonly Vector2[] fan = new Vector2[10];
    private Texture2D atlasTexture;
    private int atlasVersion = -1;
    private SpriteAtlas? atlas;
    /// <summary>
    /// Counts requests to this class, not GPU batches: a whole text run or a pie of several
    /// triangles adds one.
    /// </summary>
    private int calls;
    private UiEffectShader? effects;
    private bool effectsTried;
    /// <summary>
    /// True while the effect shader is switched on, so End is called on it only after a Begin.
    /// </summary>
    private bool effectOn;
    private float screenHeight;

    /// <summary>Finds the GPU texture of a game render texture; false when it has none yet.</summary>
    public delegate bool TextureLookup(EngineTexture texture, out Texture2D result);

    public RaylibUiDrawer(UiFont font, RaylibTextMeasurer measurer, TextureLookup? textures)
    {
        this.font = font;
        regular = measurer.Regular;
        bold = measurer.BoldAdvances;
        this.textures = textures;
    }

    /// <summary>Draw calls made in the last frame.</summary>
    public int LastCallCount { get; private set; }

    /// <summary>
    /// The font is not released here, as this class did not load it. Clearing the handle makes a
    /// second call do nothing.
    /// </summary>
    public void Dispose()
    {
        effects?.Dispose();
        effects = null;
        if (atlasTexture.Id != 0)
        {
            Raylib.UnloadTexture(atlasTexture);
            atlasTexture = default;
        }
    }

    public void Begin(SpriteAtlas spriteAtlas, Vector2 screenSize)
    {
        calls = 0;
        screenHeight = Raylib.GetRenderHeight();
        // The version alone is not enough: two different atlases can carry the same number.
        if (!ReferenceEquals(atlas, spriteAtlas) || atlasVersion != spriteAtlas.Version)
        {
            Upload(spriteAtlas);
        }
    }

    public void End()
    {
        SetEffect(UiEffect.None);
        while (clips.Count > 0)
        {
            clips.Pop();
            Raylib.EndScissorMode();
        }

        LastCallCount = calls;
    }

    private unsafe void Upload(SpriteAtlas spriteAtlas)
    {
        // Pixels can be overwritten in place only when the size matches; otherwise the texture is
        // released and made anew. The in-place path returns early because the texture keeps its
        // filter and wrap settings.
        bool sameShape = atlas is not null && atlasTexture.Id != 0 && atlasTexture.Width == spriteAtlas.Width && atlasTexture.Height == spriteAtlas.Height;
        atlas = spriteAtlas;
        atlasVersion = spriteAtlas.Version;
        if (sameShape)
        {
            Raylib.UpdateTexture(atlasTexture, spriteAtlas.Pixels);
            return;
        }

        if (atlasTexture.Id != 0)
        {
            Raylib.UnloadTexture(atlasTexture);
        }

        // The pixels stay pinned only for this block, which is enough because raylib copies them
        // to the GPU during the load. The image borrows managed memory, so it must not be passed
        // to UnloadImage.
        fixed (byte* pixels = spriteAtlas.Pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = pixels,
                Width = spriteAtlas.Width,
                Height = spriteAtlas.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            atlasTexture = Raylib.LoadTextureFromImage(image);
        }

        Raylib.SetTextureFilter(atlasTexture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(atlasTexture, TextureWrap.Clamp);
    }

    public void DrawRect(in Rect rect, EngineColor color)
    {
        calls++;
        Raylib.DrawRectangleRec(ToRectangle(rect), ToColor(color));
    }

    public void DrawRoundedRect(in Rect rect, float radius, EngineColor color)
    {
        // A rectangle with no area is skipped before it is counted.
        float shorter = MathF.Min(rect.Width, rect.Height);
        if (shorter <= 0)
        {
            return;
        }

        calls++;
        SmoothRoundedRect.Fill(ToRectangle(rect), radius, ToColor(color));
    }

    public void DrawSprite(in Rect rect, in SpriteRect sprite, EngineColor color, in RadialFill fill)
    {
        if (rect.Width <= 0 || rect.Height <= 0)
        {
            return;
        }

        calls++;
        // Without a sprite, or before the atlas has a texture, the shape is filled with the plain
        // colour.
        bool plain = sprite.IsNone || atlasTexture.Id == 0;
        if (fill.IsFull)
        {
            if (plain)
            {
                Raylib.DrawRectangleRec(ToRectangle(rect), ToColor(color));
            }
            else
            {
                var source = new Rectangle(sprite.X, sprite.Y, sprite.Width, sprite.Height);
                Raylib.DrawTexturePro(atlasTexture, source, ToRectangle(rect), Vector2.Zero, 0f, ToColor(color));
            }

            return;
        }

        DrawRadial(rect, plain ? SpriteRect.None : sprite, color, fill);
    }

    /// <summary>A pie cut of the rectangle: triangles from the centre to the edge points of the sweep, with the
    /// corners it passes put in so the edges stay straight.</summary>
    private void DrawRadial(in Rect rect, in SpriteRect sprite, EngineColor color, in RadialFill fill)
    {
        var center = rect.Center;
        float halfW = rect.Width * 0.5f;
        float halfH = rect.Height * 0.5f;
        // An amount of 0.25 sweeps 90 degrees; amounts outside 0 to 1 are clamped.
        float sweep = 360f * Math.Clamp(fill.Amount, 0f, 1f);
        float start = fill.StartDegrees;
        float direction = fill.Clockwise ? 1f : -1f;

        // Edge points: the start, each corner the sweep passes, the end (at most 4 corners, so 6 points).
        int count = 0;
        fan[count++] = EdgePoint(start, halfW, halfH);
        // Angle from the centre to the lower right corner, from which the other three follow by
        // symmetry. A square gives 45, 135, 225 and 315; a rectangle twice as wide as high gives
        // about 26.6, 153.4, 206.6 and 333.4.
        float cornerBase = MathF.Atan2(halfH, halfW) * (180f / MathF.PI);
        Span<float> corners = [cornerBase, 180f - cornerBase, 180f + cornerBase, 360f - cornerBase];
        Span<float> passed = stackalloc float[4];
        int passedCount = 0;
        for (int i = 0; i < 4; i++)
        {
            // How far along the sweep (in its own direction) each corner lies.
            float along = Wrap((corners[i] - start) * direction);
            // Strict bounds leave out a corner that coincides with the start or the end, which are
            // added on their own.
            if (along > 0 && along < sweep)
            {
                passed[passedCount++] = along;
            }
        }

        // Corners were tested by absolute angle, not in sweep order. In a square, a clockwise half
        // sweep from 270 finds 135 and then 45 degrees along; sorted, the points run 270, 315, 45,
        // 90. Unsorted, neighbouring triangles would overlap.
        passed[..passedCount].Sort();
        for (int i = 0; i < passedCount; i++)
        {
            fan[count++] = EdgePoint(start + (passed[i] * direction), halfW, halfH);
        }

        fan[count++] = EdgePoint(start + (sweep * direction), halfW, halfH);

        // Raylib's default texture is a single white pixel, so only the vertex colour shows.
        uint textureId = sprite.IsNone ? Rlgl.GetTextureIdDefault() : atlasTexture.Id;
        // Quads like raylib's own textured draws: switching the batch to triangles would drop the texture.
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int i = 0; i + 1 < count; i++)
        {
            var a = center + fan[i];
            var b = center + fan[i + 1];

            // Raylib's 2D shapes wind counter-clockwise on screen; the sweep may run either way.
            if (Cross(a - center, b - center) > 0)
            {
                (a, b) = (b, a);
            }

            Vertex(center, rect, sprite);
            Vertex(a, rect, sprite);
            Vertex(b, rect, sprite);
            // The last vertex is repeated because a quad takes four; this folds it into a
            // triangle.
            Vertex(b, rect, sprite);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Maps the point's place in the whole rectangle to the same place in the sprite, so a partial
    /// fill cuts the picture instead of squeezing it. With a sprite at X 64, 32 wide, in a 256 wide
    /// atlas, the centre gets u = 80 / 256 = 0.3125. The texture coordinate must be set first,
    /// since Vertex2f stores the current one. The rectangle's sides must not be zero, which
    /// DrawSprite ensures.
    /// </summary>
    private void Vertex(Vector2 point, in Rect rect, in SpriteRect sprite)
    {
        if (!sprite.IsNone)
        {
            float u = (sprite.X + ((point.X - rect.X) / rect.Width * sprite.Width)) / atlasTexture.Width;
            float v = (sprite.Y + ((point.Y - rect.Y) / rect.Height * sprite.Height)) / atlasTexture.Height;
            Rlgl.TexCoord2f(u, v);
        }
        else
        {
            Rlgl.TexCoord2f(0, 0);
        }

        Rlgl.Vertex2f(point.X, point.Y);
    }

    /// <summary>Where a ray from the centre at an angle (degrees, clockwise on screen from the right) leaves the rectangle.</summary>
    private static Vector2 EdgePoint(float degrees, float halfW, float halfH)
    {
        float radians = degrees * (MathF.PI / 180f);
        float dx = MathF.Cos(radians);
        float dy = MathF.Sin(radians);
        // Distance along the ray to the left or right side; a ray running parallel to those sides
        // never meets them, hence infinity.
        float tx = MathF.Abs(dx) > 1e-6f ? halfW / MathF.Abs(dx) : float.PositiveInfinity;
        float ty = MathF.Abs(dy) > 1e-6f ? halfH / MathF.Abs(dy) : float.PositiveInfinity;
        // The nearer side is where the ray leaves. With halves 40 and 20 at 45 degrees, the
        // distances are about 56.6 and 28.3, giving the point (20, 20).
        float t = MathF.Min(tx, ty);
        return new Vector2(dx * t, dy * t);
    }

    private static float Wrap(float degrees)
    {
        // The remainder keeps the sign in C#, so -225 stays -225 and needs 360 added to become
        // 135.
        degrees %= 360f;
        return degrees < 0 ? degrees + 360f : degrees;
    }

    /// <summary>
    /// Positive when b lies clockwise from a on screen, because Y grows downwards.
    /// </summary>
    private static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);

    public void DrawText(Vector2 position, ReadOnlySpan<char> text, float fontSize, bool isBold, EngineColor color)
    {
        calls++;
        var face = isBold ? font.Bold : font.Regular;
        var advances = isBold ? bold : regular;
        // The pen moves by scaled advance plus spacing, as in GlyphAdvances.Measure. At size 24
        // with a base size of 48, an advance of 20 moves it 10 + 0.5 pixels.
        float scale = fontSize / advances.BaseSize;
        float spacing = GlyphAdvances.Spacing(fontSize);
        var tint = ToColor(color);

        // Whole pixels keep the glyphs crisp.
        float x = MathF.Round(position.X);
        float y = MathF.Round(position.Y);
        for (int i = 0; i < text.Length; i++)
        {
            int codepoint = GlyphAdvances.Codepoint(text, ref i);
            // Blanks have nothing to draw but still move the pen.
            if (codepoint is not (' ' or '\t'))
            {
                Raylib.DrawTextCodepoint(face, codepoint, new Vector2(x, y), fontSize, tint);
            }

            x += (advances.Of(codepoint) * scale) + spacing;
        }
    }

    public void DrawRawImage(in Rect rect, EngineTexture texture, EngineColor color, in Rect uv)
    {
        calls++;
        if (textures is null || !textures(texture, out var gpu) || gpu.Id == 0)
        {
            // Nothing rendered into it yet: a dark stand-in keeps the panel's shape.
            Raylib.DrawRectangleRec(ToRectangle(rect), new Color(12, 14, 22, (int)color.A));
            return;
        }

        // Render textures are stored upside down.
        var source = new Rectangle(uv.X * gpu.Width, (1f - uv.Y) * gpu.Height, uv.Width * gpu.Width, -uv.Height * gpu.Height);
        Raylib.DrawTexturePro(gpu, source, ToRectangle(rect), Vector2.Zero, 0f, ToColor(color));
    }

    /// <summary>
    /// The new area replaces the outer one as given; the two are not intersected.
    /// </summary>
    public void PushClip(in Rect rect)
    {
        clips.Push(rect);
        Scissor(rect);
    }

    public void PopClip()
    {
        if (clips.Count == 0)
        {
            return;
        }

        clips.Pop();
        if (clips.Count > 0)
        {
            // Raylib holds a single scissor area, so the outer clip has to be set again.
            Scissor(clips.Peek());
        }
        else
        {
            Raylib.EndScissorMode();
        }
    }

    public void SetEffect(in UiEffect effect)
    {
        if (effect.IsNone)
        {
            if (effectOn)
            {
                effectOn = false;
                UiEffectShader.End();
            }

            return;
        }

        if (!effectsTried)
        {
            // Compiled on first use, so a UI without effects never needs the program.
            effectsTried = true;
            effects = UiEffectShader.TryCreate();
        }

        // Creation is tried once; if it failed, drawing goes on without effects.
        if (effects is null)
        {
            return;
        }

        effectOn = true;
        effects.Begin(effect, screenHeight);
    }

    private static void Scissor(in Rect rect)
    {
        // Rounds outwards so partly covered pixels stay visible: X 10.4 with width 20.2 becomes 10
        // to 31. Negative sizes become 0.
        int left = (int)MathF.Floor(rect.X);
        int top = (int)MathF.Floor(rect.Y);
        int right = (int)MathF.Ceiling(rect.Right);
        int bottom = (int)MathF.Ceiling(rect.Bottom);
        Raylib.BeginScissorMode(left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
    }

    private static Rectangle ToRectangle(in Rect rect) => new(rect.X, rect.Y, rect.Width, rect.Height);

    private static Color ToColor(EngineColor color) => new(color.R, color.G, color.B, color.A);
}
