using BenchmarkDotNet.Attributes;
using Mirelund.Game.UI.Icons;

namespace Mirelund.Bench;

/// <summary>
/// The icon atlas is painted at every start-up, so its build time is start-up time. Painting alone is shown
/// beside the full build (painting plus packing), and one detailed icon beside a plain disc, so a slow icon
/// stands out from the fixed cost of a canvas.
/// </summary>
[MemoryDiagnoser]
public class IconAtlasBenchmarks
{
    [Benchmark(Baseline = true)]
    public IconAtlas BuildAtlas() => IconAtlasBuilder.Build();

    [Benchmark]
    public List<IconImage> PaintOnly() => IconCatalog.PaintAll();

    [Benchmark]
    public IconImage PaintChest() => IconCatalog.Paint(IconNames.CHEST);

    [Benchmark]
    public IconImage PaintCircle() => IconCatalog.Paint(IconNames.CIRCLE);
}
