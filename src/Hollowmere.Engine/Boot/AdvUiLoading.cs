using Hollowmere.Engine.Views;
using Hollowmere.Toolkit.UI;

namespace Hollowmere.Engine.Boot;

/// <summary>A loading view: a progress bar of <see cref="Progress"/>; it closes itself once <see cref="IsLoading"/> no longer holds.</summary>
public class AdvUiLoading : ScreenView
{
    /// <summary>Name of the progress bar's object.</summary>
    public const string BarName = "LoadingBar";

    /// <summary>The bar; its value runs from 0 to 1.</summary>
    public Slider? Bar { get; set; }

    /// <summary>Loading progress, 0..1.</summary>
    public Func<float>? Progress { get; set; }

    public Func<bool>? IsLoading { get; set; }

    protected override void OnOpen() => Refresh();

    protected override void Update()
    {
        Refresh();
        if (IsLoading != null && !IsLoading()) Close();
    }

    private void Refresh()
    {
        if (Bar != null && Progress != null) Bar.SetValueWithoutNotify(BootProgress.Clamp(Progress()));
    }
}
