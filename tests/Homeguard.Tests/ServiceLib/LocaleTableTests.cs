/*
 * Checks the locale table that ships with the game's content, not a sample. Both tests read one
 * copy, loaded on first use and not changed here. One builds the row keys that the designer enums
 * call for and looks for gaps; the other pins the Chinese wording and asks only that the English
 * is not empty.
 */
using Homeguard.Content;
using Homeguard.Foundation;
using QuillmarshLib.Scripts.Localization;

namespace Homeguard.Tests.ServiceLib;

/// <summary>The shipped locale table: both columns for every designer record, and the game's own Chinese texts as written.</summary>
public class LocaleTableTests
{
    /// <summary>
    /// Lazy runs the load once and also keeps a failure, so a table that cannot be loaded fails
    /// each test that reads Value with the same exception.
    /// </summary>
    private static readonly Lazy<LocaleTable> Shipped = new(() => LocaleTable.Load(Path.Combine(FoundationContent.DataFolder, LocaleTable.FileName)));

    /// <summary>
    /// Single throws when a key has no row or more than one, so a missing row cannot pass
    /// unnoticed. The column follows the order of Languages: 0 is English, 1 is ChineseSimplified.
    /// </summary>
    private static string Text(string key, int column) =>
        Shipped.Value.Rows.Single(r => r.Key == key).LocalesByLanguages[column];

    [Fact]
    public void Every_designer_record_has_a_row_in_both_languages()
    {
        var keys = Shipped.Value.Rows.Select(r => r.Key).ToHashSet();
        Assert.Equal(new[] { "English", "ChineseSimplified" }, Shipped.Value.Languages);
        // Keys are a prefix plus the enum member's name, so adding or renaming a member fails this
        // test until the table follows. Supports and upgrades need two rows for each member, the
        // second ending in ".content".
        var wanted = new List<string>();
        foreach (var g in Enum.GetValues<TheEnumManager.WEAPON>()) wanted.Add("gun." + g);
        foreach (var d in Enum.GetValues<TheEnumManager.DEFENSE>()) wanted.Add("defense." + d);
        foreach (var s in Enum.GetValues<TheEnumManager.SUPPORT>()) wanted.AddRange(new[] { "support." + s, "support." + s + ".content" });
        foreach (var u in Enum.GetValues<TheEnumManager.KIND_OF_UPGRADE>()) wanted.AddRange(new[] { "upgrade." + u, "upgrade." + u + ".content" });
        foreach (var r in Enum.GetValues<TheEnumManager.REWARD>()) wanted.Add("reward." + r);
        Assert.Empty(wanted.Where(k => !keys.Contains(k)));
    }

    // key, the Chinese text as the game has always shown it
    [Theory]
    [InlineData("setting.music_on", "音乐开启")]
    [InlineData("setting.music_off", "音乐关闭")]
    [InlineData("setting.sound_on", "音效开启")]
    [InlineData("setting.sound_off", "音效关闭")]
    [InlineData("rate.EnjoyingThisGame", "祝你玩的开心")]
    [InlineData("rate.WouldYouMindGivingUsSomeFeedback", "继续游玩体验更多内容")]
    [InlineData("rate.HowAboutARating", "How about a rating on store, then?")]
    [InlineData("rate.yes", "确定")]
    [InlineData("rate.not", "确定")]
    [InlineData("note.no_gem", "你的宝石不够")]
    [InlineData("note.reset_game", "You will lost all data! \n Do you want continue?")]
    [InlineData("note.no_enought_star", "你的星星不够解锁")]
    [InlineData("note.no_enought_star_to_upgrade", "你的星星不够升级")]
    [InlineData("about.content", "Add: {0}\n Email: {1}")]
    [InlineData("common.level", "关卡 {0}")]
    [InlineData("common.wave", "波次: {0}/{1}")]
    [InlineData("armoury.unlocked", "状态：已解锁")]
    [InlineData("armoury.only_gems", "仅使用宝石解锁")]
    [InlineData("armoury.need_levels", "需要通过关卡{0}")]
    [InlineData("armoury.upgrade", "升级")]
    [InlineData("armoury.max_level", "MAX LEVEL")]
    [InlineData("armoury.buy_ammo", "购买弹药")]
    [InlineData("armoury.full", "最高")]
    [InlineData("armoury.buy", "购买")]
    [InlineData("reward.victory_gems", "获得{0}宝石！")]
    public void The_chinese_column_holds_the_game_texts_word_for_word(string key, string chinese)
    {
        Assert.Equal(chinese, Text(key, 1));
        Assert.NotEqual("", Text(key, 0));
    }
}
