using System.Collections;
using Mirelund.Engine;
using Mirelund.Engine.Diagnostics;
using Mirelund.Engine.Rendering;
using Mirelund.Engine.Services;
using Mirelund.Game.Camera;
using Mirelund.Game.Characters;
using Mirelund.Game.Core;
using Mirelund.Game.Data;
using Mirelund.Game.Tutorial;
using Mirelund.Game.UI;
using Mirelund.Game.UI.Panels;
using Mirelund.Game.World;
using Mirelund.Game.World.Forge;
using Mirelund.Game.World.Mines;
using Mirelund.Game.World.Relics;

namespace Mirelund.Game.Lifecycle;

/// <summary>The spine of a run: builds the game in a fixed order, saves it, and reaches the other managers.</summary>
public class GameManager : Behaviour
{
    public float SAVING_TIME_INTERVALL = 30f;
    public const double OFFSCREEN_CASH_RATIO = 0.2;

    // Scene references, set by whoever builds the scene.
    public CameraController? camera;
    public Goldmine? startingGoldmine;
    public Relict? relictToActivate;
    public Battle? currentBattle;
    private static GameManager? instance;
    public bool isGameRunning = true;
    private readonly int currentWorldIndex = 0;
    public bool isGameInitialized;
    public UiManager? uiManager;
    public WorldManager? worldManager;
    public NPCManager? workerManager;
    public World.Portal.Portal? portal;
    public RenderTexture? uiRenderTexture;
    public SceneObject? fireflies;

    /// <summary>Set when the save file on disk was replaced or removed under the running game (a developer tool):
    /// the game then leaves it alone until the next start.</summary>
    public bool keepSaveFileOnDisk;

    /// <summary>Whether the guide's dialogs are shown in this run.</summary>
    public bool tutorialEnabled = true;

    public static GameManager? Instance => instance;

    public UiManager? UiManager => uiManager;

    public WorldManager? WorldManager => worldManager;

    public NPCManager? WorkerManager => workerManager;

    public World.Portal.Portal? Portal => portal;

    /// <summary>Why start-up stopped, in words for the player; null when it went well.</summary>
    public string? StartupError { get; private set; }

    /// <summary>The saved game that stopped start-up because it is damaged: its file and the reason. Null otherwise.
    /// The file is left untouched; this is where recovering it begins.</summary>
    public SaveFileException? DamagedSave { get; private set; }

    /// <summary>What a saved game must fit to be played on this map, once the tables are read; imports and
    /// backups are checked against it.</summary>
    public SaveShape? MapShape { get; private set; }

    // Set while a loaded save is being restored, so that a fault there is reported as the save's.
    private bool restoringSave;

    /// <summary>The render options the renderer reads; the settings switch them.</summary>
    public RenderSettings RenderSettings { get; } = new();

    public Battle? GetBattle() => currentBattle;

    public void SetBattle(Battle? battle) => currentBattle = battle;

    /// <summary>Index of the world being played; only the first world is used.</summary>
    public int GetCurrentWorldIndex() => currentWorldIndex;

    protected override void Awake()
    {
        // A manager left over from an earlier scene (tests build many) does not count.
        if (instance is null || instance.SceneObject.IsDestroyed || instance.SceneObject.Scene != SceneObject.Scene)
        {
            instance = this;
            GameReplacement.Clear();
            DisplayOptions.Load(Scene, DataManager.DataFolder);
            return;
        }

        if (instance != this)
        {
            Scene.DestroyImmediate(SceneObject);
        }
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    protected override void Start()
    {
        try
        {
            InitializeGame();
        }
        catch (Exception e)
        {
            // The tables were checked against the map, so what fails while the save is restored is the save's.
            if (restoringSave && e is not SaveFileException)
            {
                e = DataManager.DamagedSave($"it holds a game this map cannot restore ({e.Message})", e);
            }

            StartupError = DescribeStartupFailure(e);
            DamagedSave = e as SaveFileException;
            Log.Error($"Start-up stopped: {e}");
            StopTheWorld();
        }
    }

    /// <summary>After a failed start-up nothing of the half-built game may take another step: every other object
    /// is switched off and every routine ends, so the window only shows why.</summary>
    private void StopTheWorld()
    {
        Scene.Scheduler.StopAll();
        foreach (var root in Scene.Roots.ToArray())
        {
            if (root == SceneObject)
            {
                continue;
            }

            try
            {
                root.SetActive(false);
            }
            catch (Exception e)
            {
                Log.Warning($"\"{root.Name}\" did not switch off cleanly: {e.Message}");
            }
        }

        Scene.Scheduler.StopAll();
    }

    /// <summary>Builds the game state in its fixed order; a failing step stops the rest.</summary>
    public void InitializeGame()
    {
        TutorialManager.Listen(tutorialEnabled);
        DataManager.Initialize();
        FileManager.Initialize();
        Tile?[] slots = worldManager is null ? [] : WorldShape.Slots(worldManager);
        FileManager.CheckCovers(WorldShape.StatsNeeds(slots));
        MapShape = WorldShape.SaveShape(slots);
        worldManager?.Initialize();
        SceneObject.GetComponent<GraphicsManager>()?.InitilizeGraphicsManager();

        if (DataManager.ReadGameDataFromFile())
        {
            if (SaveValidator.FindProblem(DataManager.GetData(), WorldShape.SaveShape(slots), currentWorldIndex) is { } problem)
            {
                throw DataManager.DamagedSave(problem, null);
            }

            restoringSave = true;
            var world = DataManager.GetData().worldData[currentWorldIndex];
            DataManager.UpdateOldPlayerData();
            worldManager?.InitializeTiles(world.tileData);
            workerManager?.InitializeNpcs(world.workerData, world.warriorData, world.smithData);
            worldManager?.LateInitializeTiles(world.tileData);
            if (tutorialEnabled)
            {
                TutorialManager.InitalizeTutorial();
            }

            InventoryManager.Initialize(world.inventoryData);
            CalculateOffScreenEvents();
            restoringSave = false;
        }
        else
        {
            NewGame();
        }

        uiManager?.UpdateHub();
        isGameInitialized = true;
        ApplyGraphicSettings(true);
        StartRoutine(SavingRoutine());
    }

    public void NewGame()
    {
        if (startingGoldmine is not null)
        {
            portal?.SpawnWorker(startingGoldmine, true);
            startingGoldmine.level = 1;
        }

        worldManager?.UnlockFirstRow();
        InventoryManager.Initialize(new InventoryData([]));
    }

    /// <summary>Stamps the time, captures the world into the current record and writes the save file.</summary>
    public void SaveGame() => Save(inBackground: false);

    /// <summary>Like <see cref="SaveGame"/>, but the files are written on the save worker, so the frame does not
    /// wait for the disk. Quitting and pausing save with <see cref="SaveGame"/>: the process may end right after.</summary>
    public void SaveGameInBackground() => Save(inBackground: true);

    private void Save(bool inBackground)
    {
        if (GameReplacement.IsPending)
        {
            // Another game has taken the save file's place; this one must not write over it.
            return;
        }

        if (StartupError is not null)
        {
            // The state in memory is not the player's game: writing it would replace their save file.
            Log.Warning("Not saving: start-up did not finish, so the save file on disk is kept as it is.");
            return;
        }

        if (keepSaveFileOnDisk)
        {
            Log.Info("Not saving: the save file on disk was replaced for the next start.");
            return;
        }

        var data = DataManager.GetData();
        var world = data.worldData[currentWorldIndex];
        data.closingTime = LocalTimeEncoding.Encode(Scene.Platform.Clock.LocalNow);
        if (worldManager is not null)
        {
            world.tileData = worldManager.GetTilesData();
        }

        if (workerManager is not null)
        {
            world.workerData = workerManager.GetWorkerData();
            world.warriorData = workerManager.GetWarriorData();
            world.smithData = workerManager.GetSmithData();
        }

        world.inventoryData = InventoryManager.GetInventoryData();
        data.currencyOnExit = data.currency.Copy();
        if (inBackground)
        {
            DataManager.WriteGameDataInBackground(isGameInitialized, isGameInitialized ? Scene.Platform.Clock.UtcNow : null);
            return;
        }

        DataManager.WriteGameDataToFile(isGameInitialized);
        if (isGameInitialized && DataManager.LastSaveError is null)
        {
            Data.Backups.SaveBackups.AfterSave(Scene.Platform.Clock.UtcNow);
        }
    }

    /// <summary>Pays a price out of the currency; false, changing nothing, when the currency is short.</summary>
    public bool Spend(BigNumber amount)
    {
        if (!(DataManager.Currency >= amount))
        {
            return false;
        }

        var rest = DataManager.Currency - amount;
        if (rest <= 0.0)
        {
            rest = new BigNumber(0, 0);
        }

        DataManager.Currency = rest;
        uiManager?.UpdateHub();
        return true;
    }

    public IEnumerator SavingRoutine()
    {
        var wait = new WaitForSeconds(SAVING_TIME_INTERVALL);
        while (isGameRunning)
        {
            yield return wait;
            SaveGameInBackground();
        }
    }

    /// <summary>Seconds since the last save by the wall clock; negative when the clock was set back, 0 when the saved
    /// time is not one a save can have.</summary>
    public double GetOffscreenSeconds() =>
        ClosingTime.SecondsUntil(DataManager.GetData().closingTime, Scene.Platform.Clock.LocalNow);

    /// <summary>Offline progress after an absence: pays what was announced, adds the absence's earnings to the
    /// pending welcome-back amount, and lets the world and the characters catch up.</summary>
    public void CalculateOffScreenEvents()
    {
        var data = DataManager.GetData();

        // A clock set back since the save would run timers, health and boosts backwards; such an absence counts as none.
        double seconds = Math.Max(0, GetOffscreenSeconds());

        DataManager.Currency = DataManager.Currency + DataManager.UncollectedCash;
        DataManager.UncollectedCash = new BigNumber(0, 0);
        var world = DataManager.CurrentWorldData;
        DataManager.Essences = DataManager.Essences + world.uncollectedEssences;
        world.uncollectedEssences = new Essences();

        var pending = data.offscreenData ?? new OffscreenData(0, new BigNumber(0, 0));
        if (seconds > 10 || !pending.IsZero())
        {
            var cash = (worldManager?.GetOffscreenCash(seconds) ?? new BigNumber(0, 0)) * OFFSCREEN_CASH_RATIO;
            if (!Amounts.IsValid(cash))
            {
                // Stored, it would come back at every start and be paid into the currency.
                Log.Error($"The welcome-back amount {cash.ToInternalString()} is not a real amount; nothing is paid for this absence.");
                cash = new BigNumber(0, 0);
            }

            data.offscreenData = pending + new OffscreenData(seconds, cash);
            if (uiManager is not null)
            {
                // A running dialog stays; the welcome-back panel opens above it.
                if (!uiManager.IsDialogRunning())
                {
                    uiManager.ResetUiManager(true);
                }

                // A welcome-back panel still open under a dialog holds part of the new total: it must not pay again.
                foreach (var open in uiManager.GetOpenPanelsStack())
                {
                    (open as OffScreenPanel)?.Supersede();
                }

                uiManager.OpenPanel(new StoredPanel(Panel.WELCOME_BACK, new OffScreenPanel.Data(data.offscreenData), false));
            }
        }

        if (data.hasReward)
        {
            // Queued, so it follows the welcome-back panel; hasReward stays set until a chest is chosen.
            uiManager?.TryOpeningPanel(PendingRewardRequest(data.defeatedBossIndex));
        }

        worldManager?.CalculateOffScreenEvents(seconds);
        workerManager?.CalculateOffScreenEvents(seconds);
        workerManager?.SetNpcsToDestination();
    }

    /// <summary>The request that offers again a boss reward won before the app closed. The reward panel is about
    /// the defeated boss's room, as when the boss falls.</summary>
    private StoredPanel PendingRewardRequest(int defeatedBossIndex)
    {
        SceneObject? room = null;
        if (worldManager is not null)
        {
            foreach (var boss in worldManager.Bossrooms)
            {
                if (boss.index == defeatedBossIndex)
                {
                    room = boss.SceneObject;
                    break;
                }
            }
        }

        return RewardPanel.Request(defeatedBossIndex, room);
    }

    /// <summary>Pays out the welcome-back amount.</summary>
    public void CollectOffScreenCash(BigNumber cash)
    {
        DataManager.Currency = DataManager.Currency + cash;
        DataManager.GetData().offscreenData = new OffscreenData(0, new BigNumber(0, 0));
    }

    public void ApplyGraphicSettings(bool init = false)
    {
        var settings = DataManager.GetData().settingsData;
        if (init && settings.music)
        {
            camera?.GetComponent<MainMusicPlayer>()?.PlayMusic();
            if (uiRenderTexture is not null)
            {
                uiRenderTexture.Format = Scene.Platform.SupportsHalfFloatRenderTextures ? RenderTextureFormat.RgbaHalf : RenderTextureFormat.Rgb565;
            }
        }

        RenderSettings.Shadows = settings.shadows;
        RenderSettings.PostProcessing = settings.postProcessing;
        camera?.GetComponent<CameraVisualsController>()?.SetParticleLayer(settings.particles);
        RenderSettings.Particles = settings.particles;
        fireflies?.SetActive(settings.fireflies);
        RenderSettings.AntiAliasing = settings.antiAliasing;
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            SaveGame();
            return;
        }

        if (isGameInitialized && GetOffscreenSeconds() > 10 && DataManager.Currency == DataManager.GetData().currencyOnExit)
        {
            CalculateOffScreenEvents();
        }
    }

    protected override void OnApplicationQuit() => SaveGame();

    private static string DescribeStartupFailure(Exception e) => e switch
    {
        SaveFileException save => $"{save.Message} The file is left as it is and the game will not write over it. "
            + "To play on, close the game and move that file somewhere safe (a backup copy named playerData_<version>.dat "
            + "in the same folder can be renamed to playerData.dat), or remove it to start a new game.",
        StatsTableException table => $"The game's balance tables are damaged: {table.Message} Reinstalling the game should mend them.",
        _ => $"The game could not start: {e.Message}",
    };
}
