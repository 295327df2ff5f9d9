namespace Bladewood.Game.Utils.Containers;

/// <summary>What an asynchronous request hands back: the stage it reached, its payload and its error.</summary>
internal sealed class CallBackResponse<T>
{
    public LoadingState LoadingState;
    public T? Data;
    public CallBackError Error;

    public CallBackResponse(LoadingState state, T? data)
    {
        LoadingState = state;
        Data = data;
    }

    public CallBackResponse(LoadingState state)
        : this(state, default)
    {
    }

    /// <summary>A finished response carrying <paramref name="data"/>.</summary>
    public CallBackResponse(T? data)
        : this(LoadingState.FINISHED, data)
    {
    }

    /// <summary>A value payload always counts as data, even false or 0.</summary>
    public bool HasData => Data is not null;

    /// <summary>Parsed input alone is not a success, and neither is a finished request without data.</summary>
    public bool HasSucceeded => HasData && LoadingState is LoadingState.FINISHED or LoadingState.REQUEST_SUCCEED or LoadingState.OUTPUT_PARSING_SUCCEED;

    public bool HasFailed => LoadingState is LoadingState.REQUEST_FAILED or LoadingState.INPUT_PARSING_FAILED or LoadingState.OUTPUT_PARSING_FAILED;

    public bool HasFinished => HasSucceeded || HasFailed;

    public override string ToString() =>
        $"[CallBackResponse: LoadingState={LoadingState}, HasData={HasData}, Data={Data}, ErrorCode={Error.ErrorCode}]";
}
