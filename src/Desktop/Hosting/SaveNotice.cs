using System.Globalization;
using PizzaShop.Platform.Prefs;

namespace PizzaShop.Desktop.Hosting;

/// <summary>
/// What the window tells the player about their saved progress, from the store's save status: a failing
/// save (until one works), else, for the first seconds, that the start found only damaged files.
/// </summary>
public static class SaveNotice
{
    /// <summary>How long the "damaged" notice stays after the start.</summary>
    public static readonly TimeSpan DamageNoticeTime = TimeSpan.FromSeconds(15);

    /// <summary>The line to show now, or null for none.</summary>
    public static string? For(SaveStatus status, DateTimeOffset now, TimeSpan sinceStart)
    {
        ArgumentNullException.ThrowIfNull(status);
        return For(status.FailureCause, status.LastSavedAt, status.DamagedKeptIn, now, sinceStart);
    }

    /// <summary>The line for a failing save's cause, the last good save and the damage found at start.</summary>
    public static string? For(string? failureCause, DateTimeOffset? lastSavedAt, string? damagedKeptIn, DateTimeOffset now, TimeSpan sinceStart)
    {
        if (failureCause is { } cause)
        {
            string last = lastSavedAt is { } at ? $"your last save was {Ago(now - at)}" : "nothing has been saved yet";
            return $"Progress can't be saved: {cause} — {last}";
        }

        if (damagedKeptIn is { } kept && sinceStart < DamageNoticeTime)
        {
            return $"Your saved progress was damaged and has been kept in {kept}; starting a new shop";
        }

        return null;
    }

    /// <summary>"just now", "1 minute ago", "2 minutes ago", "3 hours ago", "2 days ago".</summary>
    public static string Ago(TimeSpan elapsed)
    {
        if (elapsed < TimeSpan.FromMinutes(1))
        {
            return "just now";
        }

        (int count, string? unit) = elapsed < TimeSpan.FromHours(1) ? ((int)elapsed.TotalMinutes, "minute")
            : elapsed < TimeSpan.FromDays(1) ? ((int)elapsed.TotalHours, "hour")
            : ((int)elapsed.TotalDays, "day");
        return string.Create(CultureInfo.InvariantCulture, $"{count} {unit}{(count == 1 ? "" : "s")} ago");
    }
}
