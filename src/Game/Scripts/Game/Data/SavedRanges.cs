using Engine;
using static UserManager;

/// <summary>
/// The saved event values that index a table or pick from one (a stage, a bet, a board file, a day, an AI row).
/// A value outside its table cannot have come from the game: the record reader reports it as damage, and the
/// record in use reads it as its default, logged once per field.
/// </summary>
public static class SavedRanges
{
    /// <summary>One ranged value: where it is in the record, what it may be, and its default.</summary>
    sealed record Rule(string Field, string Allowed, int Default, Func<UserRef, IEnumerable<(string at, int value, Action<int> set)>> Values, Func<int, bool> Fits);

    /// <summary>One value of the record (its sub-record may be absent): what it holds and how to set it.</summary>
    static Func<UserRef, IEnumerable<(string, int, Action<int>)>> One(string field, Func<UserRef, (int value, Action<int> set)?> at)
        => u => at(u) is { } x ? [(field, x.value, x.set)] : [];

    static Rule Span(string field, int min, int max, Func<UserRef, (int value, Action<int> set)?> at)
        => new(field, $"{min} to {max}", min, One(field, at), v => v >= min && v <= max);

    static readonly Rule[] Rules =
    [
        new("slotRef.curMulti", string.Join(", ", SlotSystem.NextMultiple.Keys.Order()), 1,
            One("slotRef.curMulti", u => u.slotRef is { } r ? (r.curMulti, v => r.curMulti = v) : null), SlotSystem.NextMultiple.ContainsKey),
        Span("slotRef.curStage", 0, SlotSystem.MaxStage, u => u.slotRef is { } r ? (r.curStage, v => r.curStage = v) : null),
        Span("slotRef.prevStage", 0, SlotSystem.MaxStage, u => u.slotRef is { } r ? (r.prevStage, v => r.prevStage = v) : null),
        Span("slotRef.curLevel", 0, SlotSystem.TrackLevels, u => u.slotRef is { } r ? (r.curLevel, v => r.curLevel = v) : null),
        Span("templeRef.lvId", 0, TempleSystem.BoardFiles - 1, u => u.templeRef is { } r ? (r.lvId, v => r.lvId = v) : null),
        Span("templeRef.curStage", 0, TempleSystem.StageCount, u => u.templeRef is { } r ? (r.curStage, v => r.curStage = v) : null),
        Span("streakRef.stage", 0, 3, u => u.streakRef is { } r ? (r.stage, v => r.stage = v) : null),
        // 8: day 7 taken with its video as well, in a round that waits for the next day.
        Span("sevenSignRef.proIdx", 0, 8, u => u.sevenSignRef is { } r ? (r.proIdx, v => r.proIdx = v) : null),
        Span("dartsRef.winStreak", 0, 4, u => u.dartsRef is { } r ? (r.winStreak, v => r.winStreak = v) : null),
        new("dartsRef._memberVec[].aiLevel", "0 to 3", 0, u => (u.dartsRef?._memberVec ?? []).Select((m, i) => (m, i)).Where(x => x.m != null)
            .Select(x => ($"dartsRef._memberVec[{x.i}].aiLevel", x.m.aiLevel, (Action<int>)(v => x.m.aiLevel = v))), v => v is >= 0 and <= 3),
    ];

    /// <summary>The fields of <paramref name="record"/> whose value lies outside its table, as "field = value".</summary>
    public static List<string> Problems(UserRef record)
        => Rules.SelectMany(rule => rule.Values(record).Where(v => !rule.Fits(v.value)).Select(v => $"{v.at} = {v.value}")).ToList();

    /// <summary>Sets every value outside its table to its default, logging each field once; how many were set.</summary>
    public static int Mend(UserRef record)
    {
        var mended = 0;
        foreach (var rule in Rules)
            foreach (var (at, value, set) in rule.Values(record).ToList())
            {
                if (rule.Fits(value)) continue;
                set(rule.Default);
                mended++;
                Log.Once(LogLevel.Warning, "saved-range:" + rule.Field,
                    $"UserManager: saved {at} is {value}, outside {rule.Allowed}; {rule.Default} is used");
            }
        return mended;
    }
}
