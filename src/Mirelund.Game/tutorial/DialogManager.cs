namespace Mirelund.Game.Tutorial;

/// <summary>The guide's twelve dialogs; dialog i belongs to tutorial event i.</summary>
public static class DialogManager
{
    /// <summary>The guide's name, spoken above every line.</summary>
    public const string RUD = "Rud";

    /// <summary>Every dialog, each as its lines in order.</summary>
    public static readonly DialogData[][] dialogDatas =
    [
        [
            new(RUD, 0, "Thank the goddess, you’ve found your way to us. Welcome to Vorudi Zozud. It's good, that you are here.", new DialogCameraAction(-1, -1, 0, -1)),
            new(RUD, 1, "A long time ago, a Mystical Creature attacked us and almost destroyed our whole world. All of my fellow Tolvane friends had to flee..."),
            new(RUD, 1, "As you can see, the Minions of the Mystical Creature are still in our world. They occupy our buildings with their roots to feed the Mystical Creature with our magic energy.", new DialogCameraAction(1, -1, -1, -1)),
            new(RUD, 0, "But I knew you would come here! You’ll rebuild our Ruins, collect billions of Gems and raise our Fighting Power. Together we will defeat the Minions of the Mystical Creature to free our world!"),
            new(RUD, 0, "This is a Mine - the place where I'm collecting Gems for you. You can click on the Mine to see how many Gems per second you get and upgrade it.", new DialogCameraAction(-1, 1, -1, -1)),
            new(RUD, 0, "Upgrade it to level 10 to get a huge increase of income as shown on the top by the fillbar."),
        ],
        [
            new(RUD, 0, "Thank you for rebuilding the Witch Circle! The Battle Witch will risk her life to fight for us and recover the lands these monstrous creatures took from us.", new DialogCameraAction(-1, -1, -1, 0)),
            new(RUD, 0, "Select a Minion to see its power and click \"Attack\" if you wish to fight it.", new DialogCameraAction(-1, 5, -1, -1)),
            new(RUD, 0, "Once a Minion of the Mystical Creature has been defeated, its roots will vanish and we'll be able to rebuild the Ruin when we have enough Gems.", new DialogCameraAction(-1, 6, -1, -1)),
            new(RUD, 0, "The color of the roots indicates which Minion must be defeated to free the Ruin."),
        ],
        [
            new(RUD, 0, "Great! You've rebuilt one of our Relics. Click on it and activate it by selecting which Mine should receive its magical power.", new DialogCameraAction(-1, 3, -1, -1)),
            new(RUD, 0, "The selected Mine will produce Gems more quickly as long as the Relic is active."),
            new(RUD, 0, "Upgrade the Relic, to increase its magical effect and enhance its activation Duration."),
        ],
        [
            new(RUD, 1, "Ah, we lost the fight. More training is needed! Upgrade the Witch Circles to enable the Witches to train harder and gain more Experience Points.", new DialogCameraAction(-1, -1, -1, 0)),
            new(RUD, 1, "After each battle, both the Bosses and also our Tolvane Fighters will recover their Health Points. Once our Witches are fully recovered, we can try to defeat those evil Minions again."),
        ],
        [
            new(RUD, 0, "Congratulations! The Battle Witch reached level 5 and unlocked her magic Skill. The Skill will get stronger when she reaches level 10. Click on the Witch to see when the next Skill improvement applies.", new DialogCameraAction(-1, -1, -1, 0)),
            new(RUD, 0, "During the battle, you can activate her Skill by clicking on the Skill icon as soon as it is filled. She will then use her Skill instead of her next attack."),
        ],
        [
            new(RUD, 1, "Witch Circles are the places where our Witches - the Fighters of our Tolvane- used to train. Shortly after the attack, they have lost all hope and fled to the Shadow World where they can barely survive...", new DialogCameraAction(-1, 2, -1, -1)),
            new(RUD, 0, "But once you've rebuilt their Training Ground, they will surely return."),
            new(RUD, 0, "Click on Ruins to get some basic information about them."),
        ],
        [
            new(RUD, 0, "Click on the button to switch between the Witch Circle and the Witch.", new DialogCameraAction(2, -1, -1, -1)),
        ],
        [
            new(RUD, 0, "Well done! You've just unlocked a new Ruin."),
            new(RUD, 0, "It's time to choose your Reward for defeating Vodizazuz. You have three options:"),
            new(RUD, 0, "1. Get some guaranteed Gems with zero risk."),
            new(RUD, 0, "2. Get a lower amount of Gems with a medium chance of 40% to additionally win a high amount of extra Gems."),
            new(RUD, 0, "3. Get a very low amount of Gems with a low chance of 20% to additionally win a very high amount of extra Gems."),
            new(RUD, 0, "I'm excited how much risk you are going to take!"),
        ],
        [
            new(RUD, 0, "Congratulations, you've just released all Ruins from Vodizazuz. Keep fighting him to win more treasures!"),
        ],
        [
            new(RUD, 0, "Great! You've finally rebuilt the Mine Forge. Use the Essences you get after defeating Minions to craft powerful Mine Boosters."),
        ],
        [
            new(RUD, 0, "Click on the button to switch between the Crafting and the Recipes View.", new DialogCameraAction(2, -1, -1, -1)),
        ],
        [
            new(RUD, 0, "You've just crafted your first Booster! Select a Mine and click on the empty slot to assign the Booster."),
        ],
    ];

    /// <summary>Dialog <paramref name="id"/>.</summary>
    /// <exception cref="ArgumentOutOfRangeException">No dialog has that number.</exception>
    public static DialogData[] GetDialogDatasById(int id) =>
        (uint)id < (uint)dialogDatas.Length
            ? dialogDatas[id]
            : throw new ArgumentOutOfRangeException(nameof(id), id, "There are " + dialogDatas.Length + " dialogs.");
}
