namespace Bladewood.Game.Ads;

/// <summary>Why a load failed, as the network says it.</summary>
public sealed class AdFailedToLoadEventArgs(string message) : EventArgs
{
    public string Message { get; } = message;
}
