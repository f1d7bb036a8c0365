using Homeguard.Engine;

namespace Homeguard.Platform;

/// <summary>
/// The consent service of this game: it asks once, through a dialog the presenter draws, whether ads may be
/// personalised, and keeps the answer in the settings store, so later runs are not asked again.
/// </summary>
public sealed class LocalConsent : IUserConsent
{
    /// <summary>Settings key of the stored answer: "granted" or "denied".</summary>
    public const string SettingsKey = "AdsConsent";

    private readonly float _delay;
    private readonly LocalMobileAds? _timer;

    /// <param name="ask">False: this run asks nothing (ads off, headless runs); the status is "not required".</param>
    /// <param name="timer">The ads service whose frame step runs the delays (none: everything completes at once).</param>
    public LocalConsent(bool ask, float delay = 0f, LocalMobileAds? timer = null)
    {
        Ask = ask;
        _delay = delay;
        _timer = timer;
    }

    public bool Ask { get; }

    /// <summary>Draws the dialog; without one (headless) a shown form waits for <see cref="Answer"/>.</summary>
    public Action<LocalConsent>? ShowDialog { get; set; }

    /// <summary>Hides the dialog after an answer.</summary>
    public Action? HideDialog { get; set; }

    /// <summary>Whether a form is on show, waiting for the user's answer.</summary>
    public bool IsAsking => _onDismissed != null;

    /// <summary>Forms shown so far in this run.</summary>
    public int FormsShown { get; private set; }

    private Action<FormError?>? _onDismissed;

    public ConsentStatus ConsentStatus
    {
        get
        {
            if (!Ask) return ConsentStatus.NotRequired;
            string answer = SettingsStore.GetString(SettingsKey, "");
            return answer is "granted" or "denied" ? ConsentStatus.Obtained : ConsentStatus.Required;
        }
    }

    /// <summary>Whether the user allowed personalised ads.</summary>
    public bool Granted => SettingsStore.GetString(SettingsKey, "") == "granted";

    public void Update(ConsentRequestParameters parameters, Action<FormError?> onUpdated) => Later(() => onUpdated(null));

    public bool IsConsentFormAvailable() => Ask;

    public void LoadConsentForm(Action<IConsentForm?, FormError?> onLoaded)
    {
        if (!Ask)
        {
            Later(() => onLoaded(null, new FormError(1, "No consent form is available.")));
            return;
        }
        Later(() => onLoaded(new Form(this), null));
    }

    /// <summary>The user's answer to the form on show; it is stored at once.</summary>
    public void Answer(bool grant)
    {
        var done = _onDismissed;
        if (done == null) return;
        _onDismissed = null;
        SettingsStore.SetString(SettingsKey, grant ? "granted" : "denied");
        SettingsStore.Save();
        HideDialog?.Invoke();
        done(null);
    }

    private void Later(Action action)
    {
        if (_timer != null) _timer.After(_delay, action);
        else action();
    }

    private sealed class Form : IConsentForm
    {
        private readonly LocalConsent _service;

        public Form(LocalConsent service) { _service = service; }

        public void Show(Action<FormError?> onDismissed)
        {
            if (_service._onDismissed != null)
            {
                onDismissed(new FormError(2, "A consent form is already on show."));
                return;
            }
            _service._onDismissed = onDismissed;
            _service.FormsShown++;
            _service.ShowDialog?.Invoke(_service);
        }

        public override string ToString() => "LocalConsentForm";
    }
}
