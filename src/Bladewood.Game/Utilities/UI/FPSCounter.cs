using Bladewood.Engine.Scenes;
using Bladewood.Engine.UI;

namespace Bladewood.Game.Utilities.UI;

/// <summary>
/// A label showing the frame rate as the mean over the last 10 frames, each frame's rate from its real duration.
/// The slots start at 0, so the figure climbs to the true rate over the first 10 frames.
/// </summary>
public sealed class FPSCounter : Component
{
    private const int Frames = 10;

    public Text? txt_fps;

    public int avgFrameRate;

    public int[] previousFrameRate = new int[Frames];

    /// <summary>The slot the next frame's rate goes into.</summary>
    public int pointer;

    // The figure the label was last given: at a steady rate the label's text is not made again every frame.
    private int shownRate = -1;

    protected override void OnFirstFrame()
    {
        if (!txt_fps.Exists())
        {
            Owner.Destroy();
        }

        previousFrameRate = new int[Frames];
    }

    protected override void OnEveryFrame()
    {
        var delta = World.Time.RealDelta;
        previousFrameRate[pointer] = delta > 0f ? (int)Math.Min(1f / delta, int.MaxValue) : 0;
        pointer = (pointer + 1) % Frames;
        long sum = 0;
        foreach (var rate in previousFrameRate)
        {
            sum += rate;
        }

        avgFrameRate = (int)(sum / Frames);
        if (txt_fps.Exists() && avgFrameRate != shownRate)
        {
            txt_fps.Content = $"{avgFrameRate} FPS";
            shownRate = avgFrameRate;
        }
    }

    protected override void RemapReferences(CopyMap map)
    {
        txt_fps = map.Map(txt_fps);
        previousFrameRate = [.. previousFrameRate];
        shownRate = -1;
    }
}
