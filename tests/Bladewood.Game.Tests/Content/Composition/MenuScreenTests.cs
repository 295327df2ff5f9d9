/*
 * Checks the menu screen's looks: the walking figures, the common word size of the small buttons
 * and the rounded panels. The tests look children up by name under the menu object, so renaming
 * one there breaks them. No frame runs before a test body starts, which lets a test read a value
 * as designed and compare it after stepping.
 */
using System.Numerics;
using Bladewood.Engine.Rendering;
using Bladewood.Engine.Scenes;
using Bladewood.Engine.UI;
using Bladewood.Game.Utilities.UI;

namespace Bladewood.Game.Tests.Content.Composition;

public class MenuScreenTests
{
    private readonly GameRun run = new();

    private SceneObject Menu => run.Manager.menuObject!;

    [Theory]
    [InlineData("Samurai")]
    [InlineData("Spider")]
    public void The_figures_beside_the_buttons_step_between_their_two_walk_frames(string figure)
    {
        var image = Menu.Transform.Find(figure)!.Owner.GetComponent<Image>()!;
        var seen = new List<string>();
        for (var i = 0; i < 5; i++)
        {
            seen.Add(image.Sprite!.Name);
            run.Host.AdvanceSeconds(0.2);
        }

        // The count of two is needed beside the pattern below, because a picture that never
        // changed would also match that pattern.
        Assert.Equal(2, seen.Distinct().Count());
        Assert.Equal([seen[0], seen[1], seen[0], seen[1], seen[0]], seen);
    }

    [Fact]
    public void The_words_of_the_small_buttons_end_at_one_size_no_larger_than_designed()
    {
        Text[] words = [Word("New game"), Word("How to play"), Word("Settings"), Word("Quit")];
        // Read before the first frame, while the label still has its designed size; later the
        // equaliser may have shrunk it.
        var designed = words[0].FontSize;

        run.Host.StepFrames(4);

        Assert.All(words, w => Assert.Equal(words[0].FontSize, w.FontSize));
        Assert.All(words, w => Assert.False(w.AutoSize));
        Assert.True(words[0].FontSize <= designed);
        Assert.Equal(words[0].FontSize, Menu.GetComponent<TextSizeEqualiser>()!.CurrentFontSize);
    }

    [Theory]
    [InlineData("Tagline", 1100f, 64f)]
    [InlineData("Controls", 1800f, 64f)]
    public void The_panels_hand_their_size_and_rounding_to_the_backend(string panel, float width, float height)
    {
        var image = Menu.Transform.Find(panel)!.Owner.GetComponent<Image>()!;

        // The shape goes to the backend in vertex data: Uv1 holds the panel's width and height,
        // Uv2 its corner radius 18 and border 3. The check after the step makes sure that the draw
        // command carries the same values.
        Assert.All(image.Vertices, v => Assert.Equal((new Vector2(width, height), new Vector2(18f, 3f)), (v.Uv1, v.Uv2)));
        run.Host.Step();
        Assert.Contains(run.World.Rendering.DrawList.Commands.ToArray(), c => c.Kind == DrawKind.Fill && c.Uv1 == new Vector2(width, height) && c.Uv2 == new Vector2(18f, 3f));
    }

    private Text Word(string button) => Menu.Transform.Find(button)!.Find("Label")!.Owner.GetComponent<Text>()!;
}
