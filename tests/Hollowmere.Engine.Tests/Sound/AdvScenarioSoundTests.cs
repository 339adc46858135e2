using Hollowmere.Engine.Message;
using Hollowmere.Engine.Sound;
using Hollowmere.Engine.Tests.Assembly;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Hosting;

namespace Hollowmere.Engine.Tests.Sound;

public class AdvScenarioSoundTests
{
    /// <summary>A sound manager that only knows whether any voice of a character plays.</summary>
    private class PlainSoundManager : Component, ISoundManager
    {
        /// <summary>
        /// The one answer given for any label, so a test sets it without naming a character.
        /// </summary>
        public bool AnyVoice { get; set; }
        /// <summary>
        /// Counts the questions of both kinds, since the derived manager adds to it too; this is
        /// how a test proves that none was asked.
        /// </summary>
        public int Questions { get; protected set; }

        public bool IsPlayingVoice(string characterLabel)
        {
            Questions++;
            return AnyVoice;
        }
    }

    /// <summary>One that also answers the exact-file question, for the files it is told are playing.</summary>
    private sealed class SystemSoundManager : PlainSoundManager, ISoundManagerSystem
    {
        /// <summary>
        /// The triple is matched exactly, with no tidying of file names, so a test must add the
        /// very strings the registry will ask with.
        /// </summary>
        public HashSet<(string Group, string Character, string File)> Playing { get; } = new();

        public bool IsPlayingVoice(string group, string characterLabel, string file)
        {
            Questions++;
            return Playing.Contains((group, characterLabel, file));
        }
    }

    /// <summary>
    /// Puts the manager on the top object and the registry two levels below it, Engine, Sound,
    /// ScenarioSound. The registry is handed nothing, so it has to find the manager among the
    /// objects above it.
    /// </summary>
    private static (AdvScenarioSound Registry, T Manager) Build<T>(World world) where T : Component, new() =>
        world.Build(() =>
        {
            var engine = new SceneObject(world, "Engine");
            var manager = engine.AddComponent<T>();
            var registry = new SceneObject("ScenarioSound", new SceneObject("Sound", engine)).AddComponent<AdvScenarioSound>();
            return (registry, manager);
        });

    // entry: "" no entry for the character, "-" an entry cleared to none, else the file set for it.
    [Theory]
    [InlineData(true, "", true, true, false, true)]          // bypassed: any voice of the character
    [InlineData(true, "line1", true, false, false, false)]
    [InlineData(false, "", true, true, true, false)]         // nothing set for the character
    [InlineData(false, "-", true, true, true, false)]        // cleared, even while a voice plays
    [InlineData(false, "line1", true, false, true, true)]    // that exact file plays
    [InlineData(false, "line1", true, true, false, false)]   // another voice of the character plays
    [InlineData(false, "line1", false, true, false, true)]   // no extended interface: any voice
    [InlineData(false, "line1", false, false, false, false)]
    public void The_question_follows_the_registry_and_the_sound_manager(
        bool disable, string entry, bool extended, bool anyVoice, bool exactPlays, bool expected)
    {
        using var host = new HeadlessHost(Path.GetTempPath());
        PlainSoundManager manager;
        AdvScenarioSound registry;
        if (extended)
        {
            (registry, var system) = Build<SystemSoundManager>(host.World);
            // Registered under the voice group, the character and the file together; a registry
            // asking with any other group or label would get false.
            if (exactPlays) system.Playing.Add((SoundGroup.Voice, "aria", "line1"));
            manager = system;
        }
        else (registry, manager) = Build<PlainSoundManager>(host.World);
        manager.AnyVoice = anyVoice;
        registry.disableScenarioVoce = disable;
        // The entry "-" has a length too, so it is first set and then cleared, leaving a key
        // without a file. The empty entry does neither and leaves no key at all.
        if (entry.Length > 0) registry.SetVoiceInScenario("aria", "line1");
        if (entry == "-") registry.ClearVoiceInScenario("aria");

        Assert.Equal(expected, registry.IsPlayingScenarioVoice("aria"));
        // The manager found must be the very one built above, not merely one of the right type.
        Assert.Same(manager, registry.SoundManager);
        Assert.Equal(disable, registry.DisableScenarioVoce);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void An_empty_label_is_false_without_asking_the_sound_manager(string? label)
    {
        using var host = new HeadlessHost(Path.GetTempPath());
        var (registry, manager) = Build<SystemSoundManager>(host.World);
        // With a voice playing and the check bypassed, any real label would give true, so the
        // false below can only come from the empty label.
        manager.AnyVoice = true;
        registry.disableScenarioVoce = true;

        Assert.False(registry.IsPlayingScenarioVoice(label));
        Assert.Equal(0, manager.Questions);
    }

    [Fact]
    public void Without_a_sound_manager_above_it_nothing_plays()
    {
        using var host = new HeadlessHost(Path.GetTempPath());
        // The object stands alone at the top of the world, so there is nothing above it to find a
        // manager on.
        var registry = host.World.Build(() => new SceneObject(host.World, "Alone").AddComponent<AdvScenarioSound>());
        // With an entry in place, the false answer comes from the missing manager and not from a
        // missing line.
        registry.SetVoiceInScenario("aria", "line1");

        Assert.Null(registry.SoundManager);
        Assert.False(registry.IsPlayingScenarioVoice("aria"));
    }

    [Fact]
    public void Entries_are_replaced_cleared_to_none_and_removed()
    {
        using var host = new HeadlessHost(Path.GetTempPath());
        var (registry, _) = Build<PlainSoundManager>(host.World);

        registry.SetVoiceInScenario("aria", "line1");
        // Setting the same character again replaces the file; with bren added there are two
        // entries, not three.
        registry.SetVoiceInScenario("aria", "line2");
        registry.SetVoiceInScenario("bren", "line1");
        Assert.Equal("line2", registry.VoiceFilesInScenario["aria"]);
        Assert.Equal(2, registry.VoiceFilesInScenario.Count);

        registry.ClearVoiceInScenario("aria");
        registry.ClearVoiceInScenario("cara"); // no entry: none is added
        // Cleared and absent are different states: the key stays and its file is null. Clear,
        // further down, removes the keys themselves.
        Assert.True(registry.VoiceFilesInScenario.ContainsKey("aria"));
        Assert.Null(registry.VoiceFilesInScenario["aria"]);
        Assert.False(registry.VoiceFilesInScenario.ContainsKey("cara"));

        registry.Clear();
        Assert.Empty(registry.VoiceFilesInScenario);
    }

    [Fact]
    public void With_the_engine_sound_manager_it_follows_the_line_the_scenario_started()
    {
        using var rig = new SoundRig();
        // Placed directly below the object that carries the real sound manager, so the registry
        // finds that one.
        var registry = rig.World.Build(() => new SceneObject("ScenarioSound", rig.Engine).AddComponent<AdvScenarioSound>());

        rig.Sound.PlayVoice("aria", new SoundRequest("v1", SoundRig.Line1));
        registry.SetVoiceInScenario("aria", SoundRig.Line1);
        Assert.True(registry.IsPlayingScenarioVoice("aria"));

        // The backlog replays another line of hers: that is not the scenario's line.
        rig.Sound.PlayVoice("aria", new SoundRequest("v2", SoundRig.Line2));
        // Her entry still names the first line, which the second has stopped, so a voice of hers
        // is playing but not the one asked for.
        Assert.False(registry.IsPlayingScenarioVoice("aria"));

        registry.SetVoiceInScenario("aria", SoundRig.Line2);
        Assert.True(registry.IsPlayingScenarioVoice("aria"));
        registry.ClearVoiceInScenario("aria");
        // The second line is still sounding here; the answer is false only because the entry was
        // cleared.
        Assert.False(registry.IsPlayingScenarioVoice("aria"));

        // With the bypass on, the empty entry no longer matters and any voice of hers counts,
        // until that voice ends.
        registry.disableScenarioVoce = true;
        Assert.True(registry.IsPlayingScenarioVoice("aria"));
        rig.Audio.Last.Finish();
        Assert.False(registry.IsPlayingScenarioVoice("aria"));
    }

    [Fact]
    public void Some_scenario_voice_plays_while_the_last_line_the_scenario_started_plays()
    {
        using var rig = new SoundRig();
        var registry = rig.World.Build(() => new SceneObject("ScenarioSound", rig.Engine).AddComponent<AdvScenarioSound>());
        Assert.False(registry.IsPlayingAnyScenarioVoice());

        rig.Sound.PlayVoice("aria", new SoundRequest("v1", SoundRig.Line1));
        registry.SetVoiceInScenario("aria", SoundRig.Line1);
        rig.Sound.PlayVoice("bren", new SoundRequest("v2", SoundRig.Line2));
        registry.SetVoiceInScenario("bren", SoundRig.Line2);
        // Both characters have entries now, but only the last one started, bren's, is still
        // sounding.
        Assert.True(registry.IsPlayingAnyScenarioVoice());
        Assert.False(registry.IsPlayingScenarioVoice("aria")); // bren's line stopped hers

        rig.Audio.Last.Finish();
        Assert.False(registry.IsPlayingAnyScenarioVoice());

        // A line replayed from the backlog clears its speaker's entry: nothing of the scenario plays.
        rig.Sound.PlayVoice("bren", new SoundRequest("v2", SoundRig.Line2));
        registry.ClearVoiceInScenario("bren");
        // Shows that the voice group is busy, so the false that follows comes from the cleared
        // entry and not from silence.
        Assert.True(rig.Sound.IsPlaying(SoundGroup.Voice));
        Assert.False(registry.IsPlayingAnyScenarioVoice());
    }

    [Fact]
    public void A_voice_replayed_from_the_backlog_is_not_taken_for_the_scenarios_line()
    {
        using var folders = new StoryFolders();
        using var rig = new EngineRig(folders);
        // The registry sits below the engine's object, where the scene puts it.
        var registry = rig.Engine.ScenarioSound
            ?? rig.World.Build(() => new SceneObject("ScenarioSound", rig.Setup.GameObject).AddComponent<AdvScenarioSound>());
        // The registry exists before boot, so it is in place when the story starts its first
        // voice.
        rig.Boot();
        rig.Engine.StartGame();
        // Stops at the first page after choice 1, a line with a voice, while that voice is still
        // playing.
        rig.PlayOn(1, stopWhen: () => rig.Text == "Hold on tight.");
        var line = registry.VoiceFilesInScenario["Mira"];
        Assert.NotNull(line);
        Assert.True(registry.IsPlayingScenarioVoice("Mira"));

        // The player replays that very line from the backlog: the scenario's wait must not hang on it.
        rig.Setup.Backlog.Add(new AdvBacklogEntry([new AdvBacklogDataInPage("Hold on tight.", "Mira", line!, "Mira")]));
        rig.Host.Scroll(1);
        Assert.True(rig.Setup.BacklogView.IsOpen);
        // The item clicked is the last, which belongs to the entry just added.
        rig.Host.Click(rig.Setup.BacklogView.Items[^1].GameObject);

        Assert.True(rig.Setup.Sound.IsPlaying(SoundGroup.Voice));
        Assert.True(registry.VoiceFilesInScenario.ContainsKey("Mira"));
        // The replay itself cleared the entry: the key is still there, the file is gone. The same
        // file is playing, yet it no longer counts as the scenario's line.
        Assert.Null(registry.VoiceFilesInScenario["Mira"]);
        Assert.False(registry.IsPlayingScenarioVoice("Mira"));
    }
}
