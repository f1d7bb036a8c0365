namespace Homeguard.Engine;

/// <summary>
/// Thrown by a strict <see cref="HeadlessHost"/> when it closes: the run logged errors that the caller did not
/// declare with <see cref="HeadlessHost.ExpectError"/>. The message lists each line.
/// </summary>
public sealed class UnexpectedErrorException : Exception
{
    public UnexpectedErrorException(IReadOnlyList<string> lines)
        : base(Describe(lines))
    {
        Lines = lines;
    }

    /// <summary>The error lines nobody declared, in the order they were logged.</summary>
    public IReadOnlyList<string> Lines { get; }

    private static string Describe(IReadOnlyList<string> lines)
    {
        var text = new System.Text.StringBuilder();
        text.Append("the run logged ").Append(lines.Count).Append(lines.Count == 1 ? " error" : " errors")
            .Append(" nobody declared (declare an intended one with host.ExpectError(\"<its start>\")):");
        foreach (var l in lines) text.Append('\n').Append("  ").Append(l);
        return text.ToString();
    }
}
