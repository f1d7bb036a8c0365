using System.Globalization;
using Homeguard.Engine;

namespace Homeguard.Platform;

/// <summary>
/// The ads service of this game: house ads made from the game's own art. Initialisation and loads complete after
/// real-time delays, a share of loads fills, failures can be injected, and a shown ad is drawn by the presenter
/// (none in a headless run) until the player closes it. Only one full-screen ad is on screen at a time.
/// </summary>
public sealed class LocalMobileAds : IMobileAds
{
    /// <summary>Banner strip height in canvas units (the standard 50-unit banner at the canvas's scale).</summary>
    public const float BannerCanvasHeight = 90f;

    private readonly List<(float due, Action action)> _pending = new();
    private readonly List<(float due, Action action)> _due = new();
    private readonly Random _random;
    private LocalAdsDriver? _driver;
    private bool _initialized;
    private bool _listening;
    private int _served;

    public LocalMobileAds(LocalAdsOptions? options = null, IAdPresenter? presenter = null)
    {
        Options = options ?? new LocalAdsOptions();
        Presenter = presenter;
        _random = new Random(Options.Seed);
    }

    public LocalAdsOptions Options { get; }
    public IAdPresenter? Presenter { get; set; }

    /// <summary>The full-screen ad on screen, if any.</summary>
    public FullScreenAd? Showing { get; private set; }

    /// <summary>Banners loaded and on show.</summary>
    public readonly List<BannerView> Banners = new();

    /// <summary>The test devices handed over by the game.</summary>
    public RequestConfiguration? Configuration { get; private set; }

    /// <summary>Loads asked for, by format ("interstitial", "rewarded", "app-open", "banner").</summary>
    public readonly Dictionary<string, int> LoadCounts = new();

    public event Action<AppState>? AppStateChanged;

    public AdOrientation CurrentOrientation => Screen.width >= Screen.height ? AdOrientation.Landscape : AdOrientation.Portrait;

    public void SetRequestConfiguration(RequestConfiguration configuration) => Configuration = configuration;

    public void Initialize(Action<InitializationStatus> onComplete)
    {
        if (!_listening)
        {
            _listening = true;
            AppFocus.Changed += focused => AppStateChanged?.Invoke(focused ? AppState.Foreground : AppState.Background);
        }
        After(Options.InitDelay, () =>
        {
            _initialized = true;
            onComplete(new InitializationStatus("local house ads ready"));
        });
    }

    public void LoadInterstitial(string adUnitId, AdRequest request, Action<IInterstitialAd?, AdError?> onLoaded) =>
        Load("interstitial", adUnitId, (ad, error) => onLoaded(ad, error));

    public void LoadRewarded(string adUnitId, AdRequest request, Action<IRewardedAd?, AdError?> onLoaded) =>
        Load("rewarded", adUnitId, (ad, error) => onLoaded(ad, error));

    public void LoadAppOpen(string adUnitId, AdOrientation orientation, AdRequest request, Action<IAppOpenAd?, AdError?> onLoaded) =>
        Load("app-open", adUnitId, (ad, error) => onLoaded(ad, error));

    public IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position) => new BannerView(this, adUnitId, size, position);

    public AdSize GetAnchoredAdaptiveBannerSize(int width)
    {
        // The strip keeps the standard banner's height; full width spans the whole canvas.
        int w = width == AdSize.FullWidth ? (int)(UiCanvas.Width / 1.8f) : width;
        return new AdSize(w, AdSize.Banner.Height);
    }

    // ------------------------------------------------------------------ test and player actions

    /// <summary>The player closes the ad on screen (the close button); a rewarded ad closed before its end earns nothing.</summary>
    public void CloseShowing() => Showing?.Close();

    /// <summary>The ad on screen runs to its end now (its reward, if any, is earned).</summary>
    public void WatchToEnd() => Showing?.RunToEnd();

    /// <summary>Runs every pending completion now, whatever its delay (tests).</summary>
    public void CompletePending()
    {
        while (_pending.Count > 0)
        {
            var list = new List<(float, Action)>(_pending);
            _pending.Clear();
            foreach (var (_, action) in list) action();
        }
    }

    // ------------------------------------------------------------------ inner working

    private void Load(string format, string adUnitId, Action<FullScreenAd?, AdError?> done)
    {
        LoadCounts[format] = LoadCounts.TryGetValue(format, out var n) ? n + 1 : 1;
        After(Options.LoadDelay, () =>
        {
            var error = LoadError();
            if (error != null) done(null, error);
            else done(new FullScreenAd(this, format, adUnitId, _served++), null);
        });
    }

    private AdError? LoadError()
    {
        if (!_initialized) return new AdError(0, "The ads service is not initialized.");
        if (Options.FailNextLoads > 0)
        {
            Options.FailNextLoads--;
            return new AdError(0, "Internal error (injected).");
        }
        if (!Options.Enabled || _random.NextDouble() >= Options.FillRate) return new AdError(3, "No fill.");
        return null;
    }

    private bool ShowFails()
    {
        if (Options.FailNextShows > 0)
        {
            Options.FailNextShows--;
            return true;
        }
        return Options.ShowFailRate > 0f && _random.NextDouble() < Options.ShowFailRate;
    }

    /// <summary>Runs <paramref name="action"/> after this many real seconds; at once when none.</summary>
    internal void After(float seconds, Action action)
    {
        if (seconds <= 0f)
        {
            action();
            return;
        }
        EnsureDriver();
        _pending.Add((Time.realtimeSinceStartup + seconds, action));
    }

    private void EnsureDriver()
    {
        var driver = LocalAdsDriver.Ensure("__LocalAds", ref _driver);
        driver.Tick ??= Tick;
    }

    private void Tick()
    {
        float now = Time.realtimeSinceStartup;
        _due.Clear();
        for (int i = _pending.Count - 1; i >= 0; i--)
        {
            if (_pending[i].due > now) continue;
            _due.Add(_pending[i]);
            _pending.RemoveAt(i);
        }
        for (int i = _due.Count - 1; i >= 0; i--) _due[i].action();
        Showing?.Step(Time.unscaledDeltaTime);
    }

    private static string Micros(long value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>One interstitial, rewarded or app-open ad: loaded, shown once, then used up.</summary>
    public sealed class FullScreenAd : IInterstitialAd, IRewardedAd, IAppOpenAd
    {
        private readonly LocalMobileAds _service;
        private Action<AdReward>? _onReward;
        private bool _used, _destroyed, _finishNext;

        internal FullScreenAd(LocalMobileAds service, string format, string adUnitId, int serial)
        {
            _service = service;
            Format = format;
            AdUnitId = adUnitId;
            Serial = serial;
            Response = new ResponseInfo("local-" + format + "-" + serial, "house ads");
        }

        public string Format { get; }
        public string AdUnitId { get; }

        /// <summary>Which house ad this is; the presenter picks its poster by it.</summary>
        public int Serial { get; }

        public ResponseInfo Response { get; }
        public bool IsRewarded => Format == "rewarded";

        /// <summary>Real seconds it has been on screen.</summary>
        public float Watched { get; private set; }

        public bool RewardEarned { get; private set; }

        /// <summary>Seconds the player must still wait for the close button.</summary>
        public float CloseIn => MathF.Max(0f, _service.Options.CloseAfter - Watched);

        /// <summary>Seconds left until the reward (rewarded ads).</summary>
        public float RewardIn => RewardEarned ? 0f : MathF.Max(0f, _service.Options.RewardAfter - Watched);

        public event Action<AdValue>? OnAdPaid;
        public event Action? OnAdImpressionRecorded;
        public event Action? OnAdClicked;
        public event Action? OnAdFullScreenContentOpened;
        public event Action? OnAdFullScreenContentClosed;
        public event Action<AdError>? OnAdFullScreenContentFailed;

        public ResponseInfo? GetResponseInfo() => Response;

        public bool CanShowAd() => !_used && !_destroyed && _service.Showing == null;

        public void Show() => Open(null);

        public void Show(Action<AdReward> onUserEarnedReward) => Open(onUserEarnedReward);

        public void Destroy()
        {
            _destroyed = true;
            if (_service.Showing == this) Close();
        }

        /// <summary>The player clicked the ad's poster.</summary>
        public void Click() => OnAdClicked?.Invoke();

        private void Open(Action<AdReward>? onReward)
        {
            AdError? error = null;
            if (_destroyed) error = new AdError(1, "The ad was destroyed.");
            else if (_used) error = new AdError(1, "The ad has already been shown.");
            else if (_service.Showing != null) error = new AdError(1, "Another ad is showing.");
            else if (_service.ShowFails()) error = new AdError(2, "The ad failed to present (injected).");
            if (error != null)
            {
                _used = true;
                OnAdFullScreenContentFailed?.Invoke(error);
                return;
            }
            _used = true;
            _onReward = onReward;
            _service.Showing = this;
            Watched = 0f;
            _finishNext = _service.Options.AutoFinish;
            _service.EnsureDriver();
            _service.Presenter?.ShowFullScreen(this);
            OnAdFullScreenContentOpened?.Invoke();
            OnAdImpressionRecorded?.Invoke();
            OnAdPaid?.Invoke(new AdValue(1000 + Serial % 7 * 250, "USD"));
        }

        internal void Step(float realDelta)
        {
            if (_finishNext)
            {
                RunToEnd();
                Close();
                return;
            }
            Watched += realDelta;
            if (IsRewarded && !RewardEarned && Watched >= _service.Options.RewardAfter) Earn();
        }

        internal void RunToEnd()
        {
            Watched = MathF.Max(Watched, MathF.Max(_service.Options.CloseAfter, _service.Options.RewardAfter));
            if (IsRewarded && !RewardEarned) Earn();
        }

        private void Earn()
        {
            RewardEarned = true;
            _onReward?.Invoke(new AdReward("gems", 1));
        }

        internal void Close()
        {
            if (_service.Showing != this) return;
            _service.Showing = null;
            _service.Presenter?.HideFullScreen();
            OnAdFullScreenContentClosed?.Invoke();
        }

        public override string ToString() => Format + " ad " + Serial + " (" + Micros(Serial) + ")";
    }

    /// <summary>A banner strip: fills after the load delay and stays on show until destroyed.</summary>
    public sealed class BannerView : IBannerView
    {
        private readonly LocalMobileAds _service;
        private bool _loaded, _destroyed;

        internal BannerView(LocalMobileAds service, string adUnitId, AdSize size, AdPosition position)
        {
            _service = service;
            AdUnitId = adUnitId;
            Size = size;
            Position = position;
        }

        public string AdUnitId { get; }
        public AdSize Size { get; }
        public AdPosition Position { get; }
        public bool Visible { get; private set; }
        public bool IsDestroyed => _destroyed;

        /// <summary>Width and height of the strip in canvas units.</summary>
        public float CanvasWidth => Size.Width * 1.8f;
        public float CanvasHeight => BannerCanvasHeight;

        public event Action? OnBannerAdLoaded;
        public event Action<AdError>? OnBannerAdLoadFailed;
        public event Action<AdValue>? OnAdPaid;
        public event Action? OnAdImpressionRecorded;
        public event Action? OnAdClicked;
#pragma warning disable CS0067 // a house banner opens no full-screen content of its own
        public event Action? OnAdFullScreenContentOpened;
        public event Action? OnAdFullScreenContentClosed;
#pragma warning restore CS0067

        public void LoadAd(AdRequest request)
        {
            _service.LoadCounts["banner"] = _service.LoadCounts.TryGetValue("banner", out var n) ? n + 1 : 1;
            _service.After(_service.Options.LoadDelay, () =>
            {
                // A run that serves no banners leaves the request unanswered, as a network that never replies would.
                if (_destroyed || !_service.Options.ServeBanners) return;
                var error = _service.LoadError();
                if (error != null)
                {
                    OnBannerAdLoadFailed?.Invoke(error);
                    return;
                }
                _loaded = true;
                OnBannerAdLoaded?.Invoke();
            });
        }

        public void Show()
        {
            if (_destroyed || !_loaded || Visible) return;
            Visible = true;
            _service.Banners.Add(this);
            _service.Presenter?.ShowBanner(this);
            OnAdImpressionRecorded?.Invoke();
            OnAdPaid?.Invoke(new AdValue(120, "USD"));
        }

        public void Hide()
        {
            if (!Visible) return;
            Visible = false;
            _service.Banners.Remove(this);
            _service.Presenter?.HideBanner(this);
        }

        public void Destroy()
        {
            Hide();
            _destroyed = true;
        }

        /// <summary>The player tapped the strip.</summary>
        public void Click()
        {
            OnAdClicked?.Invoke();
        }

        public float GetHeightInPixels() => Visible ? CanvasHeight * Screen.height / UiCanvas.Height : 0f;

        public ResponseInfo? GetResponseInfo() => _loaded ? new ResponseInfo("local-banner", "house ads") : null;
    }
}
