/// <summary>
/// Orders version names such as "1.10.0" by their numbers, part by part, so "1.10.0" comes after "1.9.0"
/// (a plain text comparison puts it before). A missing part counts as 0; a part that is not a number orders
/// before every number and by its text among others, so a bad name never throws.
/// </summary>
public static class VersionOrder
{
    /// <summary>Below 0 when <paramref name="a"/> is the older, 0 when the same, above 0 when the newer.</summary>
    public static int Compare(string? a, string? b)
    {
        var pa = (a ?? "").Trim().Split('.');
        var pb = (b ?? "").Trim().Split('.');
        for (var i = 0; i < Math.Max(pa.Length, pb.Length); i++)
        {
            var sa = i < pa.Length ? pa[i].Trim() : "0";
            var sb = i < pb.Length ? pb[i].Trim() : "0";
            var na = long.TryParse(sa, out var va);
            var nb = long.TryParse(sb, out var vb);
            var c = (na, nb) switch
            {
                (true, true) => va.CompareTo(vb),
                (true, false) => 1,
                (false, true) => -1,
                _ => string.CompareOrdinal(sa, sb),
            };
            if (c != 0) return c;
        }
        return 0;
    }

    public static bool IsAfter(string? a, string? b) => Compare(a, b) > 0;
}
