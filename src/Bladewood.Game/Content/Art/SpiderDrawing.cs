using System.Numerics;

namespace Bladewood.Game.Content.Art;

/// <summary>
/// Spiders seen from above, head towards the viewer so they need no mirroring whichever way they run: a body grid
/// over eight drawn legs, a little under a tile across. Look A is a violet widow with a red mark, look B a banded
/// amber hunter; both have bright eyes and dark legs, and walk with the pale rim of every actor so they stay visible on the night tiles.
/// </summary>
internal static class SpiderDrawing
{
    // o outline, L/B/b body light to shade, M marking, E eye, e eye glint, f fangs
    private const string Body = """
        ................
        ................
        ......oooo......
        ....ooLLBBoo....
        ...oLLBBBBBbo...
        ...oLBBMMBBbo...
        ...oBBMMMMBbo...
        ...obBBMMBbbo...
        ....obbbbbbo....
        .....oLBBbo.....
        ....oeEBBeEo....
        ....oEEBBEEo....
        .....ofoofo.....
        ................
        ................
        ................
        """;

    // Squashed flat at the end: the marking smeared, the eyes out.
    private const string Flattened = """
        ................
        ................
        ................
        ................
        ................
        .....oooooo.....
        ....obBMMBbo....
        ...obBMMMMBbo...
        ...obbBMMBbbo...
        ....obbbbbbo....
        ....obBbbBbo....
        .....oobboo.....
        ................
        ................
        ................
        ................
        """;

    private static readonly Palette LookA = new("spider A")
    {
        ['o'] = Rgba.Hex(0x120a18), ['L'] = Rgba.Hex(0x7a5aa0), ['B'] = Rgba.Hex(0x4a2e66), ['b'] = Rgba.Hex(0x2e1a44),
        ['M'] = Rgba.Hex(0xe8363e), ['E'] = Rgba.Hex(0xff5a4a), ['e'] = Rgba.Hex(0xfff0e0), ['f'] = Rgba.Hex(0xe8e0d0),
    };

    private static readonly Palette LookB = new("spider B")
    {
        ['o'] = Rgba.Hex(0x1a0e08), ['L'] = Rgba.Hex(0xf0a850), ['B'] = Rgba.Hex(0xb8621e), ['b'] = Rgba.Hex(0x7a3a12),
        ['M'] = Rgba.Hex(0x2a160c), ['E'] = Rgba.Hex(0xc6ff4a), ['e'] = Rgba.Hex(0xffffff), ['f'] = Rgba.Hex(0xf0e8d8),
    };

    // Dark legs read on the day grass; on the night stone the rim around them does.
    private static readonly Rgba LegA = Rgba.Hex(0x3a2452);
    private static readonly Rgba LegB = Rgba.Hex(0x4a2a12);
    private static readonly Rgba Goo = new(150, 220, 70, 200);
    private static readonly Rgba GooDark = new(70, 130, 40, 220);

    // Each left leg: hip, knee and foot; the right legs mirror them. Feet of legs 0 and 2 step while 1 and 3 hold.
    private static readonly Vector2[][] Legs =
    [
        [new(5, 11), new(3, 12), new(3, 14)],
        [new(5, 10), new(2, 10), new(1, 12)],
        [new(4, 8), new(1, 7), new(1, 9)],
        [new(4, 6), new(2, 3), new(2, 1)],
    ];

    public static SpiderArt<ArtPicture> Draw() => new(
        [
            Walk("enemySprites-0", LookA, LegA, step: 0),
            Walk("enemySprites-1", LookA, LegA, step: 1),
            Walk("enemySprites-2", LookB, LegB, step: 0),
            Walk("enemySprites-3", LookB, LegB, step: 1),
        ],
        [
            Curled("deathSprites-0", LookA, LegA, curl: 0.5f, splash: 0),
            Curled("deathSprites-1", LookA, LegA, curl: 0.85f, splash: 3.5f),
            Squashed("deathSprites-2", LookA, LegA),
            Curled("deathSprites-3", LookB, LegB, curl: 0.5f, splash: 0),
            Curled("deathSprites-4", LookB, LegB, curl: 0.85f, splash: 3.5f),
            Squashed("deathSprites-5", LookB, LegB),
        ]);

    private static ArtPicture Walk(string name, Palette look, Rgba leg, int step)
    {
        var canvas = new PixelCanvas(16, 16);
        for (var i = 0; i < Legs.Length; i++)
        {
            var lift = ((i + step) % 2 == 0) ? -1f : 1f;
            DrawLeg(canvas, Legs[i], new Vector2(0f, lift), 0f, leg, mirrored: false);
            DrawLeg(canvas, Legs[i], new Vector2(0f, -lift), 0f, leg, mirrored: true);
        }

        canvas.Blit(PixelGrid.Parse(name, look, Body), 0, 0);
        return ActorRim.Around(new ArtPicture(name, canvas));
    }

    /// <summary>Legs drawn in towards the body as it dies; later a splash of its insides under it.</summary>
    private static ArtPicture Curled(string name, Palette look, Rgba leg, float curl, float splash)
    {
        var canvas = new PixelCanvas(16, 16);
        if (splash > 0f)
        {
            canvas.FillEllipse(8f, 8.5f, splash + 3f, splash, GooDark);
            canvas.FillEllipse(7.5f, 8f, splash + 1.5f, splash - 1f, Goo);
        }

        foreach (var l in Legs)
        {
            DrawLeg(canvas, l, Vector2.Zero, curl, leg, mirrored: false);
            DrawLeg(canvas, l, Vector2.Zero, curl, leg, mirrored: true);
        }

        var body = PixelGrid.Parse(name, look.With(name, ('E', look['b']), ('e', look['o'])), Body);
        canvas.Blit(body, 0, 0);
        return new ArtPicture(name, canvas);
    }

    private static ArtPicture Squashed(string name, Palette look, Rgba leg)
    {
        var canvas = new PixelCanvas(16, 16);
        canvas.FillEllipse(8f, 8.5f, 7.5f, 5.5f, GooDark);
        canvas.FillEllipse(7.5f, 8f, 6f, 4f, Goo);
        canvas.FillCircle(2.5f, 12.5f, 1.5f, Goo);
        canvas.FillCircle(13.5f, 4.5f, 1f, Goo);
        foreach (var l in Legs)
        {
            DrawLeg(canvas, l, Vector2.Zero, 0.9f, Rgba.Mix(leg, look['o'], 0.4f), mirrored: false);
            DrawLeg(canvas, l, Vector2.Zero, 0.9f, Rgba.Mix(leg, look['o'], 0.4f), mirrored: true);
        }

        canvas.Blit(PixelGrid.Parse(name, look, Flattened), 0, 0);
        return new ArtPicture(name, canvas);
    }

    /// <summary>Two segments, hip to knee to foot; curl pulls knee and foot towards the hip.</summary>
    private static void DrawLeg(PixelCanvas canvas, Vector2[] leg, Vector2 footShift, float curl, Rgba colour, bool mirrored)
    {
        var hip = leg[0];
        var knee = Vector2.Lerp(leg[1], hip, curl * 0.5f);
        var foot = Vector2.Lerp(leg[2] + footShift, hip, curl);
        Vector2 Side(Vector2 p) => mirrored ? new Vector2(15f - p.X, p.Y) : p;
        var (h, k, f) = (Side(hip), Side(knee), Side(foot));
        canvas.Line((int)h.X, (int)h.Y, (int)k.X, (int)k.Y, colour);
        canvas.Line((int)k.X, (int)k.Y, (int)f.X, (int)f.Y, colour);
    }
}
