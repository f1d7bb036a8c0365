/*
 * Lists the guns and lets the player level up and restock the one on show. Build makes the rows
 * and calls ShowTrack, which fills the whole detail panel and points the buttons at the chosen
 * row. Upgrade and BuyAmmo take their gun from CURRENT_TRACK and change its DATA record in memory;
 * the controller saves the profile when it is disabled. StateOfButtons redraws labels and prices
 * after a change, and HoldScroll keeps the list at the top while scrolling is locked.
 */
using System.Numerics;
using Homeguard.Battle;
using Homeguard.Engine;
using Homeguard.Foundation;

namespace Homeguard.Screens;

public partial class MainCode_Weapon
{
    /// <summary>The gun page: a scrolling list of gun rows and the detail panel of the row on show.</summary>
    public class MainPanelWeapon
    {
        /// <summary>Damage that fills the damage bar.</summary>
        public const float FullDamage = 420f;
        /// <summary>Shots per second that fill the fire-rate bar.</summary>
        public const float FullFireRate = 80f;

        // Keys of the locale table.
        public const string TextUnlocked = "armoury.unlocked";
        public const string TextOnlyGems = "armoury.only_gems";
        public const string TextNeedLevels = "armoury.need_levels";
        public const string TextUpgrade = "armoury.upgrade";
        public const string TextMaxLevel = "armoury.max_level";
        public const string TextBuyAmmo = "armoury.buy_ammo";
        public const string TextFull = "armoury.full";

        public UiScrollList? m_ScrollRect;
        public Template? objPrefab;
        public Node? GROUP_CONTAIN;
        /// <summary>Height of one row in the list, spacing included.</summary>
        public float fRowPitch = 140f;
        public TrackWeapon? CURRENT_TRACK;
        public UiButton? buUpgrade, buBuyAmmo, buUnlockNow;
        public Node? objAmmo;
        public UiImage? imaAmmoIcon;
        public UiText? txtUnlocked, txtWeaponName, txtAmmo, txtPriceToUpgrade, txtPriceToBuyAmmo, txtPriceToUnlock;
        public UiImage? imaWeaponIcon, imaBarOfDamage, imaBarOfDamage_NextLevel, imaBarOfFireRate, imaLevelOfWeapon;
        public List<TrackWeapon> LIST_TRACK = new();

        /// <summary>
        /// Holds the opposite of UnlockScrollRect's argument. It starts false, so the list scrolls
        /// freely until it is locked.
        /// </summary>
        private bool _scrollLocked;

        /// <summary>Makes one row per gun, shows the first and scrolls to the top.</summary>
        public void Build(List<GunData> guns)
        {
            // With no template or container there are no rows and CURRENT_TRACK stays null, so
            // Upgrade and BuyAmmo return without effect.
            if (objPrefab == null || GROUP_CONTAIN == null) return;
            for (int i = 0; i < guns.Count; i++)
            {
                var row = objPrefab.Instantiate(Vector3.Zero, 0f, GROUP_CONTAIN);
                var track = row.GetComponent<TrackWeapon>();
                if (track == null) continue;
                LIST_TRACK.Add(track);
                track.Init(guns[i]);
                // The half step places the row's centre, and y falls going down. At a pitch of
                // 140, row 0 sits at -70 and row 1 at -210.
                row.localPosition = new Vector3(0, -(i + 0.5f) * fRowPitch, 0);
                row.localScale = Vector3.One;
                row.SetActive(true);
            }
            if (LIST_TRACK.Count > 0) ShowTrack(LIST_TRACK[0]);
            if (m_ScrollRect != null)
            {
                m_ScrollRect.contentHeight = LIST_TRACK.Count * fRowPitch;
                m_ScrollRect.ScrollTo(0f);
            }
        }

        /// <summary>Allows or stops scrolling of the gun list.</summary>
        public void UnlockScrollRect(bool _unlock) => _scrollLocked = !_unlock;

        /// <summary>
        /// Called from the controller's OnLateUpdate, so a drag made during the frame is undone
        /// while the lock is on. The zero test avoids calling Apply when the list is already at the
        /// top.
        /// </summary>
        internal void HoldScroll()
        {
            if (!_scrollLocked || m_ScrollRect == null || m_ScrollRect.offset == 0f) return;
            m_ScrollRect.offset = 0f;
            m_ScrollRect.Apply();
        }

        /// <summary>Puts a row on show in the detail panel.</summary>
        public void ShowTrack(TrackWeapon _track)
        {
            for (int i = 0; i < LIST_TRACK.Count; i++) LIST_TRACK[i].SetShown(LIST_TRACK[i] == _track);
            CURRENT_TRACK = _track;

            Rewire(buUpgrade, Upgrade);
            Rewire(buBuyAmmo, BuyAmmo);
            // The unlock handler belongs to the row itself, so it must be bound again for each
            // selection. Upgrade and BuyAmmo look up CURRENT_TRACK when clicked.
            Rewire(buUnlockNow, _track.UnlockNow);

            var gun = _track.GUN_DATA;
            if (gun == null) return;
            var data = gun.DATA;
            GameTexts.ShowRecord(txtWeaponName, GameTexts.GunKey(data.eWeapon), gun.strNAME);
            // A default gun has no ammunition count, so both its number and the ammunition group
            // are hidden.
            if (txtAmmo != null) txtAmmo.text = data.bIsDefaultGun ? "" : Number(data.iCurrentAmmo);
            objAmmo?.SetActive(!data.bIsDefaultGun);
            if (imaAmmoIcon != null) imaAmmoIcon.sprite = gun.spriteOfWeaponShell;

            bool unlocked = gun.bUNLOCKED;
            // The unlock button and the pair for upgrading and restocking exclude each other: a
            // locked gun offers the first, an unlocked gun the other two.
            Show(buUnlockNow, !unlocked);
            Show(buUpgrade, unlocked);
            Show(buBuyAmmo, unlocked);
            // A locked gun shows either the gems-only text or the level it needs, which is passed
            // to the text as a number.
            if (unlocked || gun.bIsOnlyCoinUnlock) GameTexts.Show(txtUnlocked, unlocked ? TextUnlocked : TextOnlyGems);
            else GameTexts.Show(txtUnlocked, TextNeedLevels, Number(gun.iLevelToUnlock));
            if (imaWeaponIcon != null)
            {
                imaWeaponIcon.sprite = unlocked ? gun.sprIcon : gun.sprIcon_gray;
                imaWeaponIcon.color = unlocked ? Shown : TrackWeapon.LockedIconTint;
            }

            var level = data.eLevel;
            // The fill is a share of FullDamage: a damage of 210 gives 210 / 420 = 0.5.
            if (imaBarOfDamage != null) imaBarOfDamage.fillAmount = gun.GetDamage(level) / FullDamage;
            // level_7 is treated as the top, so the preview bar is emptied there and no damage is
            // asked for a level above it.
            if (imaBarOfDamage_NextLevel != null)
                imaBarOfDamage_NextLevel.fillAmount = level == TheEnumManager.ITEM_LEVEL.level_7 ? 0f : gun.GetDamage(level + 1) / FullDamage;
            // The field is the time per shot, so its inverse is the rate: 0.05 gives 20 shots per
            // second and 20 / 80 = 0.25. Zero or less skips the division and fills the bar.
            if (imaBarOfFireRate != null)
                imaBarOfFireRate.fillAmount = gun.fTimeloadOrBullet > 0f ? 1f / gun.fTimeloadOrBullet / FullFireRate : 1f;

            // LevelPicture gives null for a level without a picture; the image then keeps the one
            // it has.
            if (imaLevelOfWeapon != null) imaLevelOfWeapon.sprite = Instance?.LevelPicture(level) ?? imaLevelOfWeapon.sprite;
            if (txtPriceToUpgrade != null) txtPriceToUpgrade.text = Number(gun.GetPriceToUpgrade(level));
            if (txtPriceToBuyAmmo != null) txtPriceToBuyAmmo.text = Number(gun.iPriceToBuyAmmo);
            if (txtPriceToUnlock != null) txtPriceToUnlock.text = Number(gun.iPriceToUnlock);

            StateOfButtons(_track);
        }

        /// <summary>Refreshes the labels of the level-up and ammunition buttons.</summary>
        public void StateOfButtons(TrackWeapon? _track)
        {
            var gun = _track?.GUN_DATA;
            // A locked gun needs no labels here, because ShowTrack has hidden both buttons.
            if (gun == null || !gun.bUNLOCKED) return;
            var data = gun.DATA;
            bool top = data.eLevel == TheEnumManager.ITEM_LEVEL.level_7;
            Label(buUpgrade, top ? TextMaxLevel : TextUpgrade, top ? Dimmed : Color.White);
            // A default gun never has room, so its ammunition button reads as full and shows no
            // price.
            bool room = !data.bIsDefaultGun && data.iCurrentAmmo < gun.iMaxAmmo;
            Label(buBuyAmmo, room ? TextBuyAmmo : TextFull, room ? Color.White : Dimmed);
            // The price stays out of sight where nothing can be bought.
            ShowPrice(buUpgrade, !top);
            ShowPrice(buBuyAmmo, room);
        }

        /// <summary>Raises the gun on show one level.</summary>
        public void Upgrade()
        {
            if (!BattleTutorialGate.Allows()) return;
            var track = CURRENT_TRACK;
            var gun = track?.GUN_DATA;
            if (track == null || gun == null) return;
            var data = gun.DATA;
            if (!gun.bUNLOCKED || data.eLevel == TheEnumManager.ITEM_LEVEL.level_7)
            {
                Sound(TheSoundManager.SOUND.ui_cannot);
                return;
            }
            // The price depends on the present level, so it must be read before eLevel is raised.
            int price = gun.GetPriceToUpgrade(data.eLevel);
            // Afford has already played the click and shown the message when it returns false.
            if (!Afford(price)) return;
            Spend(price);
            // The live record is the profile's own record, so one step raises both.
            data.eLevel += 1;
            // Showing the row again also refreshes the buttons.
            ShowTrack(track);
            Sound(TheSoundManager.SOUND.ui_upgrade);
        }

        /// <summary>Buys a pack of ammunition, or the share of one that fills the gun up to its maximum.</summary>
        public void BuyAmmo()
        {
            if (!BattleTutorialGate.Allows()) return;
            var track = CURRENT_TRACK;
            var gun = track?.GUN_DATA;
            if (track == null || gun == null) return;
            var data = gun.DATA;
            int missing = gun.iMaxAmmo - data.iCurrentAmmo;
            // Refusing a pack size of zero or less also keeps the divisor below positive.
            if (!gun.bUNLOCKED || missing <= 0 || data.bIsDefaultGun || gun.iAmmoToBuy <= 0)
            {
                Sound(TheSoundManager.SOUND.ui_cannot);
                return;
            }

            int price = 0, bullets = 0;
            if (missing >= gun.iAmmoToBuy)
            {
                price = gun.iPriceToBuyAmmo;
                bullets = gun.iAmmoToBuy;
            }
            else if (missing >= 1)
            {
                // The cast comes before the division to keep the fraction, and the price is
                // rounded up. With a pack of 30 for 100 gems and 7 missing, 100 / 30 * 7 is about
                // 23.3, so the player pays 24.
                float share = (float)gun.iPriceToBuyAmmo / gun.iAmmoToBuy * missing;
                price = (int)MathF.Ceiling(share);
                bullets = missing;
            }

            if (bullets > 0)
            {
                if (Afford(price))
                {
                    Spend(price);
                    // The count cannot pass iMaxAmmo, since bullets is at most the missing amount.
                    data.iCurrentAmmo += bullets;
                    if (txtAmmo != null) txtAmmo.text = Number(data.iCurrentAmmo);
                    Sound(TheSoundManager.SOUND.ui_purchase);
                }
            }

            // The equip slot has its own ammunition text, which would otherwise keep the old
            // count. After a purchase that was not affordable this rewrites the same number.
            var slot = Instance?.m_mainEquitpedWeapon.GetSubWeapon(gun);
            if (slot != null && !data.bIsDefaultGun && slot.txtAmmo != null) slot.txtAmmo.text = Number(data.iCurrentAmmo);
            StateOfButtons(track);
        }

        /// <summary>
        /// Leaves one handler on the button however often ShowTrack runs; piled-up handlers would
        /// make one click upgrade or buy several times.
        /// </summary>
        private static void Rewire(UiButton? button, Action action)
        {
            if (button == null) return;
            button.onClick.RemoveAllListeners();
            button.onClick.AddListener(action);
        }
    }
}
