using System.Collections;
using Homeguard.Battle;
using Homeguard.Engine;
using Homeguard.Foundation;

namespace Homeguard.Screens;

/// <summary>
/// Guides a player who has not won a star yet through the first check-in, the map, the armoury and the first
/// battle. Each tutorial is a chain of steps; while a step is on screen only taps on its target count (every
/// button handler asks <see cref="IsCheckRightInput"/> first), and letting go over the target moves on.
/// Tutorials start on popups shown or hidden, a reward presented or a scene started. The system is spawned by
/// the data manager for a star-less profile, survives scene loads and removes itself once its last tutorial
/// is done.
/// </summary>
public class TheTutorialManager : Behaviour
{
    public enum TUTORIAL
    {
        none = 0,
        check_in = 1,
        level_selection = 2,
        gameplay = 3,
        weapon = 4,
        equip_fn90 = 5,
    }

    /// <summary>One tutorial: its steps in order and how far the player got.</summary>
    public class Tutorial
    {
        public TUTORIAL eTutorial;
        public Node? objGroup;
        public bool bCompleted;
        public List<StepTutorial> LIST_STEP = new();
        public int iCurrentStepIndex = -1;

        public void NextStep()
        {
            var manager = Instance;
            Log.Debug("NEXT");
            iCurrentStepIndex++;
            if (iCurrentStepIndex == LIST_STEP.Count)
            {
                var owner = manager?.CURRENT_STEP_TUTORIAL != null ? manager.GetTutorial(manager.CURRENT_STEP_TUTORIAL.eTutorial) : this;
                if (owner != null) owner.bCompleted = true;
                bCompleted = true;
                if (manager != null) manager.CURRENT_STEP_TUTORIAL = null;
                objGroup?.SetActive(false);
                return;
            }
            for (int i = 0; i < LIST_STEP.Count; i++)
                if (i != iCurrentStepIndex) LIST_STEP[i].node.SetActive(false);
            if (iCurrentStepIndex < LIST_STEP.Count)
            {
                var step = LIST_STEP[iCurrentStepIndex];
                if (manager != null) manager.SetActive(step.node, true, step.fTimeDelay);
                else step.node.SetActive(true);
            }
        }

        public void SetCompleted(bool _completed)
        {
            bCompleted = _completed;
            objGroup?.SetActive(!_completed);
        }
    }

    public static TheTutorialManager? Instance;

    /// <summary>The step on screen (or, between two steps, the one before), none when no tutorial runs.</summary>
    public StepTutorial? CURRENT_STEP_TUTORIAL;
    public List<Tutorial> LIST_TUTORIAL = new();

    private TheEventManager.EventOfPopup? _onShow, _onHide;
    private TheEventManager.EventReward? _onReward;
    private TheEventManager.GameEvent? _onScene;
    private bool _subscribed;

    protected override void OnCreate()
    {
        if (Instance == null || Instance.node.IsDestroyed) Instance = this;
        node.MarkSurvivesSceneLoad();
        if (Instance == this) BattleTutorialGate.IsCheckRightInput = IsCheckRightInput;
    }

    // A star-less player who already has the first gun (a battle lost, the game started again) has had the
    // armoury lessons: they are done, so nothing waits for a gift that will not come again.
    protected override void OnStart()
    {
        var p90 = TheDataManager.Instance?.THE_DATA_PLAYER?.GetWeapon(TheEnumManager.WEAPON.fn_p90);
        if (p90 == null || !p90.bUnlocked) return;
        GetTutorial(TUTORIAL.weapon)?.SetCompleted(true);
        GetTutorial(TUTORIAL.equip_fn90)?.SetCompleted(true);
    }

    protected override void OnDestroy()
    {
        if (Instance != this) return;
        Instance = null;
        BattleTutorialGate.IsCheckRightInput = null;
    }

    protected override void OnEnable()
    {
        if (_subscribed) return;
        _subscribed = true;
        _onShow ??= HandleShowPopup;
        _onHide ??= HandleHidePopup;
        _onReward ??= HandleGetReward;
        _onScene ??= HandeStartNewScene;
        TheEventManager.OnShowPopup += _onShow;
        TheEventManager.OnHidePopup += _onHide;
        TheEventManager.OnGetReward += _onReward;
        TheEventManager.OnStartNewScene += _onScene;
    }

    protected override void OnDisable()
    {
        if (!_subscribed) return;
        _subscribed = false;
        TheEventManager.OnShowPopup -= _onShow;
        TheEventManager.OnHidePopup -= _onHide;
        TheEventManager.OnGetReward -= _onReward;
        TheEventManager.OnStartNewScene -= _onScene;
    }

    public Tutorial? GetTutorial(TUTORIAL _tutorial)
    {
        for (int i = 0; i < LIST_TUTORIAL.Count; i++)
            if (LIST_TUTORIAL[i].eTutorial == _tutorial) return LIST_TUTORIAL[i];
        return null;
    }

    /// <summary>
    /// The input gate: true with no step on screen, else only when the pointer is on the current step's target.
    /// A step whose target cannot be reached (its popup was closed, a scene change took it away) lets taps
    /// through, so the buttons that bring the target back still work.
    /// </summary>
    public bool IsCheckRightInput()
    {
        var step = CURRENT_STEP_TUTORIAL;
        if (step == null || step.node.IsDestroyed)
        {
            Log.Debug("NULL - TRUE");
            return true;
        }
        if (!step.TargetInReach)
        {
            Log.Debug("OUT OF REACH - TRUE");
            return true;
        }
        bool right = step.IsRightInputPos();
        Log.Debug(right ? "RIGHT POS" : "WRONG POS");
        return right;
    }

    /// <summary>Ends the running tutorial and hides the steps of every unfinished one.</summary>
    public void Skip()
    {
        var step = CURRENT_STEP_TUTORIAL;
        if (step != null) GetTutorial(step.eTutorial)?.SetCompleted(true);
        CURRENT_STEP_TUTORIAL = null;
        for (int i = 0; i < LIST_TUTORIAL.Count; i++)
        {
            var t = LIST_TUTORIAL[i];
            if (t.bCompleted) continue;
            for (int s = 0; s < t.LIST_STEP.Count; s++) t.LIST_STEP[s].node.SetActive(false);
        }
    }

    public bool IsConducting() => CURRENT_STEP_TUTORIAL != null;

    public bool IsCompleted() => LIST_TUTORIAL.Count > 0 && LIST_TUTORIAL[^1].bCompleted;

    /// <summary>Activates or hides an object after a delay of scaled time.</summary>
    public void SetActive(Node _object, bool _active, float _timedelay) => StartRoutine(IeSetActive(_object, _active, _timedelay));

    private static IEnumerator IeSetActive(Node _object, bool _active, float _timedelay)
    {
        if (_timedelay > 0f) yield return new WaitSeconds(_timedelay);
        if (!_object.IsDestroyed) _object.SetActive(_active);
    }

    protected override void OnUpdate()
    {
        var step = CURRENT_STEP_TUTORIAL;
        if (step == null) return;
        if (step.node.IsDestroyed)
        {
            CURRENT_STEP_TUTORIAL = null;
            return;
        }
        if (Input.GetPointerDown() && !step.IsRightInputPos()) return;
        if (Input.GetPointerUp() && step.TargetInReach && step.IsRightInputPos()) GetTutorial(step.eTutorial)?.NextStep();
    }

    private static bool NoStars => (TheDataManager.Instance?.THE_DATA_PLAYER?.GetTotalStar() ?? 0) == 0;

    private static TheUiManager.SCENE CurrentScene => TheUiManager.Instance?.CURRENT_SCENE ?? TheUiManager.SCENE.Menu;

    private void Begin(TUTORIAL _tutorial)
    {
        Skip();
        var t = GetTutorial(_tutorial);
        // Started again once done (another reward in the armoury, say): shows nothing.
        if (t == null || t.bCompleted) return;
        t.NextStep();
    }

    private void HandleShowPopup(TheUiManager.POP_UP _popup)
    {
        switch (_popup)
        {
            case TheUiManager.POP_UP.victory:
            case TheUiManager.POP_UP.gameover:
                Skip();
                break;
            case TheUiManager.POP_UP.check_in:
                if ((TheDataManager.Instance?.THE_DATA_PLAYER?.iCurrentDay ?? -1) == 0) Begin(TUTORIAL.check_in);
                break;
            case TheUiManager.POP_UP.reward:
                if (CurrentScene == TheUiManager.SCENE.Weapon && NoStars) Begin(TUTORIAL.weapon);
                break;
        }
    }

    private void HandleHidePopup(TheUiManager.POP_UP _popup)
    {
        if (_popup == TheUiManager.POP_UP.reward && CurrentScene == TheUiManager.SCENE.LevelSelection && NoStars)
            Begin(TUTORIAL.level_selection);
    }

    private void HandleGetReward(TheEnumManager.REWARD _reward)
    {
        if (_reward == TheEnumManager.REWARD.unlock_gun_ar15) Begin(TUTORIAL.equip_fn90);
    }

    private void HandeStartNewScene()
    {
        if (CurrentScene == TheUiManager.SCENE.Gameplay && NoStars) Begin(TUTORIAL.gameplay);
        if (IsCompleted()) Destroy(node);
    }
}
