using Bladewood.Engine.Diagnostics;
using Bladewood.Engine.Rendering;
using Bladewood.Game.Content.Art;

namespace Bladewood.Game.Tests.Content.Art;

public sealed class GameArtTests(GameArtFixture fixture) : IClassFixture<GameArtFixture>
{
    private readonly GameArt art = fixture.Art;

    public static TheoryData<string, int> Lists => new()
    {
        { nameof(GameArt.PlayerSprites), 4 },
        { nameof(GameArt.AttackSprites), 3 },
        { nameof(GameArt.PlayerDeath), 2 },
        { nameof(GameArt.PlayerDeathAnimation), 2 },
        { nameof(GameArt.EnemySprites), 4 },
        { nameof(GameArt.DeathSprites), 6 },
        { nameof(GameArt.FirstCinematic), 4 },
        { nameof(GameArt.EndCinematic), 4 },
    };

    public static TheoryData<string> Tiles => new()
    {
        nameof(GameArt.ImgLightFloor), nameof(GameArt.ImgLightWall), nameof(GameArt.ImgLightCompleteWall),
        nameof(GameArt.ImgLightTreeStump), nameof(GameArt.ImgLightStart), nameof(GameArt.ImgLightEnd),
        nameof(GameArt.ImgDarkFloor), nameof(GameArt.ImgDarkWall), nameof(GameArt.ImgDarkCompleteWall),
        nameof(GameArt.ImgDarkTreeStump), nameof(GameArt.ImgDarkStart), nameof(GameArt.ImgDarkEnd),
    };

    [Fact]
    public void PackingReportsNoProblem() => Assert.Empty(fixture.Logged.Entries);

    [Theory]
    [MemberData(nameof(Lists))]
    public void EveryListHoldsTheFramesTheGameIndexes(string list, int frames) =>
        Assert.Equal(frames, ListNamed(list).Count);

    [Fact]
    public void EveryPictureOfTheBookIsInTheAtlasAndNotBlank()
    {
        var book = ArtBook.Draw();

        Assert.All(book.Pictures, picture =>
        {
            Assert.True(art.Atlas.TryGetSprite(picture.Name, out var sprite), picture.Name);
            Assert.Contains(SpritePixels.Of(sprite), p => p.A > 0);
        });
        Assert.Equal(book.Pictures.Count(), art.Atlas.Sprites.Count);
    }

    [Theory]
    [MemberData(nameof(Tiles))]
    public void TilesAreOneOpaqueUnitOfSixteenPixels(string tile)
    {
        var sprite = Single(tile);

        Assert.Equal((16f, 16f), (sprite.Region.Width, sprite.Region.Height));
        Assert.Equal(GameArt.PixelsPerUnit, sprite.PixelsPerUnit);
        Assert.Equal(1f, sprite.Size.X);
        Assert.All(SpritePixels.Of(sprite), p => Assert.Equal(255, p.A)); // no hole lets the cell below show through
    }

    [Theory]
    [InlineData(nameof(GameArt.ImgLightFloor), nameof(GameArt.ImgDarkFloor))]
    [InlineData(nameof(GameArt.ImgLightTreeStump), nameof(GameArt.ImgDarkTreeStump))]
    [InlineData(nameof(GameArt.ImgLightStart), nameof(GameArt.ImgDarkStart))]
    public void TheNightGroundIsClearlyDarkerThanTheDayGround(string day, string night) =>
        Assert.True(SpritePixels.MeanLuminance(Single(day)) - SpritePixels.MeanLuminance(Single(night)) > 0.2f);

    [Theory]
    [InlineData(nameof(GameArt.ImgLightWall), nameof(GameArt.ImgDarkWall))]
    [InlineData(nameof(GameArt.ImgLightCompleteWall), nameof(GameArt.ImgDarkCompleteWall))]
    public void NightWallsAreMoonlitStoneNotHedge(string day, string night)
    {
        // The wall caps catch the moon, so they may be as bright as the hedges: they differ in colour instead.
        var (dr, dg, db) = SpritePixels.MeanColour(Single(day));
        var (nr, ng, nb) = SpritePixels.MeanColour(Single(night));
        Assert.True(dg > dr && dg > db, "hedges are green");
        Assert.True(nb > nr && nb > ng, "stone under the moon is blue");
        Assert.True(MathF.Sqrt(((dr - nr) * (dr - nr)) + ((dg - ng) * (dg - ng)) + ((db - nb) * (db - nb))) > 50f);
    }

    [Theory]
    [InlineData(nameof(GameArt.ImgLightFloor), nameof(GameArt.ImgLightWall), nameof(GameArt.ImgLightCompleteWall))]
    [InlineData(nameof(GameArt.ImgDarkFloor), nameof(GameArt.ImgDarkWall), nameof(GameArt.ImgDarkCompleteWall))]
    public void InEachThemeFloorAndWallsTellApart(string floor, string wall, string completeWall)
    {
        Assert.True(Math.Abs(SpritePixels.MeanLuminance(Single(floor)) - SpritePixels.MeanLuminance(Single(completeWall))) > 0.08f);
        Assert.True(SpritePixels.Difference(Single(wall), Single(completeWall)) > 40); // the front face shows
    }

    [Fact]
    public void TheOpeningLoopsOnTwoPicturesThatDifferALittle()
    {
        var (loopA, loopB) = (art.FirstCinematic[2], art.FirstCinematic[3]);
        var changed = SpritePixels.Difference(loopA, loopB);

        Assert.InRange(changed, 50, 320 * 180 / 10);
        Assert.True(SpritePixels.Difference(art.FirstCinematic[1], loopA) > 320 * 180 / 2);
    }

    [Theory]
    [InlineData(nameof(GameArt.PlayerSprites), 0, 2)] // day and night look
    [InlineData(nameof(GameArt.PlayerSprites), 0, 1)] // two walk frames
    [InlineData(nameof(GameArt.EnemySprites), 0, 2)] // spider looks A and B
    [InlineData(nameof(GameArt.EnemySprites), 2, 3)]
    [InlineData(nameof(GameArt.DeathSprites), 2, 5)]
    [InlineData(nameof(GameArt.PlayerDeath), 0, 1)]
    [InlineData(nameof(GameArt.PlayerDeathAnimation), 0, 1)]
    public void FramesThatShouldDifferDo(string list, int first, int second)
    {
        var frames = ListNamed(list);

        Assert.True(SpritePixels.Difference(frames[first], frames[second]) > 4);
    }

    [Theory]
    [InlineData(nameof(GameArt.JumpSprite), nameof(GameArt.LockedJumpSprite))]
    [InlineData(nameof(GameArt.CutSprite), nameof(GameArt.LockedCutSprite))]
    [InlineData(nameof(GameArt.AttackSprite), nameof(GameArt.LockedAttackSprite))]
    public void ALockedIconIsItsUnlockedIconDrainedOfColour(string unlocked, string locked)
    {
        static double Colourfulness(Sprite s) =>
            SpritePixels.Of(s).Where(p => p.A > 0).Average(p => Math.Max(p.R, Math.Max(p.G, p.B)) - Math.Min(p.R, Math.Min(p.G, p.B)));

        Assert.Equal((32f, 32f), (Single(locked).Region.Width, Single(locked).Region.Height));
        Assert.True(Colourfulness(Single(locked)) < Colourfulness(Single(unlocked)) / 3f);
    }

    [Fact]
    public void EveryStoryAndUnlockPictureHasItsCaption()
    {
        Assert.Equal(art.FirstCinematic.Count, art.FirstCinematicCaptions.Count);
        Assert.Equal(art.EndCinematic.Count, art.EndCinematicCaptions.Count);
        Sprite[] captioned = [.. art.FirstCinematic, .. art.EndCinematic, art.ImgFinishJump, art.ImgFinishCut, art.ImgFinishAttack];
        Assert.All(captioned, picture => Assert.True(art.TryGetCaption(picture, out var caption) && caption.Length > 10, picture.Name));
        Assert.Equal(art.FirstCinematicCaptions[2], art.FirstCinematicCaptions[3]); // one moment, one line
        Assert.False(art.TryGetCaption(art.ImgLightFloor, out _));
    }

    [Fact]
    public void SwingFramesLargerThanACellKeepTheHeadWhereTheWalkFrameHasIt()
    {
        // Both pictures are placed by their pivots on the same point; a wrong pivot shifts the whole samurai.
        var walk = art.PlayerSprites[2];
        foreach (var swing in art.AttackSprites)
        {
            var same = 0;
            for (var y = 0; y < 9; y++)
            {
                for (var x = 3; x < 14; x++)
                {
                    var sx = x - (walk.Pivot.X * 16f) + (swing.Pivot.X * swing.Region.Width);
                    var sy = y - ((1f - walk.Pivot.Y) * 16f) + ((1f - swing.Pivot.Y) * swing.Region.Height);
                    same += SpritePixels.At(walk, x, y) == SpritePixels.At(swing, (int)sx, (int)sy) ? 1 : 0;
                }
            }

            Assert.True(same >= 9 * 11 * 85 / 100, $"{swing.Name}: {same} of {9 * 11} head pixels in place");
        }
    }

    private Sprite Single(string name) => name switch
    {
        nameof(GameArt.ImgLightFloor) => art.ImgLightFloor,
        nameof(GameArt.ImgLightWall) => art.ImgLightWall,
        nameof(GameArt.ImgLightCompleteWall) => art.ImgLightCompleteWall,
        nameof(GameArt.ImgLightTreeStump) => art.ImgLightTreeStump,
        nameof(GameArt.ImgLightStart) => art.ImgLightStart,
        nameof(GameArt.ImgLightEnd) => art.ImgLightEnd,
        nameof(GameArt.ImgDarkFloor) => art.ImgDarkFloor,
        nameof(GameArt.ImgDarkWall) => art.ImgDarkWall,
        nameof(GameArt.ImgDarkCompleteWall) => art.ImgDarkCompleteWall,
        nameof(GameArt.ImgDarkTreeStump) => art.ImgDarkTreeStump,
        nameof(GameArt.ImgDarkStart) => art.ImgDarkStart,
        nameof(GameArt.ImgDarkEnd) => art.ImgDarkEnd,
        nameof(GameArt.JumpSprite) => art.JumpSprite,
        nameof(GameArt.CutSprite) => art.CutSprite,
        nameof(GameArt.AttackSprite) => art.AttackSprite,
        nameof(GameArt.LockedJumpSprite) => art.LockedJumpSprite,
        nameof(GameArt.LockedCutSprite) => art.LockedCutSprite,
        nameof(GameArt.LockedAttackSprite) => art.LockedAttackSprite,
        _ => throw new ArgumentException($"No sprite {name} in this test's table.", nameof(name)),
    };

    private IReadOnlyList<Sprite> ListNamed(string name) => name switch
    {
        nameof(GameArt.PlayerSprites) => art.PlayerSprites,
        nameof(GameArt.AttackSprites) => art.AttackSprites,
        nameof(GameArt.PlayerDeath) => art.PlayerDeath,
        nameof(GameArt.PlayerDeathAnimation) => art.PlayerDeathAnimation,
        nameof(GameArt.EnemySprites) => art.EnemySprites,
        nameof(GameArt.DeathSprites) => art.DeathSprites,
        nameof(GameArt.FirstCinematic) => art.FirstCinematic,
        nameof(GameArt.EndCinematic) => art.EndCinematic,
        _ => throw new ArgumentException($"No list {name} in this test's table.", nameof(name)),
    };
}
