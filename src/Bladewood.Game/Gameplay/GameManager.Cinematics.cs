using Bladewood.Engine.Rendering;
using Bladewood.Engine.Scenes;
using Bladewood.Engine.UI;
using Bladewood.Game.Utilities;

namespace Bladewood.Game.Gameplay;

/// <summary>
/// The two picture cinematics on the cinematic screen. The opening one ends in a loop of its pictures 2 and 3 that
/// runs on the physics step until next starts the first level; the ending one returns to the menu.
/// </summary>
public sealed partial class GameManager
{
    private const int LoopFirstPicture = 2;
    private const int LoopLastPicture = 3;
    private const int LastEndPicture = 3;
    private const int StepsPerLoopPicture = 6;

    public void PlayFirstCinematic()
    {
        currentFirstCinematicSprite = 0;
        AudioManager.Instance?.PlayAudioClip(AudioManager.MUSIC.Cinematic);
        ShowCinematicScreen();
        DisplayFirstCinematicSprite();
    }

    public void NextFirstCinematicButton()
    {
        currentFirstCinematicSprite += 1;
        DisplayFirstCinematicSprite();
    }

    /// <summary>Shows the current opening picture; from picture 2 on the loop runs and next starts the first level.</summary>
    public void DisplayFirstCinematicSprite()
    {
        ShowCinematicPicture(firstCinematic);
        if (currentFirstCinematicSprite == LoopFirstPicture)
        {
            playingFirstCinematic = true;
            cinematicNext?.Init(GenerateMaze);
        }
    }

    public void PlayEndCinematic()
    {
        currentFirstCinematicSprite = 0;
        AudioManager.Instance?.PlayAudioClip(AudioManager.MUSIC.End);
        ShowCinematicScreen();
        cinematicNext?.Init(NextEndCinematicButton);
        DisplayEndCinematicSprite();
    }

    public void NextEndCinematicButton()
    {
        currentFirstCinematicSprite += 1;
        DisplayEndCinematicSprite();
    }

    /// <summary>One picture back in the ending, never before the first; next then leads on from there again.</summary>
    public void PreviousEndCinematicButton()
    {
        if (level != LastLevel || currentFirstCinematicSprite == 0)
        {
            return;
        }

        currentFirstCinematicSprite -= 1;
        cinematicNext?.Init(NextEndCinematicButton);
        DisplayEndCinematicSprite();
    }

    /// <summary>Shows the current ending picture; on the last one next returns to the menu.</summary>
    public void DisplayEndCinematicSprite()
    {
        ShowCinematicPicture(endCinematic);
        if (currentFirstCinematicSprite == LastEndPicture)
        {
            cinematicNext?.Init(EndGame);
        }
    }

    /// <summary>
    /// Every sixth step shows the current loop picture and moves to the other one. The count is not reset when a loop
    /// starts, so the first change may come sooner.
    /// </summary>
    protected override void OnPhysicsStep()
    {
        if (!playingFirstCinematic)
        {
            return;
        }

        tempo += 1;
        if (tempo < StepsPerLoopPicture)
        {
            return;
        }

        tempo = 0;
        ShowCinematicPicture(firstCinematic);
        currentFirstCinematicSprite = currentFirstCinematicSprite + 1 > LoopLastPicture ? LoopFirstPicture : currentFirstCinematicSprite + 1;
    }

    private void ShowCinematicScreen() => Show(cinematicObject, true);

    private void ShowCinematicPicture(List<Sprite> pictures)
    {
        var image = cinematicObject.Exists() ? cinematicObject.GetComponentInSubtree<Image>() : null;
        if (image is null)
        {
            World.Log.Error("The cinematic screen has no image to show its pictures in.", this);
            return;
        }

        if (currentFirstCinematicSprite < 0 || currentFirstCinematicSprite >= pictures.Count)
        {
            World.Log.Error($"The cinematic has no picture {currentFirstCinematicSprite}; it needs four.", this);
            return;
        }

        image.Sprite = pictures[currentFirstCinematicSprite];
    }
}
