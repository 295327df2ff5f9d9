/*
 * Checks the packed art as the game will use it: list lengths, tile sizes, contrast between
 * themes, captions and the alignment of the samurai's frames. The fixture draws and packs the book
 * once, and the tests only read from it, apart from one that builds the art again to compare.
 * Theories name their sprites by plain strings, which Single and ListNamed turn into sprites of
 * the book. Most visual rules are thresholds on pixel measurements from SpritePixels, so the art
 * can be redrawn as long as it keeps its contrasts.
 */
using Bladewood.Engine.Diagnostics;
using Bladewood.Engine.Rendering;
using Bladewood.Game.Content.Art;
using Bladewood.Game.Content.Words;

namespace Bladewood.Game.Tests.Content.Art;

public sealed class GameArtTests(GameArtFixture fixture) : IClassFixture<GameArtFixture>
{
    private readonly ArtBook<Sprite> art = fixture.Art;

    /// <summary>
    /// Each name must have a case in ListNamed; the number is the exact count of frames, so adding
    /// a frame to a list means changing it here too.
    /// </summary>
    public static TheoryData<string, int> Lists => new()
    {
        { "samurai walk", 4 },
        { "samurai swing", 3 },
        { "samurai death", 2 },
        { "samurai death screen", 2 },
        { "spider walk", 4 },
        { "spider death", 6 },
        { "opening", 4 },
        { "ending", 4 },
    };

    /// <summary>
    /// Both themes must offer the same six tiles; each name needs a case in Single.
    /// </summary>
    public static TheoryData<string> Tiles =>
    [
        "light floor", "light wall", "light complete wall",
        "light stump", "light start", "light end",
        "dark floor", "dark wall", "dark complete wall",
        "dark stump", "dark start", "dark end",
    ];

    [Fact]
    public void PackingReportsNoProblem() => Assert.Empty(fixture.Logged.Entries);

    [Theory]
    [MemberData(nameof(Lists))]
    public void EveryListHoldsTheFramesTheGameIndexes(string list, int frames) =>
        Assert.Equal(frames, ListNamed(list).Count);

    [Fact]
    public void EveryPictureOfTheBookIsInTheAtlasAndNotBlank()
    {
        var book = fixture.Book;

        Assert.All(book.Pictures, picture =>
        {
            Assert.True(fixture.Atlas.TryGetSprite(picture.Name, out var sprite), picture.Name);
            // A single pixel that is not fully transparent is enough to count as not blank.
            Assert.Contains(SpritePixels.Of(sprite), p => p.A > 0);
        });
        // Equal counts rule out extra sprites in the atlas, and also two pictures sharing a name,
        // since sprites are looked up by name and one would be lost.
        Assert.Equal(book.Pictures.Count(), fixture.Atlas.Sprites.Count);
    }

    [Fact]
    public void PackedSpritesKeepTheRolesTheirPicturesWereDrawnFor()
    {
        // Goes through Build, separately from the fixture's own mapping, so a sprite put in the
        // wrong role there shows up against the drawn book.
        var packed = GameArt.Build(new Log());
        var book = fixture.Book;

        Assert.Equal(book.Pictures.Select(p => p.Name), packed.Pictures.Select(s => s.Name));
        // The frame names are joined into one string because tuples holding lists would compare
        // the lists by reference; joined, they compare by content and order.
        Assert.Equal(
            book.Sequences.Select(s => (s.Name, string.Join(" ", s.Frames.Select(f => f.Name)))),
            packed.Sequences.Select(s => (s.Name, string.Join(" ", s.Frames.Select(f => f.Name)))));
        Assert.Equal(book.Captions.Select(c => (c.Picture.Name, c.Caption)), packed.Captions.Select(c => (c.Picture.Name, c.Caption)));
    }

    [Theory]
    [MemberData(nameof(Tiles))]
    public void TilesAreOneOpaqueUnitOfSixteenPixels(string tile)
    {
        var sprite = Single(tile);

        Assert.Equal((16f, 16f), (sprite.Region.Width, sprite.Region.Height));
        Assert.Equal(GameArt.PixelsPerUnit, sprite.PixelsPerUnit);
        // Sixteen pixels divided by PixelsPerUnit must give exactly one unit, or neighbouring
        // cells would overlap or leave gaps.
        Assert.Equal(1f, sprite.Size.X);
        Assert.All(SpritePixels.Of(sprite), p => Assert.Equal(255, p.A)); // no hole lets the cell below show through
    }

    [Theory]
    [InlineData("light floor", "dark floor")]
    [InlineData("light stump", "dark stump")]
    [InlineData("light start", "dark start")]
    public void TheNightGroundIsClearlyDarkerThanTheDayGround(string day, string night) =>
        Assert.True(SpritePixels.MeanLuminance(Single(day)) - SpritePixels.MeanLuminance(Single(night)) > 0.2f);

    [Theory]
    [InlineData("light wall", "dark wall")]
    [InlineData("light complete wall", "dark complete wall")]
    public void NightWallsAreMoonlitStoneNotHedge(string day, string night)
    {
        // The wall caps catch the moon, so they may be as bright as the hedges: they differ in colour instead.
        var (dr, dg, db) = SpritePixels.MeanColour(Single(day));
        // The mean colours are compared channel by channel, since brightness alone could not
        // separate the two kinds of wall.
        var (nr, ng, nb) = SpritePixels.MeanColour(Single(night));
        Assert.True(dg > dr && dg > db, "hedges are green");
        Assert.True(nb > nr && nb > ng, "stone under the moon is blue");
        // This is the straight-line distance between the two mean colours. A difference of 30 in
        // each channel gives the root of 2700, about 52, and just passes.
        Assert.True(MathF.Sqrt(((dr - nr) * (dr - nr)) + ((dg - ng) * (dg - ng)) + ((db - nb) * (db - nb))) > 50f);
    }

    [Theory]
    [InlineData("light floor", "light wall", "light complete wall")]
    [InlineData("dark floor", "dark wall", "dark complete wall")]
    public void InEachThemeFloorAndWallsTellApart(string floor, string wall, string completeWall)
    {
        // The absolute value allows either the floor or the wall to be the brighter one; only the
        // gap matters.
        Assert.True(Math.Abs(SpritePixels.MeanLuminance(Single(floor)) - SpritePixels.MeanLuminance(Single(completeWall))) > 0.08f);
        Assert.True(SpritePixels.Difference(Single(wall), Single(completeWall)) > 40); // the front face shows
    }

    [Fact]
    public void TheOpeningLoopsOnTwoPicturesThatDifferALittle()
    {
        var (loopA, loopB) = (art.Opening.Pictures[2], art.Opening.Pictures[3]);
        var changed = SpritePixels.Difference(loopA, loopB);

        // The lower limit makes the movement visible; the upper limit, 5760, is a tenth of a
        // picture of 320 by 180, so the loop does not look like a change of scene.
        Assert.InRange(changed, 50, 320 * 180 / 10);
        // The picture before the loop must differ by more than half of that area, 28800, which
        // marks a real change of scene.
        Assert.True(SpritePixels.Difference(art.Opening.Pictures[1], loopA) > 320 * 180 / 2);
    }

    [Theory]
    [InlineData("samurai walk", 0, 2)] // day and night look
    [InlineData("samurai walk", 0, 1)] // two walk frames
    [InlineData("spider walk", 0, 2)] // spider looks A and B
    [InlineData("spider walk", 2, 3)]
    [InlineData("spider death", 2, 5)]
    [InlineData("samurai death", 0, 1)]
    [InlineData("samurai death screen", 0, 1)]
    public void FramesThatShouldDifferDo(string list, int first, int second)
    {
        // The pairs are positions in the list, so reordering the frames of a list changes what
        // these rows compare.
        var frames = ListNamed(list);

        Assert.True(SpritePixels.Difference(frames[first], frames[second]) > 4);
    }

    [Theory]
    [InlineData("jump icon", "locked jump icon")]
    [InlineData("cut icon", "locked cut icon")]
    [InlineData("attack icon", "locked attack icon")]
    public void ALockedIconIsItsUnlockedIconDrainedOfColour(string unlocked, string locked)
    {
        // Takes the gap between the strongest and the weakest channel, averaged over visible
        // pixels. A pixel of (200, 80, 40) counts 160 and any grey counts 0. An icon with no
        // visible pixel would make Average throw.
        static double Colourfulness(Sprite s) =>
            SpritePixels.Of(s).Where(p => p.A > 0).Average(p => Math.Max(p.R, Math.Max(p.G, p.B)) - Math.Min(p.R, Math.Min(p.G, p.B)));

        Assert.Equal((32f, 32f), (Single(locked).Region.Width, Single(locked).Region.Height));
        // Compared with its own unlocked icon and not with a fixed number, so icons may differ in
        // how colourful they are.
        Assert.True(Colourfulness(Single(locked)) < Colourfulness(Single(unlocked)) / 3f);
    }

    [Fact]
    public void EveryStoryAndUnlockPictureHasItsCaption()
    {
        Assert.Equal(art.Opening.Pictures.Count, art.Opening.Captions.Count);
        Assert.Equal(art.Ending.Pictures.Count, art.Ending.Captions.Count);
        // Keyed by picture, so ToDictionary throws if the same picture is listed with a caption
        // twice.
        var captions = art.Captions.ToDictionary(pair => pair.Picture, pair => pair.Caption);
        Sprite[] captioned = [.. art.Opening.Pictures, .. art.Ending.Pictures, art.Unlock.Jump, art.Unlock.Cut, art.Unlock.Attack];
        // The first field of each row in the built-in texts is its key; a caption must be one of
        // these keys, or it would have no text to show.
        var keys = GameTexts.BuiltInMap.Split('\n').Select(row => row.Split(GameTexts.Delimiter)[0]).ToHashSet();
        // Both failures, a picture without a caption and a caption without a text, are reported
        // under the picture's name.
        Assert.All(captioned, picture => Assert.True(captions.TryGetValue(picture, out var caption) && keys.Contains(caption), picture.Name));
        Assert.Equal(art.Opening.Captions[2], art.Opening.Captions[3]); // one moment, one line
        // A floor tile stands for the art that tells no story and must not appear among the
        // captions.
        Assert.False(captions.ContainsKey(art.Light.Floor));
    }

    [Fact]
    public void SwingFramesLargerThanACellKeepTheHeadWhereTheWalkFrameHasIt()
    {
        // Both pictures are placed by their pivots on the same point; a wrong pivot shifts the whole samurai.
        var walk = art.Samurai.Walk[2];
        // Every swing frame is checked against the same walk frame, because the swing replaces
        // that picture on the spot.
        foreach (var swing in art.Samurai.Swing)
        {
            var same = 0;
            // Rows 0 to 8 and columns 3 to 13 of the walk frame cover the head: 9 times 11, or 99
            // pixels.
            for (var y = 0; y < 9; y++)
            {
                for (var x = 3; x < 14; x++)
                {
                    // Finds the swing pixel lying over (x, y) when both pivots coincide: subtract
                    // the walk pivot in pixels, then add the swing pivot. With centred pivots and
                    // a swing 32 wide, x = 3 becomes 3 - 8 + 16 = 11.
                    var sx = x - (walk.Pivot.X * 16f) + (swing.Pivot.X * swing.Region.Width);
                    // Pivots are measured from the bottom but pixel rows from the top, hence 1 - Y
                    // for both pictures.
                    var sy = y - ((1f - walk.Pivot.Y) * 16f) + ((1f - swing.Pivot.Y) * swing.Region.Height);
                    same += SpritePixels.At(walk, x, y) == SpritePixels.At(swing, (int)sx, (int)sy) ? 1 : 0;
                }
            }

            // Integer division makes the limit 84 of 99, which leaves room for a few head pixels
            // that the swing covers or redraws.
            Assert.True(same >= 9 * 11 * 85 / 100, $"{swing.Name}: {same} of {9 * 11} head pixels in place");
        }
    }

    /// <summary>
    /// An unknown name throws, so a misspelt row in a theory fails with a clear message and does
    /// not test the wrong sprite.
    /// </summary>
    private Sprite Single(string name) => name switch
    {
        "light floor" => art.Light.Floor,
        "light wall" => art.Light.Wall,
        "light complete wall" => art.Light.CompleteWall,
        "light stump" => art.Light.TreeStump,
        "light start" => art.Light.Start,
        "light end" => art.Light.End,
        "dark floor" => art.Dark.Floor,
        "dark wall" => art.Dark.Wall,
        "dark complete wall" => art.Dark.CompleteWall,
        "dark stump" => art.Dark.TreeStump,
        "dark start" => art.Dark.Start,
        "dark end" => art.Dark.End,
        "jump icon" => art.Icons.Jump,
        "cut icon" => art.Icons.Cut,
        "attack icon" => art.Icons.Attack,
        "locked jump icon" => art.Icons.LockedJump,
        "locked cut icon" => art.Icons.LockedCut,
        "locked attack icon" => art.Icons.LockedAttack,
        _ => throw new ArgumentException($"No sprite {name} in this test's table.", nameof(name)),
    };

    /// <summary>
    /// The counterpart of Single for lists. The two death lists are separate: one is played in the
    /// maze, the other on the game-over screen.
    /// </summary>
    private IReadOnlyList<Sprite> ListNamed(string name) => name switch
    {
        "samurai walk" => art.Samurai.Walk,
        "samurai swing" => art.Samurai.Swing,
        "samurai death" => art.Samurai.FieldDeath,
        "samurai death screen" => art.Samurai.ScreenDeath,
        "spider walk" => art.Spiders.Walk,
        "spider death" => art.Spiders.Death,
        "opening" => art.Opening.Pictures,
        "ending" => art.Ending.Pictures,
        _ => throw new ArgumentException($"No list {name} in this test's table.", nameof(name)),
    };
}
