using System.Numerics;
using Hollowmere.Engine.Views;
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
        var root = ViewParts.ViewRoot(world, "Boot", parent);
        ViewParts.Fill(root, ViewStyle.Viewer);
        var view = root.AddComponent<AdvUiBoot>();
        root.SetActive(false);
        return view;
    });

    /// <summary>"Loading": the bar <see cref="AdvUiLoading.BarName"/> near the bottom of a dark screen.</summary>
    public static AdvUiLoading CreateLoading(World world, SceneObject? parent = null) => world.Build(() =>
    {
        var root = ViewParts.ViewRoot(world, "Loading", parent);
        ViewParts.Fill(root, ViewStyle.Backdrop);
        var view = root.AddComponent<AdvUiLoading>();
        view.Bar = Bar(root, AdvUiLoading.BarName, new Vector2(0, -120));
        root.SetActive(false);
        return view;
    });

    /// <summary>"Download": a header, the bar "ProgressBar", the line "Status" and the button "Start".</summary>
    public static AdvUiDownload CreateDownload(World world, SceneObject? parent = null) => world.Build(() =>
    {
        var root = ViewParts.ViewRoot(world, "Download", parent);
        ViewParts.Fill(root, ViewStyle.Backdrop);
        var view = root.AddComponent<AdvUiDownload>();
        var hooks = ViewHooks.For(world);
        var header = ViewParts.Rect(root, "Header", ViewParts.TopCenter, new Vector2(0, 300), new Vector2(1400, 90));
        ViewParts.Label(header, hooks.Text(DownloadTitleKey, "DOWNLOAD"), ViewStyle.HeaderFont, TextAnchor.MiddleCenter, ViewStyle.Accent);
        view.Bar = Bar(root, "ProgressBar", new Vector2(0, -460));
        var status = ViewParts.Rect(root, "Status", ViewParts.BottomCenter, new Vector2(0, -390), new Vector2(1200, 50));
        view.StatusText = ViewParts.Label(status, "", ViewStyle.BodyFont, TextAnchor.MiddleCenter, ViewStyle.TextMain);
        view.StartButton = ViewParts.TextButton(root, "Start", hooks.Text(StartKey, "START"), ViewParts.BottomCenter,
            new Vector2(0, -220), new Vector2(360, 88));
        root.SetActive(false);
        return view;
    });

    /// <summary>A bar the player cannot drag: a dark track with a "Fill" that grows from the left.</summary>
    private static Slider Bar(SceneObject parent, string name, Vector2 position)
    {
        var o = ViewParts.Rect(parent, name, ViewParts.BottomCenter, position, BarSize);
        ViewParts.Fill(o, ViewStyle.PanelDark);
        var slider = o.AddComponent<Slider>();
        slider.Interactable = false;
        var fill = ViewParts.Stretched(o, "Fill");
        ViewParts.Fill(fill, ViewStyle.Accent).RaycastTarget = false;
        slider.FillRect = fill.RectTransform;
        return slider;
    }
}
