namespace Mirelund.Engine.Tweens;

/// <summary>Where a tween is in its life: built, running on a manager, or killed for good.</summary>
internal enum TweenState
{
    Built,
    Active,
    Killed,
}
