/*
 * Reads the settings tables for textures, sounds, characters, layers, parameters, achievements and
 * game settings into the manager's shared collections. Each load method opens a reader on its
 * table, stops if there is none, then walks the rows, so one bad row costs only itself: it is
 * skipped, or kept with a repaired value, and the problem is reported. When a name is repeated,
 * the first definition stays. Order matters: Localization must hold its keys before sounds and
 * characters are loaded, and the sounds must be in before LoadGame checks the title music. The
 * methods do not empty their collections first, so a second run over filled ones reports
 * duplicates.
 */
using System.Numerics;
using Hollowmere.Engine.Content;
using Hollowmere.Engine.Expressions;
using Hollowmere.Engine.Graphics;

namespace Hollowmere.Engine.Settings;

/// <summary>The setting tables other than the language table, each read into its dictionary with its problems reported.</summary>
public sealed partial class AdvSettingDataManager
{
    /// <summary>
    /// Fills textures by label. A row without a label, a usable type or a usable file adds nothing,
    /// while blank pivot and scale cells fall back to the centre (0.5, 0.5) and 1.
    /// </summary>
    public void LoadTextures()
    {
        var reader = SettingTableReader.Open(Content, ContentLayout.TextureTable, Problems, "Label", "Type", "File");
        if (reader == null) return;
        foreach (var row in reader.Rows())
        {
            if (row.Required("Label") is not { } label) continue;
            // Type and file are both read before the row is dropped, so a row with two bad cells
            // has both examined in one pass.
            var type = row.Enum<TextureType>("Type");
            var file = row.Asset("File", Content, ContentLayout.PictureExtensions);
            if (type == null || file == null) continue;
            var setting = new TextureSetting(label, type.Value, file, row.Float("PivotX", 0.5f), row.Float("PivotY", 0.5f), row.Float("Scale", 1f), row.Source);
            // TryAdd leaves the earlier entry in place, so a repeated label is reported and its
            // later row has no effect.
            if (!textures.TryAdd(label, setting)) row.Report("Label", $"texture \"{label}\" is already defined");
        }
    }

    /// <summary>
    /// Fills sounds by label. Only a missing label, type or file drops a row; a bad title key,
    /// volume or intro time is reported and the sound still loads.
    /// </summary>
    public void LoadSounds()
    {
        var reader = SettingTableReader.Open(Content, ContentLayout.SoundTable, Problems, "Label", "Type", "File");
        if (reader == null) return;
        foreach (var row in reader.Rows())
        {
            if (row.Required("Label") is not { } label) continue;
            var type = row.Enum<SoundType>("Type");
            var file = row.Asset("File", Content, ContentLayout.SoundExtensions);
            if (type == null || file == null) continue;
            var title = row["Title"];
            // The title is optional, so only a filled cell is checked against the text keys.
            if (title.Length > 0) RequireTextKey(row, "Title", title);
            var volume = row.Float("Volume", 1f);
            if (volume is < 0 or > 1)
            {
                row.Report("Volume", $"{volume} is outside 0..1");
                // The sound stays usable at the nearest limit: 1.5 is reported and becomes 1, -0.2
                // becomes 0.
                volume = Math.Clamp(volume, 0, 1);
            }
            var intro = row.Float("IntroTime", 0f);
            if (intro < 0)
            {
                row.Report("IntroTime", "the intro time cannot be negative");
                intro = 0;
            }
            var setting = new SoundSetting(label, type.Value, file, title, intro, volume, row.Bool("InSoundRoom", false), row.Source)
            {
                Caption = SoundCaption(row, type.Value),
            };
            if (!sounds.TryAdd(label, setting)) row.Report("Label", $"sound \"{label}\" is already defined");
        }
    }

    /// <summary>
    /// The row's caption key: kept when it names a text, reported (and none shown) when the table has no such key
    /// or the row is music or a voice, which the player reads from the sound room and the text.
    /// </summary>
    private string SoundCaption(SettingTableReader.Row row, SoundType type)
    {
        var caption = row["Caption"];
        if (caption.Length == 0) return "";
        if (!SoundSetting.IsCaptioned(type))
        {
            // A type that shows no caption gets this report alone; its key is not looked up.
            row.Report("Caption", $"only SE and Ambience rows show a caption, not a {type} row");
            return "";
        }
        RequireTextKey(row, "Caption", caption);
        return caption;
    }

    /// <summary>One row per pattern; the rows of one Label form the character, its name key and voice tag taken from its first row.</summary>
    public void LoadCharacters()
    {
        var reader = SettingTableReader.Open(Content, ContentLayout.CharacterTable, Problems, "Label", "NameText");
        if (reader == null) return;
        foreach (var row in reader.Rows())
        {
            if (row.Required("Label") is not { } label) continue;
            // The first row of a label creates the character and stores it before its picture is
            // checked, so the character exists even when that row's pattern or file is rejected.
            if (!characters.TryGetValue(label, out var character))
            {
                var nameText = row["NameText"];
                if (nameText.Length > 0) RequireTextKey(row, "NameText", nameText);
                else row.Report("NameText", "the first row of a character needs its name's text key");
                character = new CharacterSetting(label, nameText, row["VoiceTag"], row.Source);
                characters[label] = character;
            }
            else
            {
                // Later rows may leave the name and voice tag blank to inherit them. A different
                // value is reported but does not replace the first row's, and the row's pattern is
                // still read.
                if (row["NameText"] is { Length: > 0 } n && n != character.NameText)
                    row.Report("NameText", $"\"{label}\" already has the name key \"{character.NameText}\"");
                if (row["VoiceTag"] is { Length: > 0 } t && t != character.VoiceTag)
                    row.Report("VoiceTag", $"\"{label}\" already has the voice tag \"{character.VoiceTag}\"");
            }

            var pattern = row["Pattern"];
            // A row with neither pattern nor file is valid: it defines a character that has a name
            // but no picture on this row.
            if (pattern.Length == 0 && row["File"].Length == 0) continue;
            if (pattern.Length == 0)
            {
                row.Report("Pattern", "a picture needs a pattern name");
                continue;
            }
            if (row.Asset("File", Content, ContentLayout.PictureExtensions) is not { } file) continue;
            if (!character.AddPattern(pattern, file)) row.Report("Pattern", $"\"{label}\" already has the pattern \"{pattern}\"");
        }
    }

    public void LoadLayers()
    {
        var reader = SettingTableReader.Open(Content, ContentLayout.LayerTable, Problems, "Name", "Type");
        if (reader == null) return;
        foreach (var row in reader.Rows())
        {
            if (row.Required("Name") is not { } name) continue;
            if (row.Enum<LayerType>("Type") is not { } type) continue;
            // A default flag that cannot be honoured is cleared and the layer itself is kept, so
            // commands naming the layer still find it.
            var isDefault = row.Bool("DefaultSprite", false);
            if (isDefault && type != LayerType.Sprite)
            {
                row.Report("DefaultSprite", "only a Sprite layer can be the default sprite layer");
                isDefault = false;
            }
            // Looks only at layers already stored, so at most one default exists and the earliest
            // wins: if Sprite rows A and B are both marked, A stays the default and B loads as an
            // ordinary sprite layer.
            if (isDefault && layers.Values.FirstOrDefault(l => l.IsDefaultSpriteLayer) is { } other)
            {
                row.Report("DefaultSprite", $"\"{other.Name}\" is already the default sprite layer");
                isDefault = false;
            }
            var offset = new Vector2(row.Float("X", 0), row.Float("Y", 0));
            var layer = new LayerSetting(name, type, row.Int("Order", 0), isDefault, row.Source, offset);
            if (!layers.TryAdd(name, layer)) row.Report("Name", $"layer \"{name}\" is already defined");
        }
    }

    /// <summary>
    /// Adds parameters in table order. A bad name or type drops the row, but a bad default does
    /// not.
    /// </summary>
    public void LoadParams()
    {
        var reader = SettingTableReader.Open(Content, ContentLayout.ParamTable, Problems, "Name", "Type");
        if (reader == null) return;
        foreach (var row in reader.Rows())
        {
            if (row.Required("Name") is not { } name) continue;
            if (!AdvExpression.IsValidParamName(name))
            {
                row.Report("Name", $"\"{name}\" cannot be written in expressions (letters, digits and _, not starting with a digit)");
                continue;
            }
            if (row.Enum<ParamType>("Type") is not { } type) continue;
            var text = row["Default"];
            var value = ParamValue.DefaultOf(type);
            // A blank cell skips the parse and keeps the type's own default. TryParse overwrites
            // value even when it fails, which is why the default is assigned again below.
            if (text.Length > 0 && !ParamValue.TryParse(type, text, out value))
            {
                row.Report("Default", $"\"{text}\" is not a {type} value");
                value = ParamValue.DefaultOf(type);
            }
            // parameters is searched by name because it is not keyed; the comparison is exact, so
            // names differing only in case are separate parameters.
            if (parameters.Any(p => p.Name == name)) row.Report("Name", $"parameter \"{name}\" is already defined");
            else parameters.Add(new ParamSetting(name, type, value, row.Source));
        }
    }

    /// <summary>Key, and optionally the Achievement it counts towards. The table is optional: without it no key is known.</summary>
    public void LoadAchievements()
    {
        // Leaves before the reader is opened, so an absent table is not treated as a problem.
        if (Content.FullPath(AchievementSetting.TableFile) is not { } full || !File.Exists(full)) return;
        var reader = SettingTableReader.Open(Content, AchievementSetting.TableFile, Problems, "Key");
        if (reader == null) return;
        foreach (var row in reader.Rows())
        {
            if (row.Required("Key") is not { } key) continue;
            // The Achievement cell is stored as written, blank included, and is not checked here.
            if (!achievements.TryAdd(key, new AchievementSetting(key, row["Achievement"], row.Source)))
                row.Report("Key", $"achievement key \"{key}\" is already defined");
        }
    }

    /// <summary>Name and Value rows; the table is optional, and each name it does not give keeps its default.</summary>
    public void LoadGame()
    {
        if (Content.FullPath(GameSetting.TableFile) is not { } full || !File.Exists(full)) return;
        var reader = SettingTableReader.Open(Content, GameSetting.TableFile, Problems, "Name", "Value");
        if (reader == null) return;
        // Setting names are compared exactly, including case.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var row in reader.Rows())
        {
            if (row.Required("Name") is not { } name) continue;
            // The name counts as given before its value is looked at, so a first row with a blank
            // StartLabel value still blocks a later row for the same name.
            if (!seen.Add(name))
            {
                row.Report("Name", $"\"{name}\" is already given");
                continue;
            }
            var value = row["Value"];
            switch (name)
            {
                case GameSetting.StartLabelName:
                    // This continue moves on to the next row, leaving the start label and its
                    // source at their defaults.
                    if (row.Required("Value") is not { } label) continue;
                    // One leading star is dropped, so "*Opening" and "Opening" name the same
                    // label.
                    Game.StartLabel = label.StartsWith('*') ? label[1..] : label;
                    Game.StartLabelSource = row.Source;
                    break;
                case GameSetting.TitleMusicName:
                    Game.TitleMusic = value;
                    Game.TitleMusicSource = row.Source;
                    // A blank value is accepted as no title music. A name that is unknown or not
                    // BGM is reported, yet stays in Game.TitleMusic.
                    if (value.Length > 0 && FindSound(value) is not { Type: SoundType.BGM })
                        row.Report("Value", $"\"{value}\" is not a BGM row of {ContentLayout.SoundTable}");
                    break;
                default:
                    row.Report("Name", $"unknown setting \"{name}\" (known: {GameSetting.StartLabelName}, {GameSetting.TitleMusicName})");
                    break;
            }
        }
    }

    /// <summary>
    /// Only reports a missing key; it returns nothing, and callers carry on with the key they
    /// passed.
    /// </summary>
    private void RequireTextKey(SettingTableReader.Row row, string column, string key)
    {
        if (!Localization.ContainsKey(key)) row.Report(column, $"text key \"{key}\" is not in {ContentLayout.LocalizationTable}");
    }
}
