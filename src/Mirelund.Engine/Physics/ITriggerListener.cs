namespace Mirelund.Engine.Physics;

/// <summary>A component that hears trigger contacts of the colliders on its own object.</summary>
public interface ITriggerListener
{
    /// <summary>A contact began: called once, on the first fixed step the two colliders overlap.</summary>
    void OnTriggerEnter(Collider other);

    /// <summary>The contact ended: the colliders parted, or one was disabled, hidden or destroyed.</summary>
    void OnTriggerExit(Collider other)
    {
    }
}
