namespace Bladewood.Game.Utils.Containers;

/// <summary>The stage an asynchronous request has reached.</summary>
internal enum LoadingState
{
    /// <summary>Parsing Input</summary>
    INPUT_PARSING = 0,

    /// <summary>Parsing Input Failed</summary>
    INPUT_PARSING_FAILED = 1,

    /// <summary>Parsing Input Succeeded</summary>
    INPUT_PARSING_SUCCEED = 2,

    /// <summary>Request Made</summary>
    REQUESTED = 3,

    /// <summary>Request Failed</summary>
    REQUEST_FAILED = 4,

    /// <summary>Request Succeeded</summary>
    REQUEST_SUCCEED = 5,

    /// <summary>Parsing Output</summary>
    OUTPUT_PARSING = 6,

    /// <summary>Parsing Output Failed</summary>
    OUTPUT_PARSING_FAILED = 7,

    /// <summary>Parsing Output Succeeded</summary>
    OUTPUT_PARSING_SUCCEED = 8,

    /// <summary>Response Finished</summary>
    FINISHED = 9,
}
