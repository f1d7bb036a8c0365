/*
 * Turns a component's lifecycle into comparable text; probes given the same list also show their
 * order relative to each other, told apart by Tag.
 */
using Homeguard.Engine;

namespace Homeguard.Tests.Engine;

/// <summary>A behaviour that writes every hook it receives into a shared journal.</summary>
internal sealed class Probe : Behaviour
{
    public List<string> Journal = new();
    public string Tag = "p";
    public int Frames;

    protected override void OnCreate() => Journal.Add(Tag + ":create");
    protected override void OnEnable() => Journal.Add(Tag + ":enable");
    protected override void OnStart() => Journal.Add(Tag + ":start");
    protected override void OnUpdate()
    {
        Frames++;
        // Only the first update is written, so expected journals do not depend on the number of
        // frames stepped.
        if (Frames == 1) Journal.Add(Tag + ":update");
    }
    protected override void OnDisable() => Journal.Add(Tag + ":disable");
    protected override void OnDestroy() => Journal.Add(Tag + ":destroy");
}
