namespace Bladewood.Engine.Platform;

/// <summary>The device's network as the game may use it: whether it is online at all, and downloads.</summary>
public interface IWebClient
{
    /// <summary>Whether the device has a network address of its own; without one no download can reach anything.</summary>
    bool IsInternetReachable { get; }

    /// <summary>
    /// Starts downloading the bytes at <paramref name="address"/> and returns at once; <paramref name="completed"/>
    /// runs later on the main thread, with the bytes or the reason there are none. An address the client refuses
    /// (not http or https) throws <see cref="ArgumentException"/> here and nothing is started.
    /// </summary>
    void Download(Uri address, IReadOnlyList<KeyValuePair<string, string>> headers, Action<WebDownload> completed);
}
