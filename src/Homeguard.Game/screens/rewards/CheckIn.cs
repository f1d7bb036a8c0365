/*
 * Shows the reward records four at a time and passes today's record to the shared reward popup.
 * Enabling the node reads the player's current day, opens the page holding it and lets ShowTrack
 * fill the slots; the page buttons reach the same method through SetButton. Slots hold no link to
 * their calendar and find it through the static Instance. Day and page indexes count from zero,
 * while the labels count from one. A press on today's slot only opens the reward popup and hides
 * the calendar; the grant happens there.
 */
using System.Globalization;
using System.Numerics;
using Homeguard.Battle;
using Homeguard.Engine;
using Homeguard.Foundation;

namespace Homeguard.Screens;

/// <summary>
/// The daily check-in calendar: the days in pages of four, today's slot lit with turning rays. Only today's
/// slot takes its reward, which the shared reward popup hands out.
/// </summary>
public class CheckIn : Behaviour
{
    /// <summary>One day slot of the page.</summary>
    public class Track
    {
        public int iDay;
        public RewardData? m_reward;
        public Node? objNote;
        public Node? objRay;
        public UiImage? imaIcon;
        public UiText? txtValue;
        public UiText? txtDay;
        public UiButton? buGetReward;
        /// <summary>The whole slot; hidden when the page runs past the last calendar day.</summary>
        public Node? objSlot;

        public static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);

        /// <summary>
        /// Runs again for every slot on each page turn. An index outside LIST_REWARD hides the
        /// slot, clears m_reward and leaves the old picture and texts as they were.
        /// </summary>
        public void Init(int _day)
        {
            var popup = Instance;
            if (buGetReward != null)
            {
                // Slots are reused between pages, so without this removal one press would call
                // GetReward once for every page shown so far.
                buGetReward.onClick.RemoveAllListeners();
                buGetReward.onClick.AddListener(GetReward);
            }
            iDay = _day;
            bool exists = popup != null && _day >= 0 && _day < popup.LIST_REWARD.Count;
            objSlot?.SetActive(exists);
            m_reward = exists ? popup!.LIST_REWARD[_day] : null;
            // A record was found only if popup is set, which is why popup! holds below.
            if (m_reward == null) return;

            bool today = _day == popup!.iCurrentDay;
            objNote?.SetActive(today);
            objRay?.SetActive(today);
            if (imaIcon != null)
            {
                imaIcon.color = today ? Color.White : Grey;
                imaIcon.sprite = m_reward.sprIcon;
            }
            if (buGetReward != null)
            {
                float s = today ? 1.1f : 0.98f;
                buGetReward.node.localScale = new Vector3(s, s, 1f);
            }
            GameTexts.Show(txtDay, "checkin.day", _day + 1);
            if (txtValue != null) txtValue.text = "+" + m_reward.iValue.ToString(CultureInfo.InvariantCulture);
        }

        /// <summary>
        /// Other days' buttons stay clickable; the day comparison here is what makes them do
        /// nothing. The popup is opened before SetReward fills it.
        /// </summary>
        public void GetReward()
        {
            if (!BattleTutorialGate.Allows()) return;
            var popup = Instance;
            if (popup == null || m_reward == null || iDay != popup.iCurrentDay) return;
            TheUiManager.Instance?.ShowPopup(TheUiManager.POP_UP.reward);
            VictoryRewardPopup.SetReward(m_reward);
            popup.node.SetActive(false);
            Log.Debug("Get reward me!");
        }
    }

    public const int SlotsPerPage = 4;

    public UiText? txtCountPage;
    public UiButton? buClose, buNextPage, buBackPage;
    public Animator? m_animator;
    /// <summary>The calendar, one entry per day in day order.</summary>
    public List<RewardData> LIST_REWARD = new();
    public List<Track> LIST_TRACK = new();
    public int iCurrentDay;
    public int iTotalReward, iTotalTrack, iMaxPage, iCurrentPage;
    public Vector3 vEuler;

    public static CheckIn? Instance;

    /// <summary>
    /// The counts are taken and the buttons wired once, so both lists and the button fields must be
    /// filled before this runs.
    /// </summary>
    protected override void OnCreate()
    {
        if (Instance == null || Instance.node.IsDestroyed) Instance = this;
        iTotalTrack = LIST_TRACK.Count;
        iTotalReward = LIST_REWARD.Count;
        // Integer division: 36 rewards give 9 pages, and leftover days that do not fill a page add
        // none.
        iMaxPage = iTotalReward / SlotsPerPage;
        Wire(buClose);
        Wire(buNextPage);
        Wire(buBackPage);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void OnEnable()
    {
        iCurrentDay = TheDataManager.Instance?.THE_DATA_PLAYER.iCurrentDay ?? 0;
        // Day index 5 gives page 1, whose slots show indexes 4 to 7. A negative day opens page 0.
        iCurrentPage = Math.Max(0, iCurrentDay) / SlotsPerPage;
        ShowTrack(iCurrentPage);
    }

    private void Wire(UiButton? b)
    {
        if (b != null) b.onClick.AddListener(() => SetButton(b));
    }

    public void ShowTrack(int _page)
    {
        m_animator?.Play("show");
        if (txtCountPage != null)
            txtCountPage.text = (_page + 1).ToString(CultureInfo.InvariantCulture) + "/" + iMaxPage.ToString(CultureInfo.InvariantCulture);
        for (int i = 0; i < LIST_TRACK.Count; i++) LIST_TRACK[i].Init(_page * SlotsPerPage + i);
    }

    protected override void OnUpdate()
    {
        // One angle drives every slot's rays, so they turn together and do not jump on a page
        // change.
        vEuler.Z -= 0.3f;
        for (int i = 0; i < LIST_TRACK.Count; i++)
        {
            var ray = LIST_TRACK[i].objRay;
            if (ray != null) ray.localRotation = vEuler.Z;
        }
    }

    public void SetButton(UiButton _bu)
    {
        if (!BattleTutorialGate.Allows()) return;
        if (_bu == buNextPage)
        {
            TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.ui_click_next);
            // Wraps around: with 9 pages, index 8 is followed by 0, and going back from 0 leads to
            // 8.
            iCurrentPage = iCurrentPage + 1 >= iMaxPage ? 0 : iCurrentPage + 1;
            ShowTrack(iCurrentPage);
        }
        else if (_bu == buBackPage)
        {
            TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.ui_click_back);
            iCurrentPage = iCurrentPage - 1 < 0 ? iMaxPage - 1 : iCurrentPage - 1;
            ShowTrack(iCurrentPage);
        }
        else if (_bu == buClose)
        {
            TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.ui_click_back);
            node.SetActive(false);
        }
    }
}
