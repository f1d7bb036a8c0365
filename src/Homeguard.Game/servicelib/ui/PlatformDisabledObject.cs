using Homeguard.Engine;

namespace QuillmarshLib.Ui;

/// <summary>Hides its object on the platforms it is marked for (a button that only one store has).</summary>
public class PlatformDisabledObject : Behaviour
{
    public bool DisableOnAndroid;
    public bool DisableOnIOS;

    protected override void OnCreate()
    {
        if ((DisableOnAndroid && Device.PlatformName == "android") || (DisableOnIOS && Device.PlatformName == "ios"))
            node.SetActive(false);
    }
}
