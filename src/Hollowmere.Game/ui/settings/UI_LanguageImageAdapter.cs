using Hollowmere.Game.Settings;
using Hollowmere.Toolkit.Rendering;
using Hollowmere.Toolkit.UI;

namespace UI;

/// <summary>Shows an image's picture in the current text language; for a language other than the four, the SC picture.</summary>
public sealed class UI_LanguageImageAdapter : LanguageAdapter
{
    public Image? image;
    public Sprite? SC;
    public Sprite? TC;
    public Sprite? English;
    public Sprite? Japanese;

    protected override void Awake() => image ??= GetComponent<Image>();

    protected override void Refresh() => RefreshImage();

    public void RefreshImage()
    {
        if (image == null || Language is not { } manager) return;
        image.Sprite = Pick(manager.CurrentLanguage, SC, TC, English, Japanese) ?? SC;
        image.SetNativeSize();
    }
}
