using Hollowmere.Engine.Settings;
using Hollowmere.Engine.Views;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.UI;

namespace UI;

/// <summary>
/// The per-character volume panel: eight sliders, each the master volume of one character's voice tag. The
/// slots take the game's cast (the characters of the character table that have a voice tag, in table order);
/// a slot with no character is hidden.
/// </summary>
public sealed class UI_CharacterVolumeSetting : Component
{
    public const int SlotCount = 8;

    public GameUiConfig? parent;
    public readonly Slider?[] sliderChaVolume = new Slider?[SlotCount];
    public readonly GameUiConfigTaggedMasterVolume?[] tag = new GameUiConfigTaggedMasterVolume?[SlotCount];

    /// <summary>The name label of each slot, a caption by text key (the character's name).</summary>
    public readonly Text?[] text_name = new Text?[SlotCount];

    private bool bound;

    /// <summary>
    /// Gives the slots the cast (once), then shows each tag's stored volume (1.0 when none is stored). The change
    /// handlers are added after the first fill, so filling the sliders never writes.
    /// </summary>
    public void Bind(GameUiConfig config, AdvSettingDataManager settingData)
    {
        parent = config;
        if (!bound) AssignCast(settingData);
        for (var n = 0; n < SlotCount; n++)
        {
            if (sliderChaVolume[n] is not { } slider || tag[n] is not { } component) continue;
            var volume = config.Config.TryGetTaggedMasterVolume(component.volumeTag, out var stored) ? stored : 1f;
            slider.SetValueWithoutNotify(volume);
        }
        if (bound) return;
        bound = true;
        for (var n = 0; n < SlotCount; n++)
        {
            if (sliderChaVolume[n] is not { } slider || tag[n] is not { } component) continue;
            component.config = config;
            slider.OnValueChanged.AddListener(component.OnValugeChanged);
        }
    }

    private void AssignCast(AdvSettingDataManager settingData)
    {
        var cast = settingData.Characters.Values
            .Where(c => c.VoiceTag.Length > 0)
            .GroupBy(c => c.VoiceTag)
            .Select(g => g.First())
            .ToList();
        for (var n = 0; n < SlotCount; n++)
        {
            if (tag[n] is not { } component) continue;
            var character = n < cast.Count ? cast[n] : null;
            component.volumeTag = character?.VoiceTag ?? "";
            component.GameObject.SetActive(character != null);
            if (text_name[n]?.GetComponent<ViewText>() is { } caption && character != null)
            {
                caption.Key = character.NameText;
                caption.Fallback = character.Label;
                caption.Refresh();
            }
        }
    }
}
