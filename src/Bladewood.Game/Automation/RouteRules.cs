using Bladewood.Game.Gameplay.Mazes;

namespace Bladewood.Game.Automation;

/// <summary>
/// What a route may do and which cells it must keep clear of. <see cref="Moving"/> spiders are kept at least
/// <see cref="KeepAway"/> + 1 steps away; with <see cref="Timed"/> the margin grows with how long the bot needs to get
/// there, as a spider coming that way would close in meanwhile, up to a horizon beyond which the bot will look
/// again on its way. <see cref="Still"/> spiders block their own cells. Without a spider field the route only follows
/// the maze.
/// </summary>
internal readonly record struct RouteRules(
    bool CanJump,
    bool CanCut,
    SpiderField? Moving = null,
    SpiderField? Still = null,
    int KeepAway = 0,
    bool Timed = false,
    int Horizon = RouteRules.LookAhead)
{
    /// <summary>Steps ahead beyond which a margin stops growing: the bot will have looked again by then.</summary>
    public const int LookAhead = 3;

    /// <summary>Spiders cover 4 cells in the time the samurai covers 5.</summary>
    private const int SpiderStepsPerFive = 4;

    /// <summary>Extra cost of a cell just outside the kept distance, so routes pass spiders with room to spare.</summary>
    private const int NearPenalty = 30;

    public bool Allows(Vec2i cell, int stepsAhead)
    {
        if (Still is { } still && still.At(cell) == 0)
        {
            return false;
        }

        return Moving is not { } moving || moving.At(cell) > Margin(stepsAhead);
    }

    /// <summary>Extra cost, in tenths of a step, of walking through <paramref name="cell"/>.</summary>
    public int Penalty(Vec2i cell, int stepsAhead) =>
        Moving is { } moving && moving.At(cell) <= Margin(stepsAhead) + 2 ? NearPenalty : 0;

    private int Margin(int stepsAhead) =>
        KeepAway + (Timed ? Math.Min(stepsAhead, Horizon) * SpiderStepsPerFive / 5 : 0);
}
