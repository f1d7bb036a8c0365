using Homeguard.Battle;
using Homeguard.Engine;
using Homeguard.Foundation;

namespace Homeguard.Screens;

/// <summary>
/// One level button of the map: locked, the next level to play, or won with its stars. Tapping an open
/// level stores it as the current level and opens the difficulty popup.
/// </summary>
public class ButtonLevel : Behaviour
{
    /// <summary>The level can be opened.</summary>
    public bool Unlock;
    /// <summary>Level index from 0.</summary>
    public int iLevel;
    /// <summary>Stars won on the level; −1 when never won.</summary>
    public int iStar = -1;
    public UiButton? buButtonLevel;
    public UiText? txtLevel;

    /// <summary>The three star pictures under the button (authored; optional).</summary>
    public StarsView? m_Stars;
    /// <summary>The padlock drawn over a locked button (authored; optional).</summary>
    public Node? objLock;

    private static readonly Color Dimmed = new(0.75f, 0.75f, 0.75f, 0.75f);

    /// <summary>Tint of the face while the level is locked (white: the face as painted).</summary>
    public Color clLockedTint = Color.White;

    private UiImage? _face;

    protected override void OnCreate()
    {
        buButtonLevel = node.GetComponent<UiButton>();
        _face = node.GetComponent<UiImage>();
        txtLevel ??= node.GetComponentInChildren<UiText>(true);
        buButtonLevel?.onClick.AddListener(SetButton);
    }

    /// <summary>Sets the button up for level <paramref name="_level"/> (from 0).</summary>
    public void Init(int _level)
    {
        iLevel = _level;
        if (txtLevel != null) txtLevel.color = Color.White;
        var data = TheDataManager.Instance;
        var profile = data?.THE_DATA_PLAYER;
        int total = data != null ? data.TOTAL_LEVEL_IN_GAME : 0;
        var map = MainCode_LevelSelection.Instance;

        if (_level + 1 > total || profile == null)
        {
            Unlock = false;
            iStar = -1;
            if (txtLevel != null) txtLevel.text = "";
            m_Stars?.Hide();
            objLock?.SetActive(false);
            return;
        }

        if (txtLevel != null) txtLevel.text = LevelNumbers.Text(_level + 1);
        iStar = profile.GetStar(_level);
        SetTint(Color.White);

        if (iStar > 0)
        {
            Unlock = true;
            if (map != null && map.SPRITE_OF_LEVEL.Count > 0)
                SetFace(map.SPRITE_OF_LEVEL[Math.Min(iStar, map.SPRITE_OF_LEVEL.Count) - 1]);
            m_Stars?.Show(iStar);
            objLock?.SetActive(false);
            return;
        }

        if (_level > 0 && profile.GetStar(_level - 1) <= 0)
        {
            SetFace(map?.sprLockedLevelSprite);
            SetTint(clLockedTint);
            Unlock = false;
            if (txtLevel != null) txtLevel.color = Dimmed;
            m_Stars?.Hide();
            objLock?.SetActive(true);
            return;
        }

        SetFace(map?.sprCurrentLevelSprite);
        Unlock = true;
        m_Stars?.Show(0);
        objLock?.SetActive(false);
    }

    /// <summary>The tap on this level.</summary>
    public void SetButton()
    {
        if (!BattleTutorialGate.Allows()) return;
        var data = TheDataManager.Instance;
        int total = data != null ? data.TOTAL_LEVEL_IN_GAME : 0;
        // Buttons past the last level stay silent, also in debug mode: there is no level to open.
        if (iLevel + 1 > total) return;
        if (!Unlock && data!.eMode != TheDataManager.MODE.Debug)
        {
            TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.ui_cannot);
            Log.Debug("LOCKED!");
            return;
        }
        TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.ui_click_next);
        var profile = data!.THE_DATA_PLAYER;
        if (profile != null) profile.iCurrentLevel = iLevel;
        MainCode_LevelSelection.Instance?.SetActiveDifficuftPopup(true);
    }

    // The button's own tint follows presses, so the locked tint goes into its resting colour.
    private void SetTint(Color tint)
    {
        if (buButtonLevel != null) buButtonLevel.normalColor = tint;
        if (_face != null) _face.color = tint;
    }

    private void SetFace(Sprite? sprite)
    {
        if (_face != null && sprite != null) _face.sprite = sprite;
    }
}
