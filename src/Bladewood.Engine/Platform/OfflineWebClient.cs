namespace Bladewood.Engine.Platform;

/// <summary>A host without a network: it is never reachable and starts no download.</summary>
public sealed class OfflineWebClient : IWebClient
{
    public bool IsInternetReachable => false;

    public void Download(Uri address, IReadOnlyList<KeyValuePair<string, string>> headers, Action<WebDownload> completed) =>
        throw new InvalidOperationException("This host has no network.");
}
