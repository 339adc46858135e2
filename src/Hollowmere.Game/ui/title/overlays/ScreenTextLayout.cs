using System.Numerics;
using Hollowmere.Engine.Views.Kit;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.UI;
using UI;

namespace Hollowmere.Game.Title;

/// <summary>Lays out a caption: one centred text over the whole screen, white by default.</summary>
public static class ScreenTextLayout
{
    public static SceneObject Build(World world, SceneObject? parent)
    {
        var root = UiKit.Layer(world, nameof(UI_ScreenText), parent);
        new SceneObject("Link", root);
        var text = UiKit.Box("Text", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1600, 600));
        UiKit.Label(text, "", 48, GamePalette.Paper);
        root.AddComponent<UI_ScreenText>();
        return root;
    }
}
