using Keyblock.Engine.Scenes;

namespace ScreenFrameWork;

/// <summary>A component published once per type and scene, found in the scene when not yet set.</summary>
public abstract class SingletonComponent<T> : Component
    where T : Component
{
    private static readonly SceneLocal<T> Published = new();

    public static T? Instance
    {
        get
        {
            if (!IsSet && Scene.Active is { } scene)
            {
                instance = scene.FindComponent<T>();
            }

            if (!IsSet)
            {
                Scene.Active?.Log.Warning(string.Format("[SingletonComponent] Returning null instance for component of type {0}.", typeof(T).FullName));
            }

            return instance;
        }
    }

    protected static T? instance { get => Published.Value; set => Published.Value = value; }

    /// <summary>A destroyed instance counts as unset, so that another can be published in its place.</summary>
    private static bool IsSet => instance is { IsDestroyed: false };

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

    protected override void OnCreated() => SetInstance();
}
