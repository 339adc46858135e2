using System.Numerics;
using Hollowmere.Engine.Views.Kit;
using Hollowmere.Game.MainGame;
using Hollowmere.Game.Settings;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Rendering;
using Hollowmere.Toolkit.UI;

namespace Hollowmere.Game.Title;

/// <summary>
/// Lays out the title "GameUiTitle": the picture, the game's name and subtitle, a column of buttons (Start,
/// Load, PlotMap, Config, Gallery, Quit) linked for gamepad navigation, and the version line at the bottom right.
/// </summary>
public static class TitleLayout
{
    public const string Background = "ui/title/background";
    public static readonly Vector2 ButtonSize = new(420, 84);

    public static GameUiTitle Build(World world) => world.Build(() =>
    {
        var root = UiKit.Layer(world, GameUiTitle.Name);
        root.AddComponent<Canvas>();
        root.SetActive(false); // opened by the starter once the boot data is loaded
        root.AddComponent<GamepadRoot>();
        var title = root.AddComponent<GameUiTitle>();

        var background = UiKit.Layer(world, "Background", root);
        var picture = background.AddComponent<Image>();
        var texture = world.Resources.LoadTexture(Background);
        if (texture != null) picture.Sprite = new Sprite(texture);
        else picture.Color = GamePalette.Ink; // a missing picture is logged by the loader; the title still works
        picture.RaycastTarget = false;

        var name = UiKit.Box("GameName", root, new Vector2(0.5f, 0.22f), Vector2.Zero, new Vector2(1400, 180));
        UiKit.Label(name, "Hollowmere", 132, GamePalette.Paper).Bold = true;
        WordPictures.OnImage(name, "game_name");
        var subtitle = UiKit.Box("Subtitle", root, new Vector2(0.5f, 0.22f), new Vector2(0, 120), new Vector2(1400, 70));
        title.text_subtitle = UiKit.Label(subtitle, "", 40, GamePalette.AccentLight);

        var buttons = UiKit.Box("Buttons", root, new Vector2(0.5f, 0.735f), new Vector2(0, 50), new Vector2(420, 564));
        var layout = buttons.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 12;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        title.text_start = Button(buttons, "Start", "start", title.OnTapStart);
        title.text_load = Button(buttons, "Load", "load", title.OnTapLoad);
        title.text_plotMap = Button(buttons, "PlotMap", "plotmap", title.OnClickPlotMap);
        title.text_config = Button(buttons, "Config", "config", title.OnTapConfig);
        title.text_gallery = Button(buttons, "Gallery", "gallery", title.OnTapGallery);
        title.text_quit = Button(buttons, "Quit", "quit", title.OnClickEndGame);
        MainGameLayout.LinkColumn([.. buttons.GetComponentsInChildren<GamepadElement>()]);

        var version = UiKit.Box("text_version", root, new Vector2(1, 1), new Vector2(-30, -24), new Vector2(600, 40));
        version.RectTransform.Pivot = new Vector2(1, 1);
        title.text_version = UiKit.Label(version, "", 26, GamePalette.Paper.WithAlpha(0.7f), TextAnchor.LowerRight);
        return title;
    });

    /// <summary>A button of the column, showing the pictures with words <paramref name="picture"/> in the player's language (its caption when they are missing).</summary>
    private static Text Button(SceneObject column, string name, string picture, Action onClick)
    {
        var button = UiKit.Button(name, column, Vector2.Zero, Vector2.Zero, ButtonSize, "", GamePalette.Button, onClick);
        WordPictures.OnButton(button, picture);
        button.GameObject.AddComponent<GamepadElement>().detailType = GamepadElementDetailType.Button;
        return button.GameObject.Find("Text")!.GetComponent<Text>()!;
    }
}
