/*
 * Checks how LaunchSettings parses difficulty names and which option combinations Validate
 * refuses. Validate returns a list of messages, empty for a valid start, and takes the windowed
 * choice as an argument because it is no part of the settings object.
 */
using Homeguard.Platform;

namespace Homeguard.Tests.Desktop;

public class LaunchSettingsTests
{
    [Theory]
    [InlineData("easy", 0)]
    [InlineData("Normal", 1)]
    [InlineData("NIGHTMARE", 2)]
    [InlineData("hard", -1)]
    [InlineData("", -1)]
    public void Difficulty_names_map_to_their_numbers(string name, int expected)
    {
        // Case is ignored, and an unknown or empty name gives -1 instead of an exception.
        Assert.Equal(expected, LaunchSettings.ParseDifficulty(name));
    }

    /// <summary>
    /// Each row holds the settings, the windowed argument and a fragment of the expected message.
    /// </summary>
    public static IEnumerable<object[]> BadCombinations()
    {
        yield return new object[] { new LaunchSettings { Fullscreen = true }, true, "--fullscreen and --windowed" };
        yield return new object[] { new LaunchSettings { Headless = true }, false, "--headless needs --frames" };
        yield return new object[] { new LaunchSettings { Frames = 10 }, false, "--frames is only used" };
        yield return new object[] { new LaunchSettings { Headless = true, Frames = 5, ScreenshotFile = "a.png" }, false, "--screenshot needs a window" };
        yield return new object[] { new LaunchSettings { ScreenshotFile = "shot.jpg" }, false, "must end in .png" };
        // One past the highest level; level 30 is accepted in the valid cases below.
        yield return new object[] { new LaunchSettings { Level = 31 }, false, "--level must be between 1 and 30" };
        yield return new object[] { new LaunchSettings { Difficulty = 1 }, false, "--difficulty needs --level" };
        yield return new object[] { new LaunchSettings { Level = 3, Scene = "Menu" }, false, "cannot be combined with --scene" };
        yield return new object[] { new LaunchSettings { ScreenshotAfter = 3, ScreenshotAfterGiven = true }, false, "--after is the time before --screenshot" };
    }

    [Theory]
    [MemberData(nameof(BadCombinations))]
    public void Bad_combinations_are_named(LaunchSettings s, bool windowed, string expected)
    {
        var errors = s.Validate(windowed);
        // One matching message is enough, so a row may break several rules at once.
        Assert.Contains(errors, e => e.Contains(expected));
    }

    [Fact]
    public void A_plain_start_and_the_development_routes_are_valid()
    {
        Assert.Empty(new LaunchSettings().Validate(true));
        Assert.Empty(new LaunchSettings { Headless = true, Frames = 600 }.Validate(false));
        // Both numbers are at the accepted top, and naming Gameplay alongside a level is allowed,
        // whereas the Menu row above is refused.
        Assert.Empty(new LaunchSettings { Level = 30, Difficulty = 2, Scene = "Gameplay" }.Validate(false));
        Assert.Empty(new LaunchSettings { ScreenshotFile = "docs/screenshot.png", ScreenshotAfter = 3 }.Validate(false));
        Assert.EndsWith("Homeguard", new LaunchSettings().DataFolder);
    }
}
