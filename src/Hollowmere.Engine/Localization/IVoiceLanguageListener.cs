namespace Hollowmere.Engine.Localization;

/// <summary>A loaded scenario command that keeps something per voice language (a resolved voice file) and must hear a change.</summary>
public interface IVoiceLanguageListener
{
    void OnChangeVoiceLanguage(AdvEngine engine, string voiceLanguage);
}
