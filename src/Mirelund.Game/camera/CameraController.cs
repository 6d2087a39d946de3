using Mirelund.Engine;

namespace Mirelund.Game.Camera;

/// <summary>The map camera: drags, pinches and flings, and turns short touches into taps.</summary>
public class CameraController : Behaviour
{
}
