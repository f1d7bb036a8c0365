using System.Numerics;
using Homeguard.Battle;
using Homeguard.Content;
using Homeguard.Engine;
using Homeguard.Foundation;
using QuillmarshLib.Scripts.Localization;
using static Homeguard.Content.UiKit;

namespace Homeguard.Screens;

/// <summary>
/// The tutorial system template ("Prefabs/TutorialSystem"): the manager, its five tutorials and their steps.
/// Each step points at one button (or, in battle, at the start sign) with a moving hand and a short hint
/// from the locale table. The hints draw above the popups and below advertisements.
/// </summary>
public static class TutorialSystem
{
    /// <summary>Above the popup layer (200), below banners and full-screen advertisements.</summary>
    public const int CanvasOrder = 600;

    private static readonly Color HintColor = new(1f, 0.957f, 0.863f, 1f);

    public static void Register() =>
        Resources.Register(TheDataManager.TutorialTemplatePath, new Template(TheDataManager.TutorialTemplatePath, Build));

    private sealed record StepRow(string Key, float Delay, Func<TutorialTarget?> Target, TutorialHintSide Side = TutorialHintSide.Auto);

    private const TutorialHintSide Left = TutorialHintSide.Left, Right = TutorialHintSide.Right;

    private static Node Build()
    {
        var root = new Node("TutorialSystem");
        var manager = root.AddComponent<TheTutorialManager>();
        root.AddComponent<TutorialPlacer>();
        var canvas = new Node("Canvas", root);
        canvas.AddComponent<UiCanvas>().sortingOrder = CanvasOrder;
        var areas = new Node("TargetAreas", root);

        // In the order a new player meets them; the battle's is last, so the system leaves after the first battle.
        Add(manager, canvas, areas, TheTutorialManager.TUTORIAL.check_in,
            new StepRow("tutorial.check_in.day", 0.6f, CheckInToday),
            new StepRow("tutorial.receive", 0.4f, RewardReceive, Left));
        Add(manager, canvas, areas, TheTutorialManager.TUTORIAL.level_selection,
            new StepRow("tutorial.map.level", 0.4f, FirstLevel, Right),
            new StepRow("tutorial.map.start", 0.5f, DifficultyStart, Left),
            new StepRow("tutorial.armoury.start", 1.0f, ArmouryStart, Left));
        Add(manager, canvas, areas, TheTutorialManager.TUTORIAL.weapon,
            new StepRow("tutorial.armoury.gift", 0.5f, RewardReceive, Left));
        Add(manager, canvas, areas, TheTutorialManager.TUTORIAL.equip_fn90,
            new StepRow("tutorial.armoury.equip", 2.5f, EquipFirstGun, TutorialHintSide.BelowLeft),
            new StepRow("tutorial.armoury.start", 0.4f, ArmouryStart, Left));
        // The starting gun needs two hits to bring the sign down: the hand stays on it for the second one. A
        // stronger gun that breaks it at once leaves the second step without a target, so it shows nothing and
        // lets every tap through until the battle ends.
        Add(manager, canvas, areas, TheTutorialManager.TUTORIAL.gameplay,
            new StepRow("tutorial.battle.sign", 1.0f, StartSign, Left),
            new StepRow("tutorial.battle.sign", 0.2f, StartSign, Left));
        return root;
    }

    private static void Add(TheTutorialManager manager, Node canvas, Node areas, TheTutorialManager.TUTORIAL kind, params StepRow[] steps)
    {
        var group = new Node("Tutorial_" + kind, canvas);
        var tutorial = new TheTutorialManager.Tutorial { eTutorial = kind, objGroup = group };
        for (int i = 0; i < steps.Length; i++)
        {
            var row = steps[i];
            var stepNode = new Node("Step_" + i, group);
            stepNode.SetActive(false);
            var step = stepNode.AddComponent<StepTutorial>();
            step.eTutorial = kind;
            step.fTimeDelay = row.Delay;
            step.HintSide = row.Side;
            step.FindTarget = row.Target;

            var area = new Node(kind + "_" + i + "_Target", areas) { Tag = StepTutorial.TargetTag };
            step.TargetArea = area.AddComponent<BoxCollider2D>();
            area.SetActive(false);

            var plaque = Image("Hint", stepNode, Pics.UiPlaque, 0, 0, 600, 104);
            var text = Text("Text", plaque.node, "", 0, 2, 550, 84, StepTutorial.HintFontSize, HintColor);
            text.raycastTarget = false;
            step.HintText = text;
            step.Hint = plaque.node;
            LocaleResolverForText.Bind(text, row.Key);

            // Drawn after the hint, so the hand is never hidden behind it.
            var hand = Image("Hand", stepNode, Pics.UiHand, 0, 0, StepTutorial.HandHeight * 0.8f, StepTutorial.HandHeight);
            hand.preserveAspect = true;
            // The fingertip is the picture's top-left corner.
            hand.pivot = new Vector2(0.1f, 0.94f);
            step.Hand = hand.node;
            tutorial.LIST_STEP.Add(step);
        }
        manager.LIST_TUTORIAL.Add(tutorial);
    }

    // ---- what each step points at ----------------------------------------------------------------

    private static TutorialTarget? RewardReceive() => TutorialTarget.Ui(VictoryRewardPopup.Instance?.buReceive?.node);

    private static TutorialTarget? CheckInToday()
    {
        var calendar = CheckIn.Instance;
        if (calendar == null) return null;
        foreach (var slot in calendar.LIST_TRACK)
            if (slot.iDay == calendar.iCurrentDay) return TutorialTarget.Ui(slot.buGetReward?.node);
        return null;
    }

    private static TutorialTarget? FirstLevel()
    {
        var map = MainCode_LevelSelection.Instance;
        if (map == null || map.iIndexOfMap != 0 || map.GROUP_LEVEL_BUTTONS == null || map.GROUP_LEVEL_BUTTONS.ChildCount == 0) return null;
        return TutorialTarget.Ui(map.GROUP_LEVEL_BUTTONS.GetChild(0));
    }

    private static TutorialTarget? DifficultyStart() =>
        TutorialTarget.Ui(MainCode_LevelSelection.Instance?.m_DifficuftPopup.buStart?.node);

    private static TutorialTarget? ArmouryStart() => TutorialTarget.Ui(MainCode_Weapon.Instance?.buStart?.node);

    private static TutorialTarget? EquipFirstGun()
    {
        var armoury = MainCode_Weapon.Instance;
        if (armoury == null) return null;
        foreach (var row in armoury.m_MainPanelWeapon.LIST_TRACK)
            if (row.GUN_DATA?.DATA.eWeapon == TheEnumManager.WEAPON.fn_p90) return TutorialTarget.Ui(row.buEquip?.node);
        return null;
    }

    // The sign's node stands at the foot of its posts; the painted board, where a player aims, is above it.
    // Asked every frame while the battle's lesson runs: the sign is looked up once per battle, not every frame
    // (once shot it stays in the scene, inactive, until the battle ends).
    private static StartLevel? _sign;

    private static TutorialTarget? StartSign()
    {
        if (_sign == null || _sign.node.IsDestroyed) _sign = World.FindFirst<StartLevel>();
        if (_sign == null || !_sign.node.activeInHierarchy) return null;
        return TutorialTarget.World(_sign.node, new Vector2(1.9f, 1.4f), new Vector2(0f, 0.8f));
    }
}

/// <summary>Each frame, lays the current step's area over its target and points the shown steps' hands.</summary>
public class TutorialPlacer : Behaviour
{
    private TheTutorialManager? _manager;

    protected override void OnCreate() => _manager = node.GetComponent<TheTutorialManager>();

    protected override void OnLateUpdate()
    {
        if (_manager == null) return;
        var current = _manager.CURRENT_STEP_TUTORIAL;
        foreach (var tutorial in _manager.LIST_TUTORIAL)
        foreach (var step in tutorial.LIST_STEP)
        {
            if (step == current || step.node.activeInHierarchy) step.Place();
            else if (step.TargetArea != null && step.TargetArea.node.activeSelf) step.TargetArea.node.SetActive(false);
        }
    }
}
