using Homeguard.Engine;

namespace Homeguard.Battle;

/// <summary>Hides its object a while after it was shown (banners that announce and then clear the field).</summary>
public class HideAfter : Behaviour
{
    public float fSeconds = 3f;
    private float _shownFor;

    protected override void OnEnable() => _shownFor = 0f;

    protected override void OnUpdate()
    {
        _shownFor += Time.deltaTime;
        if (_shownFor >= fSeconds) node.SetActive(false);
    }
}
