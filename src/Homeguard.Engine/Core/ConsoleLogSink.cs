namespace Homeguard.Engine;

/// <summary>Writes lines to standard output / standard error.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(in LogLine line)
    {
        if (line.IsError) Console.Error.WriteLine("[error] " + line.Text);
        else Console.Out.WriteLine(line.Text);
    }
}
