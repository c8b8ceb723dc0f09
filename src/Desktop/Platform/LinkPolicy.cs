namespace Throttlebrawl.Desktop.Platform;

/// <summary>
/// Which links the game may open: those its configuration lists, and nothing else. A link matches an entry
/// exactly or carries query parameters after it ("entry?subject=..."). Only web and mail links open at all,
/// and never one that could read as an option of the opener.
/// </summary>
internal sealed class LinkPolicy
{
    private readonly HashSet<string> _allowed = new(StringComparer.Ordinal);

    public LinkPolicy(IEnumerable<string> allowed)
    {
        foreach (var link in allowed)
            if (!string.IsNullOrWhiteSpace(link)) _allowed.Add(link.Trim());
    }

    public bool Allows(string? url)
    {
        if (string.IsNullOrEmpty(url) || url.StartsWith('-') || !HasOpenableScheme(url)) return false;
        foreach (char c in url)
            if (char.IsControl(c) || c == ' ') return false;
        if (_allowed.Contains(url)) return true;
        int query = url.IndexOf('?');
        return query > 0 && _allowed.Contains(url[..query]);
    }

    private static bool HasOpenableScheme(string url) =>
        url.StartsWith("https://", StringComparison.OrdinalIgnoreCase) ||
        url.StartsWith("http://", StringComparison.OrdinalIgnoreCase) ||
        url.StartsWith("mailto:", StringComparison.OrdinalIgnoreCase);
}
