using System.Runtime.InteropServices;
using Mirelund.Desktop.Audio;
using Mirelund.Desktop.Rendering;
using Mirelund.Desktop.Ui;
using Mirelund.Engine;
using Mirelund.Engine.Diagnostics;
using Mirelund.Engine.Services;
using Mirelund.Engine.UI;
using Mirelund.Game;
using Mirelund.Game.Data;
using Raylib_cs;

namespace Mirelund.Desktop;

/// <summary>
/// The game's life in the window: built from the save (the first time on a worker, while the window opens), built
/// again after an import, a restore or a start-over, and stopped when a frame fails.
/// </summary>
public sealed partial class DesktopHost
{
    /// <summary>The worker's part of the start: the game built from its save, then its starts run (they lay out the
    /// UI, so they wait for the window's size and need the font's measures) while the window thread readies the GL side.</summary>
    private Platform BuildGame(Task icons, Task<(FontBake? Regular, FontBake? Bold)> fonts)
    {
        DataManager.DataFolder = dataFolder;
        DataManager.AppVersion = DataManager.DEFAULT_APP_VERSION;
        icons.GetAwaiter().GetResult();
        var platform = StartGame(mixer);
        var (regular, bold) = fonts.GetAwaiter().GetResult();
        if (regular is not null && windowSize.Task.GetAwaiter().GetResult() is { } size)
        {
            var early = new RaylibTextMeasurer(regular.Font, bold?.Font);
            UiSystem.For(scene!).TextMeasurer = early;
            scene!.Input.ScreenSize = size;
            earlyMeasurer = early;
            try
            {
                loop!.RunStarts();
            }
            catch (Exception e)
            {
                // As a failing first frame would.
                StopOnFault(e);
            }
        }

        return platform;
    }

    /// <summary>Builds the game's scene from the save file; again after an import, a restore or a start-over.</summary>
    private Platform StartGame(SoftwareMixer mixer)
    {
        var platform = new Platform(new SystemClock(), dataFolder, mixer)
        {
            AppVersion = DataManager.DEFAULT_APP_VERSION,
            DeviceModel = $"Desktop ({RuntimeInformation.OSDescription})",
#if DEBUG
            IsDevelopmentBuild = true,
#endif
            CheckedUrlOpener = UrlLauncher.Open,
            ClipboardWriter = Raylib.SetClipboardText,
            ClipboardReader = ReadClipboard,
        };
        scene = new Scene(platform);
        loop = new FrameLoop(scene) { Render = DrawWorld };
        // The map's file is read on a worker from the start and the music made after the first frame; the first build
        // takes the map as soon as it is read, and the music when it is ready.
        var made = music!;
        var file = world;
        world = null;
        manager = GameScene.Build(scene, new GameSceneOptions
        {
            // Not ready yet, the music starts on a later frame; a synthesis that failed says so here.
            Music = () => made.IsCompleted ? made.GetAwaiter().GetResult() : null,
            World = file?.GetAwaiter().GetResult(),
        });
        if (measurer is not null)
        {
            UiSystem.For(scene).TextMeasurer = measurer;
        }

        return platform;
    }

    /// <summary>Takes the old game down without its quit hooks: its save was already replaced.</summary>
    private void TearDownGame()
    {
        if (scene is null)
        {
            return;
        }

        Log.Info("Building the game again from the save file.");
        foreach (var root in scene.Roots.ToArray())
        {
            try
            {
                scene.DestroyImmediate(root);
            }
            catch (Exception e)
            {
                Log.Warning($"\"{root.Name}\" did not close cleanly: {e.Message}");
            }
        }

        scene = null;
        loop = null;
        manager = null;
    }

    /// <summary>A frame (or the starts before the first one) failed: the game stops, and the window says why.</summary>
    private void StopOnFault(Exception e)
    {
        Log.Error($"A frame failed; the game stops without saving: {e}");
        fault = $"{e.Message} The game stopped without saving, so your save file keeps the game as it was at the last "
            + $"autosave (they come every 30 seconds). Close the window and start again; the log \"{LOG_FILE_NAME}\" in "
            + "your data folder tells what happened.";
    }

    private static string? ReadClipboard()
    {
        string? text = Raylib.GetClipboardText_();
        return string.IsNullOrEmpty(text) ? null : text;
    }
}
