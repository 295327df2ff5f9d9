/*
 * Checks that setting an object's world scale writes the matching local scale, and that a
 * behaviour can hold that scale while the parent changes. xUnit builds the class anew for each
 * case, so every test starts with its own log, world and parent-child pair. Each test sets scales,
 * acts on a Transform, then reads back the scales or the log.
 */
using System.Numerics;
using Bladewood.Engine;
using Bladewood.Engine.Diagnostics;
using Bladewood.Engine.Hosting;
using Bladewood.Engine.Scenes;
using Bladewood.Game.Utils.Behaviours;
using Bladewood.Game.Utils.Enumerations;
using Bladewood.Game.Utils.Extensions;

namespace Bladewood.Game.Tests.Utils.Extensions;

public class LossyScaleTests
{
    private readonly MemoryLogSink log = new();
    private readonly HeadlessHost host;
    private readonly Transform parent;
    private readonly Transform child;

    public LossyScaleTests()
    {
        host = new HeadlessHost(new WorldOptions { LogSinks = [log] });
        parent = host.World.CreateObject("Parent").Transform;
        child = host.World.CreateObject("Child").Transform;
        child.SetParent(parent);
    }

    [Fact]
    public void Under_a_scaled_and_rotated_parent_the_local_scale_is_divided_axis_by_axis()
    {
        parent.LocalScale = new Vector3(4f, 1f, 0.5f);
        // The quarter turn must not swap X and Y: the divisors stay 4, 1 and 0.5, giving 2/4, 2/1
        // and 2/0.5.
        parent.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);

        child.SetLossyScale(new Vector3(2f, 2f, 2f));

        Assert.Equal(new Vector3(0.5f, 2f, 4f), child.LocalScale);
        Assert.Equal(new Vector3(2f, 2f, 2f), child.LossyScale);
    }

    [Fact]
    public void Without_a_parent_the_local_scale_is_the_target()
    {
        parent.SetLossyScale(new Vector3(3f, 2f, 1f));

        Assert.Equal(new Vector3(3f, 2f, 1f), parent.LocalScale);
    }

    [Fact]
    public void A_parent_with_a_zero_axis_leaves_the_scale_and_logs_an_error()
    {
        parent.LocalScale = new Vector3(2f, 0f, 1f);
        // Differs from the target of 2, so even a partial write would show: Z alone would become
        // 2/1.
        child.LocalScale = new Vector3(1f, 1f, 1f);

        child.SetLossyScale(new Vector3(2f, 2f, 2f));

        Assert.Equal(Vector3.One, child.LocalScale);
        var entry = Assert.Single(log.Entries, e => e.Level == LogLevel.Error);
        Assert.Equal("Child", entry.ContextName);
    }

    [Theory]
    [InlineData("", 1.5f, 1.5f, 1.5f)]
    [InlineData("X", 3f, 1.5f, 1.5f)]
    [InlineData("X Z", 3f, 1.5f, 3f)]
    public void Keeping_the_world_scale_lets_only_the_skipped_axes_follow_the_parent(string skippedAxes, float x, float y, float z)
    {
        child.LocalScale = new Vector3(1.5f, 1.5f, 1.5f);
        child.Owner.AddComponent<KeepLossyScaleBehaviour>(k => k.skippedAxes = [.. skippedAxes.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Enum.Parse<Axis>)]);
        // Runs a frame before the parent is scaled, so the world scale to hold is 1.5; a skipped
        // axis then doubles to 3.
        host.Step();

        parent.LocalScale = new Vector3(2f, 2f, 2f);
        host.Step();

        Assert.Equal(new Vector3(x, y, z), child.LossyScale);
        Assert.Empty(log.Entries);
    }
}
