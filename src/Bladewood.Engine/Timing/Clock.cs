namespace Bladewood.Engine.Timing;

/// <summary>
/// The clocks of one world: game time (scaled, stopped by a time scale of 0), real time, the fixed physics step and
/// the frame counter. Only the host advances it; engine code reads it and never a static clock.
/// </summary>
public sealed class Clock(DateTime wallClockStart)
{
    private float timeScale = 1f;
    private float fixedStep = 0.02f;
    private int targetFrameRate = 60;
    private float frameGameDelta;

    public Clock()
        : this(DateTime.UnixEpoch)
    {
    }

    /// <summary>Game time in seconds since the world started.</summary>
    public double GameTime { get; private set; }

    /// <summary>Real (unscaled) time in seconds since the world started.</summary>
    public double RealTime { get; private set; }

    /// <summary>Game seconds of this frame; inside a physics step it reads the fixed step.</summary>
    public float GameDelta => InPhysicsStep ? fixedStep : frameGameDelta;

    /// <summary>Local wall-clock time: the start the host gave, moved on by real time.</summary>
    public DateTime WallTime => wallClockStart.AddSeconds(RealTime);

    /// <summary>Real seconds of this frame.</summary>
    public float RealDelta { get; private set; }

    /// <summary>Frames begun since the world started; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Physics steps run since the world started.</summary>
    public long PhysicsStepCount { get; private set; }

    /// <summary>True while the physics-step hooks and the physics world step run.</summary>
    public bool InPhysicsStep { get; private set; }

    /// <summary>Longest frame, in real seconds, that game time follows; longer frames are clamped so physics cannot spiral.</summary>
    public float MaximumFrameDelta { get; set; } = 1f / 3f;

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value >= 0f && float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale must be a finite value of 0 or more.");
    }

    /// <summary>Length of one physics step in game seconds.</summary>
    public float FixedStep
    {
        get => fixedStep;
        set => fixedStep = value > 0f && float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "The physics step must be positive.");
    }

    /// <summary>Frames per second the desktop host aims for; 0 or less means as fast as the display allows.</summary>
    public int TargetFrameRate
    {
        get => targetFrameRate;
        set => targetFrameRate = value;
    }

    internal void BeginFrame(float realDelta)
    {
        realDelta = Math.Max(0f, realDelta);
        FrameCount++;
        RealDelta = realDelta;
        RealTime += realDelta;
        frameGameDelta = Math.Min(realDelta, MaximumFrameDelta) * timeScale;
        GameTime += frameGameDelta;
    }

    internal void BeginPhysicsStep()
    {
        InPhysicsStep = true;
        PhysicsStepCount++;
    }

    internal void EndPhysicsStep() => InPhysicsStep = false;
}
