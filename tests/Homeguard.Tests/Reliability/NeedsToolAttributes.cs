namespace Homeguard.Tests.Reliability;

/// <summary>A fact that is skipped, with the reason shown, when a system tool it drives is not installed.</summary>
public sealed class FactNeedingToolAttribute : FactAttribute
{
    public FactNeedingToolAttribute(string tool)
    {
        if (GameProcess.Tool(tool) == null) Skip = tool + " is not installed on this machine";
    }
}

/// <summary>A theory that is skipped, with the reason shown, when a system tool it drives is not installed.</summary>
public sealed class TheoryNeedingToolAttribute : TheoryAttribute
{
    public TheoryNeedingToolAttribute(string tool)
    {
        if (GameProcess.Tool(tool) == null) Skip = tool + " is not installed on this machine";
    }
}
