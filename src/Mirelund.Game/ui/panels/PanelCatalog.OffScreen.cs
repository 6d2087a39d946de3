/*
 * Builds the dialog that shows a returning player the gems gathered and the time spent away.
 * BuildOffScreenPanel takes the root, window and panel component from Frame, hangs the widgets
 * under the window and stores the two value texts and the collect button in the panel's fields.
 * The captions are fixed here, while the amount starts at "0" and the time empty, for the panel
 * component to fill. The returned root already has its collect click wired to panel.Collect.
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
    private static SceneObject BuildOffScreenPanel()
    {
        // No close cross: the collect button and the back key both pay, and one way out reads clearer.
        var (root, window, panel) = Frame<OffScreenPanel>("Welcome Back Panel", new Vector2(900, 640), "Welcome Back!", closeButton: false);
        UiBuilder.Label("Intro", window.Transform, "Your dwarfs kept digging while you were away.", 30, new Vector2(800, 50), new Vector2(0, 195), color: UiBuilder.MutedText);

        // The amount, large, on a glowing gem.
        var card = UiBuilder.Rect("Amount Card", window.Transform, new Vector2(760, 200), new Vector2(0, 50));
        UiBuilder.Box(card, UiBuilder.InsetColor, 26f, raycastTarget: false);
        // Glow and gem share the centre (-250, 0). The disc is added first and is 170 wide, so it
        // shows as a rim of 25 around the 120-wide gem.
        var glow = UiBuilder.Rect("Glow", card.Transform, new Vector2(170, 170), new Vector2(-250, 0));
        var disc = glow.Add<Image>();
        disc.Sprite = IconNames.CIRCLE;
        disc.Color = UiBuilder.Highlight.WithAlpha(0.3f);
        disc.RaycastTarget = false;
        UiBuilder.Icon("Gem", card.Transform, IconNames.GEM, new Vector2(120, 120), new Vector2(-250, 0));
        UiBuilder.Label("Amount Caption", card.Transform, "Gems collected", 26, new Vector2(430, 36), new Vector2(95, 48), Alignment.MiddleLeft, UiBuilder.MutedText);
        panel.goldText = UiBuilder.Label("Gold Text", card.Transform, "0", 76, new Vector2(430, 100), new Vector2(95, -22), Alignment.MiddleLeft, Color.White, bold: true);
        panel.goldText.Wrap = false;

        // The time away.
        var away = UiBuilder.Rect("Time Row", window.Transform, new Vector2(760, 74), new Vector2(0, -105));
        UiBuilder.Box(away, new Color(10, 12, 20, 150), 22f, raycastTarget: false);
        UiBuilder.Icon("Clock", away.Transform, IconNames.CLOCK, new Vector2(44, 44), new Vector2(-330, 0), UiBuilder.Highlight);
        UiBuilder.Label("Time Caption", away.Transform, "Time away", 28, new Vector2(260, 50), new Vector2(-165, 0), Alignment.MiddleLeft, UiBuilder.MutedText);
        // Kept in a panel field, like goldText, so the value can be written after the build; with
        // Wrap off a long time stays on one line.
        panel.timeOfflineText = UiBuilder.Label("Time Offline Text", away.Transform, string.Empty, 34, new Vector2(360, 50), new Vector2(160, 0), Alignment.MiddleRight, UiBuilder.Highlight, bold: true);
        panel.timeOfflineText.Wrap = false;

        var collect = UiBuilder.ActionButton("Collect Button", window.Transform, new Vector2(380, 96), new Vector2(0, -225), "Collect");
        collect.ShowAlternativeText("Collect");
        collect.SceneObject.AddComponent(new ButtonPopTween { maxScale = 0.1f, playTime = 0.15f });
        collect.GetButton!.OnClick.AddListener(panel.Collect);
        panel.button = collect;
        return root;
    }
}
