/*
 * Checks punch and shake tweens by stepping a TweenManager through fixed frames and judging the
 * path the value takes. The tweens read and write the value field through lambdas; Record plays
 * one, samples the field after each update and hands the samples back for the range checks. xUnit
 * builds a new instance of the class per test case, so the manager and the value start fresh.
 */
using System.Numerics;
using Mirelund.Engine.Tweens;
using static Mirelund.Tests.Engine.Tweens.TweenSteps;

namespace Mirelund.Tests.Engine.Tweens;

public class PunchShakeTests
{
    private static readonly Vector3 Start = new(1f, 2f, 3f);
    private readonly TweenManager manager = new();
    private Vector3 value = Start;

    private List<Vector3> Record(Tweener tween, float seconds)
    {
        manager.Play(tween);
        var path = new List<Vector3>();
        // Two frames are added to the rounded length, so 1 s gives 60 + 2 = 62 samples. Summing
        // 1/60 in floats could otherwise leave the tween just short of its end when the final
        // value is compared exactly.
        int frames = (int)MathF.Round(seconds / Frame) + 2;
        for (int i = 0; i < frames; i++)
        {
            manager.Update(Frame);
            path.Add(value);
        }

        return path;
    }

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(0, 1f)]
    [InlineData(10, 0f)]
    [InlineData(10, 1f)]
    [InlineData(25, 0.5f)]
    public void Punch_swings_out_and_returns_exactly_to_the_start(int vibrato, float elasticity)
    {
        var punch = new Vector3(2f, 2f, 0f);
        List<Vector3> path = Record(Tween.Punch(() => value, v => value = v, punch, 1f, vibrato, elasticity), 1f);

        Assert.Equal(Start, value);
        float furthest = path.Max(p => p.X - Start.X);
        float furthestBack = path.Min(p => p.X - Start.X);
        // Frames need not land on the peak itself, so 1.9 is accepted, while going past the punch
        // size of 2 is not.
        Assert.InRange(furthest, 1.9f, 2f);
        Assert.All(path, p => Assert.Equal(Start.Z, p.Z));
        if (vibrato == 0 || elasticity == 0f)
        {
            Assert.True(furthestBack >= 0f, "Without vibrato or elasticity the punch never swings past its start.");
        }
        else
        {
            // The allowed backswing scales with elasticity: 0.5 must reach between 0.1 and 1
            // behind the start.
            Assert.InRange(-furthestBack, 0.2f * elasticity, 2f * elasticity);
        }
    }

    [Fact]
    public void Punch_without_vibrato_peaks_halfway()
    {
        manager.Play(Tween.Punch(() => value, v => value = v, new Vector3(0f, 1f, 0f), 0.2f, 0, 0.1f));

        manager.Update(0.1f);

        Assert.Equal(Start.Y + 1f, value.Y, 4);
    }

    [Fact]
    public void Shake_stays_within_its_strength_fades_out_and_ends_on_the_start()
    {
        var strength = new Vector3(10f, 20f, 0f);
        List<Vector3> path = Record(
            Tween.Shake(() => value, v => value = v, strength, 1f, 10, 90f, fadeOut: true, new Random(7)), 1f);

        Assert.Equal(Start, value);
        Assert.All(path, p =>
        {
            // The slack of 0.001 absorbs rounding from adding the offset to Start and subtracting
            // it again.
            Assert.InRange(MathF.Abs(p.X - Start.X), 0f, strength.X + 1e-3f);
            Assert.InRange(MathF.Abs(p.Y - Start.Y), 0f, strength.Y + 1e-3f);
            Assert.Equal(Start.Z, p.Z);
        });
        // With 62 samples this compares the first 15 with those from index 46 on, leaving out the
        // middle of the run.
        float early = path.Take(path.Count / 4).Max(p => (p - Start).Length());
        float late = path.Skip(3 * path.Count / 4).Max(p => (p - Start).Length());
        Assert.True(early > 2f, "The shake moves the value.");
        Assert.True(late < early, "A fading shake calms down towards its end.");
    }

    [Fact]
    public void Shake_with_the_same_seed_repeats_and_another_seed_differs()
    {
        List<Vector3> Shake(int seed)
        {
            // Both runs share the field and the manager, so the value is put back before the tween
            // reads its start.
            value = Start;
            return Record(Tween.Shake(() => value, v => value = v, new Vector3(10f), 0.5f, random: new Random(seed)), 0.5f);
        }

        Assert.Equal(Shake(1), Shake(1));
        Assert.NotEqual(Shake(1), Shake(2));
    }
}
