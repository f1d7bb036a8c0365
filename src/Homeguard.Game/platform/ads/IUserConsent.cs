namespace Homeguard.Platform;

/// <summary>The consent states the service reports.</summary>
public enum ConsentStatus
{
    Unknown,
    NotRequired,
    Required,
    Obtained,
}

/// <summary>Why a consent step failed.</summary>
public sealed class FormError
{
    public FormError(int code, string message)
    {
        ErrorCode = code;
        Message = message;
    }

    public int ErrorCode { get; }
    public string Message { get; }

    public override string ToString() => "Code: " + ErrorCode + ", Message: " + Message;
}

/// <summary>What the game tells the consent service about the user.</summary>
public sealed class ConsentRequestParameters
{
    public bool TagForUnderAgeOfConsent;
}

/// <summary>A consent form, loaded and ready to show.</summary>
public interface IConsentForm
{
    /// <summary>Shows the form; the completion runs when the user dismissed it.</summary>
    void Show(Action<FormError?> onDismissed);
}

/// <summary>The user-consent service that comes with the ads service.</summary>
public interface IUserConsent
{
    void Update(ConsentRequestParameters parameters, Action<FormError?> onUpdated);
    bool IsConsentFormAvailable();
    ConsentStatus ConsentStatus { get; }
    void LoadConsentForm(Action<IConsentForm?, FormError?> onLoaded);
}
