namespace Bladewood.Engine.Replays;

/// <summary>
/// The recording file (<c>.bwr</c>), little-endian: the magic "BWR", the version, the header (build, seed, wall clock
/// ticks, the host's fields, the settings), then one record per frame, each a 16-bit set of flags and only what changed
/// since the frame before, and an end mark with the frame count. A file without the end mark was cut short.
/// </summary>
internal static class RunFileFormat
{
    public const ushort Version = 1;

    public const ushort EndMark = 0x8000;

    public const ushort DeltaChanged = 1 << 0;
    public const ushort KeysChanged = 1 << 1;
    public const ushort GamepadChanged = 1 << 2;
    public const ushort PointerChanged = 1 << 3;
    public const ushort TouchesChanged = 1 << 4;
    public const ushort ScreenChanged = 1 << 5;
    public const ushort ClaimsChanged = 1 << 6;
    public const ushort Wheel = 1 << 7;
    public const ushort HandedWork = 1 << 8;

    /// <summary>What the first frame carries whatever it holds.</summary>
    public const ushort WholeFrame = (1 << 7) - 1;

    /// <summary>Flags this version knows.</summary>
    public const ushort KnownFlags = (1 << 9) - 1;

    public const byte PointerWentDown = 1 << 0;
    public const byte PointerHeld = 1 << 1;
    public const byte PointerWentUp = 1 << 2;

    /// <summary>Most pieces of handed work one frame may run, against a corrupt count.</summary>
    public const int MaximumHandedWork = 1 << 16;

    /// <summary>Longest text of the header the reader accepts, against a corrupt length.</summary>
    public const int MaximumText = 1 << 20;

    public static ReadOnlySpan<byte> Magic => "BWR"u8;
}
