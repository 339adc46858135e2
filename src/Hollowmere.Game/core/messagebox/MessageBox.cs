using Hollowmere.Toolkit.Resources;

namespace Tamsel.UI;

/// <summary>
/// Opens the game's modal question or notice. <see cref="isShowing"/> tells other screens to keep their own
/// back and Escape handling quiet while a box is up.
/// </summary>
public static class MessageBox
{
    private static Template? cacheObjectBox;

    /// <summary>True from <see cref="Show"/> until a button of any box is clicked.</summary>
    public static bool isShowing;

    static MessageBox() => GameWorld.RegisterReset(() =>
    {
        cacheObjectBox = null;
        isShowing = false;
    });

    /// <summary>
    /// Opens a new box above every screen and returns it; set <see cref="UI_MessageBox.onYes"/> and
    /// <see cref="UI_MessageBox.onNo"/> on it right away.
    /// </summary>
    public static UI_MessageBox Show(string titleText, MessageBoxType type)
    {
        var loader = SingletonMono<ResourceLoader>.Ins;
        cacheObjectBox ??= loader.LoadByPath<Template>(MessageBoxTemplate.Path);
        if (cacheObjectBox == null)
        {
            // The template is registered by the game's boot code; without it no question can be asked at all.
            var message = $"message box template {MessageBoxTemplate.Path} is not registered";
            loader.World.Log.Error(message);
            throw new InvalidOperationException(message);
        }
        var root = cacheObjectBox.Instantiate(loader.World);
        var box = root.GetComponent<UI_MessageBox>()
            ?? throw new InvalidOperationException($"{MessageBoxTemplate.Path} has no UI_MessageBox on its root");
        box.Init(titleText, type);
        isShowing = true;
        return box;
    }
}
