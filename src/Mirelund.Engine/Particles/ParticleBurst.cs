namespace Mirelund.Engine.Particles;

/// <summary>A number of particles emitted at once at a moment of the emission cycle.</summary>
internal readonly record struct ParticleBurst(float Time, int Count);
