using Hollowmere.Game.Settings;
using Hollowmere.Toolkit.UI;

/// <summary>Skip all text, or read text only: two buttons, the one of the current choice disabled.</summary>
public sealed class SkipAllOrRead : ChoicePair
{
    public Button? skipAll;
    public Button? skipRead;

    protected override (Button? First, Button? Second) Buttons => (skipAll, skipRead);

    public void CheckSkipUnread()
    {
        if (config != null) Show(firstIsCurrent: config.IsSkipUnread);
    }

    protected override void ShowStoredChoice() => CheckSkipUnread();

    protected override void OnClickFirst()
    {
        if (config == null) return;
        config.IsSkipUnread = true;
        CheckSkipUnread();
    }

    protected override void OnClickSecond()
    {
        if (config == null) return;
        config.IsSkipUnread = false;
        CheckSkipUnread();
    }
}
