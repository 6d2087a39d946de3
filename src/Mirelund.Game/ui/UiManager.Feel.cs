using Mirelund.Engine;
using Mirelund.Engine.UI;
using Mirelund.Game.UI.Widgets;

namespace Mirelund.Game.UI;

public partial class UiManager
{
    /// <summary>What each hub element counts and where it comes from, shown when the mouse rests on it.</summary>
    public static readonly (string Element, string Text)[] HubTooltips =
    [
        ("Currency", "Gems, your currency.\nYour Mines dig them; spend them on upgrades and on rebuilding Ruins."),
        ("Income", "Gems per second from all your Mines while their Workers dig.\nWhile you are away, a fifth of it is paid when you come back."),
        ("Essences", "Essences: green, yellow and red.\nDefeated bosses drop them; the Smith crafts Mine Boosters from them."),
        ("Attack Power", "Attack power: the strength of all your Witches together.\nTrain them in their Witch Circles to fight the bosses."),
    ];

    /// <summary>The tooltip box.</summary>
    public TooltipView? tooltipView;

    /// <summary>Sparks, pops and flying Gems.</summary>
    public Celebrations? celebrations;

    /// <summary>The light and tooltip under the mouse on the map.</summary>
    public MapHover? mapHover;

    private void BuildFeel()
    {
        mapHover = SceneObject.AddComponent(new MapHover());
        SceneObject.AddComponent(new KeyboardControls());
        if (stats is not null)
        {
            foreach (var (element, text) in HubTooltips)
            {
                if (stats.Transform.Find(element)?.SceneObject is { } obj)
                {
                    obj.AddComponent(new Tooltip { text = text });
                    obj.AddComponent(new HoverGlow { target = obj.Transform.Find("Fill")?.SceneObject.GetComponent<Image>() });
                }
            }
        }

        settingsButton?.AddComponent(new Tooltip { text = "Settings: music, graphics, keys and credits." });

        // Flying Gems and the tooltip lie above the hub and, on canvas layers of their own, above the panels too.
        var effects = UiBuilder.Stretched("Celebrations", Transform);
        effects.SceneObject.AddComponent(new Canvas { OverrideSorting = true, SortOrder = 90 });
        celebrations = effects.SceneObject.AddComponent(new Celebrations());
        tooltipView = TooltipView.Build(Transform);
    }
}
