using Hollowmere.Engine.Views;
using Hollowmere.Toolkit.UI;

namespace Hollowmere.Engine.Boot;

/// <summary>
/// A loading view: a progress bar of <see cref="Progress"/>; it closes itself once <see cref="IsLoading"/> no
/// longer holds. A short load shows no bar at all: for the first <see cref="ShowAfterSeconds"/> the view stays
/// invisible and holds the screen back, so the player's first picture is what opens after the load.
/// </summary>
public class AdvUiLoading : ScreenView
{
    /// <summary>Name of the progress bar's object.</summary>
    public const string BarName = "LoadingBar";

    private CanvasGroup? group;
    private float openedAt;
    private bool holding;

    /// <summary>The bar; its value runs from 0 to 1.</summary>
    public Slider? Bar { get; set; }

    /// <summary>Loading progress, 0..1.</summary>
    public Func<float>? Progress { get; set; }

    public Func<bool>? IsLoading { get; set; }

    /// <summary>How long a load may take before the bar shows, in real seconds.</summary>
    public float ShowAfterSeconds { get; set; } = 1f;

    /// <summary>The bar is on screen (the load has taken longer than <see cref="ShowAfterSeconds"/>).</summary>
    public bool IsShowing => IsOpen && !holding;

    protected override void OnOpen()
    {
        group = GameObject.GetOrAddComponent<CanvasGroup>();
        openedAt = World.Clock.UnscaledTime;
        holding = ShowAfterSeconds > 0;
        group.Alpha = holding ? 0f : 1f;
        if (holding) World.Frames.Hold(this);
        Refresh();
    }

    protected override void OnClose() => StopHolding();

    protected override void OnDisable() => StopHolding();

    protected override void Update()
    {
        Refresh();
        if (IsLoading != null && !IsLoading())
        {
            Close();
            return;
        }
        if (holding && World.Clock.UnscaledTime - openedAt >= ShowAfterSeconds) StopHolding();
    }

    private void StopHolding()
    {
        if (!holding) return;
        holding = false;
        if (group != null) group.Alpha = 1f;
        World.Frames.Release(this);
    }

    private void Refresh()
    {
        if (Bar != null && Progress != null) Bar.SetValueWithoutNotify(BootProgress.Clamp(Progress()));
    }
}
