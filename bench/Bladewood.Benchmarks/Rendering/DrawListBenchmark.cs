/*
 * Steps a headless world whose scene is made once, so each measured frame handles the same camera
 * and grid of sprites. Setup builds the scene and runs it in; BuildFrame then only steps the host
 * kept in the shared field, creating no objects of its own.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Bladewood.Engine.Hosting;
using Bladewood.Engine.Mathematics;
using Bladewood.Engine.Rendering;

namespace Bladewood.Benchmarks.Rendering;

/// <summary>One frame of a large maze: 2,000 sprite renderers at three depths, most of them in view.</summary>
[MemoryDiagnoser]
public class DrawListBenchmark
{
    private const int Renderers = 2000;

    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        var world = host.World;
        var camera = world.CreateObject("camera");
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.Position = new Vector3(25f, 20f, -10f);
        camera.AddComponent<Camera>(c => c.OrthographicSize = 22f);
        var texture = new Texture("tiles", 64, 64, new byte[64 * 64 * 4]);
        var sprites = new[]
        {
            new Sprite("floor", texture, new Rect(0, 0, 16, 16), 16f, new Vector2(0.5f, 0.5f)),
            new Sprite("wall", texture, new Rect(16, 0, 16, 16), 16f, new Vector2(0.5f, 0.5f)),
        };
        var root = world.CreateObject("maze");
        for (var i = 0; i < Renderers; i++)
        {
            var cell = world.CreateObject("cell");
            cell.Transform.SetParent(root.Transform);
            // Fifty cells to a row, so 2,000 make 40 rows: i = 107 lands at x 7, y 2. Each seventh
            // cell sits one unit nearer the camera.
            cell.Transform.LocalPosition = new Vector3(i % 50, i / 50, i % 7 == 0 ? -1f : 0f);
            cell.AddComponent<SpriteRenderer>(r => r.Sprite = sprites[i % 2]);
        }

        host.StepFrames(10);
    }

    [Benchmark]
    public int BuildFrame()
    {
        host.Step();
        // Returning the count hands BenchmarkDotNet a result that depends on the frame.
        return host.World.Rendering.SpritesDrawn;
    }
}
