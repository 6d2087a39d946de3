using System.Numerics;
using Mirelund.Game.UI.Widgets;

namespace Mirelund.Desktop.Rendering;

/// <summary>A progress circle found on the map this frame, with where it stands and how large it is.</summary>
internal readonly record struct PlacedCircle(FilledCircle Circle, Vector3 Position, float Scale);
