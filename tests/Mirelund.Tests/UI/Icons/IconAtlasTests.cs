/*
 * Checks the icon atlas painted in code: its layout, its pixels, its copy into the UI's sprite
 * atlas and the input it rejects. IconAtlasBuilder.Build produces one IconAtlas that the tests
 * share and only read. Its pixels lie row by row in Rgba, four bytes each, so the tests find a
 * pixel at (y * Width + x) * 4, with alpha as the fourth byte.
 */
using Mirelund.Engine.Rendering;
using Mirelund.Engine.UI;
using Mirelund.Game.UI.Icons;
using Mirelund.Tests.Lifecycle;

namespace Mirelund.Tests.UI.Icons;

public sealed class IconAtlasTests
{
    // Painting takes a moment; every test reads the same atlas.
    private static readonly IconAtlas atlas = IconAtlasBuilder.Build();

    [Fact]
    public void The_atlas_holds_exactly_the_named_sprites_inside_its_bounds_apart_by_the_padding()
    {
        // Both lists are sorted the same way, so the order of the dictionary does not matter; a
        // missing name and an extra one both fail.
        Assert.Equal(IconNames.All.Order(StringComparer.Ordinal), atlas.Rects.Keys.Order(StringComparer.Ordinal));
        Assert.Equal(atlas.Width * atlas.Height * 4, atlas.Rgba.Length);

        var rects = atlas.Rects.ToList();
        foreach ((string name, IconRect r) in rects)
        {
            Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.Width <= atlas.Width && r.Y + r.Height <= atlas.Height, name);
        }

        for (int i = 0; i < rects.Count; i++)
        {
            // Only one rectangle of each pair is grown; growing both would demand twice the
            // padding between them.
            IconRect grown = Grow(rects[i].Value, IconAtlasBuilder.PADDING);
            for (int j = i + 1; j < rects.Count; j++)
            {
                Assert.False(grown.Overlaps(rects[j].Value), $"{rects[i].Key} is closer than the padding to {rects[j].Key}");
            }
        }
    }

    [Fact]
    public void Every_sprite_is_painted_and_none_is_cut_off_at_its_edges()
    {
        // Faults are collected rather than asserted one by one, so a single run names every bad
        // sprite.
        var faults = new List<string>();
        foreach (string name in IconNames.All)
        {
            IconRect r = atlas[name];
            // Counts pixels with any alpha at all. For a 64 by 64 sprite the limit is 4096 / 5 =
            // 819, so it needs at least 820.
            int painted = 0;
            int edge = 0;
            byte strongest = 0;
            for (int y = 0; y < r.Height; y++)
            {
                for (int x = 0; x < r.Width; x++)
                {
                    byte a = Alpha(r.X + x, r.Y + y);
                    painted += a > 0 ? 1 : 0;
                    bool onEdge = x == 0 || y == 0 || x == r.Width - 1 || y == r.Height - 1;

                    // The faint tail of a soft shadow (alpha up to 8 of 255) does not show when cut off.
                    if (onEdge && a > 8)
                    {
                        edge++;
                        strongest = Math.Max(strongest, a);
                    }
                }
            }

            // A real icon covers a good share of its square; a stray pixel or two would not show.
            if (painted <= r.Width * r.Height / 5)
            {
                faults.Add($"{name} has only {painted} painted pixels");
            }

            if (edge > 0)
            {
                faults.Add($"{name} touches its edge in {edge} pixels (alpha up to {strongest}), so filtering would cut it");
            }
        }

        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
    }

    [Fact]
    public void Pixels_are_straight_alpha_with_the_colour_kept_under_soft_edges()
    {
        IconRect disc = atlas[IconNames.CIRCLE];
        int centre = ((disc.Y + disc.Height / 2) * atlas.Width + disc.X + disc.Width / 2) * 4;
        Assert.Equal([255, 255, 255, 255], atlas.Rgba[centre..(centre + 4)]);

        // Along the middle row, from outside in: the soft rim and the transparent pixel before it stay white.
        int row = disc.Y + disc.Height / 2;
        int seen = 0;
        for (int x = disc.X; x < disc.X + disc.Width / 4; x++)
        {
            int i = (row * atlas.Width + x) * 4;
            byte a = atlas.Rgba[i + 3];
            // Picks the partly transparent pixels and the clear one just before them. For alphas
            // 0, 0, 90, 200, 255 it checks the second 0, the 90 and the 200. Were colour
            // multiplied by alpha, the 90 would hold 90, 90, 90 instead of white.
            if (a < 255 && (a > 0 || Alpha(x + 1, row) > 0))
            {
                Assert.Equal([255, 255, 255], atlas.Rgba[i..(i + 3)]);
                seen++;
            }
        }

        // The lower bound proves that the loop checked something; the upper one keeps the rim
        // narrow.
        Assert.InRange(seen, 1, 4);
    }

    [Fact]
    public void The_game_scene_fills_the_ui_atlas_with_every_sprite_and_its_pixels()
    {
        using var game = new TestGame();
        SpriteAtlas ui = UiSystem.For(game.Host.Scene).Atlas;

        foreach (string name in IconNames.All)
        {
            Assert.True(ui.TryGet(name, out SpriteRect sprite), name);
            IconRect r = atlas[name];
            Assert.Equal(new SpriteRect(r.X, r.Y, r.Width, r.Height), sprite);
            int x = r.X + r.Width / 2;
            int y = r.Y + r.Height / 2;
            int i = (y * atlas.Width + x) * 4;
            // Comparing at the same coordinates shows that the pixels were copied without a shift
            // or a swapped channel.
            Assert.Equal(new Color(atlas.Rgba[i], atlas.Rgba[i + 1], atlas.Rgba[i + 2], atlas.Rgba[i + 3]), ui.GetPixel(x, y));
        }

        // The rich text's inline essence sprite is the tintable essence under its index name.
        Assert.True(ui.TryGet(IconNames.INLINE_ESSENCE, out SpriteRect inline));
        Assert.True(ui.TryGet(IconNames.ESSENCE, out SpriteRect essence));
        // Two names, one rectangle: the inline sprite takes no space of its own.
        Assert.Equal(essence, inline);

        Assert.Throws<ArgumentException>(() => IconAtlasBuilder.Build(new SpriteAtlas(256, 256)));
    }

    [Fact]
    public void Packing_rejects_two_icons_of_one_name_and_pixels_that_do_not_match_the_size()
    {
        // 2 x 2 pixels x 4 bytes = 16, so this icon is valid alone and only the repeated name can
        // cause the first exception. The 2 by 3 icon would need 24 bytes.
        var icon = new IconImage("a", 2, 2, new byte[16]);
        Assert.Throws<ArgumentException>(() => IconAtlasBuilder.Build([icon, icon with { }], 1));
        Assert.Throws<ArgumentException>(() => IconAtlasBuilder.Build([new IconImage("b", 2, 3, new byte[16])], 1));
    }

    private static byte Alpha(int x, int y) => atlas.Rgba[(y * atlas.Width + x) * 4 + 3];

    /// <summary>
    /// Moves the corner out by the margin and adds it twice to each side: 20 by 20 at (10, 10),
    /// grown by 2, becomes 24 by 24 at (8, 8).
    /// </summary>
    private static IconRect Grow(IconRect r, int by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);
}
