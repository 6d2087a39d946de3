namespace Mirelund.Engine.Animation;

/// <summary>A call into game code at a moment of a state, in seconds of state time.</summary>
internal readonly record struct AnimationEvent(float Time, Action Callback);
