using System.Numerics;
using BenchmarkDotNet.Attributes;
using Bladewood.Engine.Hosting;
using Bladewood.Engine.Physics;
using Bladewood.Engine.Rendering;
using Bladewood.Engine.Scenes;

namespace Bladewood.Benchmarks.Engine;

/// <summary>
/// Copying a template of 3 scene objects with 4 components (a spider-like actor: sprite, rigid body and body circle
/// on the root, a trigger box on one child, a bare child), each copy destroyed again at once so the world stays the
/// same size. Reported per copy; the destroy is included, so the copy alone is cheaper still.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class TemplateCopyBenchmark
{
    private const int CopiesPerInvoke = 100;

    private readonly SceneObject[] copies = new SceneObject[CopiesPerInvoke];
    private HeadlessHost host = null!;
    private SceneObject template = null!;
    private Transform parent = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        var world = host.World;
        var holder = world.CreateObject("templates");
        holder.SetActive(false);
        template = world.CreateObject("spider");
        template.Transform.SetParent(holder.Transform);
        var pixels = new byte[16 * 16 * 4];
        template.AddComponent<SpriteRenderer>(r => r.Sprite = new Sprite("spider", new Texture("spider", 16, 16, pixels), 16));
        template.AddComponent<RigidBody>();
        template.AddComponent<CircleCollider>(c => c.Radius = 0.4f);
        var reach = world.CreateObject("reach");
        reach.Transform.SetParent(template.Transform, keepWorldPlacement: false);
        reach.AddComponent<BoxCollider>(b => b.IsTrigger = true);
        world.CreateObject("eyes").Transform.SetParent(template.Transform, keepWorldPlacement: false);
        parent = world.CreateObject("maze").Transform;
        host.Step();
    }

    [Benchmark(OperationsPerInvoke = CopiesPerInvoke)]
    public void CopyAndDestroy()
    {
        var world = host.World;
        for (var i = 0; i < CopiesPerInvoke; i++)
        {
            copies[i] = world.Copy(template, new Vector3(i % 30, i / 30, -1), Quaternion.Identity, parent);
        }

        for (var i = 0; i < CopiesPerInvoke; i++)
        {
            copies[i].DestroyNow();
        }

        host.Step();
    }
}
