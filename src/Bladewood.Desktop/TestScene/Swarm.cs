/*
 * Creates a set of child sprites once and then moves each along its own circle. OnCreate fills two
 * arrays that share an index, one with the children's transforms and one with their orbits, and
 * OnEveryFrame works out each position from them. Sprite and Count are read only in OnCreate, so
 * later changes to them do not reach existing members.
 */
using System.Numerics;
using Bladewood.Engine.Rendering;
using Bladewood.Engine.Scenes;

namespace Bladewood.Desktop.TestScene;

/// <summary>Many small tinted sprites circling behind the scene, to load the renderer.</summary>
internal sealed class Swarm : Component
{
    private const float Depth = 1f;
    private const float Scale = 0.4f;

    private Transform[] members = [];
    private Vector4[] orbits = [];

    public Sprite? Sprite { get; set; }

    public int Count { get; set; }

    protected override void RemapReferences(CopyMap map)
    {
        // Both arrays are emptied together, since the frame loop takes its length from members and
        // indexes orbits with it.
        members = [];
        orbits = [];
    }

    protected override void OnCreate()
    {
        var random = World.Random;
        members = new Transform[Count];
        orbits = new Vector4[Count];
        for (var i = 0; i < Count; i++)
        {
            var member = World.CreateObject($"Swarm {i}");
            member.Transform.SetParent(Transform, keepWorldPlacement: false);
            member.Transform.LocalScale = new Vector3(Scale, Scale, 1f);
            var tint = new Color(random.Range(0.3f, 1f), random.Range(0.3f, 1f), random.Range(0.3f, 1f));
            member.AddComponent<SpriteRenderer>(r =>
            {
                r.Sprite = Sprite;
                r.Color = tint;
            });
            members[i] = member.Transform;
            // Centre x, centre y, radius, angular speed.
            orbits[i] = new Vector4(random.Range(-8f, 8f), random.Range(-4.5f, 4.5f), random.Range(0.2f, 1.5f), random.Range(-2f, 2f));
        }
    }

    protected override void OnEveryFrame()
    {
        var time = (float)World.Time.GameTime;
        for (var i = 0; i < members.Length; i++)
        {
            var orbit = orbits[i];
            // Adding the index, in radians, staggers the members: at time 0, member 3 stands at
            // angle 3. The angle comes from total game time, so no rounding error builds up from
            // frame to frame.
            var angle = (orbit.W * time) + i;
            members[i].LocalPosition = new Vector3(orbit.X + (orbit.Z * MathF.Cos(angle)), orbit.Y + (orbit.Z * MathF.Sin(angle)), Depth);
        }
    }
}
