using System.Numerics;
using Mirelund.Engine;

namespace Mirelund.Game.Camera;

public partial class CameraController
{
    /// <summary>One scripted motion request: where to go (or whom to follow), the zoom to reach and how long to take.</summary>
    public sealed class CameraMotion
    {
        /// <summary>Camera position to reach; unused when following.</summary>
        public Vector3 destination;

        public float endZoom;

        /// <summary>Seconds of game time.</summary>
        public float duration;

        /// <summary>Object to follow; empty for a plain move.</summary>
        public Transform? target;

        /// <summary>Remember the view before the motion, for the glide back.</summary>
        public bool saveOldPosition;

        public CameraMotion(Vector3 destination, float endZoom, float duration, bool saveOldPosition, Transform? target = null)
        {
            this.destination = destination;
            this.endZoom = endZoom;
            this.duration = duration;
            this.saveOldPosition = saveOldPosition;
            this.target = target;
        }
    }
}
