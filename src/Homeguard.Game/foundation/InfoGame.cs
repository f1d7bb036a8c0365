/*
 * Carries the titles, links, contact details and advertising ids of one platform as plain values,
 * which DesignerDataLoader.ReadInfo fills from infogame.json.
 */
using Homeguard.Engine;

namespace Homeguard.Foundation;

/// <summary>The game's information for one platform: title, links, report address and logo.</summary>
public class InfoGame
{
    public TheEnumManager.PLATFROM ePlatform;
    public string NAME_GAME = "";
    public string strLinkMoreGame = "";
    public string strLinkLike = "";
    public string strFacebook = "";
    public PictureRef LogoPicture = new();
    public string strEmailReport = "";
    public string strAddress = "";
    public string strEmailContact = "";
    public string strPublisherId = "";
    public string strAdsBannerId = "";
    public string strAdsInterstitialId = "";
    public string strAdsRewardedId = "";
    /// <summary>
    /// Starts as an empty list rather than null, so the loader can add to it directly and leave it
    /// alone when the file names no devices.
    /// </summary>
    public List<string> LIST_TEST_DEVICE = new();
    public string strSecondAdsId = "";

    public Sprite? sprLogoPNG { get => LogoPicture.Get(); set => LogoPicture.Set(value); }
}
