using Keyblock.Engine.Scenes;

namespace Keyblock.Ui.Kit;

/// <summary>Gives a list that is not itself a component a step in every frame.</summary>
internal sealed class ListFrameHook : Component
{
    public Action? Frame { get; set; }

    protected override void OnFrame() => Frame?.Invoke();
}
