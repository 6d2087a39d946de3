/*
 * Builds the windows of the chest reward: the choice among three chests, the full-screen opening
 * scene and the smaller result window, plus sample data for opening them by name. A chest is known
 * by its index 0 to 2, which picks its name and closed picture, its slot in panel.chests and the
 * value its button sends to panel.ButtonClicked; index 0 is the safe chest and is drawn
 * differently. The builders only lay out widgets and store references in the panel components,
 * leaving most amounts empty. BuildChestCard, GemLine and Particles make the repeated parts.
 */
using System.Numerics;
using Mirelund.Engine;
using Mirelund.Engine.Rendering;
using Mirelund.Engine.UI;
using Mirelund.Game.UI.Icons;
using Mirelund.Game.UI.Widgets;

namespace Mirelund.Game.UI.Panels;

public static partial class PanelCatalog
{
    /// <summary>
    /// Indexed by chest number, in step with IconNames.ChestsClosed. A fourth chest needs an entry
    /// in both, besides a larger array and loop in BuildRewardPanel.
    /// </summary>
    private static readonly string[] ChestNames = ["Safe Chest", "Lucky Chest", "Treasure Chest"];
    private static readonly Color GoldText = new(255, 214, 102);

    /// <summary>Sample data for the reward and forge panels when a script opens one by name; null for other kinds.</summary>
    public static PanelData? RewardsPreviewData(Panel panel)
    {
        // Falls back to zero when there is no game manager or no world manager, so a preview still
        // opens, with 0 gems, outside a running game.
        var idle = Lifecycle.GameManager.Instance?.worldManager?.GetIdleCash() ?? new Core.BigNumber(0, 0);
        // The opening scene and the result window take the same data type, so one sample serves
        // both.
        return panel switch
        {
            Panel.REWARD => new RewardPanel.Data(1),
            Panel.OPEN_CHEST or Panel.RESULT => new ChestCanvas.Data(idle * 4.0 * Rewards.RewardCalcuator.MULTIPLE_OF_IDLE_CASH, new Core.Essences(0, 6, 0), true, 1, 1),
            _ => null,
        };
    }

    /// <summary>
    /// No cross is requested from Frame, so the three choose buttons are the controls this builder
    /// offers for leaving the window.
    /// </summary>
    private static SceneObject BuildRewardPanel()
    {
        var (root, window, panel) = Frame<RewardPanel>("Reward Panel", new Vector2(1380, 820), "You won!", closeButton: false);
        panel.isCameraMovable = false;
        UiBuilder.Label("Subtitle", window.Transform, "Choose one chest. The safe one always pays; the others may pay much more.", 28, new Vector2(1200, 44), new Vector2(0, 290), color: UiBuilder.MutedText);

        // Three cards of 410 and two gaps of 30 take 1290 of the 1300, so a wider card or gap
        // needs a wider row. Child control is off to let the cards keep their own size.
        var row = UiBuilder.Rect("Chests", window.Transform, new Vector2(1300, 600), new Vector2(0, -75));
        var layout = row.Add<HorizontalLayoutGroup>();
        layout.Spacing = 30;
        layout.ChildAlignment = Alignment.MiddleCenter;
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;

        // The array must exist before the loop fills it, and each slot number is also the id its
        // card reports when clicked.
        panel.chests = new ChestElement[3];
        for (int i = 0; i < 3; i++)
        {
            panel.chests[i] = BuildChestCard(row, panel, i);
        }

        return root;
    }

    /// <summary>
    /// Expects chest to be 0, 1 or 2; another value fails on the ChestNames lookup. Chest 0 gets
    /// the plain box, the caption "Gems" and a single gem line, while 1 and 2 get the tinted box,
    /// "At least", a "Big prize" line and an orange button.
    /// </summary>
    private static ChestElement BuildChestCard(RectTransform row, RewardPanel panel, int chest)
    {
        var card = UiBuilder.Rect("Chest " + chest, row.Transform, new Vector2(410, 600));
        UiBuilder.Box(card, chest == 0 ? UiBuilder.InsetColor : new Color(44, 40, 66, 220), 26f);
        var element = card.Add<ChestElement>();

        // The side padding of 20 leaves 370, the width of the rows below. With all six rows the
        // stack is 448 high and ends 130 above the card's floor; the button reaches up to 110, so
        // only 20 is free for another row.
        var column = UiBuilder.Stretched("Column", card.Transform, new Padding(20, 20, 22, 22));
        var stack = column.Add<VerticalLayoutGroup>();
        stack.Spacing = 6;
        stack.ChildAlignment = Alignment.UpperCenter;
        stack.ChildControlWidth = false;
        stack.ChildControlHeight = false;
        stack.ChildForceExpandWidth = false;
        stack.ChildForceExpandHeight = false;

        UiBuilder.Label("Name", column.Transform, ChestNames[chest], 32, new Vector2(370, 44), color: Color.White, bold: true);
        UiBuilder.Icon("Chest", column.Transform, IconNames.ChestsClosed[chest], new Vector2(230, 180));

        var chance = UiBuilder.Rect("Chance Row", column.Transform, new Vector2(370, 46));
        UiBuilder.Label("Chance Caption", chance.Transform, "Chance of the big prize", 22, new Vector2(260, 40), new Vector2(-50, 0), Alignment.MiddleLeft, UiBuilder.MutedText);
        element.chanceText = UiBuilder.Label("Chance", chance.Transform, string.Empty, 32, new Vector2(110, 44), new Vector2(130, 0), Alignment.MiddleRight, UiBuilder.Highlight, bold: true);

        element.gemsText = GemLine(column, chest == 0 ? "Gems" : "At least", Color.White);
        element.extraGemsText = GemLine(column, "Big prize", GoldText);
        // The parent of the amount text is the whole line made by GemLine, so caption and gem
        // vanish with it. The text itself stays assigned, and code that fills every card need not
        // treat chest 0 apart. This relies on GemLine keeping the text a direct child of its row.
        if (chest == 0)
        {
            // The safe chest's two amounts are the same; one line says it.
            element.extraGemsText.Transform.Parent!.SceneObject.SetActive(false);
        }

        var essences = UiBuilder.Rect("Essences Row", column.Transform, new Vector2(370, 48));
        UiBuilder.Label("Essences Caption", essences.Transform, "Essences", 24, new Vector2(160, 40), new Vector2(-100, 0), Alignment.MiddleLeft, UiBuilder.MutedText);
        element.essencesText = UiBuilder.Label("Essences", essences.Transform, string.Empty, 32, new Vector2(200, 44), new Vector2(85, 0), Alignment.MiddleRight, Color.White, bold: true);

        // On the card's floor, so the three buttons line up whatever the rows above.
        var button = UiBuilder.ActionButton("Choose Button", card.Transform, new Vector2(300, 84), Vector2.Zero, "Choose");
        var buttonRect = button.SceneObject.GetComponent<RectTransform>()!;
        // With anchors and pivot all at the bottom centre, the position that follows is the gap
        // between the card's floor and the button's lower edge, here 26. The button hangs on the
        // card and not on the column, or the stack would place it.
        buttonRect.AnchorMin = buttonRect.AnchorMax = buttonRect.Pivot = new Vector2(0.5f, 0f);
        buttonRect.AnchoredPosition = new Vector2(0, 26);
        button.ShowAlternativeText("Choose");
        if (chest > 0)
        {
            button.ChangeColors(ColorStorage.Instance.aButtonColorsOrange);
        }

        button.SceneObject.AddComponent(new ButtonPopTween { maxScale = 0.1f, playTime = 0.15f });
        element.button = button.GetButton;
        // Each call has its own id, so the listener of the second card sends 1 however far the
        // caller's loop has run.
        int id = chest;
        element.button!.OnClick.AddListener(() => panel.ButtonClicked(id));
        return element;
    }

    /// <summary>
    /// Returns only the amount text; the row is reached through its parent. The caption spans -185
    /// to -35, the gem -29 to 9 and the amount starts at 10, so a longer caption soon meets the
    /// gem.
    /// </summary>
    private static Text GemLine(RectTransform column, string caption, Color color)
    {
        var line = UiBuilder.Rect(caption + " Row", column.Transform, new Vector2(370, 50));
        UiBuilder.Label("Caption", line.Transform, caption, 24, new Vector2(150, 40), new Vector2(-110, 0), Alignment.MiddleLeft, UiBuilder.MutedText);
        UiBuilder.Icon("Gem", line.Transform, IconNames.GEM, new Vector2(38, 38), new Vector2(-10, 0));
        var text = UiBuilder.Label("Amount", line.Transform, string.Empty, 32, new Vector2(180, 46), new Vector2(100, 0), Alignment.MiddleLeft, color, bold: true);
        text.Wrap = false;
        return text;
    }

    private static SceneObject BuildChestCanvas()
    {
        // Its own canvas above the hub and the other panels, as the opening is a moment of its own.
        var root = new SceneObject("Open Chest Panel") { Layer = Layers.UI };
        // Frame is not used here, so the root needs its own rect: anchors from zero to one with no
        // extra size make it fill its whole parent area.
        var rect = root.AddComponent(new RectTransform());
        rect.SetAnchors(Vector2.Zero, Vector2.One);
        rect.SizeDelta = Vector2.Zero;
        root.AddComponent(new Canvas { SortOrder = 20 });
        // Created before the panel because the panel's initialiser takes the reference.
        var raycaster = root.AddComponent(new GraphicRaycaster());
        var panel = root.AddComponent(new ChestCanvas { isCameraMovable = false, raycaster = raycaster });
        UiBuilder.Box(UiBuilder.Stretched("Dim", root.Transform), new Color(6, 8, 16, 200));
        // The spread makes new collections, so a change to the panel's pictures leaves those in
        // IconNames as they are.
        panel.spritesChestClosed = [.. IconNames.ChestsClosed];
        panel.spritesChestOpen = [.. IconNames.ChestsOpen];

        var stage = UiBuilder.Rect("Stage", root.Transform, new Vector2(900, 1000));
        var glow = UiBuilder.Rect("Glow", stage.Transform, new Vector2(620, 620), new Vector2(0, 150)).Add<Image>();
        glow.Sprite = IconNames.CIRCLE;
        glow.Color = new Color(255, 220, 120, 40);
        glow.RaycastTarget = false;

        // The scene object is kept rather than the text, as the hint is switched as a whole and
        // its words are fixed.
        panel.tapHint = UiBuilder.Label("Tap Hint", stage.Transform, "Tap the chest to open it!", 40, new Vector2(860, 60), new Vector2(0, 460), color: Color.White, bold: true).SceneObject;

        var chest = UiBuilder.Rect("Chest Holder", stage.Transform, new Vector2(440, 440), new Vector2(0, 150));
        panel.chestImage = UiBuilder.Icon("Chest Image", chest.Transform, IconNames.CHEST_CLOSED_0, new Vector2(440, 440));
        // The picture itself is the tap area: the button is added to the same scene object and
        // needs the image to receive raycasts. The glow behind it has them turned off.
        panel.chestImage.RaycastTarget = true;
        panel.button = panel.chestImage.SceneObject.AddComponent(new Button { TargetGraphic = panel.chestImage });

        // Above the chest, so the treasure flies out in front of it; the sparks twinkle all round it.
        panel.psSparks = Particles(stage, "Sparks", IconNames.STAR, new Color(255, 236, 150), new Vector2(0, 150), looping: true, rate: 8f, gravity: 40f, speed: 50f);
        // The sparks start around the chest's own centre, (0, 150). A radius of 240 reaches past
        // the 220 from the centre to the side of the picture, so some can appear beyond its edge.
        panel.psSparks.spawnRadius = 240f;
        panel.psSparks.size = 30f;
        panel.psClouds = Particles(stage, "Clouds", IconNames.CIRCLE, new Color(230, 230, 240, 150), new Vector2(0, 80), looping: false, rate: 0f, gravity: 30f, speed: 220f);
        // The clouds have an emission rate of 0, so this burst is what supplies their particles;
        // without it none would be emitted. Gems and essences combine a burst with a rate.
        panel.psClouds.burst = 18;
        panel.psClouds.size = 90f;
        panel.psGems = Particles(stage, "Gems", IconNames.GEM, Color.White, new Vector2(0, 190), looping: false, rate: 4f, gravity: -520f, speed: 420f);
        panel.psGems.burst = 8;
        panel.psGems.size = 56f;
        panel.psEssences = Particles(stage, "Essences", IconNames.ESSENCE, Color.White, new Vector2(0, 190), looping: false, rate: 2f, gravity: -480f, speed: 380f);
        panel.psEssences.burst = 4;
        panel.psEssences.size = 64f;

        // The result, under the chest, hidden until it is open.
        var holder = UiBuilder.Rect("Result", stage.Transform, new Vector2(820, 380), new Vector2(0, -250));
        // Header, winnings, totals and collect button all hang under this holder, so switching one
        // object shows or hides the complete result.
        panel.textHolder = holder.SceneObject;
        UiBuilder.Box(holder, UiBuilder.WindowColor, 28f);
        var column = UiBuilder.Stretched("Column", holder.Transform, new Padding(24, 24, 20, 20));
        var stack = column.Add<VerticalLayoutGroup>();
        stack.Spacing = 8;
        stack.ChildAlignment = Alignment.UpperCenter;
        stack.ChildControlWidth = false;
        stack.ChildControlHeight = false;
        stack.ChildForceExpandWidth = false;
        stack.ChildForceExpandHeight = false;
        panel.bottomHeader = UiBuilder.Label("Header", column.Transform, ChestCanvas.DEFAULT_TEXT, 36, new Vector2(760, 54), color: GoldText, bold: true);

        // The column does not control its children's size, so each row states its own 760, within
        // the 772 that the padding leaves. Inside the row the parts are placed by hand: gem amount
        // from -260 to 40, essence icon from 90 to 150, essence amount from 150 to 350.
        var won = UiBuilder.Rect("Won Row", column.Transform, new Vector2(760, 80));
        UiBuilder.Icon("Gem", won.Transform, IconNames.GEM, new Vector2(60, 60), new Vector2(-300, 0));
        panel.amountGems = UiBuilder.Label("Amount Gems", won.Transform, string.Empty, 48, new Vector2(300, 70), new Vector2(-110, 0), Alignment.MiddleLeft, Color.White, bold: true);
        panel.amountGems.Wrap = false;
        panel.imageEssencesColor = UiBuilder.Icon("Essence", won.Transform, IconNames.ESSENCE, new Vector2(60, 60), new Vector2(120, 0));
        panel.amountEssences = UiBuilder.Label("Amount Essences", won.Transform, string.Empty, 48, new Vector2(200, 70), new Vector2(250, 0), Alignment.MiddleLeft, Color.White, bold: true);

        // Also placed by hand: gems -315 to -95, income -80 to 120, essences 210 to 350. Wrap is
        // off for gems and income, which keeps a long number on one line instead of breaking it
        // within the 40-high box.
        var totals = UiBuilder.Rect("Totals Row", column.Transform, new Vector2(760, 100));
        UiBuilder.Box(totals, UiBuilder.InsetColor, 20f, raycastTarget: false);
        UiBuilder.Label("Totals Caption", totals.Transform, "You now have", 22, new Vector2(300, 30), new Vector2(-215, 30), Alignment.MiddleLeft, UiBuilder.MutedText);
        UiBuilder.Icon("Gem", totals.Transform, IconNames.GEM, new Vector2(36, 36), new Vector2(-340, -14));
        panel.playerGems = UiBuilder.Label("Player Gems", totals.Transform, string.Empty, 30, new Vector2(220, 40), new Vector2(-205, -14), Alignment.MiddleLeft, Color.White, bold: true);
        panel.playerGems.Wrap = false;
        panel.playerGemsPerSecond = UiBuilder.Label("Player Income", totals.Transform, string.Empty, 26, new Vector2(200, 40), new Vector2(20, -14), Alignment.MiddleLeft, new Color(170, 214, 240));
        panel.playerGemsPerSecond.Wrap = false;
        panel.playerEssencesIcon = UiBuilder.Icon("Essence", totals.Transform, IconNames.ESSENCE, new Vector2(36, 36), new Vector2(190, -14));
        panel.playerEssences = UiBuilder.Label("Player Essences", totals.Transform, string.Empty, 30, new Vector2(140, 40), new Vector2(280, -14), Alignment.MiddleLeft, Color.White, bold: true);

        var close = UiBuilder.ActionButton("Collect Button", column.Transform, new Vector2(320, 84), Vector2.Zero, "Collect");
        close.ShowAlternativeText("Collect");
        close.SceneObject.AddComponent(new ButtonPopTween { maxScale = 0.1f, playTime = 0.15f });
        close.GetButton!.OnClick.AddListener(panel.Close);
        // The panel keeps the scene object, so it can show or hide the button apart from the rest
        // of the result.
        panel.closeControl = close.SceneObject;
        return root;
    }

    /// <summary>
    /// Sets what the four effects have in common; burst, size and spawn radius are left to the
    /// caller. The slowest particle gets 0.4 of the given speed, so 420 for the gems means a range
    /// of 168 to 420.
    /// </summary>
    private static UiParticles Particles(RectTransform parent, string name, string sprite, Color color, Vector2 position, bool looping, float rate, float gravity, float speed)
    {
        var rect = UiBuilder.Rect(name, parent.Transform, new Vector2(10, 10), position);
        var particles = rect.Add<UiParticles>();
        particles.sprite = sprite;
        particles.color = color;
        particles.Looping = looping;
        particles.EmissionRate = rate;
        particles.gravity = gravity;
        particles.speedMin = speed * 0.4f;
        particles.speedMax = speed;
        return particles;
    }

    private static SceneObject BuildResultPanel()
    {
        var (root, window, panel) = Frame<ResultPanel>("Result Panel", new Vector2(820, 520), "Chest");
        // The padding leaves 394 of the window's 520. Picture, text, gold row and button with
        // three gaps of 12 take 374, so there is no room for another row.
        var column = UiBuilder.Stretched("Column", window.Transform, new Padding(30, 30, 96, 30));
        var stack = column.Add<VerticalLayoutGroup>();
        stack.Spacing = 12;
        stack.ChildAlignment = Alignment.UpperCenter;
        stack.ChildControlWidth = false;
        stack.ChildControlHeight = false;
        stack.ChildForceExpandWidth = false;
        stack.ChildForceExpandHeight = false;
        UiBuilder.Icon("Chest", column.Transform, IconNames.CHEST_OPEN_0, new Vector2(150, 140));
        panel.resultText = UiBuilder.Label("Result", column.Transform, string.Empty, 32, new Vector2(740, 50), color: GoldText, bold: true);

        // Centres gem and number as one pair. Child width control stays off so that the group does
        // not override the width the fitter gives the number.
        var gold = UiBuilder.Rect("Gold Row", column.Transform, new Vector2(740, 64));
        var line = gold.Add<HorizontalLayoutGroup>();
        line.Spacing = 12;
        line.ChildAlignment = Alignment.MiddleCenter;
        line.ChildControlWidth = false;
        line.ChildControlHeight = false;
        line.ChildForceExpandWidth = false;
        line.ChildForceExpandHeight = false;
        UiBuilder.Icon("Gem", gold.Transform, IconNames.GEM, new Vector2(50, 50));
        // The width of 10 is only a start: the ContentSizeFitter below widens the label to its
        // text. Wrap is off so that the preferred width is that of one line. A number 140 wide
        // makes a pair of 50 + 12 + 140 = 202, centred in the 740.
        panel.goldText = UiBuilder.Label("Gold", gold.Transform, string.Empty, 42, new Vector2(10, 60), Vector2.Zero, Alignment.MiddleLeft, Color.White, bold: true);
        panel.goldText.Wrap = false;
        panel.goldText.SceneObject.AddComponent(new ContentSizeFitter { HorizontalFit = FitMode.PreferredSize });

        panel.button = UiBuilder.ActionButton("Collect Button", column.Transform, new Vector2(320, 84), Vector2.Zero, "Collect");
        panel.button.ShowAlternativeText("Collect");
        panel.button.GetButton!.OnClick.AddListener(panel.ClosePanel);
        return root;
    }
}
