using System.Numerics;

namespace Bladewood.Game.Content.Art;

/// <summary>Draws the samurai's pictures from his grids: the walk in both looks, the jump, the swing, his death.</summary>
internal static class SamuraiDrawing
{
    private const int Cell = 16;
    private const int JumpRise = 6;
    private static readonly Rgba Shadow = new(10, 20, 10, 96);
    private static readonly Rgba Trail = new(255, 255, 255, 150);
    private static readonly Rgba TrailFaint = new(210, 230, 255, 80);

    public static SamuraiArt<ArtPicture> Draw() => new(
        [
            ActorRim.Around(Frame("playerSprites-0", SamuraiGrids.WalkPassing, SamuraiPalettes.Day)),
            ActorRim.Around(Frame("playerSprites-1", SamuraiGrids.WalkStride, SamuraiPalettes.Day)),
            ActorRim.Around(Frame("playerSprites-2", SamuraiGrids.WalkPassing, SamuraiPalettes.Night)),
            ActorRim.Around(Frame("playerSprites-3", SamuraiGrids.WalkStride, SamuraiPalettes.Night)),
        ],
        ActorRim.Around(Jump()),
        [
            Swing("attackSprites-0", SamuraiGrids.SwingRaise, new(11, 11), new(3, 2), arcFrom: null, arcTo: 0f),
            Swing("attackSprites-1", SamuraiGrids.SwingCut, new(24, 18), new(31, 15), arcFrom: -150f, arcTo: -15f),
            Swing("attackSprites-2", SamuraiGrids.SwingFollow, new(22, 21), new(29, 28), arcFrom: -40f, arcTo: 50f),
        ],
        [
            Frame("playerDeath-0", SamuraiGrids.Kneel, SamuraiPalettes.Day),
            new ArtPicture("playerDeath-1", Fallen()),
        ],
        [
            ScreenDeath("playerDeathAnimation-0", PixelGrid.Parse("kneel", SamuraiPalettes.Day, SamuraiGrids.Kneel), swordOnGround: true),
            ScreenDeath("playerDeathAnimation-1", Fallen(), swordOnGround: false),
        ]);

    private static ArtPicture Frame(string name, string grid, Palette palette) =>
        new(name, PixelGrid.Parse(name, palette, grid));

    /// <summary>Taller than a cell: the body rises above the shadow, which stays where his feet were.</summary>
    private static ArtPicture Jump()
    {
        var body = PixelGrid.Parse("imgPlayerJump", SamuraiPalettes.Day, SamuraiGrids.Jump);
        const int standingTop = 2 + JumpRise;
        var canvas = new PixelCanvas(Cell, standingTop + Cell);
        canvas.FillEllipse(8f, canvas.Height - 1.5f, 5f, 1.5f, Shadow);
        canvas.Blit(body, 0, 2);
        var pivotY = (canvas.Height - standingTop - (Cell / 2f)) / canvas.Height;
        return new ArtPicture("imgPlayerJump", canvas, new Vector2(0.5f, pivotY));
    }

    /// <summary>Two cells wide and tall around the body, so the blade and its trail can leave the cell.</summary>
    private static ArtPicture Swing(string name, string grid, Vector2 hilt, Vector2 tip, float? arcFrom, float arcTo)
    {
        var canvas = new PixelCanvas(Cell * 2, Cell * 2);
        if (arcFrom is { } from)
        {
            SlashTrail(canvas, from, arcTo);
        }

        canvas.Blit(PixelGrid.Parse(name, SamuraiPalettes.Night, grid), Cell / 2, Cell / 2);
        Blade(canvas, hilt, tip);
        return new ArtPicture(name, canvas);
    }

    /// <summary>The steel from the hands to the tip, its lower edge darker, the guard at the hands.</summary>
    private static void Blade(PixelCanvas canvas, Vector2 hilt, Vector2 tip)
    {
        var along = Vector2.Normalize(tip - hilt);
        var guard = hilt + (along * 1.5f);
        canvas.Line((int)hilt.X, (int)hilt.Y, (int)guard.X, (int)guard.Y, SamuraiPalettes.Outline);
        canvas.Line((int)guard.X, (int)guard.Y + 1, (int)tip.X, (int)tip.Y + 1, SamuraiPalettes.SteelEdge);
        canvas.Line((int)guard.X, (int)guard.Y, (int)tip.X, (int)tip.Y, SamuraiPalettes.Steel);
        canvas.Set((int)guard.X, (int)guard.Y, SamuraiPalettes.Guard);
    }

    /// <summary>A crescent of light along the blade's path, angles in degrees (0 ahead, negative upwards).</summary>
    private static void SlashTrail(PixelCanvas canvas, float fromDegrees, float toDegrees)
    {
        var centre = new Vector2(16f, 18f);
        for (var a = fromDegrees; a <= toDegrees; a += 2f)
        {
            var radians = a * MathF.PI / 180f;
            var direction = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
            var t = (a - fromDegrees) / (toDegrees - fromDegrees);
            var outer = centre + (direction * 14.5f);
            var inner = centre + (direction * (14.5f - (1f + (3f * t))));
            canvas.Line((int)inner.X, (int)inner.Y, (int)outer.X, (int)outer.Y, t > 0.5f ? Trail : TrailFaint);
        }
    }

    /// <summary>Fallen on his back: the standing figure turned on its side, head to the left, face up, eye shut.</summary>
    private static PixelCanvas Fallen()
    {
        var lying = PixelGrid.Parse("playerDeath-1", SamuraiPalettes.Day, SamuraiGrids.WalkPassing).RotatedAnticlockwise();
        lying.Set(7, 4, SamuraiPalettes.Day['S']);
        lying.Set(6, 4, SamuraiPalettes.Outline);
        return lying;
    }

    /// <summary>A field death frame drawn twice as fine, the dropped sword beside him once he has fallen to his knees.</summary>
    private static ArtPicture ScreenDeath(string name, PixelCanvas frame, bool swordOnGround)
    {
        var canvas = frame.Smoothed2x();
        if (swordOnGround)
        {
            canvas.Line(21, 30, 31, 28, SamuraiPalettes.Steel);
            canvas.Line(21, 31, 31, 29, SamuraiPalettes.SteelEdge);
            canvas.Line(18, 31, 20, 30, SamuraiPalettes.Outline);
            canvas.Set(20, 30, SamuraiPalettes.Guard);
        }

        return new ArtPicture(name, canvas);
    }
}
