/*
 * Passes events of the game on to the registered observers, in the order they were added and
 * synchronously, so an exception from one reaches the caller and the rest hear nothing. The flow
 * calls a Report method once its own state is up to date, because several notices read the current
 * level or maze at that moment. Screens go through Show, which both switches them and reports the
 * switch.
 */
using System.Numerics;
using Bladewood.Engine.Mathematics;
using Bladewood.Engine.Scenes;
using Bladewood.Game.Gameplay.Mazes;

namespace Bladewood.Game.Gameplay;

/// <summary>Tells the observers what the flow did; nothing here changes the game.</summary>
public sealed partial class GameManager
{
    /// <summary>
    /// A copied manager gets a new empty list in RemapReferences, so it never reports to the
    /// observers of the one it was copied from.
    /// </summary>
    private List<IGameObserver> observers = [];

    /// <summary>The world rectangle of the screen part no HUD covers, as the last level was framed; none without a framing.</summary>
    public Rect? View => framing.Exists() ? framing.View : null;

    public void AddObserver(IGameObserver observer) => observers.Add(observer);

    public void RemoveObserver(IGameObserver observer) => observers.Remove(observer);

    internal void ReportSpiderDied(Vector3 position)
    {
        // Looping by index lets an observer add another during the notice; a foreach would throw
        // once the list changed.
        for (var i = 0; i < observers.Count; i++)
        {
            observers[i].SpiderDied(position);
        }
    }

    internal void ReportPopup(string popup, bool shown)
    {
        for (var i = 0; i < observers.Count; i++)
        {
            observers[i].PopupChanged(popup, shown);
        }
    }

    /// <summary>Switches a screen, telling the observers when that changed what is shown.</summary>
    private void Show(SceneObject? screen, bool shown)
    {
        if (!screen.Exists())
        {
            return;
        }

        // Read before SetActive, or the two would always match; showing a screen that is already
        // active thus reports nothing.
        var was = screen.ActiveSelf;
        screen.SetActive(shown);
        if (was != shown && ScreenName(screen) is { } name)
        {
            for (var i = 0; i < observers.Count; i++)
            {
                observers[i].ScreenChanged(name, shown);
            }
        }
    }

    /// <summary>
    /// Compares identity, with components matched through their owner; a screen held by none of
    /// these fields is switched without a notice.
    /// </summary>
    private string? ScreenName(SceneObject screen) =>
        ReferenceEquals(screen, menuObject) ? nameof(menuObject)
        : ReferenceEquals(screen, finishObject) ? nameof(finishObject)
        : ReferenceEquals(screen, gameOverObject?.Owner) ? nameof(gameOverObject)
        : ReferenceEquals(screen, fogObject) ? nameof(fogObject)
        : ReferenceEquals(screen, joystickObject?.Owner) ? nameof(joystickObject)
        : ReferenceEquals(screen, capacitiesObject) ? nameof(capacitiesObject)
        : ReferenceEquals(screen, cinematicObject) ? nameof(cinematicObject)
        : null;

    private void ReportLevelStarted()
    {
        if (maze is not { } started)
        {
            return;
        }

        // The maze lists spawn cells even when there is no template to copy spiders from, so the
        // count is then 0.
        var spiders = enemyTemplate.Exists() ? started.enemies.Count : 0;
        for (var i = 0; i < observers.Count; i++)
        {
            observers[i].LevelStarted(level, started.width, started.height, spiders);
        }
    }

    private void ReportLevelTime(float finished, double seconds, bool best)
    {
        for (var i = 0; i < observers.Count; i++)
        {
            observers[i].LevelTimed(finished, seconds, best);
        }
    }

    /// <summary>
    /// The level must already be advanced here, since observers expect the one the exit leads to.
    /// </summary>
    private void ReportMazeFinished()
    {
        for (var i = 0; i < observers.Count; i++)
        {
            observers[i].MazeFinished(level);
        }
    }

    private void ReportGameOver()
    {
        for (var i = 0; i < observers.Count; i++)
        {
            observers[i].GameOver(level);
        }
    }

    private void ReportCapacity(string capacity, Vec2i cell)
    {
        for (var i = 0; i < observers.Count; i++)
        {
            observers[i].CapacityUsed(capacity, cell);
        }
    }
}
