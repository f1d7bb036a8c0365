using System.Collections;
using Homeguard.Engine;
using Homeguard.Foundation;

namespace Homeguard.Screens;

/// <summary>
/// Owner of the popups and of every change of scene. Lives on an object that survives scene loads; the
/// popups are children of its popup layer and are shown by activating them. Scene changes run behind the
/// fading loading overlay, one at a time, with the time scale put back to 1.
/// </summary>
public class TheUiManager : Behaviour
{
    /// <summary>
    /// The numeric value is the index into LIST_POP_UP: inserting or moving a member shifts the
    /// popups after it unless the list is changed too.
    /// </summary>
    public enum POP_UP
    {
        setting,
        pause,
        note,
        about_us,
        shop,
        victory,
        gameover,
        rate,
        video_reward,
        loading,
        reward,
        check_in,
    }

    /// <summary>
    /// Member names double as scene names: LoadScene passes ToString() to the loader and
    /// FollowScene parses the name back, case included.
    /// </summary>
    public enum SCENE
    {
        Menu,
        Gameplay,
        Weapon,
        LevelSelection,
        Upgrade,
    }

    /// <summary>One entry of the popup list.</summary>
    public class PopUp
    {
        public POP_UP ePopup;
        public Node? objPopup;
    }

    public Template? m_BlackCamera;
    public Node? m_CanvasOfPopup;
    private static TheUiManager? _instance;

    public static TheUiManager? Instance => _instance;
    public List<PopUp> LIST_POP_UP = new();
    public SCENE CURRENT_SCENE = SCENE.Menu;
    /// <summary>
    /// Taken once in OnCreate, so HideAll and the general isShowing don't reach a popup added to
    /// the list later.
    /// </summary>
    public int iTotalPopup;
    public bool bLoadingScene;

    private readonly WaitRealSeconds _waitFade = new(0.5f);
    private readonly WaitRealSeconds _waitLoad = new(0.1f);

    /// <summary>True when this copy found a manager already running and removed itself.</summary>
    public bool IsDuplicate { get; private set; }

    protected override void OnCreate()
    {
        if (!Survivor.Claim(ref _instance, this))
        {
            IsDuplicate = true;
            return;
        }
        iTotalPopup = LIST_POP_UP.Count;
        // A scene opened without this manager (the first scene, a development start) still counts as current.
        FollowScene(Scenes.ActiveName);
        _onSceneLoaded = FollowScene;
        Scenes.Loaded += _onSceneLoaded;
    }

    protected override void OnDestroy()
    {
        if (_onSceneLoaded != null) Scenes.Loaded -= _onSceneLoaded;
        Survivor.Release(ref _instance, this);
    }

    private Action<string>? _onSceneLoaded;

    private void FollowScene(string name)
    {
        // TryParse also accepts digits, so a scene called "9" would parse; IsDefined rejects it.
        // An unknown name leaves CURRENT_SCENE as it was.
        if (Enum.TryParse<SCENE>(name, false, out var scene) && Enum.IsDefined(scene)) CURRENT_SCENE = scene;
    }

    public void ShowPopup(POP_UP _popup)
    {
        if (CURRENT_SCENE != SCENE.Gameplay &&
            (_popup == POP_UP.pause || _popup == POP_UP.victory || _popup == POP_UP.gameover)) return;
        int i = (int)_popup;
        if (i < 0 || i >= LIST_POP_UP.Count) return;
        var obj = LIST_POP_UP[i].objPopup;
        if (obj == null) return;
        obj.SetActive(true);
        // Runs after the activation because the overlay itself comes through here: it is then
        // found showing and goes last. Otherwise the index is the last place of the list, 11 for
        // twelve popups.
        if (isShowing(POP_UP.loading)) obj.SetAsLastSibling();
        else obj.SetSiblingIndex(iTotalPopup - 1);
        if (_popup != POP_UP.loading) TheEventManager.PostEvent_OnShowPopup(_popup);
    }

    public void ShowPopup(POP_UP _popup, float _timedelay)
    {
        // The scene rule in ShowPopup is applied when the delay ends, not now, and a scene change
        // that finishes first cancels the wait.
        StartRoutine(IeShowPop(_popup, _timedelay));
    }

    public IEnumerator IeShowPop(POP_UP _popup, float _timedelay)
    {
        yield return new WaitSeconds(_timedelay);
        ShowPopup(_popup);
    }

    public void HidePopup(POP_UP _popup)
    {
        int i = (int)_popup;
        if (i < 0 || i >= LIST_POP_UP.Count) return;
        LIST_POP_UP[i].objPopup?.SetActive(false);
        // Posted even when the popup was already hidden or has no node, whereas ShowPopup posts
        // nothing without a node.
        if (_popup != POP_UP.loading) TheEventManager.PostEvent_OnHidePopup(_popup);
    }

    public void HideAll()
    {
        // Posts no hide events, and leaves the overlay up because it must cover the scene change
        // that calls this.
        for (int i = 0; i < iTotalPopup; i++)
        {
            if (LIST_POP_UP[i].ePopup == POP_UP.loading) continue;
            LIST_POP_UP[i].objPopup?.SetActive(false);
        }
    }

    public bool isShowing()
    {
        for (int i = 0; i < iTotalPopup; i++)
        {
            if (LIST_POP_UP[i].ePopup == POP_UP.loading) continue;
            var obj = LIST_POP_UP[i].objPopup;
            if (obj != null && obj.activeInHierarchy) return true;
        }
        return false;
    }

    public bool isShowing(POP_UP _poup)
    {
        int i = (int)_poup;
        if (i < 0 || i >= LIST_POP_UP.Count) return false;
        var obj = LIST_POP_UP[i].objPopup;
        return obj != null && obj.activeInHierarchy;
    }

    public void LoadScene(SCENE _scene)
    {
        // A request made during a change is dropped, not queued.
        if (bLoadingScene) return;
        bLoadingScene = true;
        // Set before the fade, so on the way from Gameplay to Menu a pause popup is refused at
        // once.
        CURRENT_SCENE = _scene;
        StartRoutine(IeLoadScene(_scene));
    }

    public IEnumerator IeLoadScene(SCENE _scene)
    {
        ShowPopup(POP_UP.loading);
        (Loading.Instance ?? LoadingOverlay())?.Setup(Loading.FADE.fade_in);
        Time.timeScale = 1f;
        yield return _waitFade;

        HideAll();
        // A popup opened during the fade (the rate prompt, a pause) stopped time and was hidden just now without
        // its close: nothing on screen may keep time stopped into the next scene.
        Time.timeScale = 1f;
        Scenes.Load(_scene.ToString());
        yield return _waitLoad;

        ShowPopup(POP_UP.loading);
        (Loading.Instance ?? LoadingOverlay())?.Setup(Loading.FADE.face_out);
        bLoadingScene = false;
        TheEventManager.PostEvent_OnStartNewScene();
        StopAllRoutines();
    }

    private Loading? LoadingOverlay()
    {
        int i = (int)POP_UP.loading;
        return i < LIST_POP_UP.Count ? LIST_POP_UP[i].objPopup?.GetComponent<Loading>() : null;
    }

    /// <summary>Opens an outside link (browser, store page) through the platform.</summary>
    public void LoadLink(string _link)
    {
        Homeguard.Engine.Platform.OpenURL(_link);
    }

    /// <summary>Subject of the bug report: platform, game name and version ("[Android]-Homeguard[-ver1.0.0]  Bug Report").</summary>
    public static string ReportSubject(InfoGame info) =>
        "[Android]" + "-" + info.NAME_GAME + "[-ver" + Homeguard.Engine.Platform.Version + "]  Bug Report";

    public const string ReportBody = "Hi Tolvane, \n ...";

    /// <summary>
    /// Opens a pre-filled bug-report e-mail to the game's report address through the link opener. Subject and
    /// body are percent-encoded so the mail program receives them exactly as written.
    /// </summary>
    public void ReportEmail()
    {
        var info = TheDataManager.Instance?.GAME_INFO;
        if (info == null || string.IsNullOrWhiteSpace(info.strEmailReport))
        {
            Log.Error("REPORT: no report address in the game information");
            return;
        }
        LoadLink(Homeguard.Platform.MailtoLink.Compose(info.strEmailReport, ReportSubject(info), ReportBody));
    }

    /// <summary>Binds the popup layer to a scene's camera and frames that camera to 16:9.</summary>
    public void SetCameraForPopupCanvas(Camera? _cam)
    {
        var canvas = m_CanvasOfPopup?.GetComponent<UiCanvas>();
        if (canvas != null && canvas.sortingOrder != 200)
        {
            canvas.sortingOrder = DrawOrder.PopupLayer;
            UiCanvas.SortCanvases();
        }
        if (_cam == null) return;
        float width = Screen.width, height = Screen.height;
        float aspect = width / height;
        const float target = 16f / 9f;
        if (aspect > target)
        {
            float r = height * 16f / 9f / width;
            _cam.rect = new System.Numerics.Vector4((1f - r) * 0.5f, 0f, r, 1f);
            CreateBackgroundCamera();
        }
        else if (aspect < target)
        {
            float r = width * 9f * 0.0625f / height;
            _cam.rect = new System.Numerics.Vector4(0f, (1f - r) * 0.5f, 1f, r);
            CreateBackgroundCamera();
        }
        else
        {
            _cam.rect = new System.Numerics.Vector4(0f, 0f, 1f, 1f);
        }
    }

    private void CreateBackgroundCamera()
    {
        if (World.FindNode("BlackCamera", true) != null) return;
        Node black = m_BlackCamera != null ? m_BlackCamera.Instantiate() : new Node("BlackCamera");
        // The search above goes by this name, so an instance made from the template must carry it
        // or another would be created on the next call.
        black.Name = "BlackCamera";
    }
}
