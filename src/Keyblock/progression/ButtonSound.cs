using Keyblock.Engine.Scenes;
using Keyblock.Engine.Ui;

namespace Keyblock.Progression;

/// <summary>Gives the button on its object the click sound, on top of whatever else the button does.</summary>
public sealed class ButtonSound : Component
{
    private static readonly Action PlayClick = () => SoundManager.instance?.OnEventButtonSound();

    protected override void OnFirstFrame()
    {
        var button = GetComponent<Button>();
        if (button is null)
        {
            Log.Error($"[ButtonSound] Scene object {SceneObject.Name} has no button to give the click sound.");
            return;
        }

        button.AddClickListener(PlayClick);
    }
}
