using System.Numerics;
using Bladewood.Engine.Scenes;
using Bladewood.Game.UI;

namespace Bladewood.Game.Automation;

using Bladewood.Game.Maze;

/// <summary>
/// Plays one level through the joystick and the capacity buttons. Every frame it looks at the maze and the spiders,
/// plans the cheapest route to the end tile that keeps clear of them, and steers along its first step, jumping or
/// cutting where the step says. Spiders it can strike are struck as soon as they are in reach; where they block
/// the way it walks up to them and waits. Spiders it cannot strike are given a margin that grows with the distance
/// ahead; when no route keeps it, the bot gets as close to the end as the margin allows and waits there, or runs
/// to the safest cell when a spider comes near.
/// </summary>
public sealed class LevelPilot(World world, GameManager manager, ButtonTapper tapper)
{
    private const float PressPush = 0.5f;
    private const double JumpSeconds = 0.32;
    private const double CutSeconds = 0.5;
    private const double StrikeSeconds = 0.15;
    private const double StuckSeconds = 1.5;
    private const float StuckDistance = 0.15f;
    private const double UnstickSeconds = 0.3;
    private const float Moving = 0.3f;

    /// <summary>Steps from a strikeable spider at which the bot stops walking up to it.</summary>
    private const int ApproachStop = 2;

    /// <summary>Steps from the nearest wandering spider within which the bot stops waiting and runs.</summary>
    private const int Threatened = 5;

    /// <summary>Distances beyond this count as equally safe when running.</summary>
    private const int SafeEnough = 12;

    /// <summary>Seconds without coming nearer the end after which the bot keeps less room from spiders.</summary>
    private const double CarefulSeconds = 10;

    /// <summary>
    /// Seconds without coming nearer the end after which the bot stops minding wandering spiders: some park on the only
    /// way for good, and a catch at least brings a fresh maze.
    /// </summary>
    private const double RecklessSeconds = 45;

    /// <summary>What keeping to the cell already chosen is worth: a step and a half, in each score's units.</summary>
    private const long HeldRunBonus = 15;

    private const long HeldWaitBonus = 1500;

    /// <summary>What being out of every spider's sight is worth when running, in tenths of a step of lead.</summary>
    private const int HiddenBonus = 30;

    private readonly SpiderField movingSpiders = new();
    private readonly SpiderField anyWay = new();
    private readonly SpiderField stillSpiders = new();
    private readonly SightLines sight = new();
    private readonly RoutePlanner route = new();
    private readonly RoutePlanner toEnd = new();
    private List<Enemy> spiders = [];
    private Maze? maze;
    private double busyUntil;
    private double nextStrike;
    private double nextCapacity;
    private double unstickUntil;
    private Vector2 anchor;
    private double anchorTime;
    private int closestToEnd;
    private Vec2i? heldTarget;
    private double lastProgress;


    public static string LastMode = "";

    private static void Count(string mode) => LastMode = mode;

    /// <summary>Times the bot found itself pushing without moving and backed off to the middle of its cell.</summary>
    public int Unsticks { get; private set; }

    /// <summary>The joystick push for this frame; presses the capacity buttons on the way.</summary>
    public Vector2 Drive()
    {
        if (manager.maze is not { maze: not null } current || manager.player is not { } player)
        {
            return Vector2.Zero;
        }

        if (!ReferenceEquals(current, maze))
        {
            Begin(current);
        }

        var now = world.Time.GameTime;
        var position = player.Transform.Position;
        var at = new Vector2(position.X, position.Y);
        var cell = new Vec2i((int)MathF.Round(at.X), (int)MathF.Round(at.Y));
        MeasureSpiders(current);
        var canStrike = manager.level > 2f && Usable(manager.btnAttack);
        if (canStrike && now >= nextStrike && SpiderInReach(player) && tapper.Tap(manager.btnAttack!))
        {
            nextStrike = now + StrikeSeconds;
        }

        if (now < busyUntil)
        {
            return Vector2.Zero;
        }

        if (now < unstickUntil)
        {
            return Steering.Toward(at, cell);
        }

        var push = Plan(current, cell, at, canStrike, now);
        WatchForStuck(at, push, now);
        return push;
    }

    private static bool Usable(ButtonWithClickAnimation? button) =>
        button.Exists() && button.Owner.ActiveInHierarchy && button.Button is { } ui && ui.IsInteractable();

    private static bool SpiderInReach(Player player)
    {
        foreach (var spider in player.enemiesInRange)
        {
            if (spider.Exists() && spider.alive)
            {
                return true;
            }
        }

        return false;
    }

    private void Begin(Maze current)
    {
        maze = current;
        spiders = Maze.mazeObject.Exists() ? Maze.mazeObject.Owner.GetComponentsInChildren<Enemy>() : [];
        busyUntil = nextStrike = nextCapacity = unstickUntil = 0;
        anchorTime = lastProgress = world.Time.GameTime;
        closestToEnd = RoutePlanner.Unreached;
    }

    private void MeasureSpiders(Maze current)
    {
        movingSpiders.Clear(current.width, current.height);
        anyWay.Clear(current.width, current.height);
        stillSpiders.Clear(current.width, current.height);
        sight.Clear(current.width, current.height);
        foreach (var spider in spiders)
        {
            if (!spider.Exists() || !spider.alive)
            {
                continue;
            }

            var position = spider.Transform.Position;
            sight.Add(current, position);
            if (spider.freeze)
            {
                stillSpiders.AddHoming(position);
            }
            else
            {
                anyWay.AddHoming(position);
                if (spider.playerInRange)
                {
                    movingSpiders.AddHoming(position);
                }
                else
                {
                    movingSpiders.AddWandering(current, position, spider.movementDirection);
                }
            }
        }

        movingSpiders.Spread(current);
        anyWay.Spread(current);
        stillSpiders.Spread(current);
    }

    private Vector2 Plan(Maze current, Vec2i cell, Vector2 at, bool canStrike, double now)
    {
        var canJump = manager.level > 1f;
        var canCut = manager.level > 3f;
        var end = current.endTile;
        toEnd.Explore(current, end, new RouteRules(canJump, canCut));
        if (toEnd.CostTo(cell) < closestToEnd)
        {
            closestToEnd = toEnd.CostTo(cell);
            lastProgress = now;
        }

        var rules = canStrike
            ? new RouteRules(canJump, canCut, movingSpiders, stillSpiders, KeepAway: 1)
            : now - lastProgress > RecklessSeconds ? new RouteRules(canJump, canCut, Still: stillSpiders)
            : new RouteRules(canJump, canCut, movingSpiders, stillSpiders, KeepAway: Patience(now), Timed: true);
        route.Explore(current, cell, rules);
        if (route.Reached(end))
        {
            heldTarget = null;
            route.BuildRouteTo(end);
            Count(canStrike ? "go-strike" : "go");
            return route.Route.Count == 0 ? Steering.Toward(at, end) : Follow(route.Route[0], at, cell, now);
        }

        return canStrike ? Approach(current, cell, at, canJump, canCut, now) : Evade(current, cell, at, canJump, canCut, now);
    }

    /// <summary>Walks the way to the end as if no spider were there, stopping short of the first one to strike it.</summary>
    private Vector2 Approach(Maze current, Vec2i cell, Vector2 at, bool canJump, bool canCut, double now)
    {
        route.Explore(current, cell, new RouteRules(canJump, canCut));
        route.BuildRouteTo(current.endTile);
        if (route.Route.Count == 0)
        {
            return Steering.Toward(at, cell);
        }

        var step = route.Route[0];
        var blocked = Nearest(step.Cell) <= ApproachStop || stillSpiders.At(step.Cell) == 0;
        return blocked ? Steering.Toward(at, cell) : Follow(step, at, cell, now);
    }

    /// <summary>
    /// Gets as near the end as the spiders allow and waits out of their sight, or, with a spider close by, runs to the
    /// cell it reaches with the largest lead on every spider; cornered, it takes any way that does not walk into one.
    /// </summary>
    private Vector2 Evade(Maze current, Vec2i cell, Vector2 at, bool canJump, bool canCut, double now)
    {
        var threatened = Nearest(cell) <= Threatened;
        Count(threatened ? "run" : "wait");
        if (!threatened)
        {
            return GoTo(BestCell(current, cell, running: false), at, cell, now);
        }

        route.Explore(current, cell, new RouteRules(canJump, canCut, movingSpiders, stillSpiders, Timed: true, Horizon: int.MaxValue));
        var best = BestCell(current, cell, running: true);
        if (best == cell)
        {
            route.Explore(current, cell, new RouteRules(canJump, canCut, movingSpiders, stillSpiders));
            best = BestCell(current, cell, running: true);
        }

        return GoTo(best, at, cell, now);
    }

    /// <summary>The cell the last exploration reached with the highest score; the bot's own cell on a tie.</summary>
    /// <summary>
    /// The cell the last exploration reached with the highest score; the bot's own cell on a tie, and the cell it
    /// was already heading for unless another is clearly better, so it does not dither between two.
    /// </summary>
    private Vec2i BestCell(Maze current, Vec2i cell, bool running)
    {
        var best = cell;
        var bestScore = route.Reached(cell) ? Score(cell, running) : long.MinValue;
        for (var x = 0; x < current.width; x++)
        {
            for (var y = 0; y < current.height; y++)
            {
                var candidate = new Vec2i(x, y);
                if (route.Reached(candidate) && Score(candidate, running) is var value && value > bestScore)
                {
                    bestScore = value;
                    best = candidate;
                }
            }
        }

        heldTarget = best;
        return best;
    }

    private long Score(Vec2i candidate, bool running)
    {
        var score = running ? RunScore(candidate) : WaitScore(candidate);
        return candidate == heldTarget ? score + (running ? HeldRunBonus : HeldWaitBonus) : score;
    }

    private Vector2 GoTo(Vec2i target, Vector2 at, Vec2i cell, double now)
    {
        if (target == cell)
        {
            return Steering.Toward(at, cell);
        }

        route.BuildRouteTo(target);
        return Follow(route.Route[0], at, cell, now);
    }

    /// <summary>The steps kept from wandering spiders beyond the ones they need to get there: none once the bot has waited long.</summary>
    private int Patience(double now) => now - lastProgress < CarefulSeconds ? 1 : 0;

    /// <summary>Steps from the nearest moving spider, whichever way it takes: waiting and running leave nothing to its habits.</summary>
    private int Nearest(Vec2i cell) => anyWay.At(cell);

    /// <summary>The lead on the nearest spider, in tenths of a step, with a bonus for being out of its sight.</summary>
    private long RunScore(Vec2i candidate) =>
        (Math.Min(Nearest(candidate), SafeEnough) * 10L) - (route.CostTo(candidate) * 4 / 5) + (sight.Sees(candidate) ? 0 : HiddenBonus);

    /// <summary>Cells out of the spiders' reach and sight score by how near the end they are; the others do not count.</summary>
    private long WaitScore(Vec2i candidate)
    {
        if (Nearest(candidate) <= Threatened + 1 || sight.Sees(candidate) || !toEnd.Reached(candidate))
        {
            return long.MinValue + 1;
        }

        return (-toEnd.CostTo(candidate) * 100L) - route.CostTo(candidate);
    }

    private Vector2 Follow(RouteStep step, Vector2 at, Vec2i cell, double now) => step.Kind switch
    {
        MoveKind.Jump => PressAgainst(step.Over, manager.btnJump, at, cell, now, JumpSeconds),
        MoveKind.Cut => PressAgainst(step.Over, manager.btnCut, at, cell, now, 0),
        _ => Steering.Along(at, cell, step.Cell),
    };

    /// <summary>
    /// Leans on the stump or wall until the game offers the capacity for exactly that cell, then presses it. A jump
    /// keeps the stick at rest while the samurai flies; a cut is pressed once and then leaned on until it is a stump.
    /// </summary>
    private Vector2 PressAgainst(Vec2i target, ButtonWithClickAnimation? button, Vector2 at, Vec2i cell, double now, double restSeconds)
    {
        var push = Steering.Along(at, cell, target, PressPush);
        if (now >= nextCapacity && Usable(button) && manager.interactableCell == target && tapper.Tap(button!))
        {
            nextCapacity = now + CutSeconds;
            busyUntil = now + restSeconds;
        }

        return push;
    }

    private void WatchForStuck(Vector2 at, Vector2 push, double now)
    {
        if (push.Length() < Moving || Vector2.Distance(at, anchor) > StuckDistance)
        {
            anchor = at;
            anchorTime = now;
            return;
        }

        if (now - anchorTime > StuckSeconds)
        {
            Unsticks++;
            unstickUntil = now + UnstickSeconds;
            anchorTime = now;
        }
    }
}
