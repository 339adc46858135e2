using Hollowmere.Engine.Views.Kit;
using Hollowmere.Game.Scenes;
using Hollowmere.Toolkit.Core;
using Tamsel;
using Tamsel.UI;

namespace Hollowmere.Game.Store;

/// <summary>The phone build's first scene: the store component and its hidden box, over a plain backdrop.</summary>
public static class StoreStartupScene
{
    public const string Name = "StoreStartup";

    /// <summary>Registers the scene; the host loads it in place of the main scene, which it loads after the sign-in.</summary>
    public static void Register(World world, IStoreSdk sdk, string settingsFile) => world.Scenes.Register(Name, w => Build(w, sdk, settingsFile));

    private static void Build(World world, IStoreSdk sdk, string settingsFile) => world.Build(() =>
    {
        var backdrop = UiKit.Layer(world, "StoreStartup");
        UiKit.Fill(backdrop, GamePalette.Ink);
        var template = world.Resources.GetTemplate(MessageBoxTemplate.Path)
            ?? throw new InvalidOperationException($"message box template {MessageBoxTemplate.Path} is not registered");
        var boxRoot = template.Instantiate(world);
        boxRoot.SetActive(false);
        var manager = new SceneObject(world, nameof(TapManager)).AddComponent<TapManager>();
        manager.box = boxRoot.GetComponent<UI_MessageBox>();
        manager.sdk = sdk;
        manager.settingsFile = settingsFile;
        return manager;
    });
}
