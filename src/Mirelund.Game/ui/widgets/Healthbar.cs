using System.Numerics;
using Mirelund.Engine;
using Mirelund.Engine.UI;

namespace Mirelund.Game.UI.Widgets;

/// <summary>A bar whose label box fits its text, with parts that hide when the bar is full.</summary>
public class Healthbar : Behaviour
{
    /// <summary>The box holding the label.</summary>
    public RectTransform? textHolder;

    /// <summary>The bar.</summary>
    public RectTransform? bar;

    /// <summary>Parts hidden when the bar is full.</summary>
    public List<SceneObject> objectsToHide = [];

    /// <summary>Rebuilds the layout around the bar.</summary>
    public LayoutForceRebuilder? _lfr;

    /// <summary>Fits the label box to its text (plus 20) and rebuilds the layouts.</summary>
    public void SetupHealthBar()
    {
        if (textHolder is null)
        {
            return;
        }

        if (textHolder.SceneObject.GetComponentInChildren<Text>() is { } text)
        {
            textHolder.SizeDelta = new Vector2(text.PreferredWidth + 20f, textHolder.SizeDelta.Y);
        }

        LayoutRebuilder.ForceRebuildLayoutImmediate(textHolder);
        _lfr?.ForceRebuild();
    }

    /// <summary>Hides the extra parts and stretches the bar over its parent.</summary>
    public void SetFullHealthbar()
    {
        HideObjects();
        if (bar?.ParentRect is { } parent)
        {
            float width = parent.Width;
            bar.SizeDelta = new Vector2(width, bar.SizeDelta.Y);
            bar.AnchoredPosition = new Vector2(width * 0.5f, bar.AnchoredPosition.Y);
        }
    }

    /// <summary>Hides every object of <see cref="objectsToHide"/>.</summary>
    public void HideObjects()
    {
        foreach (var obj in objectsToHide)
        {
            obj.SetActive(false);
        }
    }

    /// <summary>Nothing to tween.</summary>
    public void FillWithTween()
    {
    }

    protected override void Start() => SetupHealthBar();
}
