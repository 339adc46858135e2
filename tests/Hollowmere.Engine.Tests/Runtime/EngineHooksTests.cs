/*
 * Checks the points where the engine hands work to its surroundings or reports to them: overlays,
 * control-state notifications, system save data, music history and page events. Each test builds a
 * StoryRig, drives the engine directly or by frames, and compares what came out with exact lists,
 * so extra calls fail as well as missing ones. OverlayHost stands in for the game's overlay
 * component and writes down each call together with the engine's flag at that moment.
 */
using Hollowmere.Engine.Persistence;
using Hollowmere.Engine.Runtime;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Rendering;

namespace Hollowmere.Engine.Tests.Runtime;

public class EngineHooksTests
{
    /// <summary>
    /// The flag is read inside each call, so the recorded text shows whether the engine had set it
    /// before calling. Checking the flag afterwards could not show that order.
    /// </summary>
    private sealed class OverlayHost : Component, IAdvOverlayHost
    {
        public List<string> Calls { get; } = new();

        public void ShowTitleAnimation(Sprite? titleBg, Sprite? chapterBg, Sprite? titleText, int type, bool isSpeedUp, int bgOffset, float scale) =>
            Calls.Add($"title {type} speedUp={isSpeedUp} {bgOffset} {scale} playing={Engine.IsPlayingTitleAnimation}");

        public void ShowScreenText(string content, string textColor, float fadeInTime, float waitTime, float fadeOutTime, float fontSize, int fontIndex) =>
            Calls.Add($"text {content} {textColor} {fadeInTime} {waitTime} {fadeOutTime} {fontSize} {fontIndex} playing={Engine.IsPlayingScreenText}");

        public void ShowStaffAnimation() => Calls.Add($"staff playing={Engine.IsPlayingStaffAnimation}");

        /// <summary>
        /// Looked up through the parents on each use, so the component must sit below an object
        /// that holds the engine.
        /// </summary>
        private AdvEngine Engine => GameObject.GetComponentInParent<AdvEngine>()!;
    }

    [Fact]
    public void The_overlays_are_made_by_the_host_below_the_engine_after_their_flag_is_set()
    {
        using var rig = new StoryRig(autoAdvance: false);
        // Built below the engine before BootInit, so that it is in place when the engine boots.
        var host = rig.World.Build(() => new SceneObject("CustomCommander", rig.Engine.GameObject).AddComponent<OverlayHost>());
        rig.Engine.BootInit();
        Assert.True(rig.Host.RunUntil(() => !rig.Engine.IsLoading));
        Assert.Same(host, rig.Engine.customCommander);
        // Skipping over unread pages has to be allowed, since nothing in this story has been read
        // yet.
        rig.Engine.Config.IsSkipUnread = true;
        rig.Engine.StartGame("Start");
        rig.Engine.IsSkip = true;

        // The call has no speed-up argument. The engine adds it from the active skip, which is why
        // the record says speedUp=True.
        rig.Engine.ShowTitleAnimation(null, null, null, 2, 40, 1.5f);
        rig.Engine.ShowScreenText("雾", "#FFFFFF", 1, 2, 0.5f, 48, 1);
        rig.Engine.ShowStaffAnimation();

        Assert.Equal(["title 2 speedUp=True 40 1.5 playing=True", "text 雾 #FFFFFF 1 2 0.5 48 1 playing=True", "staff playing=True"], host.Calls);
        Assert.True(rig.Engine.IsPlayingTitleAnimation && rig.Engine.IsPlayingScreenText && rig.Engine.IsPlayingStaffAnimation);
    }

    [Fact]
    public void Without_an_overlay_host_the_overlay_is_reported_and_its_flag_does_not_hold_the_story()
    {
        using var rig = new StoryRig();
        rig.Engine.ShowStaffAnimation();
        // With nobody to end the animation, a flag left on would keep the story waiting.
        Assert.False(rig.Engine.IsPlayingStaffAnimation);
        Assert.Equal("the engine has no overlay host; the staff roll is not shown", Assert.Single(rig.Errors));
    }

    [Fact]
    public void Skip_and_auto_toggles_and_advancing_input_reset_the_control_state()
    {
        using var rig = new StoryRig();
        rig.Engine.ToggleSkip();
        rig.Engine.ToggleAuto();
        Assert.True(rig.Engine.IsSkip && rig.Engine.IsAuto && rig.Engine.Config.IsAutoBrPage);

        rig.Engine.CancelSkipAndAuto();
        rig.Engine.CancelSkipAndAuto();
        Assert.False(rig.Engine.IsSkip || rig.Engine.IsAuto);
        // Four calls give three notifications. The second cancel finds skip and auto already off
        // and sends nothing.
        Assert.Equal(3, rig.Notifications.Count(n => n == AdvNotifications.ResetControlState));
        Assert.Equal(3, rig.Notifications.Count);
    }

    [Fact]
    public void The_system_save_data_is_written_only_when_one_is_set_and_its_settings_are_used()
    {
        using var rig = new StoryRig();
        Assert.False(rig.Engine.WriteSystemSaveData());

        var data = new SystemSaveData(rig.Host.Platform.DataDir, rig.World.Log, new EngineConfigData(["mira", "oren"]));
        // Read comes first because Write returns false without it, and the volume is set
        // afterwards so that reading cannot reset it.
        data.Read();
        data.Config.Values.BgmVolume = 0.25f;
        rig.Engine.SystemSaveData = data;
        rig.Engine.StartGame("Start");
        rig.PlayToEnd(choice: 1);

        // The engine and its sound use the very same settings object, so a change made in one
        // place is seen in the others and is stored with the file.
        Assert.Same(data.Config.Values, rig.Engine.Config);
        Assert.Same(data.Config.Values, rig.Engine.Sound.Config);
        Assert.Equal(["bgm_lake", "bgm_night"], data.Gallery.MusicLabels);
        Assert.Contains("Ferry:0", data.ReadHistory.Ids);
        Assert.True(rig.Engine.WriteSystemSaveData());
        Assert.True(File.Exists(data.FilePath));
    }

    [Fact]
    public void Music_without_a_sound_setting_row_is_logged_and_not_counted_as_heard()
    {
        using var rig = new StoryRig(c => StoryRig.WriteSheet(c, "03_Music", ("*Music", "Bgm", "bgm_none", ""), ("", "Bgm", "bgm_night", ""), ("", "EndScenario", "", "")));
        rig.Engine.StartGame("Music");
        rig.Host.Frame();

        Assert.Equal(["Scenario/Chapter2/03_Music.csv:2:Arg1: sound \"bgm_none\" is not in Settings/Sound.csv", "BGM配置转换失败，检查配置表"], rig.Errors);
        // The row after the faulty one still plays, and only its label enters the gallery.
        Assert.Equal(["bgm_night"], rig.Engine.Gallery.MusicLabels);
    }

    [Fact]
    public void The_page_end_of_text_event_passes_the_page_with_its_save_point_flag()
    {
        // Without automatic advancing the story stops at the end of the first page, so the event
        // can be checked before anything moves on.
        using var rig = new StoryRig(autoAdvance: false);
        var ended = new List<string>();
        rig.Engine.Page.OnEndText += page => ended.Add($"{page.PageId} savePoint={page.IsSavePoint}");
        rig.Engine.StartGame("Ferry");
        Assert.True(rig.Host.RunUntil(() => rig.Presenter.IsWaitingForInput));
        Assert.Equal(["Ferry:0 savePoint=True"], ended);
        Assert.True(rig.Presenter.Current!.IsSavePoint);

        rig.Presenter.Advance();
        Assert.True(rig.Host.RunUntil(() => rig.Engine.Selection.IsShowing));
        Assert.Contains("Ferry:0", rig.Engine.ReadPages);
        // Reaching the selection raised no second event.
        Assert.Single(ended);
    }
}
