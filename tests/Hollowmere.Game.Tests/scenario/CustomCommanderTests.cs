/*
 * Exercises the commander that the game attaches to the engine's parser, from the command a sheet
 * row becomes to the overlays the engine asks for. Tests write a ProgressContent folder, boot a
 * ProgressRig over it, then drive the parser or the engine and look at what the commander did.
 * FakeOverlay implements the title, text and staff overlay interfaces; a template set on the
 * commander makes it, and it clears an engine flag when destroyed. The content has to exist before
 * the rig, which boots from that folder.
 */
using Hollowmere.Engine.Commands;
using Hollowmere.Engine.Sheets;
using Hollowmere.Game.Tests.Core;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Rendering;
using Hollowmere.Toolkit.Resources;

namespace Hollowmere.Game.Tests.Scenario;

/// <summary>The registry below the assembled engine: which rows become the game's commands, and the overlays it creates.</summary>
[Collection(ProcessStateCollection.Name)]
public class CustomCommanderTests
{
    /// <summary>
    /// Builds a row of 18 cells, as many as ProgressContent.Header has columns: index 1 is Command
    /// and index 2 is Arg1. The fill turns the new array's nulls into the blank cells of a sheet.
    /// </summary>
    private static CommandRow Row(string name, string arg1)
    {
        var cells = new string[18];
        Array.Fill(cells, "");
        cells[1] = name;
        cells[2] = arg1;
        return new CommandRow(ProgressContent.Sheet, "03_Progress", 2, cells);
    }

    /// <summary>
    /// A null type means that no command is made: "autosave" differs from AutoSave in case alone.
    /// Jump shows the other path, where a name the commander does not take still becomes the
    /// engine's own JumpCommand.
    /// </summary>
    public static TheoryData<string, string, Type?> Names => new()
    {
        { "UnlockPlotMap", "Progress", typeof(UnLockMapCommand) },
        { "SetChapterName", "map_liang_0", typeof(ChapterCommand) },
        { "AutoSave", "", typeof(AutoSaveCommand) },
        { "AddSteamAchiKey", "Achieve_end8", typeof(AddSteamAchiKey) },
        { "ShortCut", "true", typeof(ShortcutInstructionCommand) },
        { "autosave", "", null },
        { "Jump", "Start", typeof(JumpCommand) },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void The_engine_parser_makes_the_game_command_for_its_exact_name_and_leaves_others_to_the_engine(string name, string arg1, Type? type)
    {
        using var content = new ProgressContent(ProgressContent.Line("Hello."));
        using var rig = new ProgressRig(content.Root);
        var command = rig.Engine.Parser.CreateCommand(Row(name, arg1), rig.Engine.SettingData);
        Assert.Equal(type, command?.GetType());
        // Asked directly and in lower case, the commander makes nothing for any of the rows, so
        // its own name match is case-sensitive.
        Assert.Null(rig.Commander.CreatPlotMapCommand(name.ToLowerInvariant(), Row(name, arg1), rig.Engine.SettingData));
    }

    [Fact]
    public void Booting_again_attaches_the_callback_once_and_counts_the_story_text_afresh_and_a_removed_registry_detaches()
    {
        using var content = new ProgressContent("UnlockPlotMap,Progress", ProgressContent.Line("Hello."));
        using var rig = new ProgressRig(content.Root);
        // The copy keeps the counts of the first boot, so the comparison below is not between the
        // live dictionary and itself.
        var counted = rig.PlotMap.plotKeyChaCountDict.ToDictionary();

        // The rig has already booted once. A second boot that added to the old counts would give
        // 12 for "Hello." instead of 6, and one that registered again would give two callbacks.
        rig.Engine.BootInit();
        Assert.True(rig.Host.RunUntil(() => !rig.Engine.IsLoading));

        Assert.Equal(1, rig.Engine.Parser.CustomCommandCallbackCount);
        Assert.Equal(new Dictionary<string, int> { ["Progress"] = "Hello.".Length }, counted);
        Assert.Equal(counted, rig.PlotMap.plotKeyChaCountDict);
        Assert.Equal("Hello.".Length, rig.PlotMap.totalNumber);

        rig.World.Destroy(rig.Commander.GameObject);
        rig.Host.Frame();
        Assert.Equal(0, rig.Engine.Parser.CustomCommandCallbackCount);
    }

    /// <summary>A stand-in overlay: records what it was given and clears its flag when destroyed, as the real ones do.</summary>
    private sealed class FakeOverlay : Component, ITitleAnimationOverlay, IScreenTextOverlay, IStaffOverlay
    {
        public string Given = "";

        public void SetInfo(Sprite? titleBg, Sprite? chapterBg, Sprite? titleText, int type, bool isSpeedUp, int bgOffset, float scale) =>
            Given = $"title {type} {isSpeedUp} {bgOffset} {scale}";

        public void SetInfo(string content, string textColor, float fadeInTime, float waitTime, float fadeOutTime, float fontSize, int fontIndex) =>
            Given = $"text {content} {textColor} {fadeInTime} {waitTime} {fadeOutTime} {fontSize} {fontIndex}";

        public void SetInfo() => Given = "staff";

        protected override void OnDestroy()
        {
            // Nothing hands the overlay its engine, so it searches the world's objects for the one
            // that carries it.
            var engine = World.AllObjects().Select(o => o.GetComponent<Hollowmere.Engine.AdvEngine>()).First(e => e != null)!;
            engine.IsPlayingScreenText = false;
        }
    }

    [Fact]
    public void Each_screen_text_gets_its_own_overlay_and_the_flag_ends_with_the_first_one_gone()
    {
        using var content = new ProgressContent(ProgressContent.Line("Hello."));
        using var rig = new ProgressRig(content.Root);
        var root = new SceneObject(rig.World, "TitleAnimationRoot");
        rig.Commander.titleAnimationRoot = root;
        rig.Commander.screenTextPrefab = new Template("Prefab/UI/UI_ScreenText", (world, parent) =>
        {
            // With a parent the overlay becomes its child, which is how the test finds the
            // overlays again through the root's children.
            var o = parent == null ? new SceneObject(world, "UI_ScreenText") : new SceneObject("UI_ScreenText", parent);
            o.AddComponent<FakeOverlay>();
            return o;
        });

        // No frame runs between the two calls, so the second text is asked for while the first
        // overlay is still there.
        rig.Engine.ShowScreenText("The mere.", "#FFFFFF", 1, 2, 3, 48, 0);
        rig.Engine.ShowScreenText("Again.", "#FFFFFF", 1, 2, 3, 48, 1);

        Assert.True(rig.Engine.IsPlayingScreenText);
        var overlays = root.Children.Select(c => c.GetComponent<FakeOverlay>()!).ToList();
        Assert.Equal(["text The mere. #FFFFFF 1 2 3 48 0", "text Again. #FFFFFF 1 2 3 48 1"], overlays.Select(o => o.Given));
        // Destroying the first overlay clears the flag through its OnDestroy, although the second
        // one stays under the root.
        rig.World.Destroy(root.Children[0]);
        rig.Host.Frame();
        Assert.False(rig.Engine.IsPlayingScreenText);
        Assert.Single(root.Children);
    }

    [Fact]
    public void An_overlay_without_its_template_is_logged_and_its_flag_cleared_so_the_story_goes_on()
    {
        using var content = new ProgressContent(ProgressContent.Line("Hello."));
        using var rig = new ProgressRig(content.Root);

        // The test sets no template on the commander, so the three calls log one error apiece, and
        // none may leave its flag set, as the last assertions require.
        rig.Engine.ShowTitleAnimation(null, null, null, 0, 0, 1f);
        rig.Engine.ShowScreenText("x", "#FFFFFF", 0, 0, 0, 40, 0);
        rig.Engine.ShowStaffAnimation();

        Assert.False(rig.Engine.IsPlayingTitleAnimation || rig.Engine.IsPlayingScreenText || rig.Engine.IsPlayingStaffAnimation);
        Assert.Equal(3, rig.Lines(LogLevel.Error).Count(e => e.Contains("no template", StringComparison.Ordinal)));
    }
}
