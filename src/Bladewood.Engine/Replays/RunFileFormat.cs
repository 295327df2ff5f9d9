namespace Bladewood.Engine.Replays;

/// <summary>
/// The recording file (<c>.bwr</c>), little-endian: the magic "BWR", the version, the header (build, seed, wall clock
/// ticks, the host's fields, the settings), then one record per frame, each only what changed since the frame before,
/// and an end mark with the frame count. A file without the end mark was cut short.
/// </summary>
internal static class RunFileFormat
{
    public const ushort Version = 1;

    public const byte EndMark = 0x80;

    public const byte DeltaChanged = 1 << 0;
    public const byte KeysChanged = 1 << 1;
    public const byte GamepadChanged = 1 << 2;
    public const byte PointerChanged = 1 << 3;
    public const byte TouchesChanged = 1 << 4;
    public const byte ScreenChanged = 1 << 5;
    public const byte HandedWork = 1 << 6;

    public const byte PointerWentDown = 1 << 0;
    public const byte PointerHeld = 1 << 1;
    public const byte PointerWentUp = 1 << 2;

    /// <summary>Longest text of the header the reader accepts, against a corrupt length.</summary>
    public const int MaximumText = 1 << 20;

    public static ReadOnlySpan<byte> Magic => "BWR"u8;
}
