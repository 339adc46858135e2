/*
 * Pins the bytes of each system save section against hand-written hex and checks that reading them
 * restores the same values. Sections.Write turns a section into bytes and Sections.Read fills a
 * fresh one from them, so the two directions are tested apart wherever a golden text exists.
 * Numbers are little-endian, strings carry a length in UTF-8 bytes, and lists start with a 32-bit
 * count. Further tests check that refused bytes leave earlier values in place.
 */
using Hollowmere.Engine.Persistence;

namespace Hollowmere.Engine.Tests.Persistence;

public class SectionLayoutTests
{
    /// <summary>
    /// These seven tags sit between Others and WalkOn in the starting volume list, which gives the
    /// count of 9 in the golden bytes.
    /// </summary>
    private static readonly string[] CharacterTags = ["A", "B", "C", "D", "E", "F", "G"];

    [Fact]
    public void Gallery_section_is_version_then_scene_picture_and_music_lists()
    {
        // Version 0, one scene label, no picture labels, two music labels. The last label is one
        // character but three bytes, hence its prefix 03.
        const string golden = """
            00000000
            01000000 02 7331
            00000000
            02000000 05 62676D3031 03 E6A3AE
            """;
        var gallery = new GallerySaveData();
        gallery.SceneLabels.Add("s1");
        gallery.MusicLabels.Add("bgm01");
        gallery.MusicLabels.Add("森");
        // Adding a label already present returns false and leaves the list alone, so the count in
        // the bytes stays 2.
        Assert.False(gallery.MusicLabels.Add("bgm01"));

        Assert.Equal(Hex.Of(Hex.Parse(golden)), Hex.Of(Sections.Write(gallery)));

        var read = new GallerySaveData();
        Sections.Read(read, Hex.Parse(golden));
        Assert.Equal(["s1"], read.SceneLabels);
        Assert.Empty(read.PictureLabels);
        Assert.Equal(["bgm01", "森"], read.MusicLabels);
        Assert.True(read.MusicLabels.Contains("森"));
        // Lookup is case-sensitive: bgm01 is in the list, BGM01 is not.
        Assert.False(read.MusicLabels.Contains("BGM01"));
    }

    [Theory]
    [InlineData(HistorySaveData.ReadHistoryKey)]
    [InlineData(HistorySaveData.SelectionHistoryKey)]
    public void History_section_is_version_then_id_list(string key)
    {
        const string golden = "00000000 02000000 02 7031 02 7032";
        var history = new HistorySaveData(key);
        history.Ids.Add("p1");
        history.Ids.Add("p2");
        // The repeated id is dropped, so two ids are written, in the order they were first added.
        history.Ids.Add("p1");

        Assert.Equal(Hex.Of(Hex.Parse(golden)), Hex.Of(Sections.Write(history)));

        var read = new HistorySaveData(key);
        Sections.Read(read, Hex.Parse(golden));
        Assert.Equal(["p1", "p2"], read.Ids);
    }

    [Fact]
    public void Engine_configuration_starting_record_bytes()
    {
        // After the version come five flags, nine floats, the voice stop type as a 32-bit number,
        // two more flags and the tagged volumes. As floats, 0000003F is 0.5, 9A99993E is 0.3,
        // 0000403F is 0.75 and 0000803F is 1.
        const string golden = """
            00000000
            00 01 01 00 01
            0000003F 0000003F 0000003F 9A99993E
            0000803F 0000003F 0000003F 0000003F 0000403F
            00000000
            00 00
            09000000
            06 4F7468657273 0000803F
            01 41 0000803F 01 42 0000803F 01 43 0000803F 01 44 0000803F
            01 45 0000803F 01 46 0000803F 01 47 0000803F
            06 57616C6B4F6E 0000803F
            """;
        var config = new EngineConfigSaveData(new EngineConfigData(CharacterTags));

        Assert.Equal(Hex.Of(Hex.Parse(golden)), Hex.Of(Sections.Write(config)));
    }

    [Fact]
    public void Engine_configuration_reads_back_every_value()
    {
        var written = new EngineConfigSaveData(new EngineConfigData(CharacterTags));
        var v = written.Values;
        v.IsFullScreen = true;
        v.IsMouseWheel = false;
        v.IsEffect = false;
        v.IsSkipUnread = true;
        v.IsStopSkipInSelection = false;
        // The nine float settings all get different values, so two fields swapped between writing
        // and reading would show.
        v.MessageSpeed = 0.1f;
        v.MessageSpeedRead = 0.2f;
        v.AutoBrPageSpeed = 0.3f;
        v.MessageWindowTransparency = 0.4f;
        v.SoundMasterVolume = 0.6f;
        v.BgmVolume = 0.7f;
        v.SeVolume = 0.8f;
        v.AmbienceVolume = 0.9f;
        v.VoiceVolume = 0.15f;
        v.VoiceStopType = 1;
        v.IsAutoBrPage = true;
        v.HideMessageWindowOnPlyaingVoice = true;
        // C already has an entry, which is changed in place; Narrator has none and is added at the
        // end, as the last check confirms.
        v.SetTaggedMasterVolume("C", 0.25f);
        v.SetTaggedMasterVolume("Narrator", 0.5f);

        var read = new EngineConfigSaveData(new EngineConfigData(CharacterTags));
        Sections.Read(read, Sections.Write(written));

        var r = read.Values;
        // Floats are compared exactly, which works because their four bytes are stored without
        // rounding.
        Assert.Equal(
            (true, false, false, true, false, 0.1f, 0.2f, 0.3f, 0.4f, 0.6f, 0.7f, 0.8f, 0.9f, 0.15f, 1, true, true),
            (r.IsFullScreen, r.IsMouseWheel, r.IsEffect, r.IsSkipUnread, r.IsStopSkipInSelection, r.MessageSpeed,
                r.MessageSpeedRead, r.AutoBrPageSpeed, r.MessageWindowTransparency, r.SoundMasterVolume, r.BgmVolume,
                r.SeVolume, r.AmbienceVolume, r.VoiceVolume, r.VoiceStopType, r.IsAutoBrPage, r.HideMessageWindowOnPlyaingVoice));
        Assert.Equal(v.TaggedMasterVolumes, r.TaggedMasterVolumes);
        Assert.True(r.TryGetTaggedMasterVolume("C", out var c) && c == 0.25f);
        Assert.Equal("Narrator", r.TaggedMasterVolumes[^1].Tag);
    }

    [Fact]
    public void Engine_configuration_full_reset_restores_the_default_record()
    {
        var defaults = new EngineConfigData(CharacterTags) { MessageSpeed = 0.9f };
        var config = new EngineConfigSaveData(defaults);
        // Changed after the section was built: the reset must still give 0.9, so the section may
        // not depend on later changes to the object it was given.
        defaults.MessageSpeed = 0.1f;
        config.Values.MessageSpeed = 0.2f;
        config.Values.IsFullScreen = true;
        config.Values.SetTaggedMasterVolume("A", 0f);
        config.Values.SetTaggedMasterVolume("Extra", 0.5f);

        config.InitDefault();

        Assert.Equal(0.9f, config.Values.MessageSpeed);
        Assert.False(config.Values.IsFullScreen);
        // The reset rebuilds the whole list: A returns to 1 and the added Extra entry is gone.
        Assert.Equal(["Others", .. CharacterTags, "WalkOn"], config.Values.TaggedMasterVolumes.Select(t => t.Tag));
        Assert.All(config.Values.TaggedMasterVolumes, t => Assert.Equal(1f, t.Volume));
        Assert.False(config.Values.TryGetTaggedMasterVolume("Extra", out _));
    }

    [Fact]
    public void Engine_configuration_refuses_a_volume_that_is_not_a_number()
    {
        var bytes = Sections.Write(new EngineConfigSaveData(new EngineConfigData(CharacterTags)));
        // The master volume is the fifth float: 4 version bytes, 5 flags and 4 floats of 4 bytes
        // put it at offset 25.
        BitConverter.GetBytes(float.NaN).CopyTo(bytes, 4 + 5 + 4 * 4);
        var config = new EngineConfigSaveData(new EngineConfigData(CharacterTags));
        config.Values.SoundMasterVolume = 0.4f;

        var e = Assert.Throws<SaveDataException>(() => Sections.Read(config, bytes, "cfg.sav"));

        Assert.Contains("master volume", e.Reason);
        Assert.Equal("cfg.sav", e.FileName);
        // The refused read must not overwrite the value set before it.
        Assert.Equal(0.4f, config.Values.SoundMasterVolume);
    }

    [Fact]
    public void System_parameters_section_is_name_type_value_list()
    {
        // Each entry is name, type byte, value: 00 takes one byte, 01 a 32-bit number (300 is
        // 2C010000), 02 a float (0.25 is 0000803E), 03 a string with its length.
        const string golden = """
            00000000 04000000
            04 666C6167 00 01
            05 636F756E74 01 2C010000
            04 72617465 02 0000803E
            04 6E616D65 03 02 C396
            """;
        var parameters = new SystemParameterSaveData();
        parameters.Set("flag", false);
        parameters.Set("count", 300);
        parameters.Set("rate", 0.25f);
        parameters.Set("name", "Ö");
        // Setting a known name again replaces its value but keeps its place, so flag stays first
        // and the count stays 4.
        parameters.Set("flag", true);

        Assert.Equal(Hex.Of(Hex.Parse(golden)), Hex.Of(Sections.Write(parameters)));

        var read = new SystemParameterSaveData();
        Sections.Read(read, Hex.Parse(golden));
        Assert.Equal(
            [new("flag", ParameterType.Bool, true), new("count", ParameterType.Int, 300),
             new SystemParameter("rate", ParameterType.Float, 0.25f), new("name", ParameterType.String, "Ö")],
            read.Parameters);
        // The value is held as an object, and this cast succeeds only if it was read back as an
        // int.
        Assert.True(read.TryGet("count", out var count) && (int)count.Value == 300);
    }

    /// <summary>
    /// The first row uses a type outside 0 to 3, the second a version other than 0, the third a
    /// count with no bytes behind it.
    /// </summary>
    [Theory]
    [InlineData("00000000 01000000 01 61 09 00", "unknown type 9")]
    [InlineData("01000000 00000000", "unknown version 1")]
    [InlineData("00000000 FFFFFF7F", "count 2147483647")]
    public void System_parameters_refuse_bad_bytes(string hex, string reason)
    {
        var parameters = new SystemParameterSaveData();
        // Set beforehand to show that a refused section does not clear what was there.
        parameters.Set("kept", 1);

        var e = Assert.Throws<SaveDataException>(() => Sections.Read(parameters, Hex.Parse(hex)));

        Assert.Contains(reason, e.Reason);
        Assert.True(parameters.TryGet("kept", out _));
    }

    [Fact]
    public void A_200_byte_key_has_a_two_byte_length_prefix()
    {
        var section = new KeyListSection("Keys");
        section.Keys.Add(new string('x', 200));

        var bytes = Sections.Write(section);

        // The prefix follows the version and the count, 4 bytes each, so it starts at offset 8.
        // 200 exceeds the 127 that fit in one byte: the low 7 bits, 48, with the continuation bit
        // give C8, and the rest is 01.
        Assert.Equal("C801", Hex.Of(bytes.AsSpan(8, 2)));
        var read = new KeyListSection("Keys");
        Sections.Read(read, bytes);
        Assert.Equal(section.Keys, read.Keys);
    }
}
