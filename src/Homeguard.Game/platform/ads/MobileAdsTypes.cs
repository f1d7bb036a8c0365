namespace Homeguard.Platform;

/// <summary>An ad request: empty, or with keywords that describe the app's content.</summary>
public sealed class AdRequest
{
    public readonly List<string> Keywords = new();

    public AdRequest AddKeyword(string keyword)
    {
        Keywords.Add(keyword);
        return this;
    }
}

/// <summary>Why a load or a show failed.</summary>
public sealed class AdError
{
    public AdError(int code, string message)
    {
        Code = code;
        Message = message;
    }

    public int Code { get; }
    public string Message { get; }

    public string GetMessage() => Message;

    public override string ToString() => "Code: " + Code + ", Message: " + Message;
}

/// <summary>What an ad earned (paid events); the value is in millionths of the currency.</summary>
public readonly record struct AdValue(long Value, string CurrencyCode);

/// <summary>Where a loaded ad came from.</summary>
public sealed class ResponseInfo
{
    public ResponseInfo(string responseId, string source)
    {
        ResponseId = responseId;
        Source = source;
    }

    public string ResponseId { get; }
    public string Source { get; }

    public override string ToString() => "{ ResponseId: " + ResponseId + ", Source: " + Source + " }";
}

/// <summary>The reward a rewarded ad grants when watched to the end.</summary>
public readonly record struct AdReward(string Type, double Amount);

/// <summary>The banner positions the service places a banner at.</summary>
public enum AdPosition
{
    Top,
    Bottom,
    TopLeft,
    TopRight,
    BottomLeft,
    BottomRight,
    Center,
}

/// <summary>A banner's size in device-independent units; width −1 means the full width of the screen.</summary>
public readonly record struct AdSize(int Width, int Height)
{
    public const int FullWidth = -1;

    /// <summary>The standard banner.</summary>
    public static readonly AdSize Banner = new(320, 50);
}

/// <summary>The app moving to the background or coming back to the foreground.</summary>
public enum AppState
{
    Background,
    Foreground,
}

/// <summary>The screen orientation an app-open ad is laid out for.</summary>
public enum AdOrientation
{
    Landscape,
    Portrait,
}

/// <summary>The answer to initialisation; the services' adapter states.</summary>
public sealed class InitializationStatus
{
    public InitializationStatus(string description) { Description = description; }

    public string Description { get; }

    public override string ToString() => Description;
}

/// <summary>Settings the service applies to every request.</summary>
public sealed class RequestConfiguration
{
    public List<string> TestDeviceIds = new();
}
