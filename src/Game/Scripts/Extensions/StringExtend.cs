namespace extensions;

public static class StringExtend
{
    /// <summary>True exactly for the empty string: an absent string or a blank is not empty.</summary>
    public static bool Empty(this string? str) => str == "";
}
