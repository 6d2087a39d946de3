using System.Diagnostics;
using Mirelund.Desktop.Audio;
using Mirelund.Desktop.Diagnostics;
using Mirelund.Desktop.Rendering;
using Mirelund.Desktop.Ui;
using Mirelund.Engine;
using Mirelund.Engine.Diagnostics;
using Mirelund.Engine.Services;
using Mirelund.Engine.UI;
using Mirelund.Game.Lifecycle;
using Raylib_cs;

namespace Mirelund.Desktop;

/// <summary>
/// The frame loop: the window's state, the input, a frame of the game and its drawing, the profiler's figures and
/// the screenshot.
/// </summary>
public sealed partial class DesktopHost
{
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
                if (music is { Status: TaskStatus.Created } synthesis)
                {
                    synthesis.Start();
                }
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
