using System.Runtime.InteropServices;
using System.Diagnostics;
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
using Mirelund.Game.UI.Icons;
using Raylib_cs;

namespace Mirelund.Desktop;

/// <summary>
/// Runs the game in a raylib window: fills the input, runs the frame loop, draws, feeds the sound card, and turns
/// the window's life into the app's (minimised is paused, restored is resumed, closed is quit).
/// </summary>
public sealed class DesktopHost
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
        // no GL runs meanwhile on workers (the music, the icons, the fonts' glyphs, the sound device, then the game).
        music = Task.Run(MusicSynth.IntroAndLoop);
        world = Task.Run(Game.World.Map.WorldFileLoader.LoadEmbedded);
        var icons = Task.Run(() => IconAtlasBuilder.Build(new SpriteAtlas()));
        var fonts = Task.Run(() => UiFont.Bake());
        var sound = Task.Run(() => RaylibAudioOutput.TryOpen(mixer));
        _ = Task.Run(Models.ModelWarmup.BuildAll);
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
        using var world = new WorldRenderer(profiler);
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
        // The music and the map's file are made on workers from the start; the first build takes the map as soon as
        // it is read, and the music only when it first plays.
        var made = music!;
        var file = world;
        world = null;
        manager = GameScene.Build(scene, new GameSceneOptions
        {
            Music = () => made.GetAwaiter().GetResult(),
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

    private int MainLoop(Platform platform, SoftwareMixer mixer, RaylibAudioOutput? audio)
    {
        using var windowPacing = new WindowPacing(neverSlowed: options.ScreenshotPath is not null, focusedFps: options.Profile ? 0 : WindowPacing.FOCUSED_FPS);
        pacing = windowPacing;
        if (options.Profile)
        {
            profiler.WaitForGpu = !options.ProfileFramesOnly;
            profiler.Start();
        }

        while (true)
        {
            if (platform.RestartWasRequested)
            {
                TearDownGame();
                platform = StartGame(mixer);
            }

            var frameLoop = loop!;
            var currentScene = scene!;
            profiler.BeginFrame();
            if (Raylib.WindowShouldClose() || platform.QuitWasRequested)
            {
                break;
            }

            FollowWindowState(frameLoop, currentScene, audio);
            window?.Follow();
            if (frameLoop.IsPaused)
            {
                // Nothing is drawn while nobody can see it; the loop only listens for the window coming back.
                audio?.Update();
                Raylib.WaitTime(WindowPacing.HIDDEN_POLL_SECONDS);
                Raylib.PollInputEvents();
                continue;
            }

            windowPacing.Pace();
            if (Raylib.IsKeyPressed(KeyboardKey.F11))
            {
                Raylib.ToggleBorderlessWindowed();
            }

            if (Raylib.IsKeyPressed(KeyboardKey.F3))
            {
                ToggleProfiler();
            }

            float delta = Raylib.GetFrameTime();
            if (!frameLoop.IsPaused)
            {
                input.Capture(currentScene.Input);
                UiKeyboard.Capture(currentScene.Input);
                if (Raylib.IsFileDropped() && Raylib.GetDroppedFiles() is [var dropped, ..])
                {
                    Game.UI.Panels.YourGamePanel.OfferDroppedFile(dropped);
                }

                if (audio is null)
                {
                    mixer.Advance((int)(delta * SoftwareMixer.SAMPLE_RATE));
                }
            }

            audio?.Update();
            Raylib.BeginDrawing();
            if (fault is not null)
            {
                // The game stays stopped: the window only says why, until it is closed.
                Raylib.ClearBackground(new Color(24, 26, 44, 255));
                overlay?.DrawStartupError(fault, dataFolder, OverlayRenderer.FAULT_TITLE);
                framesRun++;
            }
            else if (frameLoop.IsPaused)
            {
                Raylib.ClearBackground(Color.Black);
            }
            else
            {
                try
                {
                    frameLoop.RunFrame(delta);
                }
                catch (Exception e)
                {
                    StopOnFault(e);
                }

                framesRun++;
                FollowCursor(currentScene);
            }

            bool shotDue = options.ScreenshotPath is not null && framesRun >= options.Frames;
            if (shotDue)
            {
                TakeScreenshot(options.ScreenshotPath!);
            }

            profiler.Enter(ProfilePass.Present);
            Raylib.EndDrawing();
            if (framesRun == 1 && frameLoop.IsPaused is false)
            {
                LogStartup();
            }

            if (framesRun == 1)
            {
                // Once the window shows: first-time work (compiling, the chimes) moves off later frames.
                _ = Game.Lifecycle.GameWarmup.Start();
            }

            LogProfile(false);
            if (shotDue)
            {
                break;
            }
        }

        LogProfile(true);

        // The game saves as it hears the quit, unless a fault left its state half-changed.
        if (fault is null)
        {
            loop?.Quit();
        }

        Log.Info("Mirelund closed.");
        return fault is not null ? 1 : screenshotFailed ? 4 : 0;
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

    /// <summary>Minimised is the app going to the background; restored is it coming back. Focus alone changes nothing.</summary>
    private void FollowWindowState(FrameLoop frameLoop, Scene currentScene, RaylibAudioOutput? audio)
    {
        bool minimised = pacing?.IsHidden(frameLoop.IsPaused) ?? Raylib.IsWindowMinimized();
        if (minimised && !frameLoop.IsPaused)
        {
            Log.Info("Window minimised: pausing.");
            frameLoop.Pause();
            audio?.Pause();
            input.Reset(currentScene.Input);
            currentScene.Input.EndFrame();
        }
        else if (!minimised && frameLoop.IsPaused)
        {
            Log.Info("Window restored: resuming.");
            audio?.Resume();
            frameLoop.Resume();
        }
    }

    /// <summary>The hand over anything that takes a click, the arrow elsewhere; set only when it changes.</summary>
    private void FollowCursor(Scene currentScene)
    {
        bool hand = UiSystem.For(currentScene).HandCursor;
        if (hand != handCursor)
        {
            handCursor = hand;
            Raylib.SetMouseCursor(hand ? MouseCursor.PointingHand : MouseCursor.Default);
        }
    }

    /// <summary>The frame loop's render step.</summary>
    private void DrawWorld()
    {
        if (renderer is null || manager is null || overlay is null || scene is null)
        {
            return;
        }

        renderer.Draw(scene, manager.RenderSettings);
        profiler.Enter(ProfilePass.Ui);
        if (uiDrawer is not null)
        {
            var ui = UiSystem.For(scene);
            if (overlay.DrawMapWidgets(renderer.MapWidgets, uiDrawer, ui.Atlas))
            {
                profiler.CountDraws(uiDrawer.LastCallCount);
            }

            ui.Draw(uiDrawer);
            profiler.CountDraws(uiDrawer.LastCallCount);
            if (profiler.Enabled && profiler.WaitForGpu)
            {
                profilerOverlay.Draw(profiler, uiDrawer, ui.Atlas, new System.Numerics.Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
            }
        }

        // End-of-frame routines run after the render step.
        profiler.Enter(ProfilePass.Logic);

        if (manager.StartupError is { } error && manager.DamagedSave is null)
        {
            overlay.DrawStartupError(error, dataFolder);
        }
        else if (Game.Data.DataManager.LastSaveError is { } saveError)
        {
            overlay.DrawSaveWarning(saveError);
        }
    }

    /// <summary>F3 shows the frame profiler, and hides it again.</summary>
    private void ToggleProfiler()
    {
        if (profiler.Enabled)
        {
            profiler.Stop();
        }
        else
        {
            // Shown, the overlay splits the frame into passes.
            profiler.WaitForGpu = true;
            profiler.Start();
        }
    }

    /// <summary>How long the first frame took to reach the window, from the start of the process.</summary>
    private void LogStartup()
    {
        if (!options.Profile)
        {
            return;
        }

        startup.Mark("first frame");
        var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
        Log.Info(FormattableString.Invariant($"profile startup: first frame after {sinceStart.TotalMilliseconds:F0} ms ({startup})"));
    }

    /// <summary>With --profile, the overlay's figures go to the log every few seconds and as a summary at the end.</summary>
    private void LogProfile(bool final)
    {
        if (!options.Profile || !profiler.Enabled)
        {
            return;
        }

        long now = Stopwatch.GetTimestamp();
        if (final)
        {
            if (profiler.Summarise() is { } summary)
            {
                Log.Info(summary.ToLogLine());
            }

            return;
        }

        if (Stopwatch.GetElapsedTime(lastProfileLog, now).TotalSeconds < 5)
        {
            return;
        }

        lastProfileLog = now;
        Log.Info(FormattableString.Invariant($"profile: {1000 / Math.Max(0.01, profiler.AverageFrameMs):F0} fps, frame {profiler.AverageFrameMs:F1} ms, shadows {profiler.AverageMs[(int)ProfilePass.Shadows]:F1}, world {profiler.AverageMs[(int)ProfilePass.World]:F1}, post {profiler.AverageMs[(int)ProfilePass.Post]:F1}, ui {profiler.AverageMs[(int)ProfilePass.Ui]:F1} ms"));
    }

    private void TakeScreenshot(string path)
    {
        string full = Path.GetFullPath(path);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not make the folder for the screenshot {full}: {e.Message}");
            screenshotFailed = true;
            return;
        }

        // Everything drawn so far must reach the framebuffer before it is read back.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, full))
            {
                Log.Error($"Could not write the screenshot {full}.");
                screenshotFailed = true;
                return;
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }

        Log.Info($"Screenshot written to {full} after {framesRun} frames ({image.Width}x{image.Height}).");
    }
}
