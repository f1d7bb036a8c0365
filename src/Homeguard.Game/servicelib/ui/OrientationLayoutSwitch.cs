/*
 * Keeps two sets of nodes in step with DeviceOrientationManager.IsVertical. The layouts are set
 * once on creation, and after that each update compares the delayed orientation with the one last
 * applied and touches the nodes only when they differ.
 */
using Homeguard.Engine;

namespace QuillmarshLib.Ui;

/// <summary>Shows the upright layouts while the game is held upright and the sideways ones otherwise.</summary>
public class OrientationLayoutSwitch : Behaviour
{
    public Node[] _verticalLayouts = Array.Empty<Node>();
    public Node[] _horizontalLayouts = Array.Empty<Node>();
    private bool _isVertical;

    protected override void OnCreate()
    {
        RefreshLayouts();
        _isVertical = DeviceOrientationManager.IsVertical;
    }

    protected override void OnUpdate()
    {
        if (DeviceOrientationManager.IsVertical == _isVertical) return;
        RefreshLayouts();
        _isVertical = DeviceOrientationManager.IsVertical;
    }

    /// <summary>
    /// Applies the current orientation without updating _isVertical, so callers record it
    /// themselves. Empty lists are simply skipped.
    /// </summary>
    public void RefreshLayouts()
    {
        bool vertical = DeviceOrientationManager.IsVertical;
        foreach (var n in _verticalLayouts) n.SetActive(vertical);
        foreach (var n in _horizontalLayouts) n.SetActive(!vertical);
    }
}
