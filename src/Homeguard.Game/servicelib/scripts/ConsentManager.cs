/*
 * Runs the privacy consent flow as a chain of callbacks: update the consent info, load a form if
 * one is available, show it if consent is required, then load again after it closes. The loop ends
 * when the status read after a load is no longer Required, or at the first error, which is logged.
 */
using Homeguard.Engine;
using Homeguard.Platform;

namespace QuillmarshLib.Scripts;

/// <summary>
/// Placed in a scene: when it starts it asks the consent service whether the privacy form must be shown, and
/// shows it again until consent is no longer required. Any error ends the pass.
/// </summary>
public sealed class ConsentManager : Behaviour
{
    private IConsentForm? _consentForm;
    private IUserConsent _consent = AdPlatform.Consent;

    public IConsentForm? Form => _consentForm;

    protected override void OnStart() => RequestUserConsent();

    public void RequestUserConsent()
    {
        // Fetched again for each request, so the later steps use the service that is current when
        // the pass begins.
        _consent = AdPlatform.Consent;
        var parameters = new ConsentRequestParameters { TagForUnderAgeOfConsent = false };
        Log.Debug("consent update");
        _consent.Update(parameters, OnConsentInfoUpdated);
    }

    public void OnConsentInfoUpdated(FormError? error)
    {
        Log.Debug("on consent info updated " + error);
        if (error != null)
        {
            Log.Error(error.ToString());
            return;
        }
        bool available = _consent.IsConsentFormAvailable();
        Log.Debug("is consent available " + (available ? "True" : "False"));
        if (available) LoadConsentForm();
    }

    public void LoadConsentForm() => _consent.LoadConsentForm(OnLoadConsentForm);

    public void OnLoadConsentForm(IConsentForm? form, FormError? error)
    {
        Log.Debug("on load consent form " + form + " " + error);
        if (error != null)
        {
            Log.Error(error.ToString());
            return;
        }
        // Stored before the status is checked, so Form exposes the loaded form even when it is not
        // shown.
        _consentForm = form;
        var status = _consent.ConsentStatus;
        Log.Debug("consent status " + status);
        if (status == ConsentStatus.Required) _consentForm?.Show(OnShowForm);
    }

    public void OnShowForm(FormError? error)
    {
        Log.Debug("on show consent form " + error);
        if (error != null)
        {
            Log.Error(error.ToString());
            return;
        }
        // Loading again leads back to OnLoadConsentForm, which rereads the status and decides
        // whether to show another form.
        LoadConsentForm();
    }
}
