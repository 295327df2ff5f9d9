using Bladewood.Engine.Rendering;
using Bladewood.Engine.Routines;
using Bladewood.Engine.Scenes;

namespace Bladewood.Game.Utilities.UI;

/// <summary>
/// Plays a list of sprites as a frame animation on game time: looping, ping-pong (<see cref="bounce"/>), or once
/// (<see cref="cycle"/> off), stopping on the last frame. Switched off and on, it goes on from the frame and in the
/// direction where it stopped.
/// </summary>
internal sealed class SpriteCycle : Component
{
    public Sprite[] spritesToCycle = [];

    /// <summary>Shown when a looping animation is switched off.</summary>
    public Sprite? inactiveSprite;

    /// <summary>Game seconds each frame shows.</summary>
    public float secondsBetweenFrame = 0.2f;

    /// <summary>Start animating whenever the component is enabled.</summary>
    public bool autoAnimate = true;

    /// <summary>Turn back at either end instead of wrapping round.</summary>
    public bool bounce = true;

    /// <summary>Loop for ever; off, the animation plays once and stops on the last frame.</summary>
    public bool cycle = true;

    public int currentSprite;

    /// <summary>What shows the frames; when none is set, the sprite display on this object.</summary>
    public ISpriteDisplay? spriteRenderer;

    /// <summary>The routine started by the last switch-on.</summary>
    public Routine? currentAnimation;

    /// <summary>The step between frames, +1 or -1.</summary>
    public int increment = 1;

    /// <summary>True starts the animation where it stands; false stops it, showing <see cref="inactiveSprite"/> when it loops.</summary>
    public bool Animating
    {
        set
        {
            StopAllRoutines();
            StopRoutine(currentAnimation);
            spriteRenderer ??= GetComponent<ISpriteDisplay>();
            if (value)
            {
                if (FrameCount == 0)
                {
                    World.Log.Warning($"The sprite cycle on '{Owner.Name}' has no sprites to cycle.", this);
                }
                else if (IsInPlay)
                {
                    currentAnimation = StartRoutine(Animation());
                }
            }
            else if (cycle)
            {
                Show(inactiveSprite);
            }
        }
    }

    public float CycleTime => secondsBetweenFrame * FrameCount;

    public int FrameCount => spritesToCycle.Length;

    public ISpriteDisplay? FrameRenderer => spriteRenderer ??= GetComponent<ISpriteDisplay>();

    protected override void OnEnabled() => Animating = autoAnimate;

    protected override void RemapReferences(CopyMap map)
    {
        spritesToCycle = [.. spritesToCycle];
        spriteRenderer = spriteRenderer is EngineObject display ? map.Map(display) as ISpriteDisplay : null;
        currentAnimation = null;
    }

    /// <summary>Shows the current frame for its time, steps on, and hands over to a fresh routine; a one-shot stops at an end.</summary>
    private IEnumerator<object?> Animation()
    {
        Show(spritesToCycle[currentSprite]);
        yield return new WaitGameSeconds(secondsBetweenFrame);
        currentSprite = (currentSprite + increment) % FrameCount;
        if (currentSprite == FrameCount - 1 || currentSprite == 0)
        {
            if (!cycle)
            {
                Animating = false;
                Show(spritesToCycle[FrameCount - 1]);
                yield break;
            }

            if (bounce)
            {
                increment = -increment;
            }
        }

        StartRoutine(Animation());
    }

    private void Show(Sprite? sprite)
    {
        if (spriteRenderer is EngineObject display && !display.Exists())
        {
            spriteRenderer = GetComponent<ISpriteDisplay>();
        }

        spriteRenderer?.Sprite = sprite;
    }
}
