using Keyblock.Engine.Scenes;

namespace ScreenFrameWork;

/// <summary>A component published once per type in a static field, found in the scene when not yet set.</summary>
public abstract class SingletonComponent<T> : Component
    where T : Component
{
    protected static T? instance;

    public static T? Instance
    {
        get
        {
            if (!IsSet)
            {
                instance = Scene.Active?.FindComponent<T>();
            }

            if (!IsSet)
            {
                Scene.Active?.Log.Warning(string.Format("[SingletonComponent] Returning null instance for component of type {0}.", typeof(T).FullName));
            }

            return instance;
        }
    }

    /// <summary>A destroyed instance counts as unset, so that a new scene can publish its own.</summary>
    private static bool IsSet => instance is not null && !instance.IsDestroyed;

    public static bool Exists() => IsSet;

    public bool SetInstance()
    {
        var own = GetComponent<T>();
        if (IsSet && instance != own)
        {
            Log.Warning("[SingletonComponent] Instance already set for type " + typeof(T).FullName);
            return false;
        }

        instance = own;
        return true;
    }

    /// <summary>Forgets the published instance, for tests that build one scene after another.</summary>
    internal static void ClearInstance() => instance = null;

    protected override void OnCreated() => SetInstance();
}
