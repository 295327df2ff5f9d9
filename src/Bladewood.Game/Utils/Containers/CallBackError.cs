namespace Bladewood.Game.Utils.Containers;

/// <summary>Why a request failed; a code of 0 means no error was set.</summary>
internal readonly record struct CallBackError(long ErrorCode, string? ErrorMessage)
{
    public override string ToString() => $"Error [{ErrorCode}]: {ErrorMessage}";
}
