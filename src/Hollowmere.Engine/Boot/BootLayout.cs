using System.Numerics;
using Hollowmere.Engine.Views;
using Hollowmere.Engine.Views.Kit;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Geometry;
using Hollowmere.Toolkit.UI;

namespace Hollowmere.Engine.Boot;

/// <summary>Builds the engine's boot, loading and download views for the 1920×1080 canvas, each closed.</summary>
public static class BootLayout
{
    public const string DownloadTitleKey = "text_download";
    public const string StartKey = "text_start";

    public static readonly Vector2 BarSize = new(1200, 24);

    /// <summary>"Boot": a black screen the splash plays over.</summary>
    public static AdvUiBoot CreateBoot(World world, SceneObject? parent = null) => world.Build(() =>
    {
        var root = UiKit.Layer(world, "Boot", parent);
        UiKit.Fill(root, ViewStyle.Viewer, raycast: true);
        var view = root.AddComponent<AdvUiBoot>();
        root.SetActive(false);
        return view;
    });

    /// <summary>"Loading": the bar <see cref="AdvUiLoading.BarName"/> near the bottom of a dark screen.</summary>
    public static AdvUiLoading CreateLoading(World world, SceneObject? parent = null) => world.Build(() =>
    {
        var root = UiKit.Layer(world, "Loading", parent);
        UiKit.Fill(root, ViewStyle.Backdrop, raycast: true);
        var view = root.AddComponent<AdvUiLoading>();
        view.Bar = Bar(root, AdvUiLoading.BarName, new Vector2(0, -120));
        root.SetActive(false);
        return view;
    });

    /// <summary>"Download": a header, the bar "ProgressBar", the line "Status" and the button "Start".</summary>
    public static AdvUiDownload CreateDownload(World world, SceneObject? parent = null) => world.Build(() =>
    {
        var root = UiKit.Layer(world, "Download", parent);
        UiKit.Fill(root, ViewStyle.Backdrop, raycast: true);
        var view = root.AddComponent<AdvUiDownload>();
        var header = UiKit.Box("Header", root, UiKit.TopCenter, new Vector2(0, 300), new Vector2(1400, 90));
        ViewText.Bind(UiKit.Label(header, "", ViewStyle.HeaderFont, ViewStyle.Accent, TextAnchor.MiddleCenter, raycast: true), DownloadTitleKey, "DOWNLOAD");
        view.Bar = Bar(root, "ProgressBar", new Vector2(0, -460));
        var status = UiKit.Box("Status", root, UiKit.BottomCenter, new Vector2(0, -390), new Vector2(1200, 50));
        view.StatusText = UiKit.Label(status, "", ViewStyle.BodyFont, ViewStyle.TextMain, TextAnchor.MiddleCenter, raycast: true);
        view.StartButton = UiKit.Button("Start", root, UiKit.BottomCenter, new Vector2(0, -220), new Vector2(360, 88), "", ViewStyle.Button);
        ViewText.Bind(view.StartButton.GameObject.Find("Text")!.GetComponent<Text>()!, StartKey, "START");
        root.SetActive(false);
        return view;
    });

    /// <summary>A bar the player cannot drag: a dark track with a "Fill" that grows from the left.</summary>
    private static Slider Bar(SceneObject parent, string name, Vector2 position)
    {
        var o = UiKit.Box(name, parent, UiKit.BottomCenter, position, BarSize);
        UiKit.Fill(o, ViewStyle.PanelDark, raycast: true);
        var slider = o.AddComponent<Slider>();
        slider.Interactable = false;
        var fill = UiKit.Stretched("Fill", o);
        UiKit.Fill(fill, ViewStyle.Accent, raycast: true).RaycastTarget = false;
        slider.FillRect = fill.RectTransform;
        return slider;
    }
}
