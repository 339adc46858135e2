using Hollowmere.Engine.Views.Kit;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.UI;

namespace Hollowmere.Game.Settings;

/// <summary>The settings row of the sound captions: its label and a toggle, showing the stored value each time the screen opens.</summary>
public static class SoundCaptionsRow
{
    public const string TextKey = "config_sound_captions";

    public static Toggle Build(UiForm form, SceneObject column, int index, GameUiConfig view)
    {
        var toggle = form.ToggleRow(nameof(GameUiConfig.checkSoundCaptions), column, index, TextKey, v => view.IsSoundCaptions = v);
        var shown = toggle.GameObject.AddComponent<SoundCaptionsToggle>();
        (shown.view, shown.toggle) = (view, toggle);
        view.checkSoundCaptions = toggle;
        return toggle;
    }
}

/// <summary>Puts the stored setting into the row's toggle as the screen opens, without writing it back.</summary>
public sealed class SoundCaptionsToggle : Component
{
    public GameUiConfig? view;
    public Toggle? toggle;

    protected override void OnEnable()
    {
        if (view != null) toggle?.SetIsOnWithoutNotify(view.IsSoundCaptions);
    }
}
