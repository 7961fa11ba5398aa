using System.Globalization;
using Engine;

/// <summary>
/// The settings of the iOS build: no sign-in, a vibration switch without its check-mark swap, its own remote switch,
/// addresses and page, and the weekly local notifications drawn from lists of texts.
/// </summary>
public sealed class UIFormOptionIos : OptionWindow
{
    public const string WindowName = nameof(UIFormOptionIos);
    public const int Week = 604800, RepeatInterval = 512;

    public static string PrivacyPolicyUrlIos { get; set; } = "";
    public static string TermsOfUseUrlIos { get; set; } = "";
    public static string SocialPageIdIos { get; set; } = "";

    public override string GetWindowName() => WindowName;

    protected override bool HasSignIn => false;
    protected override string AccountDeleteKey => "account_delete_ios";
    protected override string PrivacyUrl => PrivacyPolicyUrlIos;
    protected override string TermsUrl => TermsOfUseUrlIos;
    protected override string SocialPage => SocialPageIdIos;

    protected override void ShowShake(bool on) { }

    /// <summary>
    /// Schedules the week's notification for <paramref name="weekday"/> (0 Sunday) at hour:minute: a text of the
    /// slot's list not used yet, recorded in <paramref name="useID"/>. Once every text has been used the slot starts a
    /// new round, so the pick always ends. Answers the chosen index, or -1 when the slot has no texts.
    /// </summary>
    public static int PushNotification(Dictionary<string, List<NotificationData>> datas, int weekday, int hour, int minute,
        Dictionary<string, List<int>> useID, DateTime? now = null)
    {
        var key = string.Format(CultureInfo.InvariantCulture, "{0}.{1:00}", hour, minute);
        if (!datas.TryGetValue(key, out var texts) || texts.Count == 0) return -1;
        var usedKey = string.Format(CultureInfo.InvariantCulture, "{0}.{1}", hour, minute);
        if (!useID.TryGetValue(usedKey, out var used)) useID[usedKey] = used = new List<int>();
        var free = Enumerable.Range(0, texts.Count).Where(i => !used.Contains(i)).ToList();
        if (free.Count == 0)
        {
            used.Clear();
            free = Enumerable.Range(0, texts.Count).ToList();
        }
        var index = free[RandomSource.Range(0, free.Count)];
        used.Add(index);
        var delay = SecondsUntil(now ?? DateTime.Now, weekday, hour, minute);
        QuolSdk.Instance.PushLocalNotification(string.Format(CultureInfo.InvariantCulture, "clock_{0}_{1}", weekday, hour),
            texts[index].title, texts[index].des, delay, RepeatInterval, true, "", "", false);
        return index;
    }

    /// <summary>Whole seconds from <paramref name="now"/> to the next such weekday at hour:minute:00 (today counts; a week later once passed).</summary>
    public static long SecondsUntil(DateTime now, int weekday, int hour, int minute)
    {
        var days = ((weekday - (int)now.DayOfWeek) % 7 + 7) % 7;
        var at = now.Date.AddDays(days).AddHours(hour).AddMinutes(minute);
        var seconds = (long)Math.Floor((at - now).TotalSeconds);
        return seconds < 0 ? seconds + Week : seconds;
    }
}
