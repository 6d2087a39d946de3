using Mirelund.Desktop.Audio;
using Mirelund.Desktop.Diagnostics;
using Mirelund.Desktop.Input;
using Mirelund.Desktop.Rendering;
using Mirelund.Desktop.Ui;
using Mirelund.Engine;
using Mirelund.Engine.Diagnostics;
using Mirelund.Engine.Services;
using Mirelund.Engine.UI;
using Mirelund.Game;
using Mirelund.Game.Data;
using Mirelund.Game.Lifecycle;
using Raylib_cs;

namespace Mirelund.Desktop;

/// <summary>
/// Runs the game in a raylib window: fills the input, runs the frame loop, draws, feeds the sound card, and turns
/// the window's life into the app's (minimised is paused, restored is resumed, closed is quit).
/// </summary>
public sealed partial class DesktopHost
{
    public const int START_WIDTH = 1280;
    public const int START_HEIGHT = 800;
    public const string TITLE = "Mirelund";
    public const string LOG_FILE_NAME = "mirelund.log";

    private const string FOLDER_ADVICE = "Close the game and start it with --data-dir pointing at a folder you can write to, "
        + "or free the place of the folder. Nothing was saved or changed.";

    private readonly DesktopOptions options;
    private readonly DesktopInput input = new();
    private readonly FrameProfiler profiler = new();
    private readonly ProfilerOverlay profilerOverlay = new();
    private long lastProfileLog;
    private readonly StartupTimes startup = new();
    private Task<Platform>? gameStart;
    private readonly TaskCompletionSource<System.Numerics.Vector2?> windowSize = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private RaylibTextMeasurer? earlyMeasurer;
    private readonly SoftwareMixer mixer = new();
    private Scene? scene;
    private FrameLoop? loop;
    private GameManager? manager;
    private WorldRenderer? renderer;
    private OverlayRenderer? overlay;
    private RaylibUiDrawer? uiDrawer;
    private string dataFolder = "";
    private int framesRun;

    // Why a running frame failed; once set, no frame runs again.
    private string? fault;
    private bool screenshotFailed;
    private WindowPacing? pacing;
    private RaylibTextMeasurer? measurer;
    private Task<(Engine.Audio.AudioClip Intro, Engine.Audio.AudioClip Loop)>? music;
    private Task<byte[]>? patchNoise;
    private Task<Game.World.Map.WorldFile>? world;
    private bool handCursor;
    private UserSettings userSettings = new();
    private WindowMemory? window;
    private bool dataFolderUsable;

    public DesktopHost(DesktopOptions options)
    {
        this.options = options;
    }

    /// <summary>Opens the window and plays until it is closed (or the screenshot is taken); returns the exit code.</summary>
    public int Run()
    {
        try
        {
            return RunWindow();
        }
        catch (Exception e)
        {
            // Logged here, while the log file is still attached.
            Log.Error($"Mirelund stopped after an unexpected error: {e}");
            return 1;
        }
        finally
        {
            input.Dispose();
        }
    }

    private int RunWindow()
    {
        // The window's remembered size lives in the data folder; it is read first, beside the rest. A folder that
        // cannot be used is told in the window below, and meanwhile the window opens at its default size.
        dataFolderUsable = DataFolder.TryResolve(options.DataDir, out dataFolder, out string? problem);
        string folder = dataFolder;
        var settings = dataFolderUsable ? Task.Run(() => UserSettingsFile.Load(folder)) : Task.FromResult(new UserSettings());
        Log.Info($"Mirelund {DataManager.DEFAULT_APP_VERSION} starting.");

        // Opening the window takes a good part of the start-up and needs only this thread: the work that touches
        // no GL runs meanwhile on workers (the icons, the fonts' glyphs, the sound device, the ground's patch texels,
        // then the game). The music, on every core, would only slow the window and the first frame: it is made once
        // the first frame is up, and starts playing when it is ready.
        music = new Task<(Engine.Audio.AudioClip Intro, Engine.Audio.AudioClip Loop)>(MusicSynth.IntroAndLoop);
        world = Task.Run(Game.World.Map.WorldFileLoader.LoadEmbedded);
        var icons = Task.Run(() => IconAtlasCache.Warm(IconAtlasCache.DefaultFolder()));
        var fonts = Task.Run(() => UiFont.Bake());
        var sound = Task.Run(() => RaylibAudioOutput.TryOpen(mixer));
        _ = Task.Run(Models.ModelWarmup.BuildAll);
        patchNoise = Task.Run(PatchNoise.Bake);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // No multisampling: the map has its own anti-aliasing and the UI's shapes smooth their own edges, and a
        // software renderer would pay for four samples of every pixel (about a third of a frame).
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        using var fileLog = dataFolderUsable ? new FileLogSink(Path.Combine(dataFolder, LOG_FILE_NAME)) : null;
        if (fileLog is not null)
        {
            Log.AddSink(fileLog);
        }

        try
        {
            userSettings = settings.GetAwaiter().GetResult();
            if (dataFolderUsable)
            {
                Log.Info($"Data folder {dataFolder}");
                gameStart = Task.Run(() => BuildGame(icons, fonts));
            }

            window = new WindowMemory(userSettings, options);
            var (width, height) = window.StartSize;
            if (!window.StartFullscreen)
            {
                // The game's starts lay the UI out at the size asked for while the window opens; should the window
                // come out another size, the first frame lays it out again, as after any resize.
                windowSize.TrySetResult(new System.Numerics.Vector2(width, height));
            }

            startup.Mark("settings");
            Raylib.InitWindow(width, height, TITLE);
            startup.Mark("window");
            if (!Raylib.IsWindowReady())
            {
                windowSize.TrySetResult(null);
                Log.Error("The window could not be opened (no display, or no OpenGL 3.3).");
                return 3;
            }

            try
            {
                return OpenWindow(fonts, sound, problem);
            }
            finally
            {
                // Nothing is written into a folder that was found unusable.
                if (dataFolderUsable)
                {
                    // Read again: the display choices may have changed in the file while the game ran.
                    UserSettingsFile.Save(dataFolder, window.Remembered(UserSettingsFile.Load(dataFolder)));
                }

                Raylib.CloseWindow();
            }
        }
        finally
        {
            // A game still being built may be writing its save; it finishes before the process goes.
            windowSize.TrySetResult(null);
            try
            {
                gameStart?.Wait();
            }
            catch (AggregateException)
            {
                // Its error was told where it was awaited, or the window never opened to tell it.
            }

            // The sound device is closed here too when the game never started (no window, an unusable folder).
            sound.GetAwaiter().GetResult()?.Dispose();

            if (fileLog is not null)
            {
                Log.RemoveSink(fileLog);
            }
        }
    }

    private int OpenWindow(Task<(FontBake? Regular, FontBake? Bold)> fonts, Task<RaylibAudioOutput?> sound, string? problem)
    {
        Raylib.SetWindowMinSize(DesktopOptions.MIN_WIDTH, DesktopOptions.MIN_HEIGHT);
        // The profiler measures what a frame costs, not the cap's wait.
        Raylib.SetTargetFPS(options.Profile ? 0 : 60);

        // Esc is the game's back key, not raylib's quit key.
        Raylib.SetExitKey(KeyboardKey.Null);
        window!.PlaceOnStart();
        if (window.StartFullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }

        // Fullscreen, the size is the monitor's, known only now.
        windowSize.TrySetResult(new System.Numerics.Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        if (!dataFolderUsable)
        {
            Log.Error(problem!);
            return ShowFolderProblem(problem + " " + FOLDER_ADVICE, fonts);
        }

        try
        {
            return PlayInWindow(fonts, sound);
        }
        catch (Exception e)
        {
            Log.Error($"Mirelund stopped after an unexpected error: {e}");
            return 1;
        }
    }

    /// <summary>The error screen alone, until the player closes the window (or the screenshot is taken).</summary>
    private int ShowFolderProblem(string message, Task<(FontBake? Regular, FontBake? Bold)> fonts)
    {
        using var font = UiFont.Load(fonts.GetAwaiter().GetResult());
        var errorScreen = new OverlayRenderer(font, new RaylibTextMeasurer(font));
        while (!Raylib.WindowShouldClose())
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(24, 26, 44, 255));
            errorScreen.DrawStartupError(message, null);
            framesRun++;
            bool shotDue = options.ScreenshotPath is not null && framesRun >= options.Frames;
            if (shotDue)
            {
                TakeScreenshot(options.ScreenshotPath!);
            }

            Raylib.EndDrawing();
            if (shotDue)
            {
                break;
            }
        }

        return 5;
    }

    private int PlayInWindow(Task<(FontBake? Regular, FontBake? Bold)> fonts, Task<RaylibAudioOutput?> sound)
    {
        using var audio = sound.GetAwaiter().GetResult();
        startup.Mark("sound");
        var baked = fonts.GetAwaiter().GetResult();
        using var font = UiFont.Load(baked);
        startup.Mark("font");
        using var world = new WorldRenderer(profiler, patchNoise?.GetAwaiter().GetResult());
        startup.Mark("renderer");
        var platform = gameStart!.GetAwaiter().GetResult();
        startup.Mark("game");
        renderer = world;

        // The measures the starts used hold when the same faces loaded; otherwise the UI measures again.
        measurer = earlyMeasurer is not null && font.Path is not null && font.HasOwnBold == baked.Bold is not null ? earlyMeasurer : new RaylibTextMeasurer(font);
        overlay = new OverlayRenderer(font, measurer);
        UiSystem.For(scene!).TextMeasurer = measurer;
        using var ui = new RaylibUiDrawer(font, measurer, world.TryGetTexture);
        uiDrawer = ui;
        Log.Info(font.Path is null ? "Text uses raylib's built-in font." : $"Text uses {font.Path}.");
        if (input.ReadsRawClicks)
        {
            Log.Info("Mouse clicks are also read event by event (XInput raw events), so quick clicks are not lost.");
        }

        audio?.Start();
        try
        {
            return MainLoop(platform, mixer, audio);
        }
        finally
        {
            renderer = null;
            uiDrawer = null;
        }
    }
}
