/*
 * Fetches a web address in the background and reports either the bytes or a reason for failure.
 * Download checks the address on the caller's thread, then FetchAsync runs on the pool, following
 * redirects one request at a time until BodyOf reads the final answer. The result goes through the
 * dispatcher, so the callback runs where the dispatcher runs its posts. The client and limits are
 * shared by all downloads, while each download has its own deadline.
 */
using System.Net;

namespace Bladewood.Engine.Platform;

/// <summary>
/// Downloads over http and https on the thread pool and hands each result to the main thread. Redirects are followed
/// here, not by the handler, so a redirect to any other scheme is refused; the whole download has one deadline and
/// the body a size cap. No credentials of any kind go out: none from the system, no cookies, and user information
/// in an address is dropped.
/// </summary>
public sealed class HttpWebClient : IWebClient, IDisposable
{
    private readonly MainThreadDispatcher dispatcher;
    private readonly WebLimits limits;
    private readonly Func<bool> reachability;
    private readonly HttpClient client;

    /// <param name="reachability">Whether the device is online; the machine's network interfaces when none is given.</param>
    public HttpWebClient(MainThreadDispatcher dispatcher, WebLimits? limits = null, Func<bool>? reachability = null)
    {
        this.dispatcher = dispatcher;
        this.limits = limits ?? WebLimits.Default;
        this.reachability = reachability ?? NetworkReachability.HasAddress;
        client = new HttpClient(new SocketsHttpHandler
        {
            AllowAutoRedirect = false,
            UseCookies = false,
            UseProxy = false,
            Credentials = null,
            AutomaticDecompression = DecompressionMethods.None,
        })
        {
            // The client's own timeout is off because the token made in FetchAsync limits the
            // whole chain of requests, body included.
            Timeout = Timeout.InfiniteTimeSpan,
            MaxResponseContentBufferSize = this.limits.MaxBytes,
        };
    }

    public bool IsInternetReachable => reachability();

    /// <summary>
    /// A null or non-web address throws here at once, before any work is queued; network failures
    /// arrive later through the callback as a WebDownload with a reason.
    /// </summary>
    public void Download(Uri address, IReadOnlyList<KeyValuePair<string, string>> headers, Action<WebDownload> completed)
    {
        ArgumentNullException.ThrowIfNull(address);
        ArgumentNullException.ThrowIfNull(completed);
        var start = WithoutUserInfo(address);
        if (!IsWebAddress(start))
        {
            throw new ArgumentException($"Only http and https addresses can be downloaded, not \"{start.Scheme}\".", nameof(address));
        }

        _ = Task.Run(async () =>
        {
            var result = await FetchAsync(start, headers).ConfigureAwait(false);
            dispatcher.Post(() => completed(result));
        });
    }

    public void Dispose() => client.Dispose();

    /// <summary>
    /// Scheme throws on a relative address, so IsAbsoluteUri has to be tested first.
    /// </summary>
    private static bool IsWebAddress(Uri address) =>
        address.IsAbsoluteUri && (address.Scheme == Uri.UriSchemeHttp || address.Scheme == Uri.UriSchemeHttps);

    private static Uri WithoutUserInfo(Uri address) =>
        address.IsAbsoluteUri && address.UserInfo.Length > 0 ? new UriBuilder(address) { UserName = string.Empty, Password = string.Empty }.Uri : address;

    /// <summary>
    /// Other 3xx answers, such as 304, are not followed; BodyOf reports them as failures because
    /// they are not success codes.
    /// </summary>
    private static bool IsRedirect(HttpStatusCode status) =>
        status is HttpStatusCode.MovedPermanently or HttpStatusCode.Found or HttpStatusCode.SeeOther
            or HttpStatusCode.TemporaryRedirect or HttpStatusCode.PermanentRedirect;

    private async Task<WebDownload> FetchAsync(Uri address, IReadOnlyList<KeyValuePair<string, string>> headers)
    {
        // Created once outside the loop, so redirects use up the same time instead of each
        // starting a new allowance.
        using var deadline = new CancellationTokenSource(limits.Timeout);
        try
        {
            var current = address;
            for (var redirects = 0; ; redirects++)
            {
                using var request = new HttpRequestMessage(HttpMethod.Get, current);
                foreach (var (name, value) in headers)
                {
                    request.Headers.TryAddWithoutValidation(name, value);
                }

                // Returns once the headers are in, leaving the body unread so that BodyOf can
                // enforce the size cap while it streams.
                using var response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, deadline.Token).ConfigureAwait(false);
                if (!IsRedirect(response.StatusCode))
                {
                    // Awaited rather than returned as a task: the response must stay undisposed
                    // until its body is read, and errors while reading must reach the catches
                    // below.
                    return await BodyOf(response, deadline.Token).ConfigureAwait(false);
                }

                // Tested before following, so a limit of 3 allows three redirects and fails on the
                // fourth; a limit of 0 fails on the first.
                if (redirects == limits.MaxRedirects)
                {
                    return Failure($"more than {limits.MaxRedirects} redirects");
                }

                if (response.Headers.Location is not { } location)
                {
                    return Failure("a redirect without a location");
                }

                // A relative location is resolved against the address that sent it, not the first
                // one. User information is stripped again since a redirect can bring its own.
                current = WithoutUserInfo(location.IsAbsoluteUri ? location : new Uri(current, location));
                if (!IsWebAddress(current))
                {
                    return Failure($"a redirect to a \"{current.Scheme}\" address, which is not http or https");
                }
            }
        }
        catch (OperationCanceledException) when (deadline.IsCancellationRequested)
        {
            // The filter limits this message to the deadline; a cancellation from elsewhere is not
            // reported as a timeout.
            return Failure($"no answer within {limits.Timeout.TotalSeconds:0.###} s");
        }
        catch (Exception exception) when (exception is HttpRequestException or IOException or InvalidOperationException)
        {
            return Failure(exception.Message);
        }
    }

    private async Task<WebDownload> BodyOf(HttpResponseMessage response, CancellationToken token)
    {
        if (!response.IsSuccessStatusCode)
        {
            return Failure($"the server answered {(int)response.StatusCode} {response.ReasonPhrase}");
        }

        // Refuses a declared oversize before reading anything. Without a declared length the
        // comparison with null is false, and the count in the loop below decides.
        if (response.Content.Headers.ContentLength > limits.MaxBytes)
        {
            return TooLarge();
        }

        var stream = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
        await using (stream.ConfigureAwait(false))
        {
            using var body = new MemoryStream();
            var buffer = new byte[16 * 1024];
            int read;
            while ((read = await stream.ReadAsync(buffer, token).ConfigureAwait(false)) > 0)
            {
                // Checked before the write, so the collected body never exceeds the cap; one of
                // exactly MaxBytes is still accepted.
                if (body.Length + read > limits.MaxBytes)
                {
                    return TooLarge();
                }

                body.Write(buffer, 0, read);
            }

            // An empty body is a success with an empty array, distinct from the null data of a
            // failure.
            return new WebDownload(body.ToArray(), null);
        }
    }

    private WebDownload TooLarge() => Failure($"the body is larger than {limits.MaxBytes} bytes");

    private static WebDownload Failure(string reason) => new(null, reason);
}
