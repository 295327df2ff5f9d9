using System.Globalization;

namespace Bladewood.Game.Utils.Extensions;

/// <summary>Tests one bit of a flag set.</summary>
internal static class EnumExtensions
{
    public const string NotFlagsMessage = "Enum does not have Flags-Attribute";
    public const string ImproperFlagMessage = "Flag does not have a proper value";

    /// <summary>
    /// Whether the single bit <paramref name="flag"/> is set in <paramref name="enumVal"/>. Not an extension: the
    /// instance <see cref="Enum.HasFlag"/> would always be chosen over it.
    /// </summary>
    /// <exception cref="InvalidOperationException">The enumeration is not a flag set (or there is no value).</exception>
    /// <exception cref="ArgumentException">The flag is not a named value of that enumeration, or is not a single bit.</exception>
    public static bool HasFlag(Enum? enumVal, Enum? flag)
    {
        var type = enumVal?.GetType();
        if (type is null || !type.IsDefined(typeof(FlagsAttribute), inherit: false))
        {
            throw new InvalidOperationException(NotFlagsMessage);
        }

        if (flag is null)
        {
            throw new ArgumentException(ImproperFlagMessage, nameof(flag));
        }

        if (flag.GetType() != type || !Enum.IsDefined(type, flag))
        {
            throw new ArgumentException($"Enumeration type mismatch.  The flag is of type '{flag.GetType()}', was expecting '{type}'.");
        }

        var f = BitsOf(flag);
        if (f == 0 || (f & (f - 1)) != 0)
        {
            throw new ArgumentException(ImproperFlagMessage, nameof(flag));
        }

        return (BitsOf(enumVal!) & f) == f;
    }

    // The bit pattern of the underlying value, zero-extended: the top bit of an int flag is one bit, not 33.
    private static ulong BitsOf(Enum value) => Type.GetTypeCode(Enum.GetUnderlyingType(value.GetType())) switch
    {
        TypeCode.SByte => (byte)Convert.ToSByte(value, CultureInfo.InvariantCulture),
        TypeCode.Int16 => (ushort)Convert.ToInt16(value, CultureInfo.InvariantCulture),
        TypeCode.Int32 => (uint)Convert.ToInt32(value, CultureInfo.InvariantCulture),
        TypeCode.Int64 => (ulong)Convert.ToInt64(value, CultureInfo.InvariantCulture),
        _ => Convert.ToUInt64(value, CultureInfo.InvariantCulture),
    };
}
