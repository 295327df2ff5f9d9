using Bladewood.Engine.Routines;

namespace Bladewood.Game.Utilities;

/// <summary>
/// Runs callbacks later: after game or real time, when a predicate or a scene condition holds, or at the end of the
/// frame. Each request is one routine on this manager, so it outlives the component that asked for it.
/// </summary>
internal sealed class CoroutineManager : SingletonBehaviour<CoroutineManager>
{
    /// <summary>Calls back after <paramref name="time"/> seconds of game time; stopping the handle cancels it.</summary>
    public Routine Wait(float time, Action? callback) => Run(new WaitGameSeconds(time), callback);

    /// <summary>Calls back after <paramref name="time"/> seconds of real time, whatever the time scale.</summary>
    public Routine WaitRealtime(float time, Action? callback) => Run(new WaitRealSeconds(time), callback);

    /// <summary>Calls back once, at the first frame test at which <paramref name="predictor"/> holds.</summary>
    public void WaitUntil(Func<bool> predictor, Action? callback)
    {
        if (predictor is null)
        {
            World.Log.Error("WaitUntil needs a predicate; the request is ignored.", this);
            return;
        }

        Run(new WaitUntil(predictor), callback);
    }

    public void WaitUntilSceneIsLoaded(string scene, Action? callback) =>
        WaitUntil(() => World.Scenes.IsLoaded(scene), callback);

    public void WaitUntilSceneIsUnloaded(string scene, Action? callback) =>
        WaitUntil(() => !World.Scenes.IsLoaded(scene), callback);

    /// <summary>Calls back at the end of the current frame, after it has been rendered.</summary>
    public void WaitForEndOfFrame(Action? callback) => Run(WaitEndOfFrame.Instance, callback);

    private static IEnumerator<object?> After(RoutineWait wait, Action? callback)
    {
        yield return wait;
        callback?.Invoke();
    }

    private Routine Run(RoutineWait wait, Action? callback) => StartRoutine(After(wait, callback));
}
