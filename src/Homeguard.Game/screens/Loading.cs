using Homeguard.Engine;

namespace Homeguard.Screens;

/// <summary>
/// The full-screen overlay of a scene change: darkens from transparent to black before the change and
/// clears from black after it, at <see cref="fSetTime"/> alpha units per second of scaled time (the scene
/// change forces the time scale to 1 first).
/// </summary>
public class Loading : Behaviour
{
    public enum FADE
    {
        fade_in,
        face_out,
    }

    public UiImage? imaLoading;

    /// <summary>Fade speed in alpha units per second (1: a one-second fade).</summary>
    public float fSetTime = 1f;

    public static Loading? Instance;

    public FADE eFace;
    public bool bAllowAnimation;
    public float fCountTime;
    public Color clCurrentColor = new(0f, 0f, 0f, 1f);

    protected override void OnCreate()
    {
        Instance ??= this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void Setup(FADE _fade)
    {
        eFace = _fade;
        clCurrentColor = _fade == FADE.face_out ? new Color(0f, 0f, 0f, 1f) : new Color(0f, 0f, 0f, 0f);
        Show(clCurrentColor);
        bAllowAnimation = true;
        fCountTime = fSetTime;
    }

    protected override void OnUpdate()
    {
        if (!bAllowAnimation) return;
        // The image shows the colour of the start of this frame; the step below is seen next frame.
        Show(clCurrentColor);
        if (eFace == FADE.face_out)
        {
            clCurrentColor.a -= Time.deltaTime * fCountTime;
            if (clCurrentColor.a <= 0f)
            {
                bAllowAnimation = false;
                // The last step ends the fade without being shown: a slow frame (a scene load's hitch) would
                // otherwise leave a tint over the screen for good, which also reads as "still veiled" to the
                // tutorial. It stays on top of every popup once cleared, so it must stop swallowing presses.
                if (imaLoading != null)
                {
                    imaLoading.color = new Color(0f, 0f, 0f, 0f);
                    imaLoading.raycastTarget = false;
                }
            }
        }
        else
        {
            clCurrentColor.a += Time.deltaTime * fCountTime;
            if (clCurrentColor.a >= 1f)
            {
                bAllowAnimation = false;
                // Fully dark while it waits for the fade-out, however long the last frame was.
                if (imaLoading != null) imaLoading.color = new Color(0f, 0f, 0f, 1f);
            }
        }
    }

    private void Show(Color c)
    {
        if (imaLoading == null) return;
        imaLoading.color = c;
        imaLoading.raycastTarget = true;
    }
}
