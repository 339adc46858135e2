using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Geometry;
using Hollowmere.Toolkit.Rendering;

namespace Hollowmere.Toolkit.UI;

/// <summary>One entry of a dropdown: its text and an optional picture.</summary>
public sealed record DropdownOption(string Text, Sprite? Image = null);

/// <summary>
/// Picks one of <see cref="Options"/>. The caption shows the chosen option; a click opens the list, built on the fly
/// as a root "Dropdown Blocker" (full screen, closes the list when clicked) holding the child "Dropdown List": a
/// vertical scroll rect whose items are toggles named "Item {index}: {text}" with an "Item Label" text.
/// Clicking an item chooses it and closes the list. The list draws in the dropdown's canvas layer, above it.
/// </summary>
public class Dropdown : Selectable, IPointerClickHandler
{
    private int value;
    private float listScrollSensitivity = 20f;
    private SceneObject? blocker;
    private ScrollRect? listScroll;

    public List<DropdownOption> Options { get; } = new();

    public Text? CaptionText { get; set; }
    public Image? CaptionImage { get; set; }

    /// <summary>The chosen index, kept inside the options; setting a different index raises <see cref="OnValueChanged"/>.</summary>
    public int Value { get => value; set => Set(value, true); }

    /// <summary>Raised with the new index, only when it changed.</summary>
    public UiEvent<int> OnValueChanged { get; } = new();

    public float ItemHeight { get; set; } = 40f;
    public float ListMaxHeight { get; set; } = 300f;
    public Color ListColor { get; set; } = Color.White;
    public Color ItemTextColor { get; set; } = Color.Black;

    /// <summary>Wheel sensitivity of the list's scroll rect, now and when it next opens.</summary>
    public float ListScrollSensitivity
    {
        get => listScrollSensitivity;
        set
        {
            listScrollSensitivity = value;
            if (listScroll != null) listScroll.ScrollSensitivity = value;
        }
    }

    public bool IsExpanded => blocker != null;

    public void SetValueWithoutNotify(int v) => Set(v, false);

    public void AddOptions(IEnumerable<string> texts)
    {
        foreach (var t in texts) Options.Add(new DropdownOption(t));
        RefreshShownValue();
    }

    /// <summary>Removes every option; the value becomes 0 without an event.</summary>
    public void ClearOptions()
    {
        Options.Clear();
        value = 0;
        RefreshShownValue();
    }

    /// <summary>Shows the chosen option in the caption (for after <see cref="Options"/> was changed directly).</summary>
    public void RefreshShownValue()
    {
        var option = value < Options.Count ? Options[value] : null;
        if (CaptionText != null) CaptionText.Content = option?.Text ?? "";
        if (CaptionImage != null)
        {
            CaptionImage.Sprite = option?.Image;
            CaptionImage.Enabled = option?.Image != null;
        }
    }

    public virtual void OnPointerClick(PointerEventData e)
    {
        if (e.Button != 0 || !IsInteractable()) return;
        Show();
    }

    public void Show()
    {
        if (blocker != null || !IsActiveAndEnabled) return;
        (blocker, listScroll) = DropdownList.Build(this, Hide);
    }

    public void Hide()
    {
        if (blocker == null) return;
        blocker.SetActive(false);
        World.Destroy(blocker);
        blocker = null;
        listScroll = null;
    }

    internal void Choose(int index)
    {
        Value = index;
        Hide();
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        RefreshShownValue();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        Hide();
    }

    private void Set(int v, bool notify)
    {
        if (Options.Count == 0) return;
        v = Math.Clamp(v, 0, Options.Count - 1);
        if (v == value) return;
        value = v;
        RefreshShownValue();
        if (notify) OnValueChanged.Invoke(value);
    }
}
