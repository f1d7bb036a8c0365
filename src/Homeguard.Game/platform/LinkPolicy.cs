namespace Homeguard.Platform;

/// <summary>
/// Decides which links the game may hand to the system's opener: web pages (http, https) and mail
/// (mailto) only. Anything else (javascript:, file:, a bare path, a program name, an option-like
/// text starting with '-') is refused, so a link taken from data can never start a program or
/// open a local file.
/// </summary>
public static class LinkPolicy
{
    private static readonly string[] AllowedPrefixes = { "http://", "https://", "mailto:" };

    // A mail link may fill in the message's subject, body and copies; anything else (attach=, a header the
    // opener might honour) is refused, so a link can never make a mail program pick up a local file.
    private static readonly string[] MailFields = { "subject", "body", "cc", "bcc" };

    /// <summary>True when the link may be opened; otherwise <paramref name="reason"/> says why not.</summary>
    public static bool IsAllowed(string? url, out string reason)
    {
        if (string.IsNullOrWhiteSpace(url))
        {
            reason = "empty link";
            return false;
        }
        if (url[0] == '-')
        {
            reason = "link starts with '-'";
            return false;
        }
        foreach (var ch in url)
        {
            if (char.IsControl(ch) || char.IsWhiteSpace(ch))
            {
                reason = "link contains spaces or control characters";
                return false;
            }
        }

        string? prefix = null;
        foreach (var p in AllowedPrefixes)
        {
            if (url.StartsWith(p, StringComparison.OrdinalIgnoreCase))
            {
                prefix = p;
                break;
            }
        }
        if (prefix == null)
        {
            reason = "only http, https and mailto links open";
            return false;
        }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            reason = "not a well-formed link";
            return false;
        }
        bool web = prefix != "mailto:";
        if (web && (string.IsNullOrEmpty(uri.Host) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)))
        {
            reason = "a web link needs a host";
            return false;
        }
        if (!web && url.Length == prefix.Length)
        {
            reason = "a mail link needs an address";
            return false;
        }
        if (!web && !MailFieldsAllowed(url, out reason)) return false;
        reason = "";
        return true;
    }

    private static bool MailFieldsAllowed(string url, out string reason)
    {
        reason = "";
        int q = url.IndexOf('?');
        if (q < 0) return true;
        foreach (var pair in url[(q + 1)..].Split('&'))
        {
            if (pair.Length == 0) continue;
            int eq = pair.IndexOf('=');
            var name = Uri.UnescapeDataString(eq < 0 ? pair : pair[..eq]);
            if (Array.IndexOf(MailFields, name.ToLowerInvariant()) < 0)
            {
                reason = "a mail link may carry only subject, body, cc and bcc";
                return false;
            }
        }
        return true;
    }

    public static bool IsAllowed(string? url) => IsAllowed(url, out _);

    /// <summary>The link as it may appear in a log line: control characters replaced, long links cut.</summary>
    public static string ForLog(string? url)
    {
        if (url == null) return "(none)";
        var chars = url.Length > 200 ? url.AsSpan(0, 200).ToArray() : url.ToCharArray();
        for (int i = 0; i < chars.Length; i++)
            if (char.IsControl(chars[i])) chars[i] = '?';
        return new string(chars) + (url.Length > 200 ? "…" : "");
    }
}
