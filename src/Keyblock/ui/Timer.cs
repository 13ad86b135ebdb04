using Keyblock.Engine.Scenes;

namespace Keyblock.Ui;

/// <summary>Runs work once after a delay on a host component, and a countdown that can be stepped by hand.</summary>
public sealed class Timer
{
    private static readonly SceneLocal<Component> LastHost = new();

    public float alarmTime;
    public float currentTime;

    /// <summary>The host of the latest call to schedule or stop work.</summary>
    public static Component? behaviour { get => LastHost.Value; set => LastHost.Value = value; }

    public Timer()
    {
    }

    public Timer(float time)
    {
        alarmTime = time;
    }

    public delegate void Task();

    /// <summary>Adds <paramref name="time"/>; true (and a fresh count) once the sum is past the alarm.</summary>
    public bool Tick(float time)
    {
        var sum = currentTime + time;
        if (sum > alarmTime)
        {
            currentTime = 0f;
            return true;
        }

        currentTime = sum;
        return false;
    }

    public void Clear() => currentTime = 0f;

    /// <summary>Runs <paramref name="task"/> once, <paramref name="delay"/> seconds of game time later, on the host;
    /// dropped when the host is hidden now or before the delay passes.</summary>
    public static void Schedule(Component _behaviour, float delay, Task task)
    {
        behaviour = _behaviour;
        if (_behaviour.SceneObject.ShownInHierarchy)
        {
            _behaviour.StartRoutine(DoTask(task, delay));
        }
    }

    /// <summary>Ends every timed routine the host runs, those it started itself included.</summary>
    public static void StopSchedule(Component _behaviour)
    {
        behaviour = _behaviour;
        if (_behaviour.SceneObject.ShownInHierarchy)
        {
            _behaviour.StopAllRoutines();
        }
    }

    public static IEnumerator<object?> DoTask(Task task, float delay)
    {
        yield return new Engine.Routines.WaitSeconds(delay);
        task();
    }
}
