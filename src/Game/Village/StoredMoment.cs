using System.Globalization;

namespace Stillcut.Game.Village;

/// <summary>
/// The moment of the last coin collection as it is stored: the decimal text of a signed 64-bit
/// number whose low 62 bits count 100-nanosecond ticks of UTC since 1 January of year 1 and
/// whose top bit marks a local time. Saves written on another device or by an older version of
/// the game read back the same way, so the layout is kept to the bit.
/// </summary>
public static class StoredMoment
{
    const long TicksMask = 0x3FFF_FFFF_FFFF_FFFF;
    const ulong LocalMark = 0x8000_0000_0000_0000;

    // Local times within a day of the epoch can fall before it in UTC; those wrap to the top of
    // the 62-bit range, and reading undoes it.
    const long TicksCeiling = 0x4000_0000_0000_0000;

    /// <summary>The stored text of the local reading <paramref name="local"/> taken in <paramref name="zone"/>.</summary>
    public static string Encode(DateTime local, TimeZoneInfo zone)
    {
        long utcTicks = local.Ticks - OffsetAt(local, zone).Ticks;
        if (utcTicks < 0)
            utcTicks += TicksCeiling;
        long stored = unchecked((long)((ulong)utcTicks | LocalMark));
        return stored.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The local moment a stored text stands for in <paramref name="zone"/>; false when the text is
    /// no 64-bit integer or names no moment of the calendar.
    /// </summary>
    public static bool TryDecode(string text, TimeZoneInfo zone, out DateTime local)
    {
        local = default;
        if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long stored))
            return false;
        long ticks = stored & TicksMask;
        if (((ulong)stored & LocalMark) == 0)
            return TryMoment(ticks, out local);
        if (ticks > TicksCeiling - TimeSpan.TicksPerDay)
            ticks -= TicksCeiling;
        if (ticks > DateTime.MaxValue.Ticks)
            return false;
        // Before the epoch there is no calendar to look the offset up in: the zone's standard one holds.
        long offset =
            ticks < 0 ? zone.BaseUtcOffset.Ticks : zone.GetUtcOffset(new DateTime(ticks, DateTimeKind.Utc)).Ticks;
        return TryMoment(ticks + offset, out local);
    }

    static bool TryMoment(long ticks, out DateTime moment)
    {
        bool inRange = ticks >= DateTime.MinValue.Ticks && ticks <= DateTime.MaxValue.Ticks;
        moment = inRange ? new DateTime(ticks, DateTimeKind.Local) : default;
        return inRange;
    }

    // A local reading the clocks repeat in autumn takes the zone's standard offset.
    static TimeSpan OffsetAt(DateTime local, TimeZoneInfo zone) =>
        zone.GetUtcOffset(DateTime.SpecifyKind(local, DateTimeKind.Unspecified));
}
