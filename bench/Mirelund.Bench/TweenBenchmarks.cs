using System.Numerics;
using BenchmarkDotNet.Attributes;
using Mirelund.Engine.Tweens;

namespace Mirelund.Bench;

/// <summary>
/// One frame of the tween manager with a busy screen's worth of tweens (endless loops so the set never
/// drains), against writing the same values with a hand-rolled lerp. The Allocated column must read zero
/// for the manager: everything is built in the setup, nothing per update.
/// </summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    private const float FRAME = 1f / 60f;

    [Params(100, 1000)]
    public int Tweens { get; set; }

    private readonly TweenManager manager = new();
    private float[] floats = [];
    private Vector3[] vectors = [];
    private float clock;
    private int callbacks;

    [GlobalSetup]
    public void Setup()
    {
        floats = new float[Tweens];
        vectors = new Vector3[Tweens];
        for (int i = 0; i < Tweens; i++)
        {
            int k = i;
            switch (i % 4)
            {
                case 0:
                    manager.Play(Tween.To(() => floats[k], v => floats[k] = v, 1f, 0.5f + k % 7 * 0.1f)
                        .SetEase(Ease.OutBack).SetLoops(-1, LoopType.Yoyo));
                    break;
                case 1:
                    manager.Play(Tween.Move(() => vectors[k], v => vectors[k] = v, new Vector3(k, 1f, 2f), 0.8f)
                        .SetLoops(-1, LoopType.Yoyo).SetUnscaledTime());
                    break;
                case 2:
                    manager.Play(Tween.Punch(() => vectors[k], v => vectors[k] = v, new Vector3(0.2f), 0.4f, 10, 0.5f)
                        .SetLoops(-1));
                    break;
                default:
                    manager.Play(Tween.Sequence()
                        .Append(Tween.Scale(() => vectors[k], v => vectors[k] = v, 2f, 0.8f))
                        .Append(Tween.Scale(() => vectors[k], v => vectors[k] = v, 1.5f, 0.8f))
                        .Join(Tween.Shake(() => vectors[k], v => vectors[k] = v, new Vector3(3f), 0.5f, random: new Random(k)))
                        .Insert(0.4f, Tween.Fade(() => floats[k], v => floats[k] = v, 0f, 0.3f))
                        .AppendCallback(() => callbacks++)
                        .AppendInterval(0.3f)
                        .SetLoops(-1));
                    break;
            }
        }

        // Run past every tween's start so the lazy start values are read before measuring.
        for (int i = 0; i < 120; i++)
        {
            manager.Update(FRAME);
        }
    }

    /// <summary>Baseline: the cheapest possible animation of the same values.</summary>
    [Benchmark(Baseline = true)]
    public void DirectLerp()
    {
        clock += FRAME;
        float t = clock % 1f;
        for (int i = 0; i < floats.Length; i++)
        {
            floats[i] = t;
            vectors[i] = Vector3.Lerp(Vector3.Zero, Vector3.One, t);
        }
    }

    [Benchmark]
    public void ManagerUpdate() => manager.Update(FRAME);
}
