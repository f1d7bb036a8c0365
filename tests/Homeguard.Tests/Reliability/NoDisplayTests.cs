namespace Homeguard.Tests.Reliability;

public class NoDisplayTests
{
    /// <summary>
    /// A windowed start where no window can open (no display named, or one that nobody serves) says what to
    /// do and exits 4; it used to crash inside the window library's graphics set-up.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(":987")]
    public void A_windowed_start_without_a_display_says_so_and_exits_4(string? display)
    {
        var data = GameProcess.NewFolder("nodisplay");
        try
        {
            var env = display == null ? null : new Dictionary<string, string> { ["DISPLAY"] = display };
            var run = GameProcess.Run(GameProcess.Command("--windowed", "--data-dir", data), environment: env);
            Assert.True(run.ExitCode == 4, "exit " + run.ExitCode + "\n" + run.Errors);
            Assert.Contains("could not open a window", run.Errors);
        }
        finally
        {
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }
}
