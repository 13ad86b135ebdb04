using Keyblock.Engine.Routines;
using Keyblock.Engine.Scenes;
using Keyblock.Engine.Timing;

namespace Keyblock.Ui;

/// <summary>Destroys its object once after a delay, or in hide mode hides it that long after every showing.</summary>
public class DestroyByTime : Component
{
    public bool hideObject;
    public float destroyTime = 3f;
    public float elapsedTime;

    protected override void OnFirstFrame()
    {
        if (!hideObject)
        {
            StartRoutine(DestroyLater());
        }
    }

    protected override void OnPhysicsStep()
    {
        if (!hideObject)
        {
            return;
        }

        Scene.RequestNextFrame();
        elapsedTime += GameTime.PhysicsStep;
        if (elapsedTime >= destroyTime)
        {
            SceneObject.SetShown(false);
            elapsedTime = 0f;
        }
    }

    private IEnumerator<object?> DestroyLater()
    {
        yield return new WaitSeconds(destroyTime);
        SceneObject.Destroy();
    }
}
