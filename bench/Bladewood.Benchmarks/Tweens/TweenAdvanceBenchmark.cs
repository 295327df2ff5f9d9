/*
 * Measures what a frame costs while tweens run on a headless world. Setup starts them all and
 * steps a few frames, and AdvanceFrame then steps that same host, so the tweens carry on from one
 * measured call to the next instead of restarting.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Bladewood.Engine.Hosting;
using Bladewood.Engine.Rendering;
using Bladewood.Engine.Tweens;

namespace Bladewood.Benchmarks.Tweens;

/// <summary>One frame with 50 running tweens of every kind, looping so none ends during the run.</summary>
[MemoryDiagnoser]
public class TweenAdvanceBenchmark
{
    private const int Tweens = 50;

    private HeadlessHost host = null!;
    private float sink;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        var world = host.World;
        for (var i = 0; i < Tweens; i++)
        {
            var target = world.CreateObject("target");
            var renderer = target.AddComponent<SpriteRenderer>();
            // The remainder deals the kinds out in turn: of 50, Move and Scale get 13 each, Color
            // and Value 12 each. The Value tweens all write the one sink field, so it holds
            // whatever the latest callback left.
            _ = (i % 4) switch
            {
                0 => world.Tweens.Move(target.Transform, new Vector3(i, 1f, 0f), 0.2f).SetEase(Ease.InOutQuad).SetPingPong(-1),
                1 => world.Tweens.Scale(target.Transform, new Vector3(1.03f, 1.03f, 1.03f), 5f).SetEase(Ease.InOutQuad).SetPingPong(-1),
                2 => world.Tweens.Color(renderer, Color.Clear, 0.35f).SetRealTime().SetLoops(-1),
                _ => world.Tweens.Value(0f, 0.7f, 0.2f, v => sink = v).SetEase(Ease.OutBack).SetPingPong(-1).OnComplete(() => sink++, everyLeg: true),
            };
        }

        host.StepFrames(10);
    }

    [Benchmark]
    public float AdvanceFrame()
    {
        host.Step();
        return sink;
    }
}
