/*
 * Pulses a node's scale on a sine of the game time, until SetIsPlaying stops it.
 */
using System.Numerics;
using Homeguard.Engine;

namespace QuillmarshLib.Ui;

/// <summary>Makes a button breathe: its scale swings about 1 by (<see cref="_scaleMult"/> − 1) once a period.</summary>
public class ButtonAnimator : Behaviour
{
    public float _period = 1.618f;
    public float _scaleMult = 1.2f;
    private Node? _rectTransform;
    private bool _playing = true;

    protected override void OnCreate() => _rectTransform = node;

    protected override void OnUpdate()
    {
        if (!_playing || _rectTransform == null) return;
        // With the default fields the scale runs between 0.8 and 1.2; 6.28 approximates a full
        // turn in radians, giving one swing per _period seconds.
        float s = 1f + MathF.Sin(Time.time * 6.28f / _period) * (_scaleMult - 1f);
        _rectTransform.localScale = new Vector3(s, s, s);
    }

    public void SetIsPlaying(bool playing)
    {
        _playing = playing;
        // Without this reset the button would stay at whatever size the swing had reached.
        if (!playing && _rectTransform != null) _rectTransform.localScale = Vector3.One;
    }
}
