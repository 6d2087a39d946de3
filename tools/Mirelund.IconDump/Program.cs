using System.Diagnostics;
using Mirelund.Game.UI.Icons;

namespace Mirelund.IconDump;

/// <summary>
/// Writes the icon atlas as PNG files to look at: the atlas itself, the atlas enlarged on a dusk
/// background, and a sheet of every icon at 24 px, the smallest size the panels use.
/// Usage: Mirelund.IconDump [output folder] [zoom] [icon names…]; each named icon is also written alone, enlarged.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string folder = args.Length > 0 ? args[0] : ".";
        int zoom = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 2;
        Directory.CreateDirectory(folder);

        var clock = Stopwatch.StartNew();
        IconAtlas atlas = IconAtlasBuilder.Build();
        Console.WriteLine($"Built a {atlas.Width} × {atlas.Height} atlas of {atlas.Rects.Count} sprites in {clock.ElapsedMilliseconds} ms.");

        PngEncoder.Save(Path.Combine(folder, "atlas.png"), atlas.Rgba, atlas.Width, atlas.Height);
        byte[] enlarged = Preview.OnBackground(atlas.Rgba, atlas.Width, atlas.Height, zoom);
        PngEncoder.Save(Path.Combine(folder, "atlas_zoom.png"), enlarged, atlas.Width * zoom, atlas.Height * zoom);
        (byte[] sheet, int w, int h) = Preview.SmallSheet(atlas, 24);
        PngEncoder.Save(Path.Combine(folder, "atlas_24.png"), sheet, w, h);
        PngEncoder.Save(Path.Combine(folder, "atlas_24_zoom.png"), Preview.OnBackground(sheet, w, h, zoom), w * zoom, h * zoom);
        for (int i = 2; i < args.Length; i++)
        {
            IconRect r = atlas[args[i]];
            var one = new byte[r.Width * r.Height * 4];
            for (int row = 0; row < r.Height; row++)
            {
                Array.Copy(atlas.Rgba, ((r.Y + row) * atlas.Width + r.X) * 4, one, row * r.Width * 4, r.Width * 4);
            }

            PngEncoder.Save(Path.Combine(folder, $"icon_{args[i]}.png"), Preview.OnBackground(one, r.Width, r.Height, zoom), r.Width * zoom, r.Height * zoom);
        }

        Console.WriteLine($"Wrote atlas.png, atlas_zoom.png, atlas_24.png and atlas_24_zoom.png to {Path.GetFullPath(folder)}.");
        return 0;
    }
}
