/*
 * Setup fills one TweenEngine with endless yoyo tweens, each writing its own slot of _values, and
 * the benchmark advances them all by one 60 fps frame.
 */
using BenchmarkDotNet.Attributes;
using Kestro.Engine.Tweens;

namespace Kestro.Benchmarks.Tweens;

/// <summary>One engine update over many live float tweens; they never finish during the run.</summary>
[MemoryDiagnoser]
public class TweenStepBenchmark
{
    /// <summary>
    /// Its length caps Tweens, since tween k uses slot k.
    /// </summary>
    private readonly float[] _values = new float[10_000];
    private TweenEngine _engine = null!;

    [Params(10_000)]
    public int Tweens { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _engine = new TweenEngine();
        for (var i = 0; i < Tweens; i++)
        {
            // Both lambdas must capture a per-pass copy.
            var k = i;
            _engine.To(() => _values[k], v => _values[k] = v, 100, 10).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutQuad);
        }
    }

    [Benchmark]
    public void StepAllTweensOnce() => _engine.Update(1 / 60f, 1 / 60f);
}
