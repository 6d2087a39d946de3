using Mirelund.Desktop.Diagnostics;
using Mirelund.Desktop.Rendering;
using Mirelund.Engine.Hosting;
using Mirelund.Game;
using Mirelund.Game.Data;
using Raylib_cs;
using Xunit.Abstractions;

namespace Mirelund.Desktop.Tests;

/// <summary>The renderer's steady frames make no garbage: a new game's map, with its dwarf walking, drawn frame after
/// frame in a real (hidden) window with every effect on and with every effect off.</summary>
[Collection(UiWindowCollection.NAME)]
public class RendererAllocationTests(ITestOutputHelper output)
{
    [DisplayTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void Steady_map_frames_allocate_nothing_in_the_renderer(bool effects)
    {
        string folder = Path.Combine(Path.GetTempPath(), "mirelund-alloc-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        using var window = HiddenWindow.Open(320, 200, "Renderer garbage");
        try
        {
            DataManager.DataFolder = folder;
            var host = new HeadlessHost(folder);
            var manager = GameScene.Build(host.Scene);
            var settings = manager.RenderSettings;
            settings.Shadows = effects;
            settings.PostProcessing = effects;
            settings.AntiAliasing = effects;
            using var renderer = new WorldRenderer(new FrameProfiler());
            long allocated = 0;
            int allocating = 0;
            for (int frame = 0; frame < 90; frame++)
            {
                host.Step();
                Raylib.BeginDrawing();
                long before = GC.GetAllocatedBytesForCurrentThread();
                renderer.Draw(host.Scene, settings);
                long after = GC.GetAllocatedBytesForCurrentThread();
                Raylib.EndDrawing();

                // The first frames bake the models and the squares and make the passes' targets.
                if (frame >= 30 && after > before)
                {
                    allocated += after - before;
                    allocating++;
                }
            }

            output.WriteLine($"{allocating} of 60 frames allocated {allocated} B.");
            Assert.Equal(0, allocating);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
