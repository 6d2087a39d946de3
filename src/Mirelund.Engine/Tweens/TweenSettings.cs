namespace Mirelund.Engine.Tweens;

/// <summary>Fluent settings for tweens and sequences; each returns the tween it was called on.</summary>
public static class TweenSettings
{
    /// <summary>Waits <paramref name="seconds"/> before the first loop (not before later loops).</summary>
    public static T SetDelay<T>(this T tween, float seconds)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (!(seconds >= 0f) || !float.IsFinite(seconds))
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A delay must be finite and not negative.");
        }

        tween.RequireTimingUnlocked();
        tween.delay = seconds;
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> times (-1 forever), each loop restarting or swinging back.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (loops == 0 || loops < -1)
        {
            throw new ArgumentOutOfRangeException(nameof(loops), loops, "Loops must be at least 1, or -1 for endless.");
        }

        tween.RequireTimingUnlocked();
        tween.loops = loops;
        tween.loopType = loopType;
        return tween;
    }

    /// <summary>With false, a finished tween stays on its manager at its end, ready for Restart, until
    /// it is killed. Has no meaning inside a sequence.</summary>
    public static T SetAutoKill<T>(this T tween, bool autoKill = true)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.autoKill = autoKill;
        return tween;
    }

    /// <summary>Runs on real time, ignoring the manager's time scale (UI that moves while the game is
    /// paused). Inside a sequence the sequence's choice counts.</summary>
    public static T SetUnscaledTime<T>(this T tween, bool unscaled = true)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.unscaledTime = unscaled;
        return tween;
    }

    /// <summary>Calls <paramref name="callback"/> when the last loop ends (replacing any earlier one).
    /// Inside a looping sequence it fires once per loop of the sequence.</summary>
    public static T OnComplete<T>(this T tween, Action? callback)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.onComplete = callback;
        return tween;
    }

    /// <summary>Shapes the progress with <paramref name="ease"/>.</summary>
    public static T SetEase<T>(this T tween, Ease ease)
        where T : Tweener
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.ease = ease;
        return tween;
    }

    /// <summary>Treats the end value as an offset from the start value.</summary>
    public static T SetRelative<T>(this T tween, bool relative = true)
        where T : Tweener
    {
        RequireEndValue(tween);
        tween.relative = relative;
        return tween;
    }

    /// <summary>Swaps the ends: tweens from the given value to the value found at the start.</summary>
    public static T From<T>(this T tween)
        where T : Tweener
    {
        RequireEndValue(tween);
        tween.from = true;
        return tween;
    }

    private static void RequireEndValue(Tweener tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (!tween.HasEndValue)
        {
            throw new InvalidOperationException("Punches and shakes have no end value to make relative or reverse.");
        }

        tween.RequireTimingUnlocked();
    }
}
