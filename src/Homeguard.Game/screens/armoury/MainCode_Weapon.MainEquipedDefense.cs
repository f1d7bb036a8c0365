/*
 * Keeps the armoury's defence slots and the defences in them. WireSlots ties each slot button to
 * Remove, AddEquipedDefense fills the first free slot, and Remove announces the removal through
 * TheEventManager and empties the slot. A slot counts as free when its _data is null, so _data and
 * the picture must change together, which Init and Empty take care of.
 */
using Homeguard.Engine;
using Homeguard.Foundation;

namespace Homeguard.Screens;

public partial class MainCode_Weapon
{
    /// <summary>The defence slots: the slot's own face shows the defence in it.</summary>
    public class MainEquipedDefense
    {
        /// <summary>One defence slot: the defence in it and its button (children "Icon" and "Close").</summary>
        public class SubDefense
        {
            public DefenseData? _data;
            public UiButton? _button;
            /// <summary>
            /// Copied from the owner's sprEmpty before the slot is drawn, because Empty has no
            /// other access to it.
            /// </summary>
            internal Sprite? sprEmpty;

            public void Init(DefenseData? _defense)
            {
                _data = _defense;
                if (_defense == null)
                {
                    Empty();
                    return;
                }
                Face(_button, _defense.sprIcon);
                var close = Child("Close");
                // The default defence shows no close mark, matching Remove, which refuses it.
                if (close != null) close.color = _defense.DATA.bDefault ? Invisible : Color.White;
            }

            /// <summary>Takes the defence out of its slot (not the default defence).</summary>
            public void Remove()
            {
                var defense = _data;
                if (defense == null || defense.DATA.bDefault)
                {
                    Sound(TheSoundManager.SOUND.ui_cannot);
                    return;
                }
                // Announced while _data is still set; Empty clears it only afterwards.
                TheEventManager.Defense_OnRemoveToEquipedDefenseList(defense);
                Empty();
                Sound(TheSoundManager.SOUND.ui_cannot);
            }

            private void Empty()
            {
                _data = null;
                Face(_button, sprEmpty);
                var icon = Child("Icon");
                var close = Child("Close");
                // The picture sits on the button's own face, so the "Icon" child is hidden.
                if (icon != null) icon.color = Invisible;
                if (close != null) close.color = Invisible;
            }

            private UiImage? Child(string name) => _button?.node.Find(name)?.GetComponent<UiImage>();
        }

        /// <summary>Face of an empty slot.</summary>
        public Sprite? sprEmpty;
        public List<SubDefense> LIST_BUTTON_DEFENSE_EQUITPED = new();

        internal void WireSlots()
        {
            // Call once: listeners are added without clearing, so a second call would attach
            // Remove twice. Slots that already hold a defence keep it; only free ones are drawn
            // empty.
            for (int i = 0; i < LIST_BUTTON_DEFENSE_EQUITPED.Count; i++)
            {
                var slot = LIST_BUTTON_DEFENSE_EQUITPED[i];
                slot.sprEmpty = sprEmpty;
                if (slot._button == null) continue;
                if (slot._data == null) slot.Init(null);
                slot._button.onClick.AddListener(slot.Remove);
            }
        }

        /// <summary>Puts a defence into the first free slot; the row has already marked it equipped.</summary>
        public void AddEquipedDefense(DefenseData _defense)
        {
            // A defence already in a slot is not added twice. When no slot is free the loop ends
            // without a change or a sound.
            if (GetSubWeapon(_defense) != null) return;
            for (int i = 0; i < LIST_BUTTON_DEFENSE_EQUITPED.Count; i++)
            {
                var slot = LIST_BUTTON_DEFENSE_EQUITPED[i];
                if (slot._data != null) continue;
                slot.sprEmpty = sprEmpty;
                slot.Init(_defense);
                return;
            }
        }

        public SubDefense? GetSubWeapon(DefenseData _defense)
        {
            for (int i = 0; i < LIST_BUTTON_DEFENSE_EQUITPED.Count; i++)
                if (LIST_BUTTON_DEFENSE_EQUITPED[i]._data == _defense) return LIST_BUTTON_DEFENSE_EQUITPED[i];
            return null;
        }
    }
}
