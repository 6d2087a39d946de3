using System.Numerics;

namespace Mirelund.Game.Camera;

public partial class CameraController
{
    /// <summary>One finger the camera tracks: where it came down and whether it can still be a tap.</summary>
    public sealed class TouchMetaData
    {
        /// <summary>The platform's finger id.</summary>
        public int fingerId;

        /// <summary>Screen pixels where the finger came down.</summary>
        public Vector2 startPosition;

        /// <summary>True until the finger has once travelled more than the tap threshold from its start.</summary>
        public bool touchEventPossible = true;

        public TouchMetaData(int fingerId, Vector2 startPosition)
        {
            this.fingerId = fingerId;
            this.startPosition = startPosition;
        }
    }
}
