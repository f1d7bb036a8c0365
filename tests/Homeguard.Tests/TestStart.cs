using System.Runtime.CompilerServices;

namespace Homeguard.Tests;

internal static class TestStart
{
    /// <summary>Before any test: every headless host resets the game's app-wide state too, not only the engine's.</summary>
    [ModuleInitializer]
    internal static void AttachGame() => GameHost.Attach();
}
