/*
 * Measures the cost of stepping a populated headless world by one frame. Setup lays out a grid of
 * sprite cells, puts colliders on its lower rows, drops pushed bodies among them, then starts the
 * routines and tweens and steps the world until it has settled. The benchmark then advances that
 * same world again and again, so state carries over from one invocation to the next.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Bladewood.Benchmarks.Physics;
using Bladewood.Engine.Hosting;
using Bladewood.Engine.Physics;
using Bladewood.Engine.Rendering;
using Bladewood.Engine.Routines;
using Bladewood.Engine.Tweens;

namespace Bladewood.Benchmarks.Engine;

/// <summary>
/// One whole frame of a busy scene: 2,000 scene objects with sprites — 800 static wall boxes, 20 dynamic bodies
/// pushing against them, the rest floor — plus 50 running tweens and 50 waiting routines. Every frame runs exactly
/// one physics step (the frame lasts one step), the worst regular case at 60 frames per second.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class FrameBenchmark
{
    private const int Objects = 2000;
    /// <summary>
    /// Bounds the cell index, not the number of boxes: the first 800 cells are rows 0 to 15, of
    /// which IsWall picks 440.
    /// </summary>
    private const int Walls = 800;
    private const int Bodies = 20;
    private const int Tweens = 50;
    private const int Routines = 50;

    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(frameDelta: 0.02f);
        var world = host.World;
        var sprite = SolidSprite();
        var camera = world.CreateObject("camera");
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.Position = new Vector3(25, 20, -10);
        camera.AddComponent<Camera>(c => c.OrthographicSize = 22);

        var created = 0;
        for (var y = 0; created < Objects - Bodies; y++)
        {
            // Both loops test the shared count, so the 1,980 cells fill rows 0 to 38 and stop
            // after 30 cells of row 39.
            for (var x = 0; x < 50 && created < Objects - Bodies; x++, created++)
            {
                var cell = world.CreateObject($"cell {x} {y}");
                cell.Transform.Position = new Vector3(x, y, 0);
                cell.AddComponent<SpriteRenderer>(r => r.Sprite = sprite);
                if (created < Walls && IsWall(x, y))
                {
                    cell.AddComponent<BoxCollider>();
                }
            }
        }

        for (var i = 0; i < Bodies; i++)
        {
            var body = world.CreateObject($"body {i}");
            // Bodies start in odd rows 1 to 13, between solid even rows; i = 8 gives (18, 3).
            body.Transform.Position = new Vector3(2 + (i * 2), 1 + (2 * (i % 7)), -0.75f);
            body.AddComponent<SpriteRenderer>(r => r.Sprite = sprite);
            body.AddComponent<RigidBody>(b => b.FixedRotation = true);
            body.AddComponent<CircleCollider>(c => c.Radius = 0.45f);
            body.AddComponent<Pusher>(p => p.Push = new Vector2(i % 2 == 0 ? 2f : -2f, 1f));
        }

        var routineHost = world.CreateObject("routines").AddComponent<RoutineHost>();
        for (var i = 0; i < Routines; i++)
        {
            // Waits run from 0.5 to 0.99 s, so the routines do not all resume in the same frame.
            routineHost.StartRoutine(WaitForever(0.5f + (i * 0.01f)));
        }

        for (var i = 0; i < Tweens; i++)
        {
            // Row 30 is complete and above the collider rows, so the scaled cells carry no box.
            var target = world.FindObject($"cell {i} 30") ?? world.CreateObject($"tweened {i}");
            world.Tweens.Scale(target.Transform, new Vector3(1.03f, 1.03f, 1f), 5f).SetEase(Ease.InOutQuad).SetPingPong(-1);
        }

        // 300 frames of 0.02 s make 6 s, longer than one 5 s tween pass and every routine's first
        // wait.
        host.StepFrames(300);
    }

    [Benchmark]
    public void Frame() => host.Step();

    private static IEnumerator<object?> WaitForever(float seconds)
    {
        var wait = new WaitGameSeconds(seconds);
        while (true)
        {
            yield return wait;
        }
    }

    private static bool IsWall(int x, int y) => y % 2 == 0 || x % 10 == 0;

    private static Sprite SolidSprite()
    {
        var pixels = new byte[16 * 16 * 4];
        Array.Fill(pixels, (byte)200);
        return new Sprite("cell", new Texture("cell", 16, 16, pixels), 16);
    }
}
