namespace Homeguard.Foundation;

/// <summary>A designer data file that is missing, malformed or inconsistent; the message names the file and the field.</summary>
public sealed class DesignerDataException : Exception
{
    public DesignerDataException(string file, string field, string problem, Exception? inner = null)
        : base(file + ": " + (field.Length > 0 ? field + ": " : "") + problem, inner)
    {
        File = file;
        Field = field;
    }

    public string File { get; }
    public string Field { get; }
}
