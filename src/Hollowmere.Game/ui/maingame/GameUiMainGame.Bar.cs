using Hollowmere.Engine.Message;
using Hollowmere.Toolkit.Input;
using Hollowmere.Toolkit.Tweens;
using Hollowmere.Toolkit.UI;

/// <summary>The control bar: skip and auto in step with the engine, the buttons' hints, the expand animation and the keys.</summary>
public partial class GameUiMainGame
{
    /// <summary>Spacing of the bar's buttons once expanded.</summary>
    public const float ExpandedSpacing = 18f;
    public const float ExpandTime = 0.5f;

    /// <summary>Quick save and quick load have no button; these keys are theirs.</summary>
    public const Key QuickSaveKey = Key.F5;
    public const Key QuickLoadKey = Key.F9;

    public virtual void OnTapSkip()
    {
        Engine.Engine.IsSkip = !Engine.Engine.IsSkip;
        SetSkipButtonState();
    }

    /// <summary>Auto off; the skip button shows whether skipping is on, the auto button its off look.</summary>
    public void SetSkipButtonState()
    {
        var engine = Engine.Engine;
        engine.IsAuto = false;
        ShowSprite(skipBtn, sprite_skip[engine.IsSkip ? 1 : 0]);
        ShowSprite(autoBtn, sprite_auto[0]);
    }

    public virtual void OnTapAuto()
    {
        Engine.Engine.IsAuto = !Engine.Engine.IsAuto;
        SetAutoButtonState();
    }

    /// <summary>Skip off; the auto button shows whether auto is on, the skip button its off look.</summary>
    public void SetAutoButtonState()
    {
        var engine = Engine.Engine;
        engine.IsSkip = false;
        ShowSprite(autoBtn, sprite_auto[engine.IsAuto ? 1 : 0]);
        ShowSprite(skipBtn, sprite_skip[0]);
    }

    public void ResetButtons()
    {
        SetSkipButtonState();
        SetAutoButtonState();
    }

    /// <summary>The skip and auto buttons look selected while their mode is on.</summary>
    public void RefreshControlButton()
    {
        ShowSelected(autoBtn, Engine.Engine.IsAuto);
        ShowSelected(skipBtn, Engine.Engine.IsSkip);
    }

    public void CheckCurControlState() => RefreshControlButton();

    /// <summary>The settings view in place of the game; its back step brings the game back.</summary>
    public virtual void OnTapConfig()
    {
        Close();
        config?.Open(this);
        HideExplain();
        state = ShortCutState.ShowSetting;
    }

    /// <summary>The story map over the game, at the chapter being played; skip and auto stop.</summary>
    public virtual void OnClickPlotMap()
    {
        World.Log.Info("打开剧情导图ui");
        plotMap?.ShowMap(false, Engine.Engine.CurChapterName);
        HideExplain();
        Engine.Engine.IsAuto = false;
        Engine.Engine.IsSkip = false;
        SetSkipButtonState();
        SetAutoButtonState();
        state = ShortCutState.ShowPlotMap;
    }

    public virtual void OnClickHide()
    {
        var ui = Engine.UiManager;
        if (ui.Status == AdvUiStatus.MessageWindowHidden) return;
        ui.Status = AdvUiStatus.MessageWindowHidden;
        HideExplain();
        state = ShortCutState.Hiding;
    }

    public virtual void OnClickHistory()
    {
        Engine.UiManager.Status = AdvUiStatus.Backlog;
        HideExplain();
        state = ShortCutState.ShowHistory;
    }

    /// <summary>Shows every button of the bar, fading it in, and spreads them out; the bar stays expanded.</summary>
    public void OnClickExpandBtn()
    {
        foreach (var button in allButton)
        {
            button.GameObject.SetActive(true);
            if (button.GetComponent<Image>() is { } image) image.DOFade(1f, ExpandTime);
        }
        if (Engine.Engine.IsAuto) ShowSelected(autoBtn, true);
        btn_expand?.GameObject.SetActive(false);
        if (btnRoot != null)
        {
            var root = btnRoot;
            World.Tweens.To(() => root.Spacing, v => root.Spacing = v, ExpandedSpacing, ExpandTime).SetLink(root.GameObject);
        }
    }

    /// <summary>The pointer over a bar button shows its hint; leaving it hides the hint.</summary>
    public void SetExplainCallBack(EventTrigger? trigger, string textKey)
    {
        if (trigger == null) return;
        trigger.AddEntry(EventTriggerType.PointerEnter, _ =>
        {
            image_explain?.GameObject.SetActive(true);
            if (text_explain != null) text_explain.Content = Lookup(textKey);
        });
        trigger.AddEntry(EventTriggerType.PointerExit, _ =>
        {
            image_explain?.GameObject.SetActive(false);
            if (text_explain != null) text_explain.Content = "";
        });
    }

    private void HideExplain() => image_explain?.GameObject.SetActive(false);

    private void OnSelectElement(GamepadElement element)
    {
        if (text_explain != null) text_explain.Content = Lookup("text_" + element.GameObject.Name.ToLowerInvariant() + "_gamepad");
    }

    private static void PressedLook(GamepadElement element) => ShowStateSprite(element, pressed: true);

    private static void ReleasedLook(GamepadElement element) => ShowStateSprite(element, pressed: false);

    private static void ShowStateSprite(GamepadElement element, bool pressed)
    {
        if (element.GetComponent<Image>() is not { } image || element.GetComponent<Button>() is not { } button) return;
        // A bar drawn with colour tints has no state sprites: its icon stays rather than going blank.
        if ((pressed ? button.SpriteState.Selected : button.SpriteState.Disabled) is { } sprite) image.Sprite = sprite;
    }

    private static void ShowSprite(Button? button, Hollowmere.Toolkit.Rendering.Sprite? sprite)
    {
        if (button?.TargetGraphic is { } image && sprite != null) image.Sprite = sprite;
    }

    private static void ShowSelected(Button? button, bool selected)
    {
        if (button == null) return;
        if (selected) button.OnSelect();
        else button.OnDeselect();
    }

    /// <summary>The keys of the bar, by what is open over the game; they rest while an overlay or a timed wait runs.</summary>
    private void HandleShortcuts()
    {
        var engine = Engine.Engine;
        if (engine.IsPlayingTitleAnimation || engine.IsPlayingScreenText || engine.IsPlayingStaffAnimation || engine.isRunningWaitCommand) return;
        var input = Engine.Input;
        // A map closed by its own right click tells nobody; the keys must not stay waiting for it.
        if (state == ShortCutState.ShowPlotMap && plotMap is { IsOpen: false }) state = ShortCutState.Showing;
        switch (state)
        {
            case ShortCutState.ShowPlotMap when input.GetKeyDown(Key.A):
                plotMap?.Close();
                state = ShortCutState.Showing;
                break;
            case ShortCutState.ShowSetting when input.GetKeyDown(Key.Escape):
                config?.Back();
                state = ShortCutState.Showing;
                break;
            case ShortCutState.ShowHistory when input.GetKeyDown(Key.H):
                EventCenter.Ins.SendNotification(GameParam.EventName.MESSAGEWINDOW_CLOSE_HISTORY);
                state = ShortCutState.Showing;
                break;
            case ShortCutState.Hiding when input.GetKeyDown(Key.C):
                Engine.UiManager.Status = AdvUiStatus.Default;
                break;
            case ShortCutState.Showing:
                if (input.GetKeyDown(Key.A)) OnClickPlotMap();
                if (input.GetKeyDown(Key.S)) OnTapSave();
                if (input.GetKeyDown(Key.D)) OnTapLoad();
                if (input.GetKeyDown(Key.F)) OnTapAuto();
                if (input.GetKeyDown(Key.K)) OnTapSkip();
                if (input.GetKeyDown(Key.H)) OnClickHistory();
                if (input.GetKeyDown(Key.Escape)) OnTapConfig();
                if (input.GetKeyDown(Key.C)) OnClickHide();
                if (input.GetKeyDown(QuickSaveKey)) OnTapQSave();
                if (input.GetKeyDown(QuickLoadKey)) OnTapQLoad();
                HandleReaderKeys();
                break;
        }
    }

    /// <summary>After every step of the frame: the bar shows only in the default status of play with menu buttons.</summary>
    protected override void LateUpdate()
    {
        var ui = Engine.UiManager;
        // The bar goes with the message window: not over a black screen the story faded to, nor over a caption
        // before the first page.
        if (!ui.IsShowingMenuButton || ui.Status != AdvUiStatus.Default || Engine.MessageWindow.CurrentPage == null)
        {
            buttons?.SetActive(false);
            HideExplain();
            showButton = false;
            return;
        }
        buttons?.SetActive(true);
        ShowSkipHeld();
        if (showButton) return;
        CheckCurControlState();
        showButton = true;
    }

    /// <summary>Said in the hint panel while skip is on but waits at text the player has not read.</summary>
    public const string SkipHeldKey = "text_skip_held";

    private bool skipHeld;

    private void ShowSkipHeld()
    {
        var engine = Engine.Engine;
        var held = engine.IsSkip && !engine.Page.IsSkipping;
        if (held == skipHeld) return;
        skipHeld = held;
        if (text_explain == null) return;
        if (held)
        {
            image_explain?.GameObject.SetActive(true);
            text_explain.Content = Lookup(SkipHeldKey);
        }
        else if (text_explain.Content == Lookup(SkipHeldKey))
        {
            HideExplain();
            text_explain.Content = "";
        }
    }
}
