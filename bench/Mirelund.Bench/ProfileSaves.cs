using Mirelund.Engine.Hosting;
using Mirelund.Engine.Services;
using Mirelund.Game;
using Mirelund.Game.Data;

namespace Mirelund.Bench;

/// <summary>
/// Writes the save files the window benchmark (bench/window-ratio.sh) plays: a new game a few frames in, or the
/// late-game world, with the graphics switches set, and the settings file a window leaves beside it.
/// <c>save DIR new|late all|none|noshadows|nopost|noaa|noparticles [away]</c>. The save is closed now, so a game
/// started from it within ten seconds opens on the map; with <c>away</c> it was closed an hour ago, and the game
/// opens on the welcome-back panel.
/// </summary>
public static class ProfileSaves
{
    public const string COMMAND = "save";

    public static int Run(string[] args)
    {
        if (args.Length is not (3 or 4) || args[1] is not ("new" or "late") || Effects(args[2]) is not { } settings
            || (args.Length == 4 && args[3] != "away"))
        {
            Console.Error.WriteLine("Usage: Mirelund.Bench save DIR new|late all|none|noshadows|nopost|noaa|noparticles [away]");
            return 2;
        }

        string folder = Path.GetFullPath(args[0]);
        Directory.CreateDirectory(folder);
        DataManager.DataFolder = folder;
        DataManager.AppVersion = "1.0.0";
        FileManager.Initialize();
        var now = args.Length == 4 ? DateTime.UtcNow.AddHours(-1) : DateTime.UtcNow;

        // A returning player's window left its settings file beside the save; reading it is part of every start.
        UserSettingsFile.Save(folder, new UserSettings { WindowWidth = 1280, WindowHeight = 800, WindowX = 320, WindowY = 140 });
        if (args[1] == "late")
        {
            var data = WorldFrameBenchmarks.LateGameWorld();
            data.closingTime = LocalTimeEncoding.Encode(now.ToLocalTime());
            data.settingsData = settings;
            DataManager.SaveDataToFile(DataManager.SaveFilePath, data);
            return 0;
        }

        // A new game as the window would start it, saved as it quits.
        var host = new HeadlessHost(folder, now);
        var manager = GameScene.Build(host.Scene);
        host.Step(10);
        if (manager.StartupError is not null)
        {
            Console.Error.WriteLine(manager.StartupError);
            return 1;
        }

        DataManager.GetData().settingsData = settings;
        host.Quit();
        return 0;
    }

    private static SettingsData? Effects(string name)
    {
        var all = new SettingsData(true, true, true, true, true, true, true);
        switch (name)
        {
            case "all":
                return all;
            case "none":
                return new SettingsData(false, true, true, false, false, false, false);
            case "noshadows":
                all.shadows = false;
                return all;
            case "nopost":
                all.postProcessing = false;
                return all;
            case "noaa":
                all.antiAliasing = false;
                return all;
            case "noparticles":
                all.particles = false;
                all.fireflies = false;
                return all;
            default:
                return null;
        }
    }
}
