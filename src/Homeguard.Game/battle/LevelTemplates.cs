/*
 * Registers one template per level under its numbered resource path and builds the level's node
 * tree in code. RegisterAll stores a builder for each path; MainCode_Gameplay.LoadLevel later
 * looks the path up and instantiates the template, using level 1's when a number has none. Build
 * puts TheLevel on the root and fills its two background fields, lets BuildSign add the shootable
 * start sign, and ends with the home's trigger zone.
 */
using System.Globalization;
using System.Numerics;
using Homeguard.Battle;
using Homeguard.Engine;
using Homeguard.Foundation;

namespace Homeguard.Content;

/// <summary>
/// The thirty level templates at "Levels/Level_" + n: the two background layers of the level's theme, the
/// level-start sign and the zone in front of the home where walkers stop and strike.
/// </summary>
public static class LevelTemplates
{
    public const string Folder = ResourcePaths.Levels;
    public const int LevelCount = 30;
    public const string HomeTag = "Home";

    /// <summary>The front line of the home: walkers stop where their body reaches it.</summary>
    public const float HomeFrontX = -5.5f;

    public static readonly Vector3 SignPosition = new(3f, -0.4f, 0f);

    /// <summary>
    /// Registers at least LevelCount paths, and more when the designer data holds more levels: 30
    /// records or fewer give 30 templates, 34 give 34.
    /// </summary>
    public static void RegisterAll()
    {
        int count = Math.Max(LevelCount, DesignerData.Levels.Count);
        for (int i = 1; i <= count; i++)
        {
            // The builder needs its own copy of the number: a for loop has a single i, so lambdas
            // capturing it would all see the value left after the loop.
            int n = i;
            string path = Folder + n.ToString(CultureInfo.InvariantCulture);
            Resources.Register(path, new Template(path, () => Build(n)));
        }
    }

    public static Node Build(int level)
    {
        var root = new Node("Level_" + level.ToString(CultureInfo.InvariantCulture));
        var spawner = root.AddComponent<TheLevel>();

        // The record decides the pictures when the level wakes; the theme's own pictures stand in until then.
        string theme = BackgroundThemes.OfLevel(level);
        var far = new Node("Background", root) { localPosition = new Vector3(0f, 0f, 50f) };
        spawner.BACKGROUND = far.AddComponent<SpriteRenderer>();
        spawner.BACKGROUND.sprite = BattleKit.Pic(Pics.Background(theme));
        spawner.BACKGROUND.sortingOrder = DrawOrder.Background;
        var near = new Node("BackgroundFrame", root) { localPosition = new Vector3(0f, 0f, 40f) };
        spawner.BACKGROUND_FRAME = near.AddComponent<SpriteRenderer>();
        spawner.BACKGROUND_FRAME.sprite = BattleKit.Pic(Pics.BackgroundFrame(theme));
        spawner.BACKGROUND_FRAME.sortingOrder = DrawOrder.BackgroundFrame;

        BuildSign(root);

        // The box is 0.6 wide, so its centre sits 0.3 behind HomeFrontX: -5.8 + 0.3 puts the right
        // edge, which walkers meet first, exactly at -5.5. Its height of 9 around -0.7 covers y
        // from -5.2 to 3.8, enough for the spawn range of -3.7 to 2.3 in TheLevel. Change the
        // width and the offset together.
        var zone = new Node("HomeZone", root) { Tag = HomeTag, localPosition = new Vector3(HomeFrontX - 0.3f, -0.7f, 0f) };
        var box = zone.AddComponent<BoxCollider2D>();
        box.size = new Vector2(0.6f, 9.0f);
        zone.AddComponent<HomeTriggerZone>();
        return root;
    }

    private static void BuildSign(Node root)
    {
        var sign = new Node("StartLevel", root) { localPosition = SignPosition };
        var picture = sign.AddComponent<SpriteRenderer>();
        picture.sprite = BattleKit.Pic(Pics.StartSign);
        picture.sortingOrder = DrawOrder.StartSign;
        var start = sign.AddComponent<StartLevel>();
        start.iHp = 20;
        start.vHpScale = new Vector3(1f, 1f, 1f);

        var barBack = new Node("BarBack", sign) { localPosition = new Vector3(-0.94f, 2.45f, 0f) };
        var back = barBack.AddComponent<SpriteRenderer>();
        back.sprite = BattleKit.Pic(Pics.StartSignBarBack);
        back.sortingOrder = DrawOrder.StartSign;
        var bar = new Node("Bar", sign) { localPosition = new Vector3(-0.9f, 2.45f, -0.01f) };
        var fill = bar.AddComponent<SpriteRenderer>();
        fill.sprite = BattleKit.Pic(Pics.StartSignBar);
        // One order higher keeps the fill in front of its back plate, which shares the sign's own
        // order.
        fill.sortingOrder = DrawOrder.StartSign + 1;
        start._tranOfHpBar = bar;

        var label = new Node("Hint", sign) { localPosition = new Vector3(0f, 2.9f, 0f) };
        var text = label.AddComponent<TextRenderer>();
        QuillmarshLib.Scripts.Localization.LocaleResolverForText.Bind(text, "battle.shoot_to_start");
        text.size = 0.34f;
        text.color = new Color(1f, 0.957f, 0.863f, 1f);
        text.sortingOrder = DrawOrder.Numbers;
    }
}
