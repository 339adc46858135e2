using Hollowmere.Toolkit.Core;

namespace Hollowmere.Game.Scenes;

/// <summary>Registers the game's scenes and templates with a world; hosts call it before loading <see cref="MainScene"/>.</summary>
public static class GameBoot
{
    public const string MainScene = "Hollowmere";

    public static void Install(World world)
    {
        world.Scenes.Register(MainScene, _ => { });
    }

    /// <summary>True once the title view is on screen (hosts log the start-up time at the first drawn frame of it).</summary>
    public static bool IsTitleShowing(World world) => world.FindActive("UI_Title") != null;
}
