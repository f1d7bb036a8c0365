/*
 * Checks the mail link that the report command passes to the link opener, and the composer for
 * such links. Both tests put the link through LinkPolicy first, then take it apart with Decode, so
 * they compare plain texts and not escape sequences. One goes through the menu screen, the other
 * calls MailtoLink directly with texts full of link delimiters.
 */
using Homeguard.Platform;
using Homeguard.Screens;

namespace Homeguard.Tests.Screens;

public class ReportEmailTests
{
    /// <summary>Splits a mail link into its address and decoded header fields.</summary>
    private static (string address, Dictionary<string, string> fields) Decode(string link)
    {
        Assert.StartsWith("mailto:", link);
        var rest = link["mailto:".Length..];
        int q = rest.IndexOf('?');
        var fields = new Dictionary<string, string>();
        // Splitting comes before unescaping, so an encoded '&' stays inside its value while a raw
        // one would make an extra pair.
        foreach (var pair in rest[(q + 1)..].Split('&'))
        {
            var kv = pair.Split('=', 2);
            // Add throws on a repeated key, so a duplicate field fails the test.
            fields.Add(Uri.UnescapeDataString(kv[0]), Uri.UnescapeDataString(kv[1]));
        }
        return (Uri.UnescapeDataString(rest[..q]), fields);
    }

    [Fact]
    public void The_report_hands_the_opener_one_accepted_link_with_the_subject_and_body_as_written()
    {
        using var host = ScreenTestKit.StartAtMenu();
        Homeguard.Engine.Platform.Version = "1.0.0";
        TheUiManager.Instance!.ReportEmail();

        var link = Assert.Single(host.Links.Opened);
        Assert.True(LinkPolicy.IsAllowed(link, out var reason), reason);
        var (address, fields) = Decode(link);
        Assert.Equal("support@homeguard-game.example", address);
        Assert.Equal(new[] { "subject", "body" }, fields.Keys);
        Assert.Equal("[Android]-Homeguard[-ver1.0.0]  Bug Report", fields["subject"]);
        // Mail links carry line breaks as CRLF.
        Assert.Equal("Hi Tolvane, \r\n ...", fields["body"]);
    }

    // Texts that would split or extend an unencoded link.
    [Theory]
    [InlineData("a+b@example.org", "x&body=injected", "line 1\nline 2 ?#%")]
    [InlineData("report@example.org", "关卡 1 [ver]", "cc=someone@example.org&bcc=x")]
    public void Encoded_texts_cannot_add_fields_and_decode_to_themselves(string to, string subject, string body)
    {
        var link = MailtoLink.Compose(to, subject, body);
        Assert.True(LinkPolicy.IsAllowed(link, out var reason), reason);
        var (address, fields) = Decode(link);
        Assert.Equal(to, address);
        Assert.Equal(new[] { "subject", "body" }, fields.Keys);
        Assert.Equal(subject, fields["subject"]);
        // The composer turns "\n" into CRLF, so only the body needs converting before the
        // comparison.
        Assert.Equal(body.Replace("\n", "\r\n"), fields["body"]);
    }
}
