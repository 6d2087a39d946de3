using System.Numerics;
using Mirelund.Game.UI.Widgets;

namespace Mirelund.Desktop.Rendering;

/// <summary>A floating text under way on the map this frame, with its owner's spot and size.</summary>
internal readonly record struct PlacedText(FadingText Text, Vector3 Position, float Scale);
