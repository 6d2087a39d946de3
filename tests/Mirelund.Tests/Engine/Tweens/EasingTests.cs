/*
 * Checks easing curves by their ends, their symmetry, some midpoints and their range. The two data
 * sources read the Ease enum at run time, so a new member joins the end test by itself, and also
 * the mirror test if its name begins with In but not InOut. The other tests name their curves
 * directly.
 */
using Mirelund.Engine.Tweens;

namespace Mirelund.Tests.Engine.Tweens;

public class EasingTests
{
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (Ease ease in Enum.GetValues<Ease>())
        {
            data.Add(ease);
        }

        return data;
    }

    public static TheoryData<Ease, Ease> InOutPairs()
    {
        var data = new TheoryData<Ease, Ease>();
        foreach (Ease ease in Enum.GetValues<Ease>())
        {
            string name = ease.ToString();
            if (name.StartsWith("In", StringComparison.Ordinal) && !name.StartsWith("InOut", StringComparison.Ordinal))
            {
                // InQuad is paired with OutQuad by its name. Enum.Parse throws when there is no
                // such partner, so an In curve without its Out curve breaks the data source.
                data.Add(ease, Enum.Parse<Ease>("Out" + name[2..]));
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Ends_are_exact_and_the_curve_meets_them(Ease ease)
    {
        // Both ends are compared without a tolerance, so a formula that only comes close to 0 or 1
        // fails.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));

        // A wrong constant in a formula shows up as a jump at one of the ends.
        Assert.InRange(Easing.Evaluate(ease, 1e-5f), -0.01f, 0.01f);
        Assert.InRange(Easing.Evaluate(ease, 1f - 1e-5f), 0.99f, 1.01f);
    }

    [Theory]
    [MemberData(nameof(InOutPairs))]
    public void Out_curves_mirror_their_in_curves(Ease inEase, Ease outEase)
    {
        for (float t = 0.05f; t < 1f; t += 0.05f)
        {
            // For the quadratic pair at t = 0.25 this is 1 - 0.75² = 0.4375. Four decimals leave
            // room for the rounding that builds up in t.
            Assert.Equal(1f - Easing.Evaluate(inEase, 1f - t), Easing.Evaluate(outEase, t), 4);
        }
    }

    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.OutQuint, 0.96875f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.InOutCubic, 0.5f)]
    [InlineData(Ease.InOutBack, 0.5f)]
    [InlineData(Ease.InOutBounce, 0.5f)]
    public void Midpoints(Ease ease, float expected)
    {
        Assert.Equal(expected, Easing.Evaluate(ease, 0.5f), 4);
    }

    [Fact]
    public void Back_overshoots_and_bounce_stays_inside()
    {
        // Each extreme starts at the opposite end of the range, so the samples and not the
        // starting values decide it.
        float maxBack = 0f;
        float minBounce = 1f;
        float maxBounce = 0f;
        for (float t = 0f; t <= 1f; t += 0.01f)
        {
            maxBack = MathF.Max(maxBack, Easing.Evaluate(Ease.OutBack, t));
            minBounce = MathF.Min(minBounce, Easing.Evaluate(Ease.OutBounce, t));
            maxBounce = MathF.Max(maxBounce, Easing.Evaluate(Ease.OutBounce, t));
        }

        // The lower bound above 1 demands a real overshoot, and the upper one limits its size.
        Assert.InRange(maxBack, 1.05f, 1.15f);
        Assert.InRange(minBounce, 0f, 1f);
        Assert.InRange(maxBounce, 0f, 1f);
    }
}
