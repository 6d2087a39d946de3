/*
 * Builds the card that offers the Performance preset and leaves it hidden, with its two buttons
 * wired to the PerformanceHint component that receives the card as its banner.
 */
using System.Numerics;
using Mirelund.Engine.Rendering;
using Mirelund.Engine.UI;
using Mirelund.Game.UI.Widgets;

namespace Mirelund.Game.UI;

public partial class UiManager
{
    /// <summary>The offer of the "Performance" preset when the game runs slowly.</summary>
    public PerformanceHint? performanceHint;

    /// <summary>
    /// The component is created first because both buttons take its methods as listeners. It sits
    /// on the manager's object, not on the card, so hiding the card does not switch it off.
    /// </summary>
    private void BuildPerformanceHint()
    {
        performanceHint = SceneObject.AddComponent(new PerformanceHint());
        // Under the hub's top row, where panels and the guide's dialogs leave it in view.
        var card = UiBuilder.Anchored("Performance Hint", Transform, new Vector2(0.5f, 1f), new Vector2(960, 112), new Vector2(0, -210));
        UiBuilder.Box(card, UiBuilder.WindowColor, 24f);
        var row = card.Add<HorizontalLayoutGroup>();
        row.Padding = new Padding(28, 20, 20, 20);
        row.Spacing = 16;
        row.ChildAlignment = Alignment.MiddleLeft;
        row.ChildControlWidth = true;
        row.ChildControlHeight = true;
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = true;

        var text = UiBuilder.Label("Text", card.Transform, "The game runs slowly here. The Performance preset turns shadows and post-processing off.", 24, new Vector2(420, 80), default, Alignment.MiddleLeft, UiBuilder.TextColor);
        text.Wrap = true;
        // The widths add up: 960 less 48 of padding, 32 of spacing and 460 for the two buttons
        // leaves 420 for the text. As the one flexible child, the text also takes any spare width.
        text.SceneObject.AddComponent(new LayoutElement { PreferredWidth = 420, FlexibleWidth = 1 });

        var apply = UiBuilder.ActionButton("Performance Button", card.Transform, new Vector2(270, 80), default, "Performance");
        apply.ShowAlternativeText("Performance");
        // The minimum equals the preferred width, so a tight row squeezes the text rather than the
        // button.
        apply.SceneObject.AddComponent(new LayoutElement { PreferredWidth = 270, MinWidth = 270 });
        apply.GetButton!.OnClick.AddListener(performanceHint.ApplyPerformancePreset);

        var later = UiBuilder.ActionButton("Not Now Button", card.Transform, new Vector2(190, 80), default, "Not now");
        later.ShowAlternativeText("Not now");
        later.ChangeColors(ColorStorage.Instance.aButtonColorsGrey);
        later.SceneObject.AddComponent(new LayoutElement { PreferredWidth = 190, MinWidth = 190 });
        later.GetButton!.OnClick.AddListener(performanceHint.Hide);

        performanceHint.banner = card.SceneObject;
        card.SceneObject.SetActive(false);
    }
}
