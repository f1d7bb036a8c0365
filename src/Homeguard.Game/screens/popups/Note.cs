using Homeguard.Engine;
using Homeguard.Foundation;
using QuillmarshLib.Scripts.Localization;

namespace Homeguard.Screens;

/// <summary>
/// The message box of the menu screens, with a back and a confirm button: gems or stars are lacking, or the
/// game is about to be reset. Callers show the popup, then call <see cref="SetNote"/> with the message's name.
/// Confirming a gem shortage opens the shop; confirming the reset resets the game.
/// </summary>
public class Note : Behaviour
{
    public enum NOTE
    {
        no_gem = 0,
        reset_game = 1,
        no_enought_star = 2,
        no_enought_star_to_upgrade = 3,
        /// <summary>A link (store, community, bug-report mail) found no browser or mail program to open it.</summary>
        no_link = 4,
    }

    public UiButton? buBack, buDone;
    public UiText? txtContent;

    public static Note? Instance;
    /// <summary>The name of the message on show; the confirm button acts on it.</summary>
    public static string NOTE_CONTENT = "";

    private bool _wired;

    protected override void OnCreate()
    {
        if (Instance != null && Instance != this && !Instance.node.IsDestroyed)
        {
            Destroy(node);
            return;
        }
        Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void OnStart()
    {
        if (_wired) return;
        _wired = true;
        if (buBack != null) buBack.onClick.AddListener(Back);
        if (buDone != null) buDone.onClick.AddListener(Done);
    }

    /// <summary>Shows the note popup, then fills it with <paramref name="note"/>.</summary>
    public static void Show(NOTE note)
    {
        TheUiManager.Instance?.ShowPopup(TheUiManager.POP_UP.note);
        SetNote(note.ToString());
    }

    /// <summary>Fills the registered note popup with the message named <paramref name="id"/>; another name leaves the text as it was.</summary>
    public static void SetNote(string id)
    {
        var note = Instance;
        if (note == null || note.node.IsDestroyed)
        {
            // The popup is created when first shown: look it up in the popup layer.
            var ui = TheUiManager.Instance;
            note = ui != null && ui.LIST_POP_UP.Count > (int)TheUiManager.POP_UP.note
                ? ui.LIST_POP_UP[(int)TheUiManager.POP_UP.note].objPopup?.GetComponent<Note>()
                : null;
            if (note == null) return;
            Instance = note;
        }
        note.buBack?.node.SetActive(true);
        NOTE_CONTENT = id;
        if (note.txtContent != null && Enum.TryParse<NOTE>(id, false, out var value) && Enum.IsDefined(value) && value.ToString() == id)
            LocaleResolverForText.Bind(note.txtContent, "note." + id);
    }

    private void Back()
    {
        TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.ui_click_back);
        TheUiManager.Instance?.HidePopup(TheUiManager.POP_UP.note);
    }

    private void Done()
    {
        TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.ui_click_next);
        var ui = TheUiManager.Instance;
        if (NOTE_CONTENT == nameof(NOTE.no_gem)) ui?.ShowPopup(TheUiManager.POP_UP.shop);
        else if (NOTE_CONTENT == nameof(NOTE.reset_game)) ScreenFlow.ResetGame();
        ui?.HidePopup(TheUiManager.POP_UP.note);
    }
}
