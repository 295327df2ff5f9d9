using Bladewood.Game.Utilities.Audio;

namespace Bladewood.Game.Utilities;

public sealed partial class AudioManager
{
    /// <summary>One entry of the scene's channel list: which channel a component plays.</summary>
    public readonly record struct ChannelData(CHANNEL type, AudioChannel? controller);
}
