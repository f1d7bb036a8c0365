using Homeguard.Engine;

namespace Homeguard.Foundation;

/// <summary>
/// The designer record of one permanent upgrade. Unlike the other records it keeps its own copy of the live
/// record; whether the upgrade is on is always read from and written to the profile's record for the key.
/// </summary>
public class UpgradeData
{
    public Updata ORIGINAL_DATA = new();
    /// <summary>Stars it occupies while on.</summary>
    public int iStar;
    public string strName = "";
    public string strContent = "";
    public PictureRef IconPicture = new();
    public PictureRef IconGrayPicture = new();

    public Updata? m_Data;

    public Sprite? sprIcon { get => IconPicture.Get(); set => IconPicture.Set(value); }
    public Sprite? sprIcon_gray { get => IconGrayPicture.Get(); set => IconGrayPicture.Set(value); }

    public Updata DATA => m_Data ?? ORIGINAL_DATA;

    public bool bEQUIPED
    {
        get
        {
            var saved = TheDataManager.Instance?.THE_DATA_PLAYER.GetUpgarde(DATA.eUpgrade);
            return saved?.bEquiped ?? DATA.bEquiped;
        }
        set
        {
            var saved = TheDataManager.Instance?.THE_DATA_PLAYER.GetUpgarde(DATA.eUpgrade);
            if (saved != null) saved.bEquiped = value;
            DATA.bEquiped = value;
        }
    }

    public void Upgrade() => bEQUIPED = true;

    public void Remove() => bEQUIPED = false;

    public void Init()
    {
        m_Data = new Updata { eUpgrade = ORIGINAL_DATA.eUpgrade, bEquiped = ORIGINAL_DATA.bEquiped };
        var player = TheDataManager.Instance?.THE_DATA_PLAYER;
        var saved = player?.GetUpgarde(m_Data.eUpgrade);
        if (saved != null) m_Data.bEquiped = saved.bEquiped;
        else player?.LIST_UPGRADE.Add(m_Data);
    }

    public override string ToString() => "UpgradeData(" + DATA.eUpgrade + ")";
}
