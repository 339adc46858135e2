using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.UI;

namespace Hollowmere.Game.Title;

/// <summary>
/// Registers the templates of the three story overlays (title card, caption, staff roll) and makes the root
/// they are created under, drawn over the game and the title but under message boxes.
/// </summary>
public static class OverlayTemplates
{
    public const string TitleAnimation = "Prefab/UI/UI_TitleAnimation";
    public const string ScreenText = "Prefab/UI/UI_ScreenText";
    public const string Staff = "Prefab/UI/UI_Staff";
    public const string RootName = "TitleAnimationRoot";
    public const int RootSortOrder = 800;

    /// <summary>Registers the templates and returns the new overlay root.</summary>
    public static SceneObject Build(World world)
    {
        world.Resources.RegisterTemplate(TitleAnimation, TitleAnimationLayout.Build);
        world.Resources.RegisterTemplate(ScreenText, ScreenTextLayout.Build);
        world.Resources.RegisterTemplate(Staff, StaffLayout.Build);
        var root = new SceneObject(world, RootName);
        root.RectTransform.Stretch();
        root.AddComponent<Canvas>().SortOrder = RootSortOrder;
        return root;
    }

    /// <summary>Builds the overlay root and hands it and the three templates to the registry.</summary>
    public static SceneObject Attach(World world, CustomCommander commander)
    {
        var root = Build(world);
        commander.titleAnimationRoot = root;
        commander.titleAnimationPrefab = world.Resources.GetTemplate(TitleAnimation);
        commander.screenTextPrefab = world.Resources.GetTemplate(ScreenText);
        commander.staffAnimationPrefab = world.Resources.GetTemplate(Staff);
        return root;
    }
}
