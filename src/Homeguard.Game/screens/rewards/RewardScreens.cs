/*
 * Builds the node trees of two popups and one reusable slot in code and plugs the built nodes into
 * the fields of CheckIn, VideoReward and FreeGem, which then drive them. Install must run before
 * either popup is requested from BattlePopups, since it registers the builder for each. The texts,
 * icons and amounts given to the calendar slots here are only starting values that CheckIn
 * replaces when it shows a page. BuildFreeGem needs no registration and is called directly by
 * whichever screen wants the slot.
 */
using System.Globalization;
using Homeguard.Content;
using Homeguard.Engine;
using Homeguard.Screens;
using Homeguard.Foundation;
using static Homeguard.Content.BattleKit;
using static Homeguard.Content.UiKit;

namespace Homeguard.Screens;

/// <summary>
/// Layouts of the check-in calendar and the gift-pack popup, and the free-gem slot that any screen or popup can
/// carry. The popups join the popup layer through its builders.
/// </summary>
public static class RewardScreens
{
    private static readonly Color RayColor = new(1f, 0.88f, 0.45f, 0.45f);

    public static void Install()
    {
        BattlePopups.Builders[TheUiManager.POP_UP.check_in] = BuildCheckIn;
        BattlePopups.Builders[TheUiManager.POP_UP.video_reward] = BuildVideoReward;
        // The pack on offer is static and outlives any popup, so installing puts it back to the
        // first pack.
        VideoReward.iIndex = 1;
    }

    /// <summary>The calendar: the check-in rewards in day order.</summary>
    public static List<RewardData> Calendar()
    {
        // The enum range sets the order, not the order of DesignerData.Rewards, so the check-in
        // values must stay consecutive and in day order. The first record found for a day wins; a
        // day without a record adds no entry, and later days move up one index.
        var list = new List<RewardData>();
        for (var r = TheEnumManager.REWARD.check_in_d1_gem; r <= TheEnumManager.REWARD.check_in_d36_gem; r++)
            foreach (var record in DesignerData.Rewards)
                if (record.eReward == r)
                {
                    list.Add(record);
                    break;
                }
        return list;
    }

    private static Node BuildCheckIn(Node layer)
    {
        var root = Popup("Popup_check_in", layer, 1560, 820, "checkin.title", out var board);
        var popup = root.AddComponent<CheckIn>();
        // CheckIn uses the position in this list as the day index, so the order from Calendar must
        // be kept.
        popup.LIST_REWARD.AddRange(Calendar());

        var row = Group("Days", board, 0, 30);
        // Centres the four slots on the row: x is -495, -165, 165 and 495. ShowTrack relies on the
        // tracks being added from left to right.
        for (int i = 0; i < CheckIn.SlotsPerPage; i++) popup.LIST_TRACK.Add(BuildDay(row, (i - 1.5f) * 330f));
        // CheckIn plays the clip by the name "show", and the clip finds its target by the name
        // "Days"; renaming either side alone breaks the page animation.
        var animator = board.AddComponent<Animator>();
        animator.AddClip(new AnimationClip("show", 0.3f, false)
            .Scale("Days", (0f, 0.92f, 0.92f), (0.2f, 1.03f, 1.03f), (0.3f, 1f, 1f)));
        popup.m_animator = animator;

        popup.buBackPage = RoundButton("buBackPage", board, Pics.UiIconBack, -700, 30, 120);
        popup.buNextPage = RoundButton("buNextPage", board, Pics.UiIconBack, 700, 30, 120);
        // The next button reuses the back arrow turned half round. It needs a child named "Icon"
        // inside the round button, and a missing one would throw here.
        popup.buNextPage.node.Find("Icon")!.localRotation = 180f;
        var counter = Image("PageCounter", board, Pics.UiPlaque, 0, -320, 240, 80);
        popup.txtCountPage = Text("txtCountPage", counter.node, "1/9", 0, 2, 220, 60, 44, Cream);
        popup.buClose = RoundButton("buClose", board, Pics.UiIconClose, 720, 370, 110);
        Text("Hint", board, "checkin.hint", 0, -240, 1100, 56, 38, Ink).outlineWidth = 0;
        return root;
    }

    /// <summary>
    /// Rays and button are siblings under the slot, so the scale that CheckIn puts on the button
    /// for today affects the plaque, icon and amount but not the rays.
    /// </summary>
    private static CheckIn.Track BuildDay(Node row, float x)
    {
        var slot = Group("Day", row, x, 0);
        var track = new CheckIn.Track { objSlot = slot };
        var rays = Group("Ray", slot, 0, 20);
        Image("Glow", rays, Pics.FxWhite, 0, 0, 300, 300, new Color(1f, 0.86f, 0.4f, 0.5f));
        // Six long bars through the centre, at 0 to 150 degrees in steps of 30, look like twelve
        // rays.
        for (int k = 0; k < 6; k++)
            Image("Spoke" + k, rays, Pics.UiWhite, 0, 0, 26, 380, RayColor).node.localRotation = k * 30f;
        // The whole group is handed over, so hiding or turning it takes the glow and spokes along.
        track.objRay = rays;

        track.buGetReward = Button("buGetReward", slot, Pics.UiSlot, 0, 0, 290, 400);
        var face = track.buGetReward.node;
        var title = Image("DayPlaque", face, Pics.UiPlaque, 0, 160, 230, 66);
        track.txtDay = Text("txtDay", title.node, "", 0, 2, 210, 54, 38, Cream);
        track.imaIcon = Image("imaIcon", face, Pics.UiGem, 0, 20, 170, 170);
        track.imaIcon.preserveAspect = true;
        track.txtValue = Text("txtValue", face, "+0", 0, -110, 240, 70, 54, Gold);
        var note = Image("Today", face, Pics.UiButtonGreen, 0, -172, 200, 60);
        Text("Text", note.node, "checkin.today", 0, 2, 180, 48, 34, Cream);
        track.objNote = note.node;
        return track;
    }

    /// <summary>
    /// Row n - 1 holds the pictures for pack n, so there must be at least VideoReward.PackCount
    /// rows. They only decide what is drawn; the gift itself comes from the reward record that
    /// VideoReward looks up.
    /// </summary>
    private static readonly string[][] PackIcons =
    {
        new[] { "grenade" },
        new[] { "poison", "freeze" },
        new[] { "big_bomb", "poison", "grenade" },
        new[] { "grenade", "freeze", "poison", "big_bomb" },
    };

    private static Node BuildVideoReward(Node layer)
    {
        var root = Popup("Popup_video_reward", layer, 1560, 800, "video.title", out var board);
        var popup = root.AddComponent<VideoReward>();
        popup.buClose = RoundButton("buClose", board, Pics.UiIconClose, 720, 360, 110);
        Text("Hint", board, "video.hint", 0, 250, 1200, 60, 42, Ink).outlineWidth = 0;
        for (int n = 1; n <= VideoReward.PackCount; n++)
        {
            // Packs count from 1, so the centre is 2.5 and x becomes -525, -175, 175 and 525.
            float x = (n - 2.5f) * 350f;
            var button = Button("buWacthAds" + n, board, Pics.UiSlot, x, -30, 320, 440);
            // The highlight is the button's first child, as the popup expects.
            var glow = Image("Highlight", button.node, Pics.UiSlotSelected, 0, 0, 350, 470);
            // VideoReward.SetUp takes child 0 of each button and switches it on only for the lit
            // pack; any other child in this place would be hidden on the rest.
            glow.node.SetSiblingIndex(0);
            var plaque = Image("Title", button.node, Pics.UiPlaque, 0, 170, 240, 66);
            GameTexts.Show(Text("Text", plaque.node, "", 0, 2, 220, 54, 38, Cream), "video.pack", n);
            var icons = PackIcons[n - 1];
            for (int k = 0; k < icons.Length; k++)
            {
                // Two columns at -55 and 55; a single icon is centred and drawn larger. Up to two
                // icons share one row at 30, while three or four use rows at 80 and -25, so a
                // third icon sits lower left.
                float ix = icons.Length == 1 ? 0 : (k % 2 - 0.5f) * 110f;
                float iy = icons.Length <= 2 ? 30 : (k < 2 ? 80 : -25);
                float size = icons.Length == 1 ? 170 : 110;
                var icon = Image("Icon" + k, button.node, Pics.SupportIcon(icons[k]), ix, iy, size, size);
                icon.preserveAspect = true;
            }
            var watch = Image("Watch", button.node, Pics.UiButtonGreen, 0, -165, 240, 80);
            Image("Video", watch.node, Pics.UiIconVideo, -70, 2, 54, 54);
            Text("Text", watch.node, "video.watch", 25, 2, 150, 56, 36, Cream);
            AssignWatch(popup, n, button);
        }
        return root;
    }

    /// <summary>
    /// Must match the numbering in VideoReward.Button, which is how a press is traced back to its
    /// pack. Any number outside 1 to 3 lands in the fourth field.
    /// </summary>
    private static void AssignWatch(VideoReward popup, int n, UiButton b)
    {
        switch (n)
        {
            case 1: popup.buWacthAds1 = b; break;
            case 2: popup.buWacthAds2 = b; break;
            case 3: popup.buWacthAds3 = b; break;
            default: popup.buWacthAds4 = b; break;
        }
    }

    /// <summary>A free-gem slot: a button with the video icon and the amount, shown while a video is ready.</summary>
    public static FreeGem BuildFreeGem(Node parent, float x, float y, float w = 260, float h = 96)
    {
        // FreeGem sits on the slot and the button on a child, because FreeGem hides the button's
        // node while no video is ready and must itself stay active to bring it back. It also skips
        // that hiding when both share one node.
        var slot = Group("FreeGem", parent, x, y);
        var gem = slot.AddComponent<FreeGem>();
        var button = Button("buFreeGem", slot, Pics.UiButtonBlue, 0, 0, w, h);
        // Positions run from the left edge in multiples of the height: at 260 by 96 the video icon
        // is at -86.8 and the gem at -29.2.
        Image("Video", button.node, Pics.UiIconVideo, -w / 2 + h * 0.45f, 2, h * 0.6f, h * 0.6f);
        Image("Gem", button.node, Pics.UiGem, -w / 2 + h * 1.05f, 2, h * 0.55f, h * 0.55f);
        // The text gets the width left by the icons, 125.6 at the default size, so w must stay
        // above 1.4 times h.
        gem.txtValue = Text("txtValue", button.node, "+0", h * 0.55f, 2, w - h * 1.4f, h - 24, h * 0.45f, Cream);
        gem.buThis = button;
        return gem;
    }
}
