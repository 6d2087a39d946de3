using System.Numerics;
using Mirelund.Engine;
using Mirelund.Engine.Rendering;
using Mirelund.Engine.UI;

namespace Mirelund.Game.UI.Widgets;

/// <summary>The row of arrows over a building that marks which upgrade multiples the player can afford.
/// The arrows are the descendants of <see cref="arrowHolder"/>; shown arrows are active objects.</summary>
public class ArrowCanvas : Behaviour
{
    /// <summary>The object whose descendants are the arrows.</summary>
    public Transform? arrowHolder;

    private readonly List<Transform> arrows = [];
    private readonly List<Image> images = [];

    /// <summary>Tint of every arrow.</summary>
    public Color ArrowColor { get; private set; } = Color.White;

    /// <summary>Local scale of every arrow.</summary>
    public Vector3 ArrowScale { get; private set; } = Vector3.One;

    /// <summary>The arrows in depth-first order (the holder excluded).</summary>
    public IReadOnlyList<Transform> Arrows
    {
        get
        {
            CollectArrows();
            return arrows;
        }
    }

    /// <summary>Shows or hides the arrows: with n flags, flag j drives arrow n − j (counted from 1), so the
    /// flags run against the arrows' order and flag 0 drives the last arrow.</summary>
    public void UpdateUpgradeIndicators(IReadOnlyList<bool> possibleMultiples)
    {
        CollectArrows();
        int n = possibleMultiples.Count;
        for (int j = 0; j < n; j++)
        {
            int number = n - j;
            if (number >= 1 && number <= arrows.Count)
            {
                arrows[number - 1].SceneObject.SetActive(possibleMultiples[j]);
            }
        }
    }

    /// <summary>Tints every image below the holder.</summary>
    public void ChangeArrowColor(Color color)
    {
        ArrowColor = color;
        images.Clear();
        arrowHolder?.SceneObject.GetComponentsInChildren(images);
        foreach (var image in images)
        {
            if (image.SceneObject != arrowHolder!.SceneObject)
            {
                image.Color = color;
            }
        }
    }

    /// <summary>Gives every object below the holder the local scale <paramref name="scale"/>.</summary>
    public void ResizeArrows(Vector3 scale)
    {
        ArrowScale = scale;
        CollectArrows();
        foreach (var arrow in arrows)
        {
            arrow.LocalScale = scale;
        }
    }

    private void CollectArrows()
    {
        arrows.Clear();
        if (arrowHolder is not null)
        {
            AddDescendants(arrowHolder);
        }
    }

    private void AddDescendants(Transform parent)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            arrows.Add(child);
            AddDescendants(child);
        }
    }
}
