/*
 * Exercises the consent flow against a LocalConsent instead of a real form provider. Each test
 * opens a HeadlessHost, then Run places the consent in AdPlatform and adds a ConsentManager to a
 * new node. A host step moves the pass on before the asserts read the log, the number of forms
 * shown and the stored answer.
 */
using Homeguard.Engine;
using Homeguard.Platform;
using QuillmarshLib.Scripts;

namespace Homeguard.Tests.ServiceLib;

public class ConsentTests
{
    private static ConsentManager Run(LocalConsent consent)
    {
        // The consent slot is static, so it is filled before the manager exists; otherwise the
        // manager could start with the consent of an earlier test.
        AdPlatform.Consent = consent;
        var manager = new Node("Consent").AddComponent<ConsentManager>();
        return manager;
    }

    [Fact]
    public void The_question_is_asked_until_answered_and_the_answer_is_remembered_by_the_next_run()
    {
        using var host = new HeadlessHost();
        var consent = new LocalConsent(ask: true);
        Run(consent);
        host.Step();
        Assert.True(consent.IsAsking);
        Assert.True(host.Log.Contains("consent status Required"));

        consent.Answer(false);
        // Dismissed: the form is loaded again, and now that consent is obtained it is not shown.
        Assert.False(consent.IsAsking);
        Assert.Equal(1, consent.FormsShown);
        Assert.True(host.Log.Contains("consent status Obtained"));
        Assert.Equal("denied", SettingsStore.GetString(LocalConsent.SettingsKey));

        // Reopening the store on the same folder plays the part of a restart. The second consent
        // also has ask: true, so its zero forms must come from the saved "denied": a refusal
        // counts as an answer.
        SettingsStore.Open(host.DataFolder);
        var next = new LocalConsent(ask: true);
        Run(next);
        host.Step();
        Assert.Equal(0, next.FormsShown);
    }

    [Fact]
    public void Without_a_form_nothing_is_loaded_or_shown()
    {
        using var host = new HeadlessHost();
        var consent = new LocalConsent(ask: false);
        var manager = Run(consent);
        host.Step();
        Assert.True(host.Log.Contains("is consent available False"));
        Assert.Null(manager.Form);
        Assert.Equal(0, consent.FormsShown);
    }

    [Fact]
    public void An_error_ends_the_pass_with_an_error_line()
    {
        using var host = new HeadlessHost();
        host.ExpectError("Code: 2");
        var consent = new LocalConsent(ask: true);
        var manager = Run(consent);
        host.Step();
        // A second form shown over the first fails; the pass that showed it stops there.
        manager.OnLoadConsentForm(manager.Form, null);
        Assert.Equal(1, consent.FormsShown);
        Assert.Contains(host.Log.Lines, l => l.IsError && l.Text.StartsWith("Code: 2"));
    }
}
