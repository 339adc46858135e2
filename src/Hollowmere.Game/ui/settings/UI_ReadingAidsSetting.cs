using Hollowmere.Game.Input;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Input;
using Tamsel.UI;

namespace UI;

/// <summary>
/// The reading aids' panel over the settings: a screen of its own for the pad and keyboard (its selection starts on
/// its first row, and leaving it returns to btnReadingAids); Escape closes it, as right click and Back do.
/// </summary>
public sealed class UI_ReadingAidsSetting : Component, INavigationStart
{
    public const string FirstRow = "checkMarkReadText";

    public GameUiConfig? parent;

    public string? NavigationStartName => FirstRow;

    protected override void Update()
    {
        // In play the settings hear Escape themselves and close the panel first; from the title only the panel does.
        if (parent is not { } config || MessageBox.isShowing) return;
        if (!config.Engine.Engine.IsEndScenario && config.mainGame is { isInit: true }) return;
        if (config.Engine.Input.GetKeyDown(Key.Escape)) config.OnCloseReadingAids();
    }
}
