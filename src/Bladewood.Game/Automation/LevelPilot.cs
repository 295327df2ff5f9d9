using System.Numerics;
using Bladewood.Engine;
using Bladewood.Engine.Scenes;
using Bladewood.Game.Gameplay;
using Bladewood.Game.Gameplay.Mazes;
using Bladewood.Game.UI;

namespace Bladewood.Game.Automation;

/// <summary>
/// Plays one level through the joystick and the capacity buttons. Every frame it looks at the maze and the spiders,
/// plans the cheapest route to the end tile that keeps clear of them, and steers along its first step, jumping or
/// cutting where the step says. Spiders it can strike are struck as soon as they are in reach; where they block the
/// way it walks up to them and waits. Spiders it cannot strike are given a margin that grows with the distance
/// ahead; when no route keeps it, the bot takes refuge (<see cref="Refuge"/>). The longer it comes no nearer the end,
/// the less room it keeps, and after a long wait it goes regardless: some spiders park on the only way for good,
/// and a catch at least brings a fresh maze.
/// </summary>
internal sealed class LevelPilot
{
    private const float PressPush = 0.5f;
    private const double JumpSeconds = 0.32;
    private const double CapacitySeconds = 0.5;
    private const double StrikeSeconds = 0.15;

    /// <summary>Steps from a strikeable spider at which the bot stops walking up to it.</summary>
    private const int ApproachStop = 2;

    /// <summary>Seconds without coming nearer the end after which the bot keeps only the room a spider needs.</summary>
    private const double CarefulSeconds = 10;

    private const double RecklessSeconds = 45;

    private readonly World world;
    private readonly GameManager manager;
    private readonly ButtonTapper tapper;
    private readonly SpiderWatch spiders = new();
    private readonly Refuge refuge;
    private readonly StuckWatch stuck = new();
    private readonly RoutePlanner route = new();
    private readonly RoutePlanner toEnd = new();
    private List<Enemy> levelSpiders = [];
    private Maze? maze;
    private double busyUntil;
    private double nextStrike;
    private double nextCapacity;
    private int closestToEnd;

    /// <summary>Stumps of the maze when the costs from the end were worked out; a cut adds one.</summary>
    private int stumps;
    private double lastProgress;

    public LevelPilot(World world, GameManager manager, ButtonTapper tapper)
    {
        this.world = world;
        this.manager = manager;
        this.tapper = tapper;
        refuge = new Refuge(spiders);
    }

    /// <summary>Times the bot found itself pushing without moving and backed off to the middle of its cell.</summary>
    public int BackOffs => stuck.BackOffs;

    /// <summary>The joystick push for this frame; presses the capacity buttons on the way.</summary>
    public Vector2 Drive()
    {
        if (manager.maze is not { maze: not null } current || manager.player is not { } player)
        {
            return Vector2.Zero;
        }

        var now = world.Time.GameTime;
        if (!ReferenceEquals(current, maze))
        {
            Begin(current, now);
        }

        var position = player.Transform.Position;
        var at = new Vector2(position.X, position.Y);
        var cell = new Vec2i((int)MathF.Round(at.X), (int)MathF.Round(at.Y));
        var canStrike = manager.level > 2f && Usable(manager.btnAttack);
        spiders.Measure(current, levelSpiders, likely: !canStrike);
        if (canStrike && now >= nextStrike && SpiderInReach(player) && tapper.Tap(manager.btnAttack!))
        {
            nextStrike = now + StrikeSeconds;
        }

        if (now < busyUntil)
        {
            return Vector2.Zero;
        }

        if (stuck.IsBackingOff(now))
        {
            return Steering.Toward(at, cell);
        }

        var push = Plan(current, cell, at, canStrike, now);
        stuck.Watch(at, push, now);
        return push;
    }

    private static int StumpsOf(Maze maze)
    {
        var count = 0;
        foreach (var cell in maze.maze!)
        {
            count += cell.IsATreeStump() ? 1 : 0;
        }

        return count;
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

    private void Begin(Maze current, double now)
    {
        maze = current;
        levelSpiders = Maze.mazeObject.Exists() ? Maze.mazeObject.Owner.GetComponentsInSubtree<Enemy>() : [];
        busyUntil = nextStrike = nextCapacity = 0;
        lastProgress = now;
        closestToEnd = RoutePlanner.Unreached;
        stumps = -1;
        stuck.Reset(now);
        refuge.Release();
    }

    private Vector2 Plan(Maze current, Vec2i cell, Vector2 at, bool canStrike, double now)
    {
        var canJump = manager.level > 1f;
        var canCut = manager.level > 3f;
        var end = current.endTile;
        if (StumpsOf(current) != stumps)
        {
            stumps = StumpsOf(current);
            toEnd.Explore(current, end, new RouteRules(canJump, canCut));
        }

        if (toEnd.CostTo(cell) < closestToEnd)
        {
            closestToEnd = toEnd.CostTo(cell);
            lastProgress = now;
        }

        route.Explore(current, cell, Rules(canJump, canCut, canStrike, now - lastProgress));
        if (route.Reached(end))
        {
            refuge.Release();
            route.BuildRouteTo(end);
            return route.Route.Count == 0 ? Steering.Toward(at, end) : Follow(route.Route[0], at, cell, now);
        }

        return canStrike ? Approach(current, cell, at, canJump, canCut, now - lastProgress > RecklessSeconds, now) : Evade(current, cell, at, canJump, canCut, now);
    }

    /// <summary>Strikeable spiders need only not be walked into; the others get a timed margin that shrinks with waiting.</summary>
    private RouteRules Rules(bool canJump, bool canCut, bool canStrike, double waited)
    {
        if (canStrike)
        {
            return new RouteRules(canJump, canCut, spiders.AnyWay, spiders.Still, KeepAway: 1);
        }

        if (waited > RecklessSeconds)
        {
            return new RouteRules(canJump, canCut, Still: spiders.Still);
        }

        return new RouteRules(canJump, canCut, spiders.Likely, spiders.Still, KeepAway: waited < CarefulSeconds ? 1 : 0, Timed: true);
    }

    /// <summary>
    /// Walks the way to the end as if no spider were there, stopping short of the first one to strike it when it
    /// comes; a spider that never comes (it cannot see the samurai) is walked up to after a long wait.
    /// </summary>
    private Vector2 Approach(Maze current, Vec2i cell, Vector2 at, bool canJump, bool canCut, bool reckless, double now)
    {
        route.Explore(current, cell, new RouteRules(canJump, canCut));
        route.BuildRouteTo(current.endTile);
        if (route.Route.Count == 0)
        {
            return Steering.Toward(at, cell);
        }

        var step = route.Route[0];
        var blocked = spiders.Still.At(step.Cell) == 0 || (!reckless && spiders.Nearest(step.Cell) <= ApproachStop);
        return blocked ? Steering.Toward(at, cell) : Follow(step, at, cell, now);
    }

    /// <summary>Waits or runs; cornered, it takes any way that does not walk into a spider.</summary>
    private Vector2 Evade(Maze current, Vec2i cell, Vector2 at, bool canJump, bool canCut, double now)
    {
        if (!refuge.IsThreatened(cell))
        {
            return GoTo(refuge.Wait(current, cell, route, toEnd), at, cell, now);
        }

        route.Explore(current, cell, new RouteRules(canJump, canCut, spiders.Likely, spiders.Still, Timed: true, Horizon: int.MaxValue));
        var best = refuge.Run(current, cell, route);
        if (best == cell)
        {
            route.Explore(current, cell, new RouteRules(canJump, canCut, spiders.Likely, spiders.Still));
            best = refuge.Run(current, cell, route);
        }

        return GoTo(best, at, cell, now);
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
            nextCapacity = now + CapacitySeconds;
            busyUntil = now + restSeconds;
        }

        return push;
    }
}
