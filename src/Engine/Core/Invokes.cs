/*
 * Add stores calls in one shared list with an absolute due time, and Step runs those that are due.
 * Cancel only flags entries, so an action may call it while Step walks the list; the sweep at the
 * end of Step removes them.
 */
namespace Engine;

/// <summary>Delayed and repeating calls by name on a behaviour, in scaled time; cancelled by name or with the owner.</summary>
internal static class Invokes
{
    sealed class Entry
    {
        public required Behaviour Owner;
        public required string Name;
        public required Action? Action;
        public double Due;
        public float Rate;
        public bool Cancelled;
    }

    static readonly List<Entry> Entries = new();

    internal static void Add(Behaviour owner, string name, Action? action, float delay, float rate)
    {
        if (action == null) return;
        Entries.Add(new Entry { Owner = owner, Name = name, Action = action, Due = Time.ElapsedAsDouble + Math.Max(0f, delay) - Time.Tolerance, Rate = rate });
    }

    internal static void Cancel(Behaviour owner, string? name)
    {
        foreach (var e in Entries)
            if (e.Owner == owner && (name == null || e.Name == name)) e.Cancelled = true;
    }

    internal static bool IsInvoking(Behaviour owner, string? name)
        => Entries.Any(e => !e.Cancelled && e.Owner == owner && (name == null || e.Name == name));

    internal static void Step()
    {
        var now = Time.ElapsedAsDouble;
        // Entries that an action adds wait for the next Step; the second bound ends the loop if an
        // action clears the list.
        var count = Entries.Count;
        for (var i = 0; i < count && i < Entries.Count; i++)
        {
            var e = Entries[i];
            if (e.Cancelled) continue;
            if (e.Owner.IsDestroyed) { e.Cancelled = true; continue; }
            if (now < e.Due) continue;
            // Settled before the call, so a throwing action is not retried and a repeating one can
            // cancel itself. Counting from the old due time avoids drift: due 1.0, rate 0.5, run
            // at 1.2 gives 1.5.
            if (e.Rate > 0f) e.Due += e.Rate; else e.Cancelled = true;
            try { e.Action!(); }
            catch (Exception ex) { Log.Exception(ex, $"invoke {e.Owner.GetType().Name}.{e.Name}"); }
        }
        Entries.RemoveAll(e => e.Cancelled);
    }

    internal static void Reset() => Entries.Clear();
}
