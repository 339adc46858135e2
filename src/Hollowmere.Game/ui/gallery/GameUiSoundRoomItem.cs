using Hollowmere.Engine.Localization;
using Hollowmere.Engine.Persistence;
using Hollowmere.Engine.Settings;
using Hollowmere.Engine.Views;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Rendering;
using Hollowmere.Toolkit.UI;

/// <summary>One track of the sound room: a toggle that plays it, locked with a lock text until the story has played it.</summary>
public sealed class GameUiSoundRoomItem : Component
{
    public const string LockKey = "text_sound_lock";
    public const string UnavailableKey = "text_sound_unavailable";

    public Toggle? toggle;
    public Text? title;
    public Image? image;
    public Sprite? normalSprite;
    public Sprite? activeSprite;
    public Sprite? unlockSprite;

    private Action<GameUiSoundRoomItem>? onPlay;
    private GameUiSoundRoom? room;

    public SoundSetting? Row { get; private set; }
    public int Index { get; private set; }
    public bool IsUnlocked { get; private set; }

    /// <summary>
    /// Fills the entry. It is unlocked when the story has played the track: its label (what the music command
    /// records) or its title key is among <paramref name="heard"/>, and its file is there.
    /// </summary>
    public void Init(LabelSet heard, SoundSetting row, Action<GameUiSoundRoomItem> play, int index, GameUiSoundRoom soundRoom, bool available = true)
    {
        Row = row;
        Index = index;
        onPlay = play;
        room = soundRoom;
        var texts = TextLookup.For(World);
        SetTitle(texts.Text(row.Title, row.Label));
        IsUnlocked = available && (heard.Contains(row.Label) || (row.Title.Length > 0 && heard.Contains(row.Title)));
        if (IsUnlocked)
        {
            if (soundRoom.runningKey == row.Label)
            {
                Show(activeSprite);
                toggle?.SetIsOnWithoutNotify(true);
            }
            else Show(normalSprite);
            toggle?.OnValueChanged.AddListener(OnValueChanged);
            if (toggle != null) toggle.Group = soundRoom.toggleGroup;
            return;
        }
        SetTitle(available ? texts.Text(LockKey, "???") : texts.Text(UnavailableKey, "—"));
        Show(unlockSprite);
        if (toggle != null)
        {
            toggle.SetIsOnWithoutNotify(false);
            toggle.Interactable = false;
        }
    }

    /// <summary>Switches the entry off, which stops its music.</summary>
    public void Stop()
    {
        if (toggle != null) toggle.IsOn = false;
    }

    protected override void OnDestroy()
    {
        if (toggle != null) toggle.Group = null;
    }

    private void OnValueChanged(bool selected)
    {
        if (selected) onPlay?.Invoke(this);
        else if (room != null)
        {
            room.Engine.Sound.StopBgm(GameUiSoundRoom.FadeTime);
            room.ClearRunningKey();
        }
        Show(selected ? activeSprite : normalSprite);
        World.Log.Info(Row!.Title + (selected ? "True" : "False"));
    }

    private void SetTitle(string text)
    {
        if (title != null) title.Content = text;
    }

    private void Show(Sprite? sprite)
    {
        if (image != null && sprite != null) image.Sprite = sprite;
    }
}
