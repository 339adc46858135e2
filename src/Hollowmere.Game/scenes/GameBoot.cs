using Hollowmere.Toolkit.Core;
using Tamsel;
using Tamsel.UI;

namespace Hollowmere.Game.Scenes;

/// <summary>Registers the game's scenes and templates with a world; hosts call it before loading <see cref="MainScene"/>.</summary>
public static class GameBoot
{
    public const string MainScene = "Hollowmere";

    /// <summary>Name of the title view's object.</summary>
    public const string TitleObject = GameUiTitle.Name;

    public static void Install(World world, GameLaunch? launch = null)
    {
        GameWorld.Current = world;
        MessageBoxTemplate.Register(world.Resources);
        world.Scenes.Register(MainScene, w => MainSceneBuilder.Build(w, launch ?? GameLaunch.Default));
    }

    /// <summary>True once the title view is on screen (hosts log the start-up time at the first drawn frame of it).</summary>
    public static bool IsTitleShowing(World world) => world.FindActive(TitleObject) != null;
}
