using Hollowmere.Engine;
using Hollowmere.Toolkit.Core;
using Tamsel.UI;

namespace Hollowmere.Game.Scenes;

/// <summary>
/// Holds the title back until the engine has loaded its boot data (the language table among it), then applies
/// the launch language and shows the title.
/// </summary>
public sealed class GameStarter : Component
{
    public AdvEngine? engine;
    public GameUiTitle? title;
    public GameLaunch launch = GameLaunch.Default;

    private bool started;

    protected override void Update()
    {
        if (started || engine == null || engine.IsLoading) return;
        started = true;
        var language = engine.Language;
        language.Notification += name => EventCenter.Ins.SendNotification(name);
        if (launch.Language != null)
        {
            if (language.Languages.Contains(launch.Language)) language.CurrentLanguage = launch.Language;
            else World.Log.Warning($"language {launch.Language} is not in the language table; staying with {language.CurrentLanguage}");
        }
        MessageBoxTemplate.Localize = language.TryLocalizeText;
        if (title == null) return;
        title.localize = key => language.TryLocalizeText(key, out var text) ? text : key;
        title.GameObject.SetActive(true);
    }
}
