using Mirelund.Engine.Services;
using Mirelund.Game.Core;

namespace Mirelund.Game.Data;

/// <summary>The root of everything that survives a restart.</summary>
/// <remarks>
/// The save file stores these fields by name in this declaration order; rename or reorder
/// them only together with the save-file reader.
/// </remarks>
public class GameData
{
    /// <summary>World slots in a save.</summary>
    public const int C_WORLDS = 3;
    /// <summary>Reward chest kinds.</summary>
    public const int C_CHESTS = 3;
    /// <summary>Tutorial dialogs.</summary>
    public const int C_TUTORIAL_EVENTS = 12;

    /// <summary>Gems owned.</summary>
    public BigNumber currency;

    /// <summary>Not used by the game logic.</summary>
    public int shards;

    /// <summary>Offline earnings awaiting collection; null only in very old saves before migration.</summary>
    public OffscreenData? offscreenData;

    /// <summary>Copy of <see cref="currency"/> at the last save; null until then.</summary>
    public BigNumber? currencyOnExit;

    /// <summary>Reward cash announced but not yet added to <see cref="currency"/>.</summary>
    public BigNumber uncollectedCash;

    /// <summary>Time of the last save, as <see cref="LocalTimeEncoding"/> encodes it.</summary>
    public long closingTime;

    /// <summary>App version that wrote or last migrated the data; null in saves from before versions were recorded.</summary>
    public string? version;

    /// <summary>A boss was defeated and its reward choice is still open.</summary>
    public bool hasReward;
    /// <summary>One record per world; only the first is played.</summary>
    public WorldData[] worldData;
    /// <summary>One record per reward chest kind.</summary>
    public ChestData[] chestData;
    /// <summary>Tutorial progress.</summary>
    public TutorialData tutorialData;
    /// <summary>The player's settings.</summary>
    public SettingsData settingsData;
    /// <summary>Flag of the review prompt.</summary>
    public bool hasReviewed;

    /// <summary>A save was once made before start-up finished; no more per-version copies.</summary>
    public bool hasGameEverBeenInitializedPoorly;

    /// <summary>Index of the boss whose reward is pending.</summary>
    public int defeatedBossIndex;

    /// <summary>The default game.</summary>
    public GameData()
    {
        currency = new BigNumber(0, 0);
        shards = 0;
        offscreenData = new OffscreenData(0, new BigNumber(0, 0));
        uncollectedCash = new BigNumber(0, 0);
        worldData = new WorldData[C_WORLDS];
        closingTime = LocalTimeEncoding.Encode(DateTime.Now);
        chestData = new ChestData[C_CHESTS];
        hasReward = false;
        settingsData = new SettingsData(true, true, true, true, true, true, true);
        version = DataManager.AppVersion;
        hasReviewed = false;
        hasGameEverBeenInitializedPoorly = false;
        tutorialData = new TutorialData(new TutorialEventState[C_TUTORIAL_EVENTS]);

        for (int i = 0; i < C_CHESTS; i++)
        {
            chestData[i] = new ChestData(0, 0);
        }

        for (int i = 0; i < C_WORLDS; i++)
        {
            worldData[i] = new WorldData();
        }
    }
}
