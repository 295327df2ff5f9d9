using System.Numerics;
using Bladewood.Engine.Hosting;
using Bladewood.Engine.Mathematics;
using Bladewood.Engine.Rendering;
using Bladewood.Engine.Scenes;

namespace Bladewood.Engine.Tests.Rendering;

/// <summary>A 200 × 100 screen seen by a camera at z = −10 of size 5: 10 pixels a unit, (0, 0) at pixel (100, 50).</summary>
internal sealed class RenderFixture
{
    public RenderFixture(bool developmentBuild = false, bool withCamera = true)
    {
        Host = new HeadlessHost(new WorldOptions { DevelopmentBuild = developmentBuild });
        World.Rendering.ScreenWidth = 200;
        World.Rendering.ScreenHeight = 100;
        Texture = new Texture("tiles", 64, 64, new byte[64 * 64 * 4]);
        UnitSprite = new Sprite("unit", Texture, new Rect(0, 0, 16, 16), 16f, new Vector2(0.5f, 0.5f));
        if (withCamera)
        {
            AddCamera();
        }
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public Texture Texture { get; }

    /// <summary>One world unit square, pivot in the middle.</summary>
    public Sprite UnitSprite { get; }

    public DrawList DrawList => World.Rendering.DrawList;

    public Camera AddCamera()
    {
        var o = World.CreateObject("camera");
        o.Tag = Camera.MainCameraTag;
        o.Transform.Position = new Vector3(0f, 0f, -10f);
        return o.AddComponent<Camera>(c => c.OrthographicSize = 5f);
    }

    /// <summary>A renderer whose tint's red channel is <paramref name="id"/> / 100, to find it in the draw list.</summary>
    public SpriteRenderer Place(int id, Vector3 position, Sprite? sprite = null, Transform? parent = null)
    {
        var o = World.CreateObject($"sprite {id}");
        o.Transform.SetParent(parent, keepWorldPlacement: false);
        o.Transform.Position = position;
        return o.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = sprite ?? UnitSprite;
            r.Color = new Color(id / 100f, 0f, 0f);
        });
    }

    /// <summary>Ids of the drawn sprites, in draw order.</summary>
    public List<int> DrawnIds()
    {
        var ids = new List<int>();
        foreach (var command in DrawList.Commands)
        {
            if (command.Kind == DrawKind.Sprite)
            {
                ids.Add((int)MathF.Round(command.Color.R * 100f));
            }
        }

        return ids;
    }

    public List<DrawKind> Kinds()
    {
        var kinds = new List<DrawKind>();
        foreach (var command in DrawList.Commands)
        {
            kinds.Add(command.Kind);
        }

        return kinds;
    }
}
