using Homeguard.Engine;

namespace QuillmarshLib.Ads;

/// <summary>Placed in a scene: starts the ads manager when the scene starts, so ads are loaded before they are asked for.</summary>
public sealed class AdsInitializer : Behaviour
{
    protected override void OnStart() => AdsManager.Initialize();
}
