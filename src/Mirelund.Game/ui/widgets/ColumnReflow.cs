using System.Numerics;
using Mirelund.Engine;
using Mirelund.Engine.UI;

namespace Mirelund.Game.UI.Widgets;

/// <summary>
/// Gives a two-column window a second, stacked arrangement for narrow (portrait) screens: when the stacked window
/// would show larger than the side-by-side one, its pieces move to their stacked places and the window takes its
/// narrow size, so the text stays readable instead of shrinking with the whole window. Sits on the window's
/// holder next to its <see cref="WindowFitter"/>, which then fits whichever arrangement is shown.
/// </summary>
public class ColumnReflow : Behaviour
{
    /// <summary>Canvas units kept free at the screen's edges, as the fitter keeps.</summary>
    public float margin = 12f;

    /// <summary>The window as designed, side by side.</summary>
    public Vector2 wideSize;

    /// <summary>The window with its columns stacked.</summary>
    public Vector2 narrowSize;

    /// <summary>The window, its rim and this holder, which take the window's size (the rim and holder a little more).</summary>
    public RectTransform? window;

    /// <summary>The rim around the window.</summary>
    public RectTransform? rim;

    /// <summary>Pieces that move, with their places (and sizes) in each arrangement.</summary>
    public List<Piece> pieces = [];

    private RectTransform? holder;

    /// <summary>True while the stacked arrangement is shown.</summary>
    public bool IsNarrow { get; private set; }

    /// <summary>Chooses the arrangement that shows larger on a screen of <paramref name="room"/> canvas units.</summary>
    public bool PrefersNarrow(Vector2 room)
    {
        float wide = Fit(room, wideSize);
        float narrow = Fit(room, narrowSize);

        // A clear gain only, so a screen near the edge does not flip back and forth.
        return narrow > wide * 1.05f;
    }

    /// <summary>Shows the stacked (true) or the side-by-side arrangement.</summary>
    public void Arrange(bool narrow)
    {
        IsNarrow = narrow;
        var size = narrow ? narrowSize : wideSize;
        if (window is not null)
        {
            window.SizeDelta = size;
        }

        if (rim is not null)
        {
            rim.SizeDelta = size + new Vector2(6, 6);
        }

        holder ??= GetComponent<RectTransform>();
        if (holder is not null)
        {
            holder.SizeDelta = size + new Vector2(6, 6);
        }

        foreach (var piece in pieces)
        {
            piece.Rect.AnchoredPosition = narrow ? piece.NarrowPosition : piece.WidePosition;
            if (piece.NarrowSize is { } narrowSizeOfPiece)
            {
                piece.Rect.SizeDelta = narrow ? narrowSizeOfPiece : piece.WideSize;
            }
        }

        GetComponent<WindowFitter>()?.Fit();
    }

    protected override void OnEnable() => Check();

    // The window can be resized at any time; this only reads two sizes unless the arrangement changes.
    protected override void LateUpdate() => Check();

    private void Check()
    {
        holder ??= GetComponent<RectTransform>();
        if (holder?.ParentRect?.Size is not { } room || room.X <= 0 || room.Y <= 0)
        {
            return;
        }

        bool narrow = PrefersNarrow(room);
        if (narrow != IsNarrow)
        {
            Arrange(narrow);
        }
    }

    private float Fit(Vector2 room, Vector2 size) =>
        MathF.Min(1f, MathF.Min((room.X - (2 * margin)) / MathF.Max(1f, size.X + 6), (room.Y - (2 * margin)) / MathF.Max(1f, size.Y + 6)));

    /// <summary>One piece of the window and where it goes in each arrangement.</summary>
    public sealed record Piece(RectTransform Rect, Vector2 WidePosition, Vector2 NarrowPosition, Vector2 WideSize, Vector2? NarrowSize);
}
