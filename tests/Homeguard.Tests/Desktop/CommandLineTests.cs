/*
 * Runs Program.Main inside the test process with option sets it must refuse, capturing
 * Console.Error in a StringWriter to check the exit code and the message prefix.
 */
using Homeguard.Desktop;

namespace Homeguard.Tests.Desktop;

/// <summary>The executable's answer to options it refuses, as docs/running.md promises: exit 2 and a message.</summary>
public class CommandLineTests
{
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--difficulty", "hard", "--level", "1")]
    [InlineData("--level", "many")]
    [InlineData("--after", "3")]
    [InlineData("--headless")]
    [InlineData("--level", "31")]
    public void Bad_options_exit_2_with_a_message(params string[] args)
    {
        var error = new StringWriter();
        var before = Console.Error;
        Console.SetError(error);
        int code;
        try
        {
            code = Program.Main(args);
        }
        finally
        {
            // Console.Error is shared by the whole process, so it is put back even if Main throws.
            Console.SetError(before);
        }
        Assert.Equal(2, code);
        Assert.StartsWith("homeguard: ", error.ToString());
    }
}
