using Mirelund.Engine.Input;

namespace Mirelund.Game.Camera;

/// <summary>A scripted finger source the camera reads instead of the device while its simulation runs.</summary>
public interface ITouchSimulator
{
    /// <summary>True while a scripted gesture plays.</summary>
    bool isSimulationRunning { get; }

    /// <summary>This frame's simulated touches, in finger order; the camera reads it once per frame.</summary>
    IReadOnlyList<Touch> GetTouchInput();
}
