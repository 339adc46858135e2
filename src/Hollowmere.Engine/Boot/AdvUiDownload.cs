using System.Globalization;
using Hollowmere.Engine.Views;
using Hollowmere.Toolkit.UI;

namespace Hollowmere.Engine.Boot;

/// <summary>
/// The download view: a progress bar and a status line for loading the scenario data, and a start button that
/// becomes usable once everything is loaded. Closing it raises <see cref="OnClosed"/> with the label play starts at.
/// </summary>
public class AdvUiDownload : ScreenView
{
    /// <summary>Text key of the status while loading; {0} is the percentage.</summary>
    public const string ProgressTextKey = "text_download_progress";

    public const string ProgressFallback = "Loading... {0}%";

    /// <summary>Text key of the status once everything is loaded.</summary>
    public const string DoneTextKey = "text_download_done";

    public const string DoneFallback = "Ready";

    private Button? startButton;

    /// <summary>Loading progress, 0..1.</summary>
    public Func<float>? Progress { get; set; }

    /// <summary>The bar; its value runs from 0 to 1.</summary>
    public Slider? Bar { get; set; }

    public Text? StatusText { get; set; }

    /// <summary>Closes the view; usable only once loading is done.</summary>
    public Button? StartButton
    {
        get => startButton;
        set => ButtonBinding.Rebind(ref startButton, value, Close);
    }

    /// <summary>The scenario label play starts at, handed to <see cref="OnClosed"/>.</summary>
    public string StartLabel { get; set; } = "";

    /// <summary>Close by itself as soon as loading is done.</summary>
    public bool CloseWhenDone { get; set; }

    /// <summary>The progress has reached 1.</summary>
    public bool IsDone => Current >= 1f;

    /// <summary>Raised after the view closed, with <see cref="StartLabel"/>.</summary>
    public UiEvent<string> OnClosed { get; } = new();

    public override void Close()
    {
        if (!IsOpen) return;
        base.Close();
        OnClosed.Invoke(StartLabel);
    }

    protected override void OnOpen() => Refresh();

    protected override void Update()
    {
        Refresh();
        if (CloseWhenDone && IsDone) Close();
    }

    private float Current => Progress == null ? 0f : BootProgress.Clamp(Progress());

    private void Refresh()
    {
        var progress = Current;
        Bar?.SetValueWithoutNotify(progress);
        if (StatusText != null) StatusText.Content = progress >= 1f ? Texts.Text(DoneTextKey, DoneFallback) : ProgressText(progress);
        if (startButton != null) startButton.Interactable = progress >= 1f;
    }

    private string ProgressText(float progress)
    {
        var percent = (int)(progress * 100);
        var format = Texts.Text(ProgressTextKey, ProgressFallback);
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, percent);
        }
        catch (FormatException)
        {
            // A broken entry in the language table must not stop the boot.
            return string.Format(CultureInfo.InvariantCulture, ProgressFallback, percent);
        }
    }
}
