using System.Globalization;
using Bladewood.Engine;
using Bladewood.Engine.Scenes;
using Bladewood.Game.Gameplay;

namespace Bladewood.Game.Automation;

/// <summary>
/// A run of the autopilot over a number of games. It puts the bot into the scene, follows the game flow to count the
/// games (from the menu through the ending back to the menu), their game overs and levels, prints a line at the end
/// of each game, and ends the run when the games are done or one takes longer than the game-time limit. A player
/// taking over in the window ends the session but not the run.
/// </summary>
public sealed class AutoplaySession : IGameObserver, IDisposable
{
    private const float Ending = 4.5f;

    private readonly World world;
    private readonly GameManager manager;
    private readonly AutoplaySettings settings;
    private readonly TextWriter output;
    private readonly List<GameRecord> completed = [];
    private readonly List<float> levels = [];
    private bool inGame;
    private bool reachedEnding;
    private double gameStart;
    private int gameOvers;
    private int totalGameOvers;

    private AutoplaySession(World world, GameManager manager, AutoplaySettings settings, TextWriter output)
    {
        this.world = world;
        this.manager = manager;
        this.settings = settings;
        this.output = output;
        gameStart = world.Time.GameTime;
        manager.AddObserver(this);
        Pilot = world.CreateObject("Autopilot").AddComponent<Autopilot>(pilot =>
        {
            pilot.manager = manager;
            pilot.screenPause = settings.ScreenPause;
            pilot.wantsAnotherGame = () => !IsOver;
        });
        Pilot.TookOver += OnTookOver;
        world.CreateObject("Autoplay clock").AddComponent<SessionClock>(clock => clock.session = this);

        // Joining a game already under way (a level chosen at start): it counts from here.
        if (manager.maze is not null && !(manager.menuObject.Exists() && manager.menuObject.ActiveInHierarchy))
        {
            BeginGame();
            levels.Add(manager.level);
        }
    }

    public Autopilot Pilot { get; }

    public IReadOnlyList<GameRecord> Completed => completed;

    public int GameOvers => totalGameOvers;

    public bool IsOver { get; private set; }

    /// <summary>Why the session ended early, or none.</summary>
    public string? Failure { get; private set; }

    public bool TakenOver { get; private set; }

    /// <summary>0 when every game reached the ending and returned to the menu (or a player took over), else 1.</summary>
    public int ExitCode => TakenOver || (Failure is null && completed.Count >= settings.Games) ? 0 : 1;

    /// <summary>Starts a session on the scene's game manager; none, with an error logged, when the scene has none.</summary>
    public static AutoplaySession? Start(World world, AutoplaySettings settings, TextWriter output)
    {
        var manager = world.FindComponent<GameManager>();
        if (manager is null)
        {
            world.Log.Error("Autoplay needs the game scene: there is no game manager.");
            return null;
        }

        return new AutoplaySession(world, manager, settings, output);
    }

    /// <summary>The closing line: games, game overs, game time and the wall time the caller measured.</summary>
    public void WriteSummary(double wallSeconds)
    {
        if (!IsOver)
        {
            IsOver = true;
            Failure = $"the run ended after {completed.Count} of {settings.Games} games, in game {completed.Count + 1} at level {Where()}";
            output.WriteLine($"autoplay: {Failure}");
        }

        var gameSeconds = completed.Sum(g => g.GameSeconds);
        output.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"autoplay: {completed.Count} games completed, {totalGameOvers} game overs, {gameSeconds:0.0} s game time, {wallSeconds:0.0} s wall time"));
    }

    public void Dispose()
    {
        manager.RemoveObserver(this);
        Pilot.TookOver -= OnTookOver;
    }

    void IGameObserver.ScreenChanged(string screen, bool shown)
    {
        if (screen == nameof(GameManager.cinematicObject) && shown && !inGame)
        {
            BeginGame();
        }
        else if (screen == nameof(GameManager.menuObject) && shown && inGame && reachedEnding)
        {
            EndGame();
        }
    }

    void IGameObserver.LevelStarted(float level, int width, int height, int spiders)
    {
        if (!inGame)
        {
            BeginGame();
        }

        if (levels.Count == 0 || levels[^1] != level)
        {
            levels.Add(level);
        }
    }

    void IGameObserver.MazeFinished(float level) => reachedEnding |= level == Ending;

    void IGameObserver.GameOver(float level)
    {
        gameOvers++;
        totalGameOvers++;
    }

    /// <summary>
    /// Called every frame: a game over its time limit ends the session, and a session that is over quits the
    /// application here, between two steps of the game rather than in the middle of one.
    /// </summary>
    internal void Tick()
    {
        if (IsOver)
        {
            if (settings.QuitWhenDone && !TakenOver && !world.IsQuitting)
            {
                world.Quit();
            }

            return;
        }

        if (world.Time.GameTime - gameStart > settings.GameTimeLimit)
        {
            Fail(string.Create(
                CultureInfo.InvariantCulture,
                $"game {completed.Count + 1} stuck at level {Where()} after {settings.GameTimeLimit:0} s game time"));
        }
    }

    private void BeginGame()
    {
        inGame = true;
        reachedEnding = false;
        gameOvers = 0;
        levels.Clear();
        gameStart = world.Time.GameTime;
    }

    private void EndGame()
    {
        inGame = false;
        var record = new GameRecord(completed.Count + 1, world.Time.GameTime - gameStart, gameOvers, [.. levels]);
        completed.Add(record);
        gameStart = world.Time.GameTime;
        IsOver = completed.Count >= settings.Games;
        output.WriteLine(record.ToString());
    }

    /// <summary>The level and what shows, for a line about where a game stuck.</summary>
    private string Where()
    {
        var at = manager.player is { } player ? player.Transform.Position : default;
        var screen = manager.isGameOver ? "not playing" : "playing";
        return string.Create(CultureInfo.InvariantCulture, $"{manager.level} ({screen}, samurai at {at.X:0.0}, {at.Y:0.0})");
    }

    private void Fail(string reason)
    {
        Failure = reason;
        IsOver = true;
        output.WriteLine($"autoplay: {reason}");
    }

    private void OnTookOver()
    {
        if (IsOver)
        {
            return;
        }

        TakenOver = true;
        IsOver = true;
        output.WriteLine($"autoplay: a player took over in game {completed.Count + 1}; the game is theirs.");
    }
}
