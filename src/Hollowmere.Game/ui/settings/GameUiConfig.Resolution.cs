using Hollowmere.Toolkit.Platform;

/// <summary>The settings screen's resolution list: the display's sizes, largest first, and the stored window size.</summary>
public partial class GameUiConfig
{
    public const float ResolutionListScrollSensitivity = 20f;

    /// <summary>Rebuilds the list from the display's sizes and selects the current one.</summary>
    public void InitResolutionDropdown()
    {
        tempStrList.Clear();
        resolutionList.Clear();
        if (resolutionDrop == null) return;
        resolutionDrop.OnValueChanged.RemoveAllListeners();
        resolutionDrop.OnValueChanged.AddListener(OnResolutionChanged);
        resolutionDrop.GameObject.SetActive(true);
        resolutionDrop.ClearOptions();
        var texts = new List<string>();
        foreach (var resolution in World.Platform.Display.Resolutions)
        {
            var text = $"{resolution.Width} x {resolution.Height}";
            if (tempStrList.Contains(text)) continue;
            tempStrList.Add(text);
            texts.Add(text);
            resolutionList.Add(resolution);
        }
        texts.Reverse();
        resolutionList.Reverse();
        resolutionDrop.AddOptions(texts);
        // In full screen the screen's size is stored as the one to come back to. In a window the list shows the
        // window's own size, which may differ from the stored one (fitted to the display, or set on the command
        // line), and stores nothing until the player picks.
        var own = World.Platform.Display.WindowSize;
        if (!isFull || !SelectMatching(own.Width, own.Height)) ShowOwnSize();
        resolutionDrop.ListScrollSensitivity = ResolutionListScrollSensitivity;
    }

    /// <summary>Selects the window's own size in the list, when listed, and shows it in the caption; nothing is stored.</summary>
    private void ShowOwnSize()
    {
        if (resolutionDrop == null) return;
        var size = World.Platform.Display.WindowSize;
        var index = resolutionList.FindIndex(r => r.Width == size.Width && r.Height == size.Height);
        if (index >= 0) resolutionDrop.SetValueWithoutNotify(index);
        if (resolutionDrop.CaptionText != null) resolutionDrop.CaptionText.Content = $"{size.Width}x{size.Height}";
    }

    /// <summary>Makes the size the current and stored window size and shows it in the caption.</summary>
    public void SetResolutionShow(int width, int height)
    {
        WindowsTool.curWidth = width;
        WindowsTool.curHeight = height;
        WindowsTool.Store(World);
        var caption = $"{WindowsTool.CurWidthSetting}x{WindowsTool.CurHeightSetting}";
        if (resolutionDrop?.CaptionText != null) resolutionDrop.CaptionText.Content = caption;
        World.Log.Info(caption);
    }

    /// <summary>Selects the entry of that size; with <paramref name="auto"/> the selection is not taken as the player's choice.</summary>
    public void SetDropDownSelection(int targetWidth, int targetHeight, bool auto)
    {
        isAuto = auto;
        SelectMatching(targetWidth, targetHeight);
        isAuto = false;
    }

    private bool SelectMatching(int width, int height)
    {
        var found = false;
        if (resolutionDrop == null) return found;
        for (var i = 0; i < resolutionList.Count; i++)
        {
            if (resolutionList[i].Width != width || resolutionList[i].Height != height) continue;
            World.Log.Warning($"匹配的分辨率 == {width} {height}");
            resolutionDrop.Value = i;
            SetResolutionShow(resolutionList[i].Width, resolutionList[i].Height);
            found = true;
        }
        return found;
    }

    /// <summary>The player picked a size: the window leaves full screen and takes it.</summary>
    private void OnResolutionChanged(int index)
    {
        if (isAuto)
        {
            isAuto = false;
            return;
        }
        if (index < 0 || index >= resolutionList.Count) return;
        var resolution = resolutionList[index];
        SetResolutionShow(resolution.Width, resolution.Height);
        var wasFull = isFull;
        IsFullScreen = false;
        // Already windowed, the full-screen value does not change, so the window takes the size here.
        if (IsInit && !wasFull) ApplyWindowSize();
        fullScreenScript?.CheckFullscreen();
    }

    /// <summary>The window takes the current size setting, fitted to the display.</summary>
    public void ApplyWindowSize()
    {
        var display = World.Platform.Display;
        Hollowmere.Engine.Saving.AdvConfig.ApplyWindow(display, false, new Resolution(WindowsTool.CurWidthSetting, WindowsTool.CurHeightSetting));
    }
}
