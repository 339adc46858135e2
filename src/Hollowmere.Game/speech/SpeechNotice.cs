using Hollowmere.Engine.Localization;
using Hollowmere.Game.MainGame;
using Hollowmere.Toolkit.Core;

namespace Hollowmere.Game.Speech;

/// <summary>Says for a moment, below the screenshot's word, that V turned reading aloud on or off, or that it cannot be had here.</summary>
public sealed class SpeechNotice : BriefNotice
{
    public const string Name = "SpeechNotice";
    public const string OnKey = "speech_notice_on";
    public const string OffKey = "speech_notice_off";
    public const string UnavailableKey = "speech_notice_unavailable";
    public const float HoldSeconds = 1.6f;

    public void Show(bool on) => Say(on ? OnKey : OffKey, on ? "Reading aloud: on" : "Reading aloud: off");

    public void ShowUnavailable() => Say(UnavailableKey, "Reading aloud is unavailable: espeak-ng is not installed");

    private void Say(string key, string fallback) => ShowText(TextLookup.For(World).Text(key, fallback), HoldSeconds, () => GameObject.SetActive(false));

    /// <summary>Lays the notice out under <paramref name="parent"/>, hidden.</summary>
    public static SpeechNotice Build(World world, SceneObject parent)
    {
        var notice = Build<SpeechNotice>(world, parent, Name, 240, 900);
        notice.GameObject.SetActive(false);
        return notice;
    }
}
