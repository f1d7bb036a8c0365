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

/// <summary>The calendar clock; game code reads dates through it so tests can set the day.</summary>
public interface IClock
{
    DateTime Now { get; }
}

/// <summary>The machine's local time.</summary>
public sealed class SystemClock : IClock
{
#pragma warning disable RS0030 // the one place that reads the machine clock
    public DateTime Now => DateTime.Now;
#pragma warning restore RS0030
}

/// <summary>A clock set by hand.</summary>
public sealed class ManualClock : IClock
{
    public DateTime Now { get; set; } = new(2026, 1, 1, 12, 0, 0);
}

/// <summary>The calendar clock in use.</summary>
public static class Clock
{
    public static IClock Source { get; set; } = new SystemClock();
    public static DateTime Now => Source.Now;
}
