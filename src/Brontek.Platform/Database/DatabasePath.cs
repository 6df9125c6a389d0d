namespace Brontek.Platform;

/// <summary>Path rules shared by every implementation.</summary>
public static class DatabasePath
{
    private static readonly char[] Forbidden = ['#', '$', '[', ']', '\0'];

    /// <summary>The database's own connection-state value, a bool.</summary>
    public const string Connected = ".info/connected";

    /// <summary>Trims slashes and collapses empty segments: "/a//b/" becomes "a/b".</summary>
    public static string Normalize(string path) =>
        string.Join('/', (path ?? "").Split('/', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));

    public static string[] Segments(string path) => path.Length == 0 ? [] : path.Split('/');

    /// <summary>A segment may not hold control characters or the characters the tree reserves.</summary>
    public static bool IsValidSegment(string segment) =>
        segment.Length is > 0 and <= 128 && segment.IndexOfAny(Forbidden) < 0 && !segment.Any(char.IsControl);
}
