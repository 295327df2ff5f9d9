/*
 * Measures whether the walking actors stand out from the floors of both themes. For each actor and
 * floor, the test averages the floor and two rings of the actor's pixels, turns the averages into
 * luminances and takes the better of the two contrasts. Ring only builds a predicate over
 * coordinates, and Mean applies it to the picture. The pictures come from the art book of a
 * fixture shared by the tests of this class.
 */
using Bladewood.Game.Content.Art;

namespace Bladewood.Game.Tests.Content.Art;

/// <summary>
/// The actors must read on both themes: around each walking actor, its outermost ring of pixels or the ring just
/// inside it has a luminance contrast of at least 3:1 with the floor it walks on.
/// </summary>
public sealed class ReadabilityTests(GameArtFixture fixture) : IClassFixture<GameArtFixture>
{
    private const double LeastContrast = 3.0;

    public static TheoryData<string, string> ActorsOnFloors
    {
        get
        {
            var data = new TheoryData<string, string>();
            // Eight actors on two floors give 16 cases. The names must match the art book exactly,
            // as Picture looks them up.
            string[] actors = ["playerSprites-0", "playerSprites-1", "playerSprites-2", "playerSprites-3", "enemySprites-0", "enemySprites-1", "enemySprites-2", "enemySprites-3"];
            foreach (var actor in actors)
            {
                data.Add(actor, "imgLightFloor");
                data.Add(actor, "imgDarkFloor");
            }

            return data;
        }
    }

    [Theory]
    [MemberData(nameof(ActorsOnFloors))]
    public void Every_walking_actor_stands_out_from_the_floor_of_either_theme(string actor, string floor)
    {
        var image = Picture(actor).Image;
        var ground = Luminance(Mean(Picture(floor).Image, (_, _) => true));
        var outer = Ring(image, inner: false);
        var inner = Ring(image, inner: true);

        // One contrasting ring is enough, so a dark outline or a light rim inside it will do. Both
        // means are still computed first, so an actor without an inner ring fails in Mean.
        var best = Math.Max(Contrast(Luminance(Mean(image, outer)), ground), Contrast(Luminance(Mean(image, inner)), ground));

        Assert.True(best >= LeastContrast, $"{actor} on {floor}: contrast {best:0.00}:1 at its edge.");
    }

    [Fact]
    public void The_contrast_follows_the_relative_luminance_of_the_two_colours()
    {
        Assert.Equal(21.0, Contrast(Luminance(new Rgba(255, 255, 255)), Luminance(new Rgba(0, 0, 0))), 3);
        Assert.Equal(1.0, Contrast(0.2, 0.2), 6);
        Assert.Equal(4.54, Contrast(Luminance(Rgba.Hex(0x767676)), Luminance(new Rgba(255, 255, 255))), 2);
    }

    /// <summary>
    /// Puts the lighter value on top, so the order of arguments does not matter and the result is
    /// at least 1. White on black gives 1.05 / 0.05 = 21.
    /// </summary>
    private static double Contrast(double a, double b) => (Math.Max(a, b) + 0.05) / (Math.Min(a, b) + 0.05);

    // Relative luminance of an sRGB colour.
    private static double Luminance(Rgba colour)
    {
        static double Linear(byte channel)
        {
            var c = channel / 255.0;
            return c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
        }

        return (0.2126 * Linear(colour.R)) + (0.7152 * Linear(colour.G)) + (0.0722 * Linear(colour.B));
    }

    /// <summary>
    /// Pixels with alpha below 200 count as clear, which keeps soft shadows and glows out of the
    /// rings. Coordinates outside the image are not solid, so callers may probe past the border.
    /// </summary>
    private static bool Solid(PixelCanvas image, int x, int y) => image.Contains(x, y) && image.Get(x, y).A >= 200;

    /// <summary>
    /// Only the four direct neighbours count, not diagonals. A solid pixel on the image border is
    /// an edge, since its outer neighbour is not solid.
    /// </summary>
    private static bool OnEdge(PixelCanvas image, int x, int y) =>
        Solid(image, x, y) && (!Solid(image, x - 1, y) || !Solid(image, x + 1, y) || !Solid(image, x, y - 1) || !Solid(image, x, y + 1));

    /// <summary>The solid pixels with something clear beside them, or (inner) the solid ones just inside those.</summary>
    private static Func<int, int, bool> Ring(PixelCanvas image, bool inner) => inner
        ? (x, y) => Solid(image, x, y) && !OnEdge(image, x, y) && (OnEdge(image, x - 1, y) || OnEdge(image, x + 1, y) || OnEdge(image, x, y - 1) || OnEdge(image, x, y + 1))
        : (x, y) => OnEdge(image, x, y);

    /// <summary>
    /// Averages the colour channels of the chosen pixels without weighting by alpha, and cuts the
    /// fractions off.
    /// </summary>
    private static Rgba Mean(PixelCanvas image, Func<int, int, bool> take)
    {
        double r = 0, g = 0, b = 0;
        var count = 0;
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                if (take(x, y))
                {
                    var p = image.Get(x, y);
                    (r, g, b, count) = (r + p.R, g + p.G, b + p.B, count + 1);
                }
            }
        }

        // An empty selection would divide zero by zero and yield a meaningless colour, so it fails
        // the test here.
        Assert.True(count > 0);
        return new Rgba((byte)(r / count), (byte)(g / count), (byte)(b / count));
    }

    /// <summary>
    /// Single throws when a name is missing or occurs twice, so a renamed picture cannot slip
    /// through.
    /// </summary>
    private ArtPicture Picture(string name) => fixture.Book.Pictures.Single(p => p.Name == name);
}
