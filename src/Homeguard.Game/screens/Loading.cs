using Homeguard.Engine;

namespace Homeguard.Screens;

/// <summary>The full-screen overlay of a scene change: darkens to black, then clears, on real time.</summary>
public class Loading : Behaviour
{
    public enum FADE
    {
        fade_in,
        face_out,
    }

    public UiImage? imaOverlay;

    /// <summary>Seconds of one fade.</summary>
    public float fDuration = 0.45f;

    private FADE _fade;
    private float _t;

    public FADE Current => _fade;

    public void Setup(FADE _type)
    {
        _fade = _type;
        _t = 0f;
        Apply();
    }

    protected override void OnUpdate()
    {
        if (_t >= fDuration) return;
        _t += Time.unscaledDeltaTime;
        Apply();
    }

    private void Apply()
    {
        if (imaOverlay == null) return;
        float k = fDuration > 0f ? Mathf.Clamp01(_t / fDuration) : 1f;
        float alpha = _fade == FADE.fade_in ? k : 1f - k;
        imaOverlay.color = new Color(0f, 0f, 0f, alpha);
        imaOverlay.raycastTarget = alpha > 0.01f;
    }
}
