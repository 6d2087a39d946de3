namespace Mirelund.Desktop.Models;

/// <summary>Builds every variant of every model ahead, so the first frames find them made instead of building
/// the ones in view on the window's thread.</summary>
internal static class ModelWarmup
{
    public static void BuildAll()
    {
        var names = ModelLibrary.Names;
        Parallel.For(0, names.Count, i =>
        {
            for (int variant = 0; variant < ModelLibrary.VariantCount(names[i]); variant++)
            {
                ModelLibrary.TryGet(names[i], variant, out _);
            }
        });
    }
}
