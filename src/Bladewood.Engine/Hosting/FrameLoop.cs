using Bladewood.Engine.Input;
using Bladewood.Engine.Replays;

namespace Bladewood.Engine.Hosting;

/// <summary>
/// The frame loop, in one place. One frame, in order:
/// <list type="number">
/// <item>Input is sampled (or, in a replay, taken from the recording with the frame's time step); the host's own keys
/// act (F11 or Alt+Enter switch the display's full screen, and the game never sees them); work handed over from other
/// threads runs; a recorder writes down what the frame took from outside.</item>
/// <item>First-frame hooks of components that have not had theirs, so none misses it before its first physics step.</item>
/// <item>Zero or more physics steps of the fixed game-time step: physics-step hooks (creation order), the physics
/// world step, then its contact and trigger callbacks.</item>
/// <item>First-frame hooks of components created during the physics steps.</item>
/// <item>Routines whose wait is over resume; tweens advance.</item>
/// <item>Every-frame hooks; then UI pointer handling.</item>
/// <item>Render: the sprites the main camera sees go into the draw list, the UI draws over them, then the gizmos;
/// the presenter draws the list. Frames that nothing draws or reads skip the list (<see cref="BuildsDrawList"/>).</item>
/// <item>The audio step: the voices move on by the frame's real time, and the output takes the frame's sound (a sound
/// device that mixes on its own thread is sent what changed).</item>
/// <item>End-of-frame routines resume.</item>
/// <item>Deferred destroys happen; from then on destroyed things read as none. At a loading point the managed heap
/// is collected.</item>
/// </list>
/// </summary>
public sealed class FrameLoop
{
    private static readonly KeyCombination[] FullScreenKeys = [new(Key.F11), new(Key.Enter, KeyModifiers.Alt)];

    private readonly Action<Exception> reportHandedWork;
    private readonly List<long> handedTickets = [];
    private double physicsBacklog;

    public FrameLoop(World world, IFramePresenter? presenter = null)
    {
        World = world;
        Presenter = presenter;
        reportHandedWork = e => world.Log.Error($"Work handed to the main thread failed: {e}");
        foreach (var keys in FullScreenKeys)
        {
            world.Input.Claim(keys);
        }
    }

    public World World { get; }

    public IFramePresenter? Presenter { get; set; }

    /// <summary>Writes down every frame's time step, screen, input and handed work; none: the run is not recorded.</summary>
    public RunRecorder? Recorder { get; set; }

    /// <summary>A recording whose frames this loop plays in place of the machine's clock and devices.</summary>
    public RunPlayback? Playback { get; set; }

    /// <summary>Physics steps run in the last frame.</summary>
    public int LastPhysicsSteps { get; private set; }

    /// <summary>
    /// Whether frames build the draw list. A headless run whose frames nothing draws or reads turns it off; a
    /// presenter, a screenshot, a test of what is drawn or the overlay needs it on.
    /// </summary>
    public bool BuildsDrawList { get; set; } = true;

    /// <summary>Most physics steps one frame may run; the rest of a long frame's backlog is dropped.</summary>
    public int MaximumPhysicsStepsPerFrame { get; set; } = 8;

    public void RunFrame(float realDelta)
    {
        World.MakeCurrent();
        var clock = World.Time;
        var replayed = Playback?.Next();
        if (replayed is not null)
        {
            realDelta = replayed.RealDelta;
            World.Rendering.ScreenWidth = replayed.ScreenWidth;
            World.Rendering.ScreenHeight = replayed.ScreenHeight;
        }

        clock.BeginFrame(realDelta);
        if (replayed is null)
        {
            World.Input.BeginFrame();
            SwitchFullScreenOnRequest();
            handedTickets.Clear();
            World.Dispatcher.Drain(reportHandedWork, Recorder is null ? null : handedTickets);
            Recorder?.Record(World, realDelta, handedTickets);
        }
        else
        {
            World.Input.Restore(replayed.Input);
            SwitchFullScreenOnRequest();
            RunRecordedHandedWork(replayed.HandedWork);
        }

        World.Lifecycle.RunFirstFrameHooks();
        RunPhysicsSteps(clock.GameDelta);

        World.Lifecycle.RunFirstFrameHooks();

        World.Routines.ResumeDue();
        World.Tweens.Advance();

        World.Lifecycle.RunEveryFrameHooks();
        World.UI.HandlePointer();

        if (BuildsDrawList)
        {
            World.Rendering.DrawWorld();
            World.UI.Draw(World.Rendering.DrawList);
            World.Rendering.DrawGizmos();
        }
        else
        {
            World.Rendering.SkipDrawing();
        }

        Presenter?.Present(World);

        World.AudioOutput.Pump(World.Audio, clock.RealDelta);

        World.Routines.ResumeEndOfFrame();

        World.Destruction.FlushDeferred();
        World.CollectIfRequested();
    }

    private void RunRecordedHandedWork(List<long> tickets)
    {
        var missing = World.Dispatcher.DrainExactly(tickets, Playback!.HandedWorkWait, reportHandedWork);
        if (missing > 0)
        {
            World.Log.Warning($"The replay may part from the recording in frame {World.Time.FrameCount}: {missing} of {tickets.Count} pieces of work from other threads never came.");
        }
    }

    private void SwitchFullScreenOnRequest()
    {
        foreach (var keys in FullScreenKeys)
        {
            if (World.Input.WasClaimedPressed(keys))
            {
                World.Display.FullScreen = !World.Display.FullScreen;
                return;
            }
        }
    }

    private void RunPhysicsSteps(float gameDelta)
    {
        var clock = World.Time;
        var step = clock.FixedStep;
        physicsBacklog += gameDelta;
        LastPhysicsSteps = 0;
        while (physicsBacklog >= step - Timing.TimeTolerance.Seconds)
        {
            if (LastPhysicsSteps == MaximumPhysicsStepsPerFrame)
            {
                physicsBacklog = 0;
                break;
            }

            physicsBacklog -= step;
            LastPhysicsSteps++;
            clock.BeginPhysicsStep();
            try
            {
                World.Lifecycle.RunPhysicsStepHooks();
                World.Physics.Step(step);
            }
            finally
            {
                clock.EndPhysicsStep();
            }
        }
    }
}
