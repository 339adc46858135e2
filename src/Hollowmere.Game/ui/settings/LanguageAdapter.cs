using Hollowmere.Engine;
using Hollowmere.Engine.Localization;
using Hollowmere.Toolkit.Core;

namespace Hollowmere.Game.Settings;

/// <summary>
/// What the three language adapters share: they refresh when they become enabled and whenever "Language_Change"
/// arrives through the event center; a disabled adapter catches up at its next enabling.
/// </summary>
public abstract class LanguageAdapter : Component
{
    /// <summary>The language manager; the scene's engine's when none was set.</summary>
    public LanguageManager? language;

    protected LanguageManager? Language =>
        language ??= World.FindActive(Hollowmere.Engine.Setup.AdvEngineSetup.ObjectName)?.GetComponent<AdvEngine>()?.Language;

    protected override void OnEnable()
    {
        Refresh();
        EventCenter.Ins.RegisterMethod(GameParam.EventName.Language_Change, HandleNotification);
    }

    protected override void OnDisable() => EventCenter.Ins.RemoveMethod(GameParam.EventName.Language_Change, HandleNotification);

    public void HandleNotification(Notification notification)
    {
        if (notification.Name == GameParam.EventName.Language_Change) Refresh();
    }

    protected abstract void Refresh();

    /// <summary>The set of <paramref name="language"/> among the four, or null for any other name.</summary>
    protected static T? Pick<T>(string language, T sc, T tc, T english, T japanese) where T : class? => language switch
    {
        nameof(LanguageType.SC) => sc,
        nameof(LanguageType.TC) => tc,
        nameof(LanguageType.English) => english,
        nameof(LanguageType.Japanese) => japanese,
        _ => null,
    };
}
