using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Input;

namespace Hollowmere.Game.Scenes;

/// <summary>Developer keys that work on every screen: F3 shows or hides the frame-rate overlay.</summary>
public sealed class DebugKeys : Component
{
    public SceneObject? frameShower;

    protected override void Update()
    {
        if (frameShower == null || frameShower.IsDestroyed) return;
        if (World.Input.GetKeyDown(Key.F3)) frameShower.SetActive(!frameShower.ActiveSelf);
    }
}
