namespace Homeguard.Engine;

/// <summary>Writes lines to standard output / standard error; a full or closed output drops the line.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(in LogLine line)
    {
        try
        {
            if (line.IsError) Console.Error.WriteLine("[error] " + line.Text);
            else Console.Out.WriteLine(line.Text);
        }
        catch (IOException)
        {
            // Nobody can read this output; the log file still has the line.
        }
    }
}
