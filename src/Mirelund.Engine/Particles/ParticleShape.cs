namespace Mirelund.Engine.Particles;

/// <summary>Where particles start and which way they fly, in the system object's local space.</summary>
public enum ParticleShape
{
    /// <summary>From the object's origin in every direction.</summary>
    Point,

    /// <summary>Inside a sphere of the radius, flying outwards.</summary>
    Sphere,

    /// <summary>On a disc of the radius on the ground (local XZ), rising along local up.</summary>
    Circle,

    /// <summary>On the rim of a circle of the radius on the ground, rising along local up.</summary>
    Ring,

    /// <summary>From a disc of the radius, flying up (local +Y) within the cone angle.</summary>
    Cone,

    /// <summary>Along a line of twice the radius on local X, rising along local up.</summary>
    Edge,
}
