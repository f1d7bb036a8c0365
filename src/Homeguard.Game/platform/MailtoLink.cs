namespace Homeguard.Platform;

/// <summary>
/// Composes "mailto:" links with a subject and a body, percent-encoded as mail links require (RFC 6068):
/// every character but the unreserved ones is sent as UTF-8 %XX, a line break as %0D%0A. So spaces, line
/// breaks, '&amp;' or '?' in the texts reach the mail program as written and cannot add header fields.
/// </summary>
public static class MailtoLink
{
    public static string Compose(string address, string subject, string body) =>
        "mailto:" + EncodeAddress(address) + "?subject=" + EncodeText(subject) + "&body=" + EncodeText(body);

    /// <summary>An address with its local part and domain encoded apart, keeping the '@' between them.</summary>
    public static string EncodeAddress(string address)
    {
        int at = address.LastIndexOf('@');
        if (at < 0) return Uri.EscapeDataString(address);
        return Uri.EscapeDataString(address[..at]) + "@" + Uri.EscapeDataString(address[(at + 1)..]);
    }

    /// <summary>A header or body text: line breaks become CRLF, then everything but unreserved characters is encoded.</summary>
    public static string EncodeText(string text)
    {
        var normalised = text.Replace("\r\n", "\n").Replace('\r', '\n').Replace("\n", "\r\n");
        return Uri.EscapeDataString(normalised);
    }
}
