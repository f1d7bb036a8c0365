/*
 * Builds the node trees of the gun and support buttons under the panels it is given, and leaves
 * their behaviour to others. Each gun button gets a ButtonChooseWeapon that holds its index and
 * its parts. Support buttons come back as SupportUI units, which WeaponContent.BuildHud adds to
 * TheSupportManager and wires to clicks. Both rows are centred on their panel, whatever the number
 * of buttons.
 */
using System.Numerics;
using Homeguard.Battle;
using Homeguard.Engine;
using Homeguard.Foundation;

namespace Homeguard.Content;

/// <summary>The battle's gun buttons and support buttons.</summary>
internal static class ArmsHud
{
    public const int MinGunButtons = 4;
    /// <summary>
    /// The spacing runs from centre to centre, so it must stay above the button width: 226 - 210
    /// leaves a gap of 16.
    /// </summary>
    public const float GunButtonW = 210, GunButtonH = 136, GunSpacing = 226;
    public const float SupportButtonSize = 150, SupportSpacing = 190;

    private static readonly Color Cream = new(1f, 0.957f, 0.863f, 1f);
    private static readonly Color Ink = new(0.18f, 0.106f, 0.063f, 1f);
    private static readonly Color Gold = new(1f, 0.827f, 0.302f, 1f);

    /// <summary>
    /// An unknown picture name gives null instead of an error, so a button is still built when its
    /// picture is missing.
    /// </summary>
    private static Sprite? Pic(string name) => Sprites.TryGet(name, out var s) ? s : null;

    /// <summary>One button per equipped gun (at least four places; unused ones hide themselves).</summary>
    public static void BuildGunButtons(Node panel)
    {
        // The count is taken once, when the panel is built; without a weapon manager it is 4, and
        // with six equipped guns it is 6.
        int count = Math.Max(MinGunButtons, TheWeaponManager.Instance?.LIST_EQUIPED_WEAPON.Count ?? 0);
        for (int i = 0; i < count; i++)
        {
            // Centres the row on the panel: four buttons stand at -339, -113, 113 and 339, five at
            // -452 to 452.
            float x = (i - (count - 1) * 0.5f) * GunSpacing;
            var node = new Node("buChooseWeapon_" + (i + 1), panel) { localPosition = new Vector3(x, 0, 0) };
            var face = node.AddComponent<UiImage>();
            face.sprite = Pic(Pics.UiSlot);
            face.size = new Vector2(GunButtonW, GunButtonH);
            var button = node.AddComponent<UiButton>();
            button.targetGraphic = face;

            var icon = new Node("Icon", node) { localPosition = new Vector3(0, 10, 0) }.AddComponent<UiImage>();
            icon.size = new Vector2(180, 90);
            icon.preserveAspect = true;
            // The icon lies over the face and would otherwise catch presses meant for the button.
            icon.raycastTarget = false;

            var ammo = new Node("Ammo", node) { localPosition = new Vector3(0, -46, 0) }.AddComponent<UiText>();
            ammo.size = new Vector2(190, 40);
            ammo.fontSize = 32;
            ammo.color = Cream;
            ammo.outlineColor = Ink;
            ammo.outlineWidth = 3;

            // Only the first four places show a number key; a fifth gun gets a button without a
            // label.
            if (i < 4) AddKeyLabel(node, i);

            var choose = node.AddComponent<ButtonChooseWeapon>();
            // The index counts from 0, while the node name and the key label count from 1.
            choose.iIndexOfWeapon = i;
            choose.buChoose = button;
            choose.imaIcon = icon;
            choose.txtAmmo = ammo;
        }
    }

    /// <summary>The number key that also chooses the gun, in the button's corner.</summary>
    private static void AddKeyLabel(Node node, int i)
    {
        // Sits 22 in from the left and top edges: -105 + 22 = -83 and 68 - 22 = 46.
        var key = new Node("Key", node) { localPosition = new Vector3(-GunButtonW / 2 + 22, GunButtonH / 2 - 22, 0) }.AddComponent<UiText>();
        key.text = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        key.size = new Vector2(36, 36);
        key.fontSize = 26;
        key.color = Gold;
        key.outlineColor = Ink;
    }

    /// <summary>The four support buttons with their counts, in the order of the supports.</summary>
    public static List<TheSupportManager.SupportUI.Unit> BuildSupportButtons(Node panel)
    {
        var units = new List<TheSupportManager.SupportUI.Unit>();
        // Enum.GetValues sorts by numeric value, so the row follows the enum's numbers, and a new
        // member gets a button without a change here.
        var supports = Enum.GetValues<TheEnumManager.SUPPORT>();
        for (int i = 0; i < supports.Length; i++)
        {
            var support = supports[i];
            // The same centring as for the guns: four supports stand at -285, -95, 95 and 285.
            float x = (i - (supports.Length - 1) * 0.5f) * SupportSpacing;
            var node = new Node("buSupport_" + support, panel) { localPosition = new Vector3(x, 0, 0) };
            var face = node.AddComponent<UiImage>();
            face.sprite = Pic(Pics.UiButtonRound);
            face.size = new Vector2(SupportButtonSize, SupportButtonSize);
            var button = node.AddComponent<UiButton>();
            button.targetGraphic = face;

            var icon = new Node("Icon", node) { localPosition = new Vector3(0, 6, 0) }.AddComponent<UiImage>();
            // The picture is looked up by the enum member's name, so renaming a member also
            // changes which picture is asked for.
            icon.sprite = Pic(Pics.SupportIcon(support.ToString()));
            icon.size = new Vector2(SupportButtonSize * 0.72f, SupportButtonSize * 0.72f);
            icon.raycastTarget = false;

            // The badge is placed by fractions of the button size, at (54, -51) for a size of 150,
            // and so keeps to the lower right corner if the size changes.
            var badge = new Node("Badge", node) { localPosition = new Vector3(SupportButtonSize * 0.36f, -SupportButtonSize * 0.34f, 0) }.AddComponent<UiImage>();
            badge.sprite = Pic(Pics.UiCircle);
            badge.size = new Vector2(64, 64);
            badge.color = new Color(0.18f, 0.106f, 0.063f, 0.85f);
            badge.raycastTarget = false;
            // The count must stay below the button's node and be its only text, because Unit.Init
            // finds it by type and not by name.
            var count = new Node("Count", badge.node).AddComponent<UiText>();
            count.size = new Vector2(64, 50);
            count.fontSize = 34;
            count.color = Cream;
            count.outlineColor = Ink;
            count.outlineWidth = 3;

            // txtValue and DATA are left empty here; Unit.Init fills them.
            units.Add(new TheSupportManager.SupportUI.Unit { eSupport = support, buUse = button, imaIcon = icon });
        }
        return units;
    }
}
