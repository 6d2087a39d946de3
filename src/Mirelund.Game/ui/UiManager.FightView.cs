using System.Numerics;
using Mirelund.Engine;
using Mirelund.Game.Lifecycle;
using Mirelund.Game.UI.Panels;

namespace Mirelund.Game.UI;

public partial class UiManager
{
    /// <summary>Windows narrower than this (width over height) take the tall layout of the fight view.</summary>
    public const float TALL_WINDOW_ASPECT = 1.2f;

    // The layout on screen, or −1 while the fight view is hidden.
    private int shownFightView = -1;

    /// <summary>Shows the fight view that fits this device and window (hiding the hub) or hides both layouts.</summary>
    public void SetFightViewActive(bool active)
    {
        SetStatsShown(!active);
        fightViewTopFrame?.SetActive(active);
        int wanted = active ? GetFightViewIndex() : -1;

        // The other layout goes first, so its circles let go of the witches before the new ones take them.
        for (int i = 0; i < fightViewPanels.Length; i++)
        {
            if (i != wanted)
            {
                fightViewPanels[i]?.SetActive(false);
            }
        }

        if (wanted >= 0)
        {
            fightViewPanels[wanted]?.SetActive(true);
        }

        shownFightView = wanted;
    }

    /// <summary>The fight view on screen, or the one that would be shown now.</summary>
    public SceneObject? GetFightView() => fightViewPanels[shownFightView >= 0 ? shownFightView : GetFightViewIndex()];

    /// <summary>1 (the tall layout) on tablets and in tall windows, 0 otherwise.</summary>
    public int GetFightViewIndex() => ChooseFightViewIndex(GraphicsManager.IsTablet, Scene.Input.ScreenSize);

    /// <summary>The fight view layout for a device and window size: the tall one on tablets and in windows narrower
    /// than <see cref="TALL_WINDOW_ASPECT"/>.</summary>
    public static int ChooseFightViewIndex(bool isTablet, Vector2 screenSize) =>
        isTablet || screenSize.X < screenSize.Y * TALL_WINDOW_ASPECT ? 1 : 0;

    /// <summary>The window changed shape during a fight: the layout that fits it takes over.</summary>
    public void FitFightViewToWindow()
    {
        if (shownFightView >= 0 && GetFightViewIndex() != shownFightView)
        {
            SetFightViewActive(true);
        }
    }

    private void BuildFightViews()
    {
        fightViewTopFrame = BuildHidden(PanelCatalog.FightViewTopFrameTemplate);
        fightViewPanels[0] = BuildHidden(PanelCatalog.FightViewWideTemplate);
        fightViewPanels[1] = BuildHidden(PanelCatalog.FightViewTallTemplate);
    }

    // Hidden before it joins the scene, so nothing of it wakes up until a fight shows it.
    private SceneObject BuildHidden(Template template)
    {
        var obj = template.Build();
        obj.SetActive(false);
        obj.Transform.SetParent(Transform, keepWorldPose: false);
        if (obj.Scene is null)
        {
            Scene.Add(obj);
        }

        return obj;
    }
}
