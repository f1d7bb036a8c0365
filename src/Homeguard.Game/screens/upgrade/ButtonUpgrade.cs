using Homeguard.Engine;
using Homeguard.Foundation;

namespace Homeguard.Screens;

/// <summary>
/// One upgrade's button on the upgrade screen: its icon (bright while the upgrade is on, grey while off), its
/// star cost and an equipped badge. A tap puts the upgrade on the screen's information board.
/// </summary>
public class ButtonUpgrade : Behaviour
{
    public UiImage? imaStar;
    /// <summary>Star cost.</summary>
    public UiText? txtValue;
    /// <summary>The upgrade this button stands for (set by the layout).</summary>
    public TheEnumManager.KIND_OF_UPGRADE eUpgrade;
    public UiButton? buThis;

    /// <summary>The picture showing the upgrade's icon (the button's own image when not set).</summary>
    public UiImage? imaIcon;
    /// <summary>Badge shown while the upgrade is on (optional).</summary>
    public Node? objEquiped;
    /// <summary>Colour of the cost while the upgrade is on and while it is off.</summary>
    public Color clOnValue = new(1f, 0.827f, 0.302f, 1f);
    public Color clOffValue = new(1f, 0.957f, 0.863f, 1f);

    /// <summary>Seconds (scaled) before the screen's first upgrade puts itself on the board.</summary>
    public const float FirstShowDelay = 0.1f;

    /// <summary>The upgrade the board shows when the screen opens.</summary>
    public const TheEnumManager.KIND_OF_UPGRADE FirstOnBoard = TheEnumManager.KIND_OF_UPGRADE.zombie_all_speed10;

    protected override void OnStart()
    {
        buThis ??= node.GetComponent<UiButton>();
        buThis?.onClick.AddListener(ClickMe);
        Init();
        if (eUpgrade == FirstOnBoard) Invoke(nameof(ClickMe), ClickMe, FirstShowDelay);
    }

    /// <summary>Shows the record's cost and its on or off face.</summary>
    public void Init()
    {
        var record = TheUpgradeManager.Instance?.GetUpgrade(eUpgrade);
        if (record == null)
        {
            if (txtValue != null) txtValue.text = "-";
            objEquiped?.SetActive(false);
            return;
        }
        bool on = record.bEQUIPED;
        if (txtValue != null)
        {
            txtValue.text = record.iStar.ToString(System.Globalization.CultureInfo.InvariantCulture);
            txtValue.color = on ? clOnValue : clOffValue;
        }
        var face = imaIcon ?? node.GetComponent<UiImage>();
        var picture = on ? record.sprIcon : record.sprIcon_gray;
        if (face != null && picture != null) face.sprite = picture;
        var star = MainCode_Upgrade.Instance?.sprStar;
        if (imaStar != null && star != null) imaStar.sprite = star;
        objEquiped?.SetActive(on);
    }

    /// <summary>Puts this upgrade on the board and the highlight on this button.</summary>
    public void ClickMe()
    {
        TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.ui_click_next);
        var screen = MainCode_Upgrade.Instance;
        if (screen == null) return;
        screen.m_BoardInfo.Show(this);
        if (screen.tranOfYellowCirle != null) screen.tranOfYellowCirle.position = node.position;
    }
}
