/*
 * Builds the scene objects of the relic panel and gives the RelictPanel component references to
 * those it later fills or recolours. Frame supplies the root, the window and the component; the
 * rows, labels and buttons are then placed under the window and the root is returned. No relic is
 * known at this point, so the texts that depend on one start empty until InitializePanel writes
 * them.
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
    private static SceneObject BuildRelictPanel()
    {
        var (root, window, panel) = Frame<RelictPanel>("Relict Panel", new Vector2(1100, 780), "Relic");
        // The 400 by 280 size matches the 400/280 ratio RelictPanel passes to its close-up, so
        // change both together.
        panel.cameraFeed = Feed(window, new Vector2(400, 280), new Vector2(-285, 140), IconNames.STAR);

        panel.levelText = LevelBadge(window, new Vector2(-460, 10), 0.89f);

        // InitializePanel hides this label, and ShowRunning fills and shows it while a boost runs.
        panel.currentBoostText = UiBuilder.Label("Current Boost", window.Transform, string.Empty, 26, new Vector2(280, 70), new Vector2(-200, -60), Alignment.MiddleLeft, new Color(236, 178, 72), bold: true);
        panel.currentBoostText.Wrap = true;

        var description = UiBuilder.Rect("Description", window.Transform, new Vector2(540, 190), new Vector2(235, 190));
        panel.descText = UiBuilder.Label(description, string.Empty, 27, Alignment.UpperLeft, UiBuilder.TextColor);
        panel.descText.Wrap = true;

        var bonus = UiBuilder.Rect("Bonus Row", window.Transform, new Vector2(540, 80), new Vector2(235, 35));
        UiBuilder.Box(bonus, UiBuilder.InsetColor, 20f, raycastTarget: false);
        panel.bonusDescText = UiBuilder.Label("Bonus Caption", bonus.Transform, string.Empty, 28, new Vector2(240, 50), new Vector2(-130, 0), Alignment.MiddleLeft, LabelColor);
        panel.bonusText = UiBuilder.Label("Bonus Text", bonus.Transform, string.Empty, 32, new Vector2(270, 50), new Vector2(120, 0), Alignment.MiddleRight, Color.White, bold: true);

        var timer = UiBuilder.Rect("Timer Row", window.Transform, new Vector2(540, 80), new Vector2(235, -60));
        UiBuilder.Box(timer, UiBuilder.InsetColor, 20f, raycastTarget: false);
        UiBuilder.Icon("Clock", timer.Transform, IconNames.CLOCK, new Vector2(44, 44), new Vector2(-230, 0));
        UiBuilder.Label("Timer Caption", timer.Transform, "Effect time:", 28, new Vector2(200, 50), new Vector2(-100, 0), Alignment.MiddleLeft, LabelColor);
        panel.timerText = UiBuilder.Label("Timer Text", timer.Transform, string.Empty, 30, new Vector2(300, 50), new Vector2(105, 0), Alignment.MiddleRight, Color.White, bold: true);
        // An idle relic's text holds the effect time plus the next level's gain, kept on one line.
        panel.timerText.Wrap = false;

        var upgrade = UiBuilder.ActionButton("Upgrade Button", window.Transform, new Vector2(460, 100), new Vector2(-250, -290), "Upgrade");
        // SetButtonGreen looks this component up to switch clicking along with the colour; without
        // it only the colour would change.
        upgrade.SceneObject.AddComponent(new ButtonPopTween { maxScale = 0.12f, playTime = 0.18f });
        upgrade.GetButton!.OnClick.AddListener(panel.UpgradeRelict);
        panel.buttonUpgrade = upgrade;
        panel.upgradeButton = upgrade.SceneObject;
        panel.upgradeText = upgrade.descTextField;
        panel.upgradeCostText = upgrade.costTextField;

        var activate = UiBuilder.ActionButton("Activate Button", window.Transform, new Vector2(460, 100), new Vector2(250, -290), "Activate");
        // Activating has no price, so this button uses the single text instead of the upgrade
        // button's cost texts.
        activate.ShowAlternativeText("Activate");
        activate.SceneObject.AddComponent(new ButtonPopTween { maxScale = 0.12f, playTime = 0.18f });
        activate.GetButton!.OnClick.AddListener(panel.ActivateRelict);
        panel.buttonActivate = activate;
        return root;
    }
}
