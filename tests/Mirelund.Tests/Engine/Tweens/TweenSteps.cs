using Mirelund.Engine.Tweens;

namespace Mirelund.Tests.Engine.Tweens;

/// <summary>Drives a manager through whole frames, like the frame loop does.</summary>
internal static class TweenSteps
{
    public const float Frame = 1f / 60f;

    public static void Run(TweenManager manager, float seconds, float step = Frame)
    {
        int frames = (int)MathF.Round(seconds / step);
        for (int i = 0; i < frames; i++)
        {
            manager.Update(step);
        }
    }
}
