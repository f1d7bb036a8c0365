using Homeguard.Engine;

namespace Homeguard.Platform;

/// <summary>Steps the local ads and consent services once a frame, on real time; lives across scene loads.</summary>
public sealed class LocalAdsDriver : Behaviour
{
    public Action? Tick;

    protected override void OnUpdate() => Tick?.Invoke();

    /// <summary>The driver node with this name, made when missing (a scene reset removes it).</summary>
    public static LocalAdsDriver Ensure(string name, ref LocalAdsDriver? driver)
    {
        if (driver != null && !driver.node.IsDestroyed) return driver;
        var node = new Node(name);
        node.MarkSurvivesSceneLoad();
        driver = node.AddComponent<LocalAdsDriver>();
        return driver;
    }
}
