using Hollowmere.Engine;
using Hollowmere.Engine.Commands;
using Hollowmere.Engine.Runtime;
using Hollowmere.Engine.Settings;
using Hollowmere.Engine.Sheets;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Rendering;
using Hollowmere.Toolkit.Resources;

/// <summary>
/// Below the engine's object: at each boot it hands the engine's parser the game's own commands
/// (<see cref="GameCommands"/>), and it creates the story's full-screen overlays (title card, caption, staff
/// roll) under <see cref="titleAnimationRoot"/> when the engine asks.
/// </summary>
public sealed class CustomCommander : Component, IAdvCustomCommandManager, IAdvOverlayHost
{
    public SceneObject? titleAnimationRoot;
    public Template? titleAnimationPrefab;
    public Template? screenTextPrefab;
    public Template? staffAnimationPrefab;

    private AdvCommandParser? parser;

    public void OnBootInit()
    {
        parser = GameObject.GetComponentInParent<AdvEngine>()?.Parser;
        if (parser != null) parser.OnCreateCustomCommand += CreatPlotMapCommand;
    }

    public void OnClear() { }

    /// <summary>The game's command for the row, or null to leave the row to the engine.</summary>
    public AdvCommand? CreatPlotMapCommand(string id, CommandRow row, AdvSettingDataManager settingData) =>
        GameCommands.Create(id, row, settingData);

    protected override void OnDestroy()
    {
        if (parser != null) parser.OnCreateCustomCommand -= CreatPlotMapCommand;
    }

    public void ShowTitleAnimation(Sprite? titleBg, Sprite? chapterBg, Sprite? titleText, int type, bool isSpeedUp, int bgOffset, float scale)
    {
        if (Create<ITitleAnimationOverlay>(titleAnimationPrefab, "title animation") is { } overlay)
            overlay.SetInfo(titleBg, chapterBg, titleText, type, isSpeedUp, bgOffset, scale);
        else if (Engine is { } engine) engine.IsPlayingTitleAnimation = false;
    }

    public void ShowScreenText(string content, string textColor, float fadeInTime, float waitTime, float fadeOutTime, float fontSize, int fontIndex)
    {
        if (Create<IScreenTextOverlay>(screenTextPrefab, "screen text") is { } overlay)
            overlay.SetInfo(content, textColor, fadeInTime, waitTime, fadeOutTime, fontSize, fontIndex);
        else if (Engine is { } engine) engine.IsPlayingScreenText = false;
    }

    public void ShowStaffAnimation()
    {
        if (Create<IStaffOverlay>(staffAnimationPrefab, "staff roll") is { } overlay) overlay.SetInfo();
        else if (Engine is { } engine) engine.IsPlayingStaffAnimation = false;
    }

    private AdvEngine? Engine => GameObject.GetComponentInParent<AdvEngine>();

    // A missing template or overlay leaves nothing to clear the playing flag, so the caller clears it and the story goes on.
    private T? Create<T>(Template? template, string what) where T : class
    {
        if (template == null)
        {
            World.Log.Error($"{GameObject.Path}: no template for the {what}; it is not shown");
            return null;
        }
        var created = template.Instantiate(World, titleAnimationRoot);
        if (created.GetComponent<T>() is { } overlay) return overlay;
        World.Log.Error($"{GameObject.Path}: template {template.Path} has no {typeof(T).Name}; the {what} is not shown");
        World.Destroy(created);
        return null;
    }
}
