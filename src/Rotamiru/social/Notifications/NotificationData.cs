namespace Notification;

/// <summary>One configured notification: its text and its delay in days, hours, minutes and seconds (each part
/// truncated toward zero; parts need not be normalised and may be negative).</summary>
public sealed class NotificationData
{
    /// <summary>Delays beyond this are treated as this: a notification a century away is never going to be seen, and
    /// larger values would overflow the time arithmetic.</summary>
    public static readonly TimeSpan LongestDelay = TimeSpan.FromDays(36500);

    public bool set_quit = true;
    public string msg = "";
    public double day;
    public double hours;
    public double minutes;
    public double seconds;

    public TimeSpan Delay()
    {
        double total = Math.Truncate(day) * 86400 + Math.Truncate(hours) * 3600 + Math.Truncate(minutes) * 60 + Math.Truncate(seconds);
        if (double.IsNaN(total)) return TimeSpan.Zero;
        var limit = LongestDelay.TotalSeconds;
        return TimeSpan.FromSeconds(Math.Clamp(total, -limit, limit));
    }
}
