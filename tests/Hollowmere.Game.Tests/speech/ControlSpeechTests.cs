/*
 * Checks what is spoken when a settings control is selected and when its value changes, using
 * SpeechRig's recorded speech. InSettings opens the settings screen with the reader on; the tests
 * then select a control through UiNavigation, run two frames and compare the last spoken text.
 * Expected values are read from the live Slider and Toggle, so the tests do not depend on the
 * default volume or wheel setting.
 */
using Hollowmere.Game.Tests.Core;
using Hollowmere.Toolkit.Input;
using Hollowmere.Toolkit.UI;

namespace Hollowmere.Game.Tests.Speech;

/// <summary>The control a pad or the keyboard moves to is said as "label, value", and its new value when it changes.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class ControlSpeechTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("hollowmere-speech-controls-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    /// <summary>
    /// Hands back a running rig that the caller must dispose. The reader is enabled before the
    /// screen opens, and two frames let the screen settle before a control is looked up.
    /// </summary>
    private SpeechRig InSettings()
    {
        var rig = new SpeechRig(dataDir);
        rig.Engine.Sound.StopVoice(0f);
        rig.Reader.SetEnabled(true);
        rig.MainGame.OnTapConfig();
        rig.Host.Frames(2);
        return rig;
    }

    /// <summary>
    /// In the expected text {0} is the music volume in percent and {1} is "on" or "off". A volume
    /// of 0.7 makes the first case "Music volume, 70%"; cases without a placeholder ignore both
    /// arguments.
    /// </summary>
    [Theory]
    [InlineData("sliderBgmVolume", "Music volume, {0}%")]
    [InlineData("checkMouseWheel", "Wheel turns pages, {1}")]
    [InlineData("full", "Display, Full screen")]
    [InlineData("UI_LanguageSetting/btn_next", "Text language, English")]
    [InlineData("resolutionDrop", "Window size, 1920x1080")]
    [InlineData("btnBack", "Back")]
    public void A_settings_control_chosen_is_said_with_its_row_and_value(string control, string said)
    {
        using var rig = InSettings();
        var target = rig.Host.World.FindActive(control)!;
        var volume = rig.Host.World.FindActive("sliderBgmVolume")!.GetComponent<Slider>()!;
        var wheel = rig.Host.World.FindActive("checkMouseWheel")!.GetComponent<Toggle>()!;
        rig.Navigation.Select(target);
        rig.Host.Frames(2);
        Assert.Equal(string.Format(said, MathF.Round(volume.NormalizedValue * 100), wheel.IsOn ? "on" : "off"), rig.Said);
    }

    [Fact]
    public void Stepping_the_chosen_slider_says_its_new_value_and_a_new_choice_stops_what_was_said()
    {
        using var rig = InSettings();
        var slider = rig.Host.World.FindActive("sliderBgmVolume")!;
        rig.Host.PressKey(Key.Tab);
        rig.Navigation.Select(slider);
        rig.Host.Frames(2);
        var before = slider.GetComponent<Slider>()!.NormalizedValue;
        rig.Host.PressKey(Key.Right);
        rig.Host.Frames(2);
        var after = slider.GetComponent<Slider>()!.NormalizedValue;
        Assert.True(after > before, "the slider stepped");
        // A change is said as the bare value, without the row's label: a step to 0.55 gives "55%".
        Assert.Equal($"{MathF.Round(after * 100)}%", rig.Said);
        // The last entry is the new value, so [^2] is the one spoken before it, which must have
        // been cut off rather than left to finish.
        Assert.True(rig.Speech.Spoken[^2].WasStopped, "the new value cuts the old one short");
    }
}
