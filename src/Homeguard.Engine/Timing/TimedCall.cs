namespace Homeguard.Engine;

/// <summary>A call scheduled by name on scaled time (single or repeating).</summary>
internal sealed class TimedCall
{
    public string Name = "";
    public Action Action = static () => { };
    public float DueAt;
    public float Period; // 0 = single
    public bool Cancelled;
}
