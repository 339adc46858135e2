using Hollowmere.Game.Settings;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.UI;

/// <summary>Skip all text, or read text only: two buttons, the one of the current choice disabled.</summary>
public sealed class SkipAllOrRead : Component
{
    public GameUiConfig? config;
    public Button? skipAll;
    public Button? skipRead;

    protected override void Awake() => ChoiceButtons.Listen(skipAll, OnClickSkipAll, skipRead, OnClickSkipRead);

    protected override void Start() => CheckSkipUnread();

    public void CheckSkipUnread()
    {
        if (config != null) ChoiceButtons.Show(skipAll, skipRead, firstIsCurrent: config.IsSkipUnread);
    }

    private void OnClickSkipAll()
    {
        if (config == null) return;
        config.IsSkipUnread = true;
        CheckSkipUnread();
    }

    private void OnClickSkipRead()
    {
        if (config == null) return;
        config.IsSkipUnread = false;
        CheckSkipUnread();
    }
}
