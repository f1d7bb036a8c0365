namespace Homeguard.Engine;

/// <summary>Frame time, real time and the global time scale; advanced once per frame by the world.</summary>
public static class Time
{
    private static float _timeScale = 1f;

    /// <summary>Scaled seconds of the current frame.</summary>
    public static float deltaTime { get; private set; }

    /// <summary>Real seconds of the current frame, unaffected by the time scale.</summary>
    public static float unscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since start-up.</summary>
    public static float time { get; private set; }

    /// <summary>Real seconds since start-up.</summary>
    public static float realtimeSinceStartup { get; private set; }

    /// <summary>Frames stepped since start-up.</summary>
    public static int frameCount { get; private set; }

    /// <summary>Global time scale: 0 freezes scaled time, routines and timed calls on scaled time.</summary>
    public static float timeScale
    {
        get => _timeScale;
        set
        {
            if (value < 0 || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), "time scale must be 0 or more");
            _timeScale = value;
        }
    }

    internal static void Advance(float realDelta)
    {
        unscaledDeltaTime = realDelta;
        deltaTime = realDelta * _timeScale;
        time += deltaTime;
        realtimeSinceStartup += realDelta;
        frameCount++;
    }

    internal static void Reset()
    {
        _timeScale = 1f;
        deltaTime = unscaledDeltaTime = time = realtimeSinceStartup = 0f;
        frameCount = 0;
    }
}
