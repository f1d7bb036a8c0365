/*
 * Tests the two steps between a link and the program that opens it. LinkPolicy.IsAllowed judges
 * the text and gives a reason on refusal; GuardedLinkOpener applies that judgement, hands accepted
 * links to an ILinkLauncher and logs refusals and failures. CountingLauncher stands in for the
 * real launcher, so no browser or mail program starts.
 */
using Homeguard.Engine;
using Homeguard.Platform;

namespace Homeguard.Tests.Desktop;

public class LinkPolicyTests
{
    /// <summary>
    /// The scheme and the mail header names match in any case; subject, body, cc and bcc are the
    /// headers accepted here.
    /// </summary>
    [Theory]
    [InlineData("http://example.com")]
    [InlineData("https://example.com/privacy?x=1&y=2")]
    [InlineData("HTTPS://EXAMPLE.COM/")]
    [InlineData("mailto:support@example.com")]
    [InlineData("mailto:support@example.com?subject=Homeguard%20feedback")]
    [InlineData("mailto:a@b.c?Subject=x&BODY=y%0D%0Az&cc=d@e.f&bcc=g@h.i")]
    public void Web_and_mail_links_are_accepted(string url)
    {
        Assert.True(LinkPolicy.IsAllowed(url, out var reason), reason);
    }

    /// <summary>
    /// Covers other schemes, bare options and paths, links with nothing after the scheme,
    /// whitespace inside a link, and mail headers outside the accepted ones. Percent-encoding a
    /// header name does not hide it: %61ttach reads as attach.
    /// </summary>
    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("-e")]
    [InlineData("--help")]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData(null)]
    [InlineData("/usr/bin/xterm")]
    [InlineData("./run.sh")]
    [InlineData("C:\\Windows\\system32\\calc.exe")]
    [InlineData("xterm")]
    [InlineData("ftp://example.com")]
    [InlineData("http://")]
    [InlineData("mailto:")]
    [InlineData("https://example.com/a b")]
    [InlineData("https://example.com/\nrm")]
    [InlineData("mailto:a@b.c?subject=x&attach=/home/me/.ssh/id_rsa")]
    [InlineData("mailto:a@b.c?%61ttach=%2Fetc%2Fpasswd")]
    [InlineData("mailto:a@b.c?body=x&X-Mailer=y")]
    public void Other_links_are_refused_with_a_reason(string? url)
    {
        Assert.False(LinkPolicy.IsAllowed(url, out var reason));
        Assert.False(string.IsNullOrEmpty(reason));
    }

    /// <summary>
    /// Records each link it is given. With Fail set it throws before recording, using the exception
    /// type .NET raises when a program cannot be started.
    /// </summary>
    private sealed class CountingLauncher : ILinkLauncher
    {
        public readonly List<string> Launched = new();
        public bool Fail;

        public void Launch(string url)
        {
            if (Fail) throw new System.ComponentModel.Win32Exception("xdg-open: not found");
            Launched.Add(url);
        }
    }

    [Fact]
    public void The_opener_launches_only_accepted_links_and_logs_refusals_and_failures()
    {
        using var host = new HeadlessHost();
        host.ExpectError("Link refused (only http, https and mailto links open): file:///etc/passwd");
        host.ExpectError("Could not open link mailto:a@b.c: ");
        var launcher = new CountingLauncher();
        var opener = new GuardedLinkOpener(launcher);

        opener.Open("https://example.com");
        opener.Open("file:///etc/passwd");
        Assert.Equal(new[] { "https://example.com" }, launcher.Launched);
        Assert.True(host.Log.ContainsStart("Link refused (only http, https and mailto links open): file:///etc/passwd"));

        var failed = new List<string>();
        var before = GuardedLinkOpener.Failed;
        // Failed is static and outlives this test, so the previous handler is restored in the
        // finally block.
        GuardedLinkOpener.Failed = failed.Add;
        try
        {
            launcher.Fail = true;
            // The link passes the policy, then Launch throws. Open must catch that itself, log it
            // and report the link through Failed; an escaping exception would fail the test.
            opener.Open("mailto:a@b.c");
            Assert.True(host.Log.ContainsStart("Could not open link mailto:a@b.c: "));
            Assert.Equal(new[] { "mailto:a@b.c" }, failed); // a refused link is not a failure to tell
        }
        finally
        {
            GuardedLinkOpener.Failed = before;
        }
    }
}
