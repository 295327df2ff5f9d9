namespace Bladewood.Engine.Platform;

/// <summary>What a download may cost before it is given up.</summary>
public sealed record WebLimits(TimeSpan Timeout, long MaxBytes, int MaxRedirects)
{
    /// <summary>Ten seconds for the whole download, a mebibyte of body, five redirects.</summary>
    public static readonly WebLimits Default = new(TimeSpan.FromSeconds(10), 1L << 20, 5);
}
