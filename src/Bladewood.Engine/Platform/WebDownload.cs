namespace Bladewood.Engine.Platform;

/// <summary>How a download ended: the body, or why there is none.</summary>
public sealed record WebDownload(byte[]? Body, string? Error)
{
    public bool Failed => Error is not null;
}
